using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>
/// A pedestrian crossing over a road: a box on the ground (centre and size in this object's space, turned
/// with its yaw) that traffic gives way to while anyone stands on it: objects tagged as in
/// <see cref="watchTags"/> and the traffic's own pedestrians. Cars coming towards it stop
/// <see cref="TrafficAgent.stopGap"/> short of its centre line and drive on once it is clear; a car already
/// on it drives on.
/// </summary>
public sealed class TrafficCrossing : Behaviour
{
    public Vector3 center;

    /// <summary>Width along the road (x) and length across it (z), metres; the height is not used.</summary>
    public Vector3 size = new(6f, 2f, 8f);

    public string[] watchTags = ["Player", "AI", "Bike"];

    private int checkedFrame = -1;
    private bool occupied;

    internal override void EngineEnable() => EngineRuntime.Current.GetSystem<TrafficSystem>().AddCrossing(this);
    internal override void EngineDisable() => EngineRuntime.Current.FindSystem<TrafficSystem>()?.RemoveCrossing(this);

    /// <summary>The crossing's centre on the ground, in the world.</summary>
    public Vector3 Centre => Transform.TransformPoint(center);

    /// <summary>True while someone stands inside the crossing's box (looked at once a frame).</summary>
    public bool Occupied
    {
        get
        {
            var frame = EngineRuntime.Current.Clock.FrameCount;
            if (frame == checkedFrame) return occupied;
            checkedFrame = frame;
            occupied = Look();
            return occupied;
        }
    }

    /// <summary>True when a world position lies inside the crossing's box (seen from above).</summary>
    public bool Contains(Vector3 world)
    {
        var local = Vector3.Transform(world - Centre, Quaternion.Inverse(Transform.Rotation));
        return MathF.Abs(local.X) <= size.X / 2f && MathF.Abs(local.Z) <= size.Z / 2f;
    }

    /// <summary>Half the crossing's length across the road: how far off its centre a lane may pass and still cross it.</summary>
    internal float HalfLength => size.Z / 2f;

    private bool Look()
    {
        var system = EngineRuntime.Current.GetSystem<TrafficSystem>();
        foreach (var tag in watchTags)
        {
            var tagged = system.Tagged(tag);
            for (var i = 0; i < tagged.Count; i++)
            {
                var go = tagged[i];
                if (go.IsAlive() && go.ActiveInHierarchy && Contains(go.Transform.Position)) return true;
            }
        }
        var agents = system.Agents;
        for (var i = 0; i < agents.Count; i++)
            if (agents[i] is Pedestrian p && Contains(p.Transform.Position)) return true;
        return false;
    }
}
