using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>
/// Something that follows a <see cref="TrafficRoute"/> loop at its cruising speed and gives way: it slows
/// down to stop <see cref="stopGap"/> metres short of anything in the box <see cref="sensorLength"/> ahead
/// and <see cref="sensorWidth"/> wide (objects tagged as in <see cref="stopForTags"/>, the vehicle the
/// player drives, and traffic in front going the same way), and drives on once the way is clear. It looks
/// at least as far ahead as it needs to stop from its speed, counts the size of what it gives way to, and
/// never moves its footprint (<see cref="halfLength"/> by <see cref="halfWidth"/>) into any of them,
/// whatever turned up in front of it too late. A vehicle left standing in its way (the player's bike or car)
/// it waits for a moment and then edges round, as town traffic does; people it waits for. Its height follows the route, which lies on the road or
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

    /// <summary>Seconds it waits for a vehicle in its way before edging round it, and how fast it moves aside then (metres a second).</summary>
    public float patience = 1f;
    public float sidestepSpeed = 1.5f;

    private int nextPoint = -1;
    private int previousPoint;

    // Sideways from its route while it edges round a vehicle (metres, + to the right), and what it aims for.
    private float aside;
    private float asideWanted;
    private float waitedFor;
    private const float BackOffSpeed = 1f;
    private float clearFor;

    // The nearest thing it gave way to this frame, when that is a vehicle: where it stands across the agent's way, its reach, and where it stands.
    private (float Across, float Reach, Vector3 At)? vehicleAhead;

    /// <summary>Current speed along its heading, metres a second.</summary>
    public float CurrentSpeed { get; private set; }

    /// <summary>Distance to what it gives way to, or null when the way is clear.</summary>
    public float? ObstacleDistance { get; private set; }

    /// <summary>True while it stands waiting for the way to clear.</summary>
    public bool IsWaiting => ObstacleDistance is not null && CurrentSpeed < 0.05f;

    public int NextPoint => nextPoint;

    // Asked for by every agent several times a frame: kept once found.
    [NotCopied] private TrafficSystem? traffic;
    [NotCopied] private VehicleRegistry? vehicles;

    private TrafficSystem Traffic => traffic ??= EngineRuntime.Current.GetSystem<TrafficSystem>();
    private VehicleRegistry Vehicles => vehicles ??= EngineRuntime.Current.GetSystem<VehicleRegistry>();

    internal override void EngineEnable() => Traffic.Add(this);
    internal override void EngineDisable() => EngineRuntime.Current.GetSystem<TrafficSystem>().Remove(this);

    protected override void Update()
    {
        if (!route.IsAlive() || route.Count < 2) return;
        var dt = EngineRuntime.Current.Clock.DeltaTime;
        if (dt <= 0f) return;
        if (nextPoint < 0) JoinRoute();
        var position = Transform.Position;
        var heading = Transform.Rotation;
        var target = Aside(nextPoint);
        if (Vector3.Distance(position.Flat(), target.Flat()) < arriveRadius)
        {
            previousPoint = nextPoint;
            nextPoint = route.Next(nextPoint);
            target = Aside(nextPoint);
        }
        Steer(SteerPoint(position, target) - position, dt);
        ObstacleDistance = Sense();
        var wanted = WantedSpeed(target);
        if (ObstacleDistance is { } d)
            wanted = MathF.Min(wanted, MathF.Sqrt(2f * braking * MathF.Max(0f, d - stopGap)));
        var edging = EdgeRound(dt);
        if (edging) wanted = MathF.Max(wanted, MathF.Min(cruiseSpeed, 2f));
        var rate = wanted < CurrentSpeed ? braking : acceleration;
        CurrentSpeed = MathUtil.MoveTowards(CurrentSpeed, wanted, rate * dt);
        var moved = position + Transform.Forward.Flat() * (CurrentSpeed * dt);
        moved.Y = HeightAt(moved);
        // Whatever it may not drive into it may not swing into either; what it already touches it may leave.
        if (WouldRunInto(moved, Transform.Rotation) && !WouldRunInto(position, heading))
        {
            CurrentSpeed = 0f;
            // Too close to turn out round it: back off a little first.
            var back = position - Vector3.Transform(Vector3.UnitZ, heading).Flat() * (BackOffSpeed * dt);
            back.Y = HeightAt(back);
            if (edging && !WouldRunInto(back, heading)) Transform.Position = back;
            Transform.Rotation = heading;
        }
        else Transform.Position = moved;
        Animate(CurrentSpeed);
    }

    /// <summary>Route point <paramref name="i"/>, moved sideways (square to the way it now drives) by how far the agent is edging round something.</summary>
    private Vector3 Aside(int i)
    {
        var p = route!.Point(i);
        if (aside == 0f) return p;
        var along = (route.Point(nextPoint) - route.Point(previousPoint)).Flat();
        if (along.LengthSquared() < 1e-6f) return p;
        along = Vector3.Normalize(along);
        return p + new Vector3(along.Z, 0f, -along.X) * aside;
    }

    /// <summary>Off its route, it steers for a point a few metres ahead on the line beside the route, so it moves aside at once.</summary>
    private Vector3 SteerPoint(Vector3 position, Vector3 target)
    {
        if (aside == 0f) return target;
        var from = Aside(previousPoint);
        var along = (target - from).Flat();
        var length = along.Length();
        if (length < 1e-3f) return target;
        along /= length;
        var ahead = Vector3.Dot((position - from).Flat(), along) + halfLength;
        return ahead >= length ? target : from + along * ahead;
    }

    /// <summary>
    /// Edges round a vehicle that has stood in the way for <see cref="patience"/> seconds, on the nearer side
    /// past it, and back onto the route once the way has been clear a while. True while it creeps round.
    /// </summary>
    private bool EdgeRound(float dt)
    {
        if (vehicleAhead is { } v && CurrentSpeed < 0.5f) waitedFor += dt;
        else if (vehicleAhead is null) waitedFor = 0f;
        if (vehicleAhead is { } blocker && waitedFor >= patience && asideWanted == 0f)
        {
            // Standing on the route's next point (where it turns back at a road's end, say), the vehicle is
            // gone round by taking the turn short: the points it covers are passed over.
            if (SkipPointsUnder(blocker.At, blocker.Reach))
            {
                waitedFor = 0f;
                return false;
            }
            var clear = halfWidth + blocker.Reach + 0.5f;
            var left = blocker.Across - clear;
            var right = blocker.Across + clear;
            asideWanted = aside + (MathF.Abs(left) <= MathF.Abs(right) ? left : right);
        }
        clearFor = vehicleAhead is null && ObstacleDistance is null ? clearFor + dt : 0f;
        if (clearFor > 1.5f) asideWanted = 0f;
        aside = MathUtil.MoveTowards(aside, asideWanted, sidestepSpeed * dt);
        return asideWanted != 0f && vehicleAhead is not null;
    }

    /// <summary>Moves the next point on past those within reach of something standing at <paramref name="at"/>; true when any was passed over.</summary>
    private bool SkipPointsUnder(Vector3 at, float reach)
    {
        var covers = reach + halfLength + 1f;
        var skipped = false;
        for (var n = 0; n < route!.Count - 1 && Vector3.Distance(route.Point(nextPoint).Flat(), at.Flat()) < covers; n++)
        {
            previousPoint = nextPoint;
            nextPoint = route.Next(nextPoint);
            skipped = true;
        }
        return skipped;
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
        vehicleAhead = null;
        var system = Traffic;
        // Its own pose once for everything it looks at (each used to turn the rotation round again).
        var eye = new Eye(Transform.Position, Quaternion.Inverse(Transform.Rotation));
        // As far as it takes to stop from this speed, and a little more: else a car at speed meets what it saw too late.
        var look = MathF.Max(sensorLength, stopGap + CurrentSpeed * CurrentSpeed / (2f * MathF.Max(0.1f, braking)) + 2f);
        // Index loops: these lists are walked by every agent every frame and must not allocate.
        foreach (var tag in stopForTags)
        {
            var tagged = system.Tagged(tag);
            for (var i = 0; i < tagged.Count; i++)
            {
                var go = tagged[i];
                // Only what stands ahead within the look has its size and kind read (a search of its components).
                if (go.IsAlive() && go.ActiveInHierarchy && Ahead(eye, go.Transform.Position, look) && !go.Transform.IsChildOf(Transform))
                    Consider(eye, go.Transform.Position, Reach(go), look, IsVehicle(go), ref nearest);
            }
        }
        var driven = Vehicles.Driven;
        for (var i = 0; i < driven.Count; i++)
            if (Ahead(eye, driven[i].Transform.Position, look)) Consider(eye, driven[i].Transform.Position, Reach(driven[i].GameObject), look, true, ref nearest);
        if (GivesWayAtCrossings) ConsiderCrossings(system, eye, ref nearest);
        var forward = Transform.Forward;
        var agents = system.Agents;
        // Another agent further than the corner of the sensor box cannot be in it (a little margin for rounding).
        var corner = MathF.Sqrt(sensorLength * sensorLength + MathF.Pow(MathF.Max(sensorWidth / 2f, halfWidth), 2f) + 16f) + 1f;
        for (var i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (other == this) continue;
            var at = other.Transform.Position;
            if (Vector3.DistanceSquared(at, eye.Position) > corner * corner) continue;
            if (Vector3.Dot(other.Transform.Forward, forward) > 0.3f) Consider(eye, at, 0f, sensorLength, false, ref nearest);
        }
        return nearest;
    }

    /// <summary>Where the agent stands and the turn that brings the world into its own frame, for one look round.</summary>
    private readonly record struct Eye(Vector3 Position, Quaternion Inverse)
    {
        public Vector3 Local(Vector3 world) => Vector3.Transform(world - Position, Inverse);
    }

    /// <summary>A vehicle (driven or left standing), which traffic edges round, rather than a person, whom it waits for.</summary>
    private static bool IsVehicle(GameObject go) => go.GetComponent<ArcadeVehicle>() is not null;

    /// <summary>How far something it gives way to reaches round its middle: a vehicle to its corners, a person his radius.</summary>
    private static float Reach(GameObject go) =>
        go.GetComponent<ArcadeVehicle>() is { } v ? MathF.Sqrt(v.halfLength * v.halfLength + v.halfWidth * v.halfWidth)
        : go.GetComponent<CharacterController>() is { } cc ? cc.Radius
        : 0.4f;

    /// <summary>Whether the footprint at <paramref name="moved"/>, turned to <paramref name="rotation"/>, would reach into something it gives way to.</summary>
    private bool WouldRunInto(Vector3 moved, Quaternion rotation)
    {
        var system = Traffic;
        var heading = Vector3.Transform(Vector3.UnitZ, rotation);
        foreach (var tag in stopForTags)
        {
            var tagged = system.Tagged(tag);
            for (var i = 0; i < tagged.Count; i++)
            {
                var go = tagged[i];
                if (go.IsAlive() && go.ActiveInHierarchy && !go.Transform.IsChildOf(Transform) && Overlaps(moved, heading, go)) return true;
            }
        }
        var driven = Vehicles.Driven;
        for (var i = 0; i < driven.Count; i++)
            if (Overlaps(moved, heading, driven[i].GameObject)) return true;
        return false;
    }

    private bool Overlaps(Vector3 moved, Vector3 heading, GameObject other)
    {
        var at = other.Transform.Position;
        if (MathF.Abs(at.Y - moved.Y) > 4f) return false;
        var (length, width) = Footprint(other);
        return FootprintsMeet(moved, heading, halfLength, halfWidth, at, other.Transform.Forward, length, width);
    }

    /// <summary>
    /// Half the length and width of what it gives way to: a vehicle's own, a person's radius both ways. One
    /// pass over the components (this is asked for everything tagged, by every agent, several times a frame).
    /// </summary>
    private static (float Length, float Width) Footprint(GameObject other)
    {
        CharacterController? person = null;
        var components = other.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (c is ArcadeVehicle v) return (v.halfLength, v.halfWidth);
            if (person is null && c is CharacterController cc) person = cc;
        }
        return person is not null ? (person.Radius, person.Radius) : (0.4f, 0.4f);
    }

    /// <summary>Whether two level rectangles (middle, heading, half length and width) meet, by the separating axes.</summary>
    private static bool FootprintsMeet(Vector3 a, Vector3 aForward, float aLength, float aWidth, Vector3 b, Vector3 bForward, float bLength, float bWidth)
    {
        var fa = Flat2(aForward);
        var fb = Flat2(bForward);
        var ra = new Vector2(fa.Y, -fa.X);
        var rb = new Vector2(fb.Y, -fb.X);
        var d = new Vector2(b.X - a.X, b.Z - a.Z);
        Span<Vector2> axes = [fa, ra, fb, rb];
        foreach (var axis in axes)
        {
            var ea = aLength * MathF.Abs(Vector2.Dot(fa, axis)) + aWidth * MathF.Abs(Vector2.Dot(ra, axis));
            var eb = bLength * MathF.Abs(Vector2.Dot(fb, axis)) + bWidth * MathF.Abs(Vector2.Dot(rb, axis));
            if (MathF.Abs(Vector2.Dot(d, axis)) >= ea + eb) return false;
        }
        return true;
    }

    private static Vector2 Flat2(Vector3 v)
    {
        var f = new Vector2(v.X, v.Z);
        return f.LengthSquared() < 1e-8f ? Vector2.UnitY : Vector2.Normalize(f);
    }

    /// <summary>Whether it stops before a pedestrian crossing while someone is on it (cars do; people walk the pavements).</summary>
    protected virtual bool GivesWayAtCrossings => false;

    /// <summary>
    /// An occupied crossing ahead whose box the lane runs through counts as standing at its centre line; a
    /// crossing the agent has nearly reached already is driven over, so it never stops on the stripes.
    /// </summary>
    private void ConsiderCrossings(TrafficSystem system, in Eye eye, ref float? nearest)
    {
        var crossings = system.Crossings;
        for (var i = 0; i < crossings.Count; i++)
        {
            var crossing = crossings[i];
            var local = eye.Local(crossing.Centre);
            if (local.Z < stopGap * 0.75f || local.Z > sensorLength + stopGap || MathF.Abs(local.X) > crossing.HalfLength) continue;
            if (!crossing.Occupied) continue;
            if (nearest is not null && local.Z >= nearest) continue;
            nearest = local.Z;
            vehicleAhead = null;
        }
    }

    /// <summary>The part of <see cref="Consider"/>'s test that needs no size: in front, within the look, near its level.</summary>
    private static bool Ahead(in Eye eye, Vector3 world, float look)
    {
        var local = eye.Local(world);
        return local.Z > 0f && local.Z <= look && MathF.Abs(local.Y) <= 4f;
    }

    private void Consider(in Eye eye, Vector3 world, float reach, float look, bool vehicle, ref float? nearest)
    {
        var local = eye.Local(world);
        var across = MathF.Max(sensorWidth / 2f, halfWidth + reach);
        if (local.Z <= 0f || local.Z > look || MathF.Abs(local.X) > across || MathF.Abs(local.Y) > 4f) return;
        // Its middle beside the agent's own body rather than before its front: the agent is going past it (the
        // footprint check keeps the two apart), and stopping there would leave it stuck alongside for good.
        if (local.Z < halfLength && MathF.Abs(local.X) > halfWidth) return;
        if (nearest is not null && local.Z >= nearest) return;
        nearest = local.Z;
        vehicleAhead = vehicle ? (local.X, reach, world) : null;
    }
}
