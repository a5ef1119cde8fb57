using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>A contact between two solid colliders, as reported to collision callbacks.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity) => Set(collider, point, normal, relativeVelocity);

    /// <summary>Makes this the report of another contact (a sender that reports the same kind of contact again and again keeps one).</summary>
    internal void Set(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Vector3 Point { get; private set; }
    /// <summary>Direction that pushes the receiving body away from the other collider.</summary>
    public Vector3 Normal { get; private set; }
    public Vector3 RelativeVelocity { get; private set; }
}
