using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// Base of all colliders: a solid shape or a trigger volume on a scene object, with an enable switch.
/// Only an enabled collider on an active object takes part in physics (contacts, trigger overlaps, ray
/// casts). <see cref="Center"/> is in the object's local space; the shape follows the object's world pose
/// and scale. A collider belongs to the first <see cref="Rigidbody"/> on its object or its parents
/// (<see cref="AttachedRigidbody"/>); one without is static: cheap, never moved by physics, and it meets
/// trigger volumes only when the other side moves (see <see cref="PhysicsWorld"/>).
/// </summary>
public abstract class Collider : Behaviour
{
    private bool isTrigger;
    private Vector3 center;

    [NotCopied] internal WorldShape Shape;
    [NotCopied] internal PhysicsWorld? World;
    [NotCopied] internal int Slot = -1;
    [NotCopied] internal TransformColliders? Watcher;
    /// <summary>Rises each time <see cref="Shape"/> is worked out anew: an unchanged number means the very same shape.</summary>
    [NotCopied] internal int ShapeSerial;
    [NotCopied] internal GridFiling Filing;
    [NotCopied] internal GridFiling TriggerFiling;
    [NotCopied] private int shapeVersion;
    [NotCopied] private int poseStamp = int.MinValue;
    [NotCopied] private int shapeStamp = -1;
    [NotCopied] private Rigidbody? body;
    [NotCopied] private int bodyHierarchyStamp = -1;
    [NotCopied] private int bodyVersionStamp = -1;

    /// <summary>A trigger reports overlaps (enter/leave) instead of blocking.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            if (Slot >= 0) World?.FileTrigger(this);
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }

    /// <summary>Sliding friction against other solid colliders (the pair uses the mean of both); 0 slides freely.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>The world-space box around the shape as it stands now.</summary>
    public Bounds Bounds { get { RefreshShape(); return Shape.Bounds; } }

    /// <summary>The rigid body this collider moves with: the first on its object or its parents; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            var w = PhysicsWorld.Of(this);
            if (bodyHierarchyStamp != Transform.HierarchyVersion || bodyVersionStamp != w.BodyVersion)
            {
                body = FindBody();
                bodyHierarchyStamp = Transform.HierarchyVersion;
                bodyVersionStamp = w.BodyVersion;
            }
            return body.OrNone();
        }
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        RefreshShape();
        return ShapeContact.ClosestPoint(Shape, point);
    }

    /// <summary>Casts a ray against this collider alone (enabled or not).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        RefreshShape();
        var dir = Vector3.Normalize(direction);
        if (!ShapeRaycast.Cast(Shape, origin, dir, maxDistance, out var d, out var n)) return false;
        hit = new RaycastHit(origin + dir * d, n, d, this);
        return true;
    }

    /// <summary>What the physics goes by: a character controller is always solid, whatever its trigger flag says.</summary>
    internal bool ActsAsTrigger => isTrigger && this is not CharacterController;

    /// <summary>Moves with a rigid body or is a character controller; only such colliders look for trigger overlaps.</summary>
    internal bool Moves => this is CharacterController || AttachedRigidbody is not null;

    /// <summary>Builds the shape in world space from the transform's pose.</summary>
    internal abstract WorldShape ComputeShape(Transform t);

    /// <summary>Call from every shape setter so the cached world shape is rebuilt.</summary>
    protected void ShapeChanged()
    {
        shapeVersion++;
        Watcher?.PoseChanged();
    }

    /// <summary>Rebuilds the world shape when the pose or a shape value changed; true when it did.</summary>
    internal bool RefreshShape()
    {
        var t = Transform;
        if (t.PoseVersion == poseStamp && shapeVersion == shapeStamp) return false;
        Shape = ComputeShape(t);
        ShapeSerial++;
        poseStamp = t.PoseVersion;
        shapeStamp = shapeVersion;
        return true;
    }

    /// <summary>True when this collider and <paramref name="other"/> are parts of one thing (same object or same rigid body).</summary>
    internal bool SameBodyAs(Collider other)
    {
        if (other.GameObject == GameObject) return true;
        var b = AttachedRigidbody;
        return b is not null && b == other.AttachedRigidbody;
    }

    internal override void EngineEnable() => EngineRuntime.Current.GetSystem<PhysicsWorld>().Register(this);

    internal override void EngineDisable() => World?.Unregister(this);

    private Rigidbody? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && !rb.IsDestroyed) return rb;
        }
        return null;
    }

    /// <summary>Largest absolute component, for radii under non-uniform scale.</summary>
    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
