using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>
/// Mowing stripes on a lawn: soft bands of a slightly darker green across it, the look of a cut lawn, so a
/// wide stretch of grass reads as grass rather than a flat green sheet. They are contact shades (see
/// <see cref="ShapeKind.ShadeBand"/>) lying just above the grass: paths, roads and pavements laid on the lawn
/// are higher and hide them, so the bands may run under them. Every lawn's bands sit on one grid of the
/// world, so a garden's stripes carry on those of the ground beside it.
/// </summary>
public static class LawnStripes
{
    /// <summary>How dark a band's middle is, and the distance from one band to the next (metres).</summary>
    public const float Darkness = 0.9f;
    public const float Pitch = 5f;

    /// <summary>
    /// How far above the grass the bands lie: enough that the depth buffer keeps them in front of it out to
    /// where the fog takes the ground, and under any path or pavement laid on it.
    /// </summary>
    public const float Lift = 0.012f;

    /// <summary>Lays bands running along X over a lawn of <paramref name="size"/> (X by Z) centred at <paramref name="centre"/>, the grass's top at <paramref name="grassTop"/>.</summary>
    public static void Lay(Transform parent, string name, Vector3 centre, Vector2 size, float grassTop = 0f)
    {
        var p = KitPiece.Place(parent, name, new Vector3(centre.X, 0f, centre.Z));
        var colour = new Color(Darkness, Darkness * 0.97f, Darkness);
        // Only whole bands, so none hangs over the lawn's edge onto lower ground.
        var first = (int)MathF.Ceiling((centre.Z - size.Y / 2f) / Pitch);
        var last = (int)MathF.Floor((centre.Z + size.Y / 2f) / Pitch) - 1;
        for (var k = first; k <= last; k++)
        {
            var z = (k + 0.5f) * Pitch - centre.Z;
            p.Shape("Stripe", ShapeKind.ShadeBand, new Vector3(0f, grassTop + Lift, z), new Vector3(size.X, 1f, Pitch), colour);
        }
    }
}
