using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// The box along the world's axes round a unit shape turned and scaled: a long kerb or road lying along an
/// axis stays as low and narrow as it is, where a ball round it would reach as high as it is long.
/// </summary>
public static class ShapeBox
{
    /// <summary>Half the box's size on each world axis.</summary>
    public static Vector3 Half(Quaternion rotation, Vector3 scale)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var h = Vector3.Abs(scale) / 2f;
        return new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
    }
}
