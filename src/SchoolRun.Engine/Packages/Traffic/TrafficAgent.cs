using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>
/// Something that follows a <see cref="TrafficRoute"/> loop at its cruising speed and gives way: it slows
/// down to stop <see cref="stopGap"/> metres short of anything in the box <see cref="sensorLength"/> ahead
/// and <see cref="sensorWidth"/> wide (objects tagged as in <see cref="stopForTags"/>, the vehicle the
/// player drives, and traffic in front going the same way), and drives on once the way is clear. It looks
/// at least as far ahead as it needs to stop from its speed, counts the size of what it gives way to, and
/// never moves its footprint (<see cref="halfLength"/> by <see cref="halfWidth"/>) into any of them,
/// whatever turned up in front of it too late. Its height follows the route, which lies on the road or
/// pavement surface.
/// </summary>
public abstract class TrafficAgent : Behaviour
{
    public TrafficRoute? route;
    public float cruiseSpeed = 8f;
    public float acceleration = 3f;
    public float braking = 7f;
    public float turnRate = 120f;
    public float sensorLength = 12f;
    public float sensorWidth = 2.6f;

    /// <summary>Distance kept from what it waits for, centre to centre.</summary>
    public float stopGap = 3f;
    public float arriveRadius = 1.5f;
    public string[] stopForTags = ["Player", "Bike"];

    /// <summary>Half the agent's length and width: the footprint it never drives into what it gives way to.</summary>
    public float halfLength = 0.3f;
    public float halfWidth = 0.3f;

    private int nextPoint = -1;
    private int previousPoint;

    /// <summary>Current speed along its heading, metres a second.</summary>
    public float CurrentSpeed { get; private set; }

    /// <summary>Distance to what it gives way to, or null when the way is clear.</summary>
    public float? ObstacleDistance { get; private set; }

    /// <summary>True while it stands waiting for the way to clear.</summary>
    public bool IsWaiting => ObstacleDistance is not null && CurrentSpeed < 0.05f;

    public int NextPoint => nextPoint;

    internal override void EngineEnable() => EngineRuntime.Current.GetSystem<TrafficSystem>().Add(this);
    internal override void EngineDisable() => EngineRuntime.Current.GetSystem<TrafficSystem>().Remove(this);

    protected override void Update()
    {
        if (!route.IsAlive() || route.Count < 2) return;
        var dt = EngineRuntime.Current.Clock.DeltaTime;
        if (dt <= 0f) return;
        if (nextPoint < 0) JoinRoute();
        var position = Transform.Position;
        var target = route.Point(nextPoint);
        if (Vector3.Distance(position.Flat(), target.Flat()) < arriveRadius)
        {
            previousPoint = nextPoint;
            nextPoint = route.Next(nextPoint);
            target = route.Point(nextPoint);
        }
        Steer(target - position, dt);
        ObstacleDistance = Sense();
        var wanted = WantedSpeed(target);
        if (ObstacleDistance is { } d)
            wanted = MathF.Min(wanted, MathF.Sqrt(2f * braking * MathF.Max(0f, d - stopGap)));
        var rate = wanted < CurrentSpeed ? braking : acceleration;
        CurrentSpeed = MathUtil.MoveTowards(CurrentSpeed, wanted, rate * dt);
        var moved = position + Transform.Forward.Flat() * (CurrentSpeed * dt);
        moved.Y = HeightAt(moved);
        if (WouldRunInto(moved)) CurrentSpeed = 0f;
        else Transform.Position = moved;
        Animate(CurrentSpeed);
    }

    /// <summary>The speed the agent aims for on its way to the next point when nothing is in the way.</summary>
    protected virtual float WantedSpeed(Vector3 target) => cruiseSpeed;

    /// <summary>Shows the current speed (a pedestrian's walk blend); nothing by default.</summary>
    protected virtual void Animate(float speed) { }

    private void JoinRoute()
    {
        previousPoint = route!.NearestSegment(Transform.Position);
        nextPoint = route.Next(previousPoint);
        var heading = (route.Point(nextPoint) - Transform.Position).Flat();
        if (heading.LengthSquared() > 1e-6f) Transform.Rotation = MathUtil.LookRotation(heading);
    }

