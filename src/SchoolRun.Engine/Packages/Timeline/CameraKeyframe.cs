using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>One pose of a camera path: seconds from the timeline's start, world position and Euler degrees.</summary>
public readonly record struct CameraKeyframe(float Time, Vector3 Position, Vector3 EulerAngles)
{
    public Quaternion Rotation => MathUtil.FromEuler(EulerAngles);
}
