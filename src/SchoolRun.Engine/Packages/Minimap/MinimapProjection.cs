using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>
/// Where a world point lies on a square top-down map centred on a followed point: map offsets in -1..1
/// (x right, y up on screen), with the map turned so that the followed heading points up when asked.
/// </summary>
public readonly record struct MinimapProjection(Vector3 Centre, float HeadingDegrees, float Range)
{
    /// <summary>Map offset of a world point; a component beyond ±1 means out of range.</summary>
    public Vector2 ToMap(Vector3 world)
    {
        var d = world - Centre;
        var yaw = -HeadingDegrees * MathUtil.Deg2Rad;
        var (s, c) = MathF.SinCos(yaw);
        // Turning the world by minus the heading brings the followed forward (+Z) to the map's up.
        var x = d.X * c + d.Z * s;
        var z = -d.X * s + d.Z * c;
        return new Vector2(x, z) / MathF.Max(Range, 1e-3f);
    }

    public static bool IsInside(Vector2 p) => MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) <= 1f;

    /// <summary>The map offset pulled back along its direction onto the square's edge when outside it.</summary>
    public static Vector2 ClampToRim(Vector2 p)
    {
        var m = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y));
        return m > 1f ? p / m : p;
    }
}
