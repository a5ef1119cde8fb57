using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// Walkable ground for navigation agents: the top face of a box on this object (centre and size in the
/// object's space; turned with the object's yaw). Where areas of one floor overlap, agents walk on the
/// highest top. Areas of different <see cref="Floor"/> numbers (storeys of a house) form separate walkable
/// grounds with no way between them. Changing, moving, enabling or disabling an area rebuilds the
/// navigation at the next frame's navigation step.
/// </summary>
public sealed class NavWalkableArea : Behaviour
{
    private Vector3 center;
    private Vector3 size = new(10f, 0f, 10f);
    private int floor;

    public Vector3 Center { get => center; set { center = value; Changed(); } }
    public Vector3 Size { get => size; set { size = value; Changed(); } }
    public int Floor { get => floor; set { floor = value; Changed(); } }

    internal NavFootprint Footprint => NavFootprint.Of(Transform, center, size);

    /// <summary>The pose the last build saw, to notice a moved area.</summary>
    [NotCopied] internal int BuiltPose = -1;

    private void Changed() => EngineRuntime.Current.FindSystem<NavigationWorld>()?.MarkGroundDirty();

    internal override void EngineEnable() => EngineRuntime.Current.GetSystem<NavigationWorld>().Register(this);

    internal override void EngineDisable() => EngineRuntime.Current.FindSystem<NavigationWorld>()?.Unregister(this);
}
