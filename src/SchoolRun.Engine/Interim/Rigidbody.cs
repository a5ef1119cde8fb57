/*
 * Keeps rigid body settings as plain values; nothing here applies gravity, drag, velocity or
 * constraints.
 */
namespace SchoolRun.Engine;

[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2, FreezePositionY = 4, FreezePositionZ = 8,
    FreezeRotationX = 16, FreezeRotationY = 32, FreezeRotationZ = 64,
    /// <summary>
    /// Sums of the axis bits: 2+4+8 = 14, 16+32+64 = 112, 14+112 = 126.
    /// </summary>
    FreezePosition = 14, FreezeRotation = 112, FreezeAll = 126,
}

/// <summary>Interim rigid body until the physics engine lands.</summary>
public sealed class Rigidbody : Component
{
    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; } = true;
    public float Drag { get; set; }
    public RigidbodyConstraints Constraints { get; set; }
    public System.Numerics.Vector3 Velocity { get; set; }
}