    private void Steer(Vector3 toTarget, float dt)
    {
        var flat = toTarget.Flat();
        if (flat.LengthSquared() < 1e-6f) return;
        var wanted = MathUtil.LookRotation(flat);
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, wanted, turnRate * dt);
    }

    private float HeightAt(Vector3 p)
    {
        var a = route!.Point(previousPoint);
        var b = route.Point(nextPoint);
        var ab = (b - a).Flat();
        var len2 = ab.LengthSquared();
        var t = len2 < 1e-6f ? 1f : MathUtil.Clamp01(Vector3.Dot((p - a).Flat(), ab) / len2);
        return a.Y + (b.Y - a.Y) * t;
    }

    /// <summary>Distance to the nearest thing it must give way to inside its sensor box, or null.</summary>
    private float? Sense()
    {
        float? nearest = null;
        var system = EngineRuntime.Current.GetSystem<TrafficSystem>();
        // As far as it takes to stop from this speed, and a little more: else a car at speed meets what it saw too late.
        var look = MathF.Max(sensorLength, stopGap + CurrentSpeed * CurrentSpeed / (2f * MathF.Max(0.1f, braking)) + 2f);
        // Index loops: these lists are walked by every agent every frame and must not allocate.
        foreach (var tag in stopForTags)
        {
            var tagged = system.Tagged(tag);
            for (var i = 0; i < tagged.Count; i++)
            {
                var go = tagged[i];
                if (go.IsAlive() && go.ActiveInHierarchy && !go.Transform.IsChildOf(Transform)) Consider(go.Transform.Position, Reach(go), look, ref nearest);
            }
        }
        var driven = EngineRuntime.Current.GetSystem<VehicleRegistry>().Driven;
        for (var i = 0; i < driven.Count; i++) Consider(driven[i].Transform.Position, Reach(driven[i].GameObject), look, ref nearest);
        if (GivesWayAtCrossings) ConsiderCrossings(system, ref nearest);
        var forward = Transform.Forward;
        var agents = system.Agents;
        for (var i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (other != this && Vector3.Dot(other.Transform.Forward, forward) > 0.3f) Consider(other.Transform.Position, 0f, sensorLength, ref nearest);
        }
        return nearest;
    }

    /// <summary>How far something it gives way to reaches round its middle: a vehicle to its corners, a person his radius.</summary>
    private static float Reach(GameObject go) =>
        go.GetComponent<ArcadeVehicle>() is { } v ? MathF.Sqrt(v.halfLength * v.halfLength + v.halfWidth * v.halfWidth)
        : go.GetComponent<CharacterController>() is { } cc ? cc.Radius
        : 0.4f;

    /// <summary>Whether the footprint at <paramref name="moved"/> would reach into something it gives way to that lies ahead of its middle.</summary>
    private bool WouldRunInto(Vector3 moved)
    {
        var system = EngineRuntime.Current.GetSystem<TrafficSystem>();
        foreach (var tag in stopForTags)
        {
            var tagged = system.Tagged(tag);
            for (var i = 0; i < tagged.Count; i++)
            {
                var go = tagged[i];
                if (go.IsAlive() && go.ActiveInHierarchy && !go.Transform.IsChildOf(Transform) && Overlaps(moved, go.Transform.Position, Reach(go))) return true;
            }
        }
        var driven = EngineRuntime.Current.GetSystem<VehicleRegistry>().Driven;
        for (var i = 0; i < driven.Count; i++)
            if (Overlaps(moved, driven[i].Transform.Position, Reach(driven[i].GameObject))) return true;
        return false;
    }

    private bool Overlaps(Vector3 moved, Vector3 other, float reach)
    {
        var local = Vector3.Transform(other - moved, Quaternion.Inverse(Transform.Rotation));
        return local.Z > 0f && local.Z < halfLength + reach && MathF.Abs(local.X) < halfWidth + reach && MathF.Abs(local.Y) < 4f;
    }

    /// <summary>Whether it stops before a pedestrian crossing while someone is on it (cars do; people walk the pavements).</summary>
    protected virtual bool GivesWayAtCrossings => false;

    /// <summary>
    /// An occupied crossing ahead whose box the lane runs through counts as standing at its centre line; a
    /// crossing the agent has nearly reached already is driven over, so it never stops on the stripes.
    /// </summary>
    private void ConsiderCrossings(TrafficSystem system, ref float? nearest)
    {
        var crossings = system.Crossings;
        for (var i = 0; i < crossings.Count; i++)
        {
            var crossing = crossings[i];
            var local = Vector3.Transform(crossing.Centre - Transform.Position, Quaternion.Inverse(Transform.Rotation));
            if (local.Z < stopGap * 0.75f || local.Z > sensorLength + stopGap || MathF.Abs(local.X) > crossing.HalfLength) continue;
            if (!crossing.Occupied) continue;
            if (nearest is null || local.Z < nearest) nearest = local.Z;
        }
    }

    private void Consider(Vector3 world, float reach, float look, ref float? nearest)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var across = MathF.Max(sensorWidth / 2f, halfWidth + reach);
        if (local.Z <= 0f || local.Z > look || MathF.Abs(local.X) > across || MathF.Abs(local.Y) > 4f) return;
        if (nearest is null || local.Z < nearest) nearest = local.Z;
    }
}
