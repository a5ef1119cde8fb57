using SchoolRun.Engine;

namespace SchoolRun.Desktop.Showcase;

/// <summary>Puts both hands of its animator on the sides of a box, as hand goals.</summary>
public sealed class ShowcaseHoldBox : Behaviour
{
    public Transform? Box { get; set; }

    protected override void LateUpdate()
    {
        if (!Box.IsAlive() || GetComponent<Animator>() is not { } animator) return;
        var half = Box!.LossyScale.X / 2f;
        animator.SetIKPosition(AvatarIKGoal.LeftHand, Box.Position - Box.Right * half);
        animator.SetIKPosition(AvatarIKGoal.RightHand, Box.Position + Box.Right * half);
        animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, 1f);
        animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
    }
}
