using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>
/// Keeps a character on its feet: it moves the character by what its input hands over each frame
/// (<see cref="Move"/>, <see cref="Turn"/>) through the character controller, pulls it down by its own
/// gravity when it is off the ground and tells the animator whether it is grounded ("grounded"). While
/// the character's rigid body is kinematic the character is held: no movement, no gravity. Switched
/// off, it does nothing, which is how scripts hold a character in place.
/// </summary>
public sealed class ThirdPersonController : Behaviour
{
    public float gravity = 20f;
    public float maxFallSpeed = 30f;
    public string groundedParameter = "grounded";

    private Vector3 pending;
    private float turn;
    private float fallSpeed;
    private CharacterController? body;
    private Rigidbody? rigidbody;
    private Animator? animator;

    // Looked up when needed, since scripts add and remove these on the character at run time.
    private CharacterController? Body => body.IsAlive() ? body : body = GetComponent<CharacterController>();
    private Rigidbody? Rigid => rigidbody.IsAlive() ? rigidbody : rigidbody = GetComponent<Rigidbody>();
    private Animator? Anim => animator.IsAlive() ? animator : animator = GetComponent<Animator>();

    /// <summary>Ground contact at the end of the last frame.</summary>
    public bool IsGrounded { get; private set; } = true;

    /// <summary>True while scripts hold the character (its rigid body is kinematic).</summary>
    public bool IsHeld => Rigid is { IsKinematic: true };

    /// <summary>Horizontal world motion for this frame, applied in this frame's update.</summary>
    public void Move(Vector3 motion) => pending += new Vector3(motion.X, 0f, motion.Z);

    /// <summary>Turn about the vertical for this frame, degrees.</summary>
    public void Turn(float degrees) => turn += degrees;

    protected override void OnDisable()
    {
        pending = Vector3.Zero;
        turn = 0f;
        fallSpeed = 0f;
    }

    protected override void LateUpdate()
    {
        var dt = EngineRuntime.Current.Clock.DeltaTime;
        var motion = pending;
        var degrees = turn;
        pending = Vector3.Zero;
        turn = 0f;
        if (IsHeld || dt <= 0f) return;
        if (degrees != 0f) Transform.Rotate(new Vector3(0f, degrees, 0f), worldSpace: true);
        fallSpeed = IsGrounded ? 2f : MathF.Min(maxFallSpeed, fallSpeed + gravity * dt);
        motion.Y = -fallSpeed * dt;
        if (Body is { IsActiveAndEnabled: true } cc)
        {
            cc.Move(motion);
            IsGrounded = cc.IsGrounded;
        }
        else
        {
            Transform.Position += new Vector3(motion.X, 0f, motion.Z);
            IsGrounded = true;
        }
        if (IsGrounded) fallSpeed = 0f;
        if (Anim is { } a && a.HasParameter(groundedParameter)) a.SetBool(groundedParameter, IsGrounded);
    }
}
