using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>Where the head (and by the smaller weights, body and eyes) turns to; weight 0 leaves it to the animation.</summary>
public record struct LookAtGoal(Vector3 Position, float Weight, float BodyWeight, float HeadWeight, float EyesWeight, float ClampWeight)
{
    public static readonly LookAtGoal Off = new(Vector3.Zero, 0f, 0f, 1f, 0f, 0.5f);
}
