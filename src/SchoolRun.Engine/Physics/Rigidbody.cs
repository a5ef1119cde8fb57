using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// Makes its object (and the colliders on it and its children) a moving body. A dynamic body is moved by the
/// physics step: gravity, forces, drag, and pushes out of solid colliders (contacts change only the linear
/// velocity, so bodies never tip over: vehicles and characters stay upright unless turned by
/// <see cref="AngularVelocity"/>). A kinematic body is moved only by <see cref="MovePosition"/>,
/// <see cref="MoveRotation"/> or its transform, pushes dynamic bodies and still meets trigger volumes.
/// <see cref="Constraints"/> freeze world axes of the simulated motion (velocity, forces, contacts);
/// MovePosition and MoveRotation are explicit placements and ignore them. Becoming kinematic clears the velocity.
/// A body whose colliders include an enabled <see cref="CharacterController"/> is moved by that controller only,
/// as if kinematic (its <see cref="Velocity"/> then reports the controller's motion); its kinematic flag still
/// tells scripts whether the character is held.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private Vector3 velocity;
    private RigidbodyConstraints constraints;

    [NotCopied] internal Vector3 PendingForce;
    [NotCopied] internal Vector3 PendingTorque;
    [NotCopied] internal Vector3? TargetPosition;
    [NotCopied] internal Quaternion? TargetRotation;
    [NotCopied] internal readonly List<Collider> Colliders = new();
    [NotCopied] internal Vector3 LastPosition;
    [NotCopied] internal bool HasLastPosition;
    [NotCopied] private PhysicsWorld? world;

    /// <summary>Mass in kilograms; a value that is not a positive number is refused (logged) and the mass stays.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (value > 0f && float.IsFinite(value)) mass = value;
            else Log.Warning($"Rigidbody mass {value} refused on '{Name}': it must be a positive number; it stays {mass}.");
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (value && !isKinematic) { velocity = Vector3.Zero; AngularVelocity = Vector3.Zero; }
            isKinematic = value;
        }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Linear damping per second (0 = none).</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>World velocity in units per second; frozen axes read 0 after the next step.</summary>
    public Vector3 Velocity { get => velocity; set => velocity = Finite(value); }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity { get; set; }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set { constraints = value; velocity = MaskPosition(velocity); AngularVelocity = MaskRotation(AngularVelocity); }
    }

    /// <summary>The body's place; setting it moves the object at once, without sweeping through what lies between.</summary>
    public Vector3 Position { get => Transform.Position; set => Transform.Position = Finite(value); }

    public Quaternion Rotation { get => Transform.Rotation; set => Transform.Rotation = value; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        force = Finite(force);
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force / mass; break;
            case ForceMode.Acceleration: PendingForce += force; break;
            case ForceMode.Impulse: velocity += MaskPosition(force / mass); break;
            case ForceMode.VelocityChange: velocity += MaskPosition(force); break;
        }
    }

    /// <summary>Adds a turning effect in the same modes as <see cref="AddForce"/> (unit inertia: torque acts like a force on a unit mass).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        torque = Finite(torque);
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque / mass; break;
            case ForceMode.Acceleration: PendingTorque += torque; break;
            case ForceMode.Impulse: AngularVelocity += MaskRotation(torque / mass); break;
            case ForceMode.VelocityChange: AngularVelocity += MaskRotation(torque); break;
        }
    }

    /// <summary>Places the body at the next physics step (the step works out a kinematic body's velocity from it).</summary>
    public void MovePosition(Vector3 position) => TargetPosition = Finite(position);

    /// <summary>Turns the body at the next physics step.</summary>
    public void MoveRotation(Quaternion rotation) => TargetRotation = Quaternion.Normalize(rotation);

    internal Vector3 MaskPosition(Vector3 v) => new(
        (constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : v.X,
        (constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : v.Y,
        (constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : v.Z);

    internal Vector3 MaskRotation(Vector3 v) => new(
        (constraints & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : v.X,
        (constraints & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : v.Y,
        (constraints & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : v.Z);

    /// <summary>1 / mass for a dynamic body, 0 for a kinematic one (immovable in contacts).</summary>
    internal float InverseMass => isKinematic ? 0f : 1f / mass;

    internal override void EngineAttach()
    {
        world = EngineRuntime.Current.GetSystem<PhysicsWorld>();
        world.AddBody(this);
    }

    internal override void EngineDetach() => world?.RemoveBody(this);

    private static Vector3 Finite(Vector3 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) ? v : Vector3.Zero;
}
