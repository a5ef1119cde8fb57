using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// A box on this object (centre and size in the object's space, turned with its yaw) that agents walk
/// around, kept the agent radius away from. It blocks the ground of a floor when it rises above the step
/// height and starts below the agent height there. Moving it by more than a few centimetres, changing,
/// enabling or disabling it rebuilds the navigation at the next navigation step, and agents whose path it
/// now crosses look for a new one.
/// </summary>
public sealed class NavObstacle : Behaviour
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center { get => center; set { center = value; Changed(); } }
    public Vector3 Size { get => size; set { size = value; Changed(); } }

    internal NavFootprint Footprint => NavFootprint.Of(Transform, center, size);

    private void Changed() => EngineRuntime.Current.FindSystem<NavigationWorld>()?.MarkDirty();

    internal override void EngineEnable() => EngineRuntime.Current.GetSystem<NavigationWorld>().Register(this);

    internal override void EngineDisable() => EngineRuntime.Current.FindSystem<NavigationWorld>()?.Unregister(this);
}
