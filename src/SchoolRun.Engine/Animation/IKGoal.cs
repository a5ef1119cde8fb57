using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>A limb goal in world space; a weight of 0 leaves the limb to the animation, 1 puts it on the goal.</summary>
public record struct IKGoal(Vector3 Position, Quaternion Rotation, float PositionWeight, float RotationWeight)
{
    public static readonly IKGoal Off = new(Vector3.Zero, Quaternion.Identity, 0f, 0f);
}
