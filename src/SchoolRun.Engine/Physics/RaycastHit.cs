using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// Where a ray met a collider: the point, the surface normal there (facing the ray's origin side), the
/// distance from the ray's origin, and the collider.
/// </summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Transform Transform => Collider.Transform;
    public GameObject GameObject => Collider.GameObject;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
