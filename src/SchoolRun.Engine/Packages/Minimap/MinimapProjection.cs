using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>
/// Where a world point lies on a round top-down map centred on a followed point: map offsets in -1..1
/// (x right, y up on screen), with the map turned so that the followed heading points up when asked.
/// </summary>
public readonly record struct MinimapProjection(Vector3 Centre, float HeadingDegrees, float Range)
{
    /// <summary>Map offset of a world point (length 1 is the rim); its length above 1 means out of range.</summary>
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

    /// <summary>The map offset pulled back onto the rim when outside it.</summary>
    public static Vector2 ClampToRim(Vector2 p, float rim = 1f) => p.Length() > rim ? Vector2.Normalize(p) * rim : p;
}
