using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// A key of a state's movement: at <see cref="Time"/> (normalized, 0 = the state's start, 1 = its end) the
/// object stands at <see cref="Position"/> turned by <see cref="EulerAngles"/> (degrees), both relative to
/// its rest pose unless the state's keys are absolute. A null channel is left to others.
/// </summary>
public readonly record struct TransformKey(float Time, Vector3? Position, Vector3? EulerAngles)
{
    public static TransformKey Turn(float time, float x, float y, float z) => new(time, null, new Vector3(x, y, z));

    public static TransformKey Move(float time, Vector3 position, Vector3? eulerAngles = null) => new(time, position, eulerAngles);
}
