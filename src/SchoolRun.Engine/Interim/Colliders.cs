/*
 * Holds collider shapes as plain values, and a static raycast entry that hands each query to the
 * delegate in Caster.
 */
using System.Numerics;

namespace SchoolRun.Engine;

public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
}

public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
}

public sealed class CharacterController : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
}

public readonly record struct RaycastHit(Vector3 Point, float Distance, Collider Collider);

public static class Physics
{
    public static Func<Vector3, Vector3, float, int, RaycastHit?>? Caster { get; set; }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask = ~0)
    {
        // Without a Caster this is null, just like a miss: the method returns false and hit is
        // default with a null Collider, so read hit only after true.
        var h = Caster?.Invoke(origin, direction, maxDistance, layerMask);
        hit = h ?? default;
        return h is not null;
    }
}
