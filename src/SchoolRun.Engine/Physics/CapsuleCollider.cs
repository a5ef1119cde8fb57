using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// A capsule around <see cref="Collider.Center"/> along a local axis (<see cref="Direction"/>: 0 = X, 1 = Y, 2 = Z).
/// <see cref="Height"/> is the full length including both rounded ends; a height below twice the radius makes a ball.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }
    public float Height { get => height; set { height = value; ShapeChanged(); } }
    public int Direction { get => direction; set { direction = Math.Clamp(value, 0, 2); ShapeChanged(); } }

    internal override WorldShape ComputeShape(Transform t)
    {
        var s = t.LossyScale;
        var (axis, along, across) = direction switch
        {
            0 => (Vector3.UnitX, s.X, MaxAbs(s.Y, s.Z)),
            2 => (Vector3.UnitZ, s.Z, MaxAbs(s.X, s.Y)),
            _ => (Vector3.UnitY, s.Y, MaxAbs(s.X, s.Z)),
        };
        var r = radius * across;
        var half = MathF.Max(0f, height * MathF.Abs(along) * 0.5f - r);
        var c = t.TransformPoint(Center);
        var a = t.TransformDirection(axis) * half;
        return WorldShape.Capsule(c - a, c + a, r);
    }
}
