using System.Numerics;

namespace SchoolRun.Desktop.Rendering;

/// <summary>
/// Levels of detail by distance, the same for every shape so that new scenery gets them without asking:
/// farther away, rounds (spheres, cylinders, cones, capsule ends) have fewer slices and shapes too small to
/// cover a couple of pixels are left out. The figures below keep every change under two pixels on a
/// 1920x1080 screen with a 60 degree field of view, for rounds up to <see cref="LargestRound"/> metres across.
/// </summary>
internal static class ShapeLod
{
    public const int Levels = 3;

    /// <summary>Rounds wider than this may show their slices at the coarser levels (a tree crown is 3 to 5 m).</summary>
    public const float LargestRound = 6f;

    /// <summary>
    /// Fog density times distance at which exp(-(density x distance)^2) leaves 2% of a surface's own colour:
    /// sqrt(ln 50). Nothing lit beyond is worth drawing.
    /// </summary>
    public const float FogVisibleFactor = 1.978f;

    /// <summary>Distance in metres from which each level is drawn.</summary>
    public static ReadOnlySpan<float> Start => [0f, 50f, 120f];

    /// <summary>Shapes whose every side is smaller than this many metres are left out at each level.</summary>
    public static ReadOnlySpan<float> SmallestKept => [0f, 0.08f, 0.2f];

    /// <summary>Slices around a round at each level (the nearest is the generated primitives').</summary>
    public static ReadOnlySpan<int> Slices => [16, 12, 8];

    /// <summary>Rings from pole to pole of a sphere at each level.</summary>
    public static ReadOnlySpan<int> Rings => [12, 8, 6];

    public static int LevelAt(float distance)
    {
        var level = 0;
        var start = Start;
        for (var i = 1; i < start.Length; i++)
            if (distance >= start[i]) level = i;
        return level;
    }

    /// <summary>Whether a shape of this size is drawn at the level.</summary>
    public static bool Keeps(Vector3 scale, int level)
    {
        var largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return largest >= SmallestKept[level];
    }
}
