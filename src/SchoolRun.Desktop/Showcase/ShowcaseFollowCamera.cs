/*
 * Trails the target at a fixed offset in world axes, so the camera does not swing round when the
 * target turns.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Desktop.Showcase;

/// <summary>Keeps its camera behind and above a target, easing after it.</summary>
public sealed class ShowcaseFollowCamera : Behaviour
{
    public Transform? Target { get; set; }
    public Vector3 Offset { get; set; } = new(0f, 3.2f, -6.5f);

    protected override void LateUpdate()
    {
        if (!Target.IsAlive()) return;
        var wanted = Target!.Position + Offset;
        // Exponential easing keeps the pace independent of frame rate: at 60 frames a second k is
        // about 0.064.
        var k = 1f - MathF.Exp(-4f * Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, k);
        Transform.LookAt(Target.Position + new Vector3(0, 1.2f, 0));
    }
}
