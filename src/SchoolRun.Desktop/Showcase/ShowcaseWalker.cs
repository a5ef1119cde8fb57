using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Desktop.Showcase;

/// <summary>
/// Walks its object with the move keys, the gamepad stick or the on-screen joystick's stick value, relative
/// to the main camera; the run key runs. Left alone for a moment it strolls in a circle, so an unattended
/// window still shows a walking figure.
/// </summary>
public sealed class ShowcaseWalker : Behaviour
{
    public float WalkSpeed { get; set; } = 1.6f;
    public float RunSpeed { get; set; } = 4.2f;
    public float IdleBeforeStroll { get; set; } = 0.5f;

    private float idleFor;
    private float strollAngle;

    protected override void Update()
    {
        var move = InputBindings.MoveAxis();
        var dt = Time.DeltaTime;
        Vector3 direction;
        if (move.LengthSquared() > 0.01f)
        {
            idleFor = 0f;
            var cam = Camera.Main;
            var forward = cam is null ? Vector3.UnitZ : cam.Transform.Forward.Flat();
            forward = forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);
            var right = new Vector3(forward.Z, 0, -forward.X);
            direction = forward * move.Y + right * move.X;
            if (direction.LengthSquared() > 1f) direction = Vector3.Normalize(direction);
        }
        else
        {
            idleFor += dt;
            if (idleFor < IdleBeforeStroll) return;
            // A slow circle of about 6 units' radius.
            strollAngle += dt * WalkSpeed / 6f;
            direction = new Vector3(MathF.Cos(strollAngle), 0, -MathF.Sin(strollAngle));
        }
        var speed = InputBindings.Held(InputAction.Run) ? RunSpeed : WalkSpeed;
        Transform.Position += direction * speed * dt;
        if (direction.LengthSquared() > 1e-4f)
        {
            var target = MathUtil.LookRotation(direction);
            Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, target, 540f * dt);
        }
    }
}
