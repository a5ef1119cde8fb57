using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// A box on a scene object seen from above: a rectangle turned by the object's yaw, with the heights of
/// its bottom and top. Pitch and roll are ignored (navigation boxes lie flat).
/// </summary>
internal readonly record struct NavFootprint(Vector2 Center, Vector2 AxisX, Vector2 HalfSize, float Bottom, float Top)
{
    public static NavFootprint Of(Transform t, Vector3 center, Vector3 size)
    {
        var scale = t.LossyScale;
        var world = t.TransformPoint(center);
        var right = t.Right.Flat();
        var axis = right.LengthSquared() > 1e-8f ? Vector2.Normalize(new Vector2(right.X, right.Z)) : Vector2.UnitX;
        var half = new Vector3(MathF.Abs(size.X * scale.X), MathF.Abs(size.Y * scale.Y), MathF.Abs(size.Z * scale.Z)) * 0.5f;
        return new NavFootprint(new Vector2(world.X, world.Z), axis, new Vector2(half.X, half.Z), world.Y - half.Y, world.Y + half.Y);
    }

    private Vector2 AxisZ => new(-AxisX.Y, AxisX.X);

    /// <summary>Distance on the ground from the point to the rectangle (0 inside).</summary>
    public float DistanceTo(Vector2 p)
    {
        var d = p - Center;
        var lx = MathF.Max(0f, MathF.Abs(Vector2.Dot(d, AxisX)) - HalfSize.X);
        var lz = MathF.Max(0f, MathF.Abs(Vector2.Dot(d, AxisZ)) - HalfSize.Y);
        return MathF.Sqrt(lx * lx + lz * lz);
    }

    /// <summary>World-axis bounds on the ground, grown by <paramref name="margin"/>.</summary>
    public (Vector2 Min, Vector2 Max) Bounds(float margin)
    {
        var ex = MathF.Abs(AxisX.X) * HalfSize.X + MathF.Abs(AxisZ.X) * HalfSize.Y + margin;
        var ez = MathF.Abs(AxisX.Y) * HalfSize.X + MathF.Abs(AxisZ.Y) * HalfSize.Y + margin;
        return (Center - new Vector2(ex, ez), Center + new Vector2(ex, ez));
    }
}
