using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Collider.Center"/>; the radius grows with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }

    internal override WorldShape ComputeShape(Transform t)
    {
        var s = t.LossyScale;
        var c = t.TransformPoint(Center);
        return WorldShape.Capsule(c, c, radius * MaxAbs(MaxAbs(s.X, s.Y), s.Z));
    }
}
