namespace SchoolRun.Engine;

/// <summary>The four limbs a humanoid animator can pull towards a goal.</summary>
public enum AvatarIKGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
