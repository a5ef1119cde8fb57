using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// An upright capsule that game code walks through the world with <see cref="Move"/>: it is stopped by solid
/// colliders and slides along them (moving diagonally into a wall keeps the motion along the wall), climbs
/// ledges up to <see cref="StepOffset"/> and slopes up to <see cref="SlopeLimit"/> degrees, stands on slopes
/// without sliding, and cannot climb steeper ones. It is a collider too: solid for rigid bodies and other
/// characters, and it meets trigger volumes (see <see cref="PhysicsWorld"/>). It ignores triggers and the
/// colliders of its own object and children. It is always solid: <see cref="Collider.IsTrigger"/> is ignored.
/// The capsule stays upright whatever the object's rotation; <see cref="Collider.Center"/> is local,
/// radius and height scale with the object.
/// </summary>
public sealed class CharacterController : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    [NotCopied] internal float FallSpeed;

    public float Radius { get => radius; set { radius = MathF.Max(0.001f, value); ShapeChanged(); } }

    /// <summary>Full height including both rounded ends.</summary>
    public float Height { get => height; set { height = MathF.Max(0f, value); ShapeChanged(); } }

    /// <summary>Steepest slope, in degrees, that counts as ground.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Highest ledge the character steps onto while walking on the ground.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Gap below the capsule within which the character still counts as standing on the ground.</summary>
    public float SkinWidth { get; set; } = 0.08f;

    /// <summary>True when the last move ended on the ground.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Where the last move touched something.</summary>
    public CollisionFlags CollisionFlags { get; internal set; }

    /// <summary>Displacement of the last move divided by the frame time.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>
    /// Moves by <paramref name="motion"/> (world units, not per second) at once, sliding along and stepping
    /// over what is in the way. A disabled controller or one on an inactive object does not move.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled || !float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
            return CollisionFlags.None;
        return CharacterMover.Move(this, motion);
    }

    /// <summary>
    /// Walks at <paramref name="speed"/> (units per second, its vertical part ignored) for one frame, with
    /// gravity pulling while in the air. Returns whether the character stands on the ground afterwards.
    /// </summary>
    public bool SimpleMove(Vector3 speed)
    {
        var dt = Time.DeltaTime;
        var g = PhysicsWorld.Of(this).Gravity.Y;
        FallSpeed = IsGrounded ? g * dt : FallSpeed + g * dt;
        Move(new Vector3(speed.X * dt, FallSpeed * dt, speed.Z * dt));
        if (IsGrounded) FallSpeed = 0f;
        return IsGrounded;
    }

    internal override WorldShape ComputeShape(Transform t)
    {
        var s = t.LossyScale;
        var r = radius * MaxAbs(s.X, s.Z);
        var half = MathF.Max(0f, height * MathF.Abs(s.Y) * 0.5f - r);
        var c = t.TransformPoint(Center);
        return WorldShape.Capsule(c - new Vector3(0f, half, 0f), c + new Vector3(0f, half, 0f), r);
    }
}
