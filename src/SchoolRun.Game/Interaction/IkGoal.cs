using SchoolRun.Engine;

namespace SchoolRun.Game.Interaction;

/// <summary>Setting one limb's or the head's inverse-kinematics goal, shared by the hand-IK and trolley components.</summary>
internal static class IkGoal
{
    public static void Set(Animator a, AvatarIKGoal goal, Transform? target)
    {
        a.SetIKPositionWeight(goal, 1f);
        a.SetIKRotationWeight(goal, 1f);
        if (!target.IsAlive()) return;
        a.SetIKPosition(goal, target.Position);
        a.SetIKRotation(goal, target.Rotation);
    }

    public static void Look(Animator a, Transform? target)
    {
        a.SetLookAtWeight(1f);
        if (target.IsAlive()) a.SetLookAtPosition(target.Position);
    }

    /// <summary>Both hands and the head go back to the animation.</summary>
    public static void Release(Animator a)
    {
        a.SetIKPositionWeight(AvatarIKGoal.LeftHand, 0f);
        a.SetIKRotationWeight(AvatarIKGoal.LeftHand, 0f);
        a.SetIKPositionWeight(AvatarIKGoal.RightHand, 0f);
        a.SetIKRotationWeight(AvatarIKGoal.RightHand, 0f);
        a.SetLookAtWeight(0f);
    }

    /// <summary>Both feet go back to the animation.</summary>
    public static void ReleaseFeet(Animator a)
    {
        a.SetIKPositionWeight(AvatarIKGoal.LeftFoot, 0f);
        a.SetIKRotationWeight(AvatarIKGoal.LeftFoot, 0f);
        a.SetIKPositionWeight(AvatarIKGoal.RightFoot, 0f);
        a.SetIKRotationWeight(AvatarIKGoal.RightFoot, 0f);
    }
}
