using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>
/// The character's input gate: the joystick that drives this character hands its turn and forward
/// step here, and while this component is enabled they go on to the character's
/// <see cref="ThirdPersonController"/> (or straight to the character when it has none). It also feeds the
/// animator's "InputVertical" and "InputMagnitude" with the stick. Switched off, the character ignores
/// the stick, which is how scripts take the controls away.
/// </summary>
public sealed class ThirdPersonInput : Behaviour
{
    public string verticalParameter = "InputVertical";
    public string magnitudeParameter = "InputMagnitude";

    private ThirdPersonController? controller;
    private Animator? animator;
    private Vector2 axes;
    private bool fed;

    private ThirdPersonController? Controller => controller.IsAlive() ? controller : controller = GetComponent<ThirdPersonController>();
    private Animator? Anim => animator.IsAlive() ? animator : animator = GetComponent<Animator>();

    /// <summary>The stick's axes this frame (zero when nobody steers).</summary>
    public Vector2 Axes => axes;

    /// <summary>Takes this frame's stick: axes for the animator, a turn in degrees and a horizontal world step.</summary>
    public bool Receive(Vector2 stick, float turnDegrees, Vector3 step, bool turns, bool moves)
    {
        if (!IsActiveAndEnabled) return false;
        axes = stick;
        fed = true;
        if (Controller is { } c)
        {
            if (!c.IsActiveAndEnabled) return true;
            if (turns) c.Turn(turnDegrees);
            if (moves) c.Move(step);
        }
        else
        {
            if (turns) Transform.Rotate(new Vector3(0f, turnDegrees, 0f), worldSpace: true);
            if (moves) Transform.Position += step;
        }
        return true;
    }

    protected override void LateUpdate()
    {
        if (!fed) axes = Vector2.Zero;
        fed = false;
        Feed(axes.Y, axes.Length());
    }

    protected override void OnDisable()
    {
        axes = Vector2.Zero;
        fed = false;
    }

    private void Feed(float vertical, float magnitude)
    {
        if (Anim is not { } a) return;
        if (a.HasParameter(verticalParameter)) a.SetFloat(verticalParameter, vertical);
        if (a.HasParameter(magnitudeParameter)) a.SetFloat(magnitudeParameter, Math.Min(1f, magnitude));
    }
}
