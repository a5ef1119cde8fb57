using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// Walks its object over the walkable ground of the <see cref="NavigationWorld"/>, with an enable switch.
/// <para>Orders: <see cref="SetDestination"/> asks for a path, which is planned at the next navigation
/// step (the frame's simulation step, after the after-updates); until then <see cref="PathPending"/> is
/// true and the previous path, if any, is still followed and measured. With no path known,
/// <see cref="RemainingDistance"/> is infinite. A destination off the ground is taken to the nearest ground
/// within the world's snap distance; an unreachable one gives a <see cref="NavMeshPathStatus.Partial"/>
/// path to the reachable point nearest to it, which the agent walks and then stands at. A small move of the
/// destination (under <see cref="RepathDistance"/>, end still in straight sight) shifts the path's end
/// without planning again, so that following a moving target every frame stays cheap; an unreachable one
/// is planned again only once it has moved <see cref="RepathDistance"/> from where it was planned for.</para>
/// <para>Walking: along the path's corners at up to <see cref="Speed"/>, speeding up and braking by
/// <see cref="Acceleration"/> so that it comes to rest <see cref="StoppingDistance"/> short of the end;
/// turning to face its direction of travel by <see cref="AngularSpeed"/> degrees per second (yaw only);
/// standing on the ground's height. <see cref="IsStopped"/> brakes to a halt along the path and keeps the
/// path for later. <see cref="Velocity"/> is the world velocity of the last step. With
/// <see cref="UpdatePosition"/> or <see cref="UpdateRotation"/> off, the agent walks only in its own
/// simulation (<see cref="NextPosition"/>) or leaves the facing alone.</para>
/// <para>Switching the agent off (or deactivating its object) drops its path and velocity; the destination
/// value is kept but not walked to again until a new order. Switching it on again releases a stop, so a
/// character stopped and switched off, then switched on and sent somewhere, walks. Orders given to a
/// switched-off agent are refused with a warning, as there is no ground to plan from.</para>
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    [NotCopied] private readonly List<Vector3> corners = new();
    [NotCopied] private readonly List<float> suffix = new();
    [NotCopied] private NavGrid? grid;
    [NotCopied] private int builtVersion = -1;
    [NotCopied] private int cornerIndex;
    [NotCopied] private float currentSpeed;
    [NotCopied] private Vector3 direction;
    [NotCopied] private bool warnedOffGround;
    private float speed = 3.5f;
    private float acceleration = 8f;
    private float stoppingDistance;
    private Vector3 destination;
    private Vector3 plannedFor;

    public float Speed { get => speed; set => speed = Finite(value, speed); }
    public float Acceleration { get => acceleration; set => acceleration = Finite(value, acceleration); }
    public float AngularSpeed { get; set; } = 120f;
    public float StoppingDistance { get => stoppingDistance; set => stoppingDistance = Finite(value, stoppingDistance); }
    public bool AutoBraking { get; set; } = true;
    public bool IsStopped { get; set; }
    public bool UpdatePosition { get; set; } = true;
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Destination moves shorter than this shift the end of the path instead of planning again.</summary>
    public float RepathDistance { get; set; } = 0.5f;

    /// <summary>The point ordered last; setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination { get => destination; set => SetDestination(value); }
    public bool PathPending { get; private set; }
    public bool HasPath { get; private set; }
    public NavMeshPathStatus PathStatus { get; private set; } = NavMeshPathStatus.Invalid;
    public float RemainingDistance { get; private set; } = float.PositiveInfinity;
    public Vector3 Velocity { get; private set; }

    /// <summary>Where the agent's own simulation has it (the object's position unless <see cref="UpdatePosition"/> is off).</summary>
    public Vector3 NextPosition { get; private set; }

    /// <summary>The corners of the current path, ending at the (reachable) destination.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    public bool IsOnNavMesh => grid is not null;

    private const float MinimumApproachSpeed = 0.5f;

    private static float Finite(float v, float fallback) => float.IsFinite(v) ? Math.Max(0f, v) : fallback;

    /// <summary>Orders a walk to <paramref name="target"/>; false when the agent is switched off.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"NavMeshAgent on '{Name}': a destination needs an active and enabled agent.");
            return false;
        }
        var previous = destination;
        destination = target;
        if (PathPending) return true;
        if (HasPath && PathStatus == NavMeshPathStatus.Complete && TryShiftEnd(previous, target)) return true;
        // A goal that cannot be reached gets the way to the nearest reachable ground, which a small move of the
        // goal hardly changes: planning it again every frame (a friend told to follow the rider all the way)
        // searched the ground each time. It is planned again once the goal has moved away from where it was.
        if (HasPath && PathStatus == NavMeshPathStatus.Partial && FlatDistance(plannedFor, target) <= RepathDistance) return true;
        PathPending = true;
        return true;
    }

    /// <summary>Drops the path (the agent brakes to a halt); remaining distance becomes infinite.</summary>
    public void ResetPath()
    {
        PathPending = false;
        ClearPath();
    }

    /// <summary>Puts the agent at a point of the ground at once, without a path or speed; false off the ground.</summary>
    public bool Warp(Vector3 position)
    {
        var world = EngineRuntime.Current.GetSystem<NavigationWorld>();
        if (!world.Locate(position, null, out var g, out _)) return false;
        var h = g.HeightAt(position.X, position.Z);
        var p = new Vector3(position.X, float.IsNaN(h) ? position.Y : h, position.Z);
        ResetPath();
        currentSpeed = 0f;
        Velocity = Vector3.Zero;
        grid = g;
        NextPosition = p;
        Transform.Position = p;
        return true;
    }

    internal override void EngineEnable()
    {
        IsStopped = false;
        NextPosition = Transform.Position;
        EngineRuntime.Current.GetSystem<NavigationWorld>().Register(this);
    }

    internal override void EngineDisable()
    {
        EngineRuntime.Current.FindSystem<NavigationWorld>()?.Unregister(this);
        ResetPath();
        currentSpeed = 0f;
        Velocity = Vector3.Zero;
    }

    private void ClearPath()
    {
        HasPath = false;
        corners.Clear();
        suffix.Clear();
        cornerIndex = 0;
        PathStatus = NavMeshPathStatus.Invalid;
        RemainingDistance = float.PositiveInfinity;
    }

    /// <summary>One navigation step: notice a rebuilt ground, plan a pending path, walk.</summary>
    internal void Step(float dt, NavigationWorld world)
    {
        var pos = UpdatePosition ? Transform.Position : NextPosition;
        if (builtVersion != world.Version) OnGroundRebuilt(world, pos);
        if (PathPending) Plan(world, pos);
        if (dt > 0f) pos = Walk(pos, dt);
        NextPosition = pos;
        if (UpdatePosition) Transform.Position = pos;
        if (UpdateRotation && dt > 0f && Velocity.LengthSquared() > 1e-6f) Turn(dt);
    }

    private void OnGroundRebuilt(NavigationWorld world, Vector3 pos)
    {
        builtVersion = world.Version;
        grid = world.Locate(pos, null, out var g, out _) ? g : null;
        if (!HasPath || PathPending || grid is null) return;
        var from = new Vector2(pos.X, pos.Z);
        for (var i = cornerIndex; i < corners.Count; i++)
        {
            var to = new Vector2(corners[i].X, corners[i].Z);
            if (!grid.Clear(from, to)) { PathPending = true; return; }
            from = to;
        }
    }

    private void Plan(NavigationWorld world, Vector3 pos)
    {
        PathPending = false;
        ClearPath();
        if (!world.Locate(pos, null, out var g, out var startCell))
        {
            grid = null;
            if (!warnedOffGround) Log.Warning($"NavMeshAgent on '{Name}' is not on walkable ground; it cannot plan a path.");
            warnedOffGround = true;
            return;
        }
        grid = g;
        warnedOffGround = false;
        plannedFor = destination;
        PathStatus = world.Plan(g, startCell, pos, destination, corners);
        HasPath = corners.Count > 0;
        suffix.Clear();
        for (var i = 0; i < corners.Count; i++) suffix.Add(0f);
        for (var i = corners.Count - 2; i >= 0; i--) suffix[i] = suffix[i + 1] + FlatDistance(corners[i], corners[i + 1]);
        RemainingDistance = HasPath ? FlatDistance(pos, corners[0]) + suffix[0] : float.PositiveInfinity;
    }

    private bool TryShiftEnd(Vector3 previous, Vector3 target)
    {
        if (grid is null || FlatDistance(previous, target) > RepathDistance) return false;
        var last = corners.Count - 1;
        var from = last > cornerIndex ? corners[last - 1] : NextPosition;
        var h = grid.HeightAt(target.X, target.Z);
        if (float.IsNaN(h) || !grid.Walkable(grid.CellX(target.X), grid.CellZ(target.Z))) return false;
        if (!grid.Clear(new Vector2(from.X, from.Z), new Vector2(target.X, target.Z))) return false;
        corners[last] = new Vector3(target.X, h, target.Z);
        if (last > 0) suffix[last - 1] = FlatDistance(corners[last - 1], corners[last]);
        for (var i = last - 2; i >= 0; i--) suffix[i] = suffix[i + 1] + FlatDistance(corners[i], corners[i + 1]);
        RemainingDistance = FlatDistance(NextPosition, corners[cornerIndex]) + suffix[cornerIndex];
        return true;
    }

    private Vector3 Walk(Vector3 pos, float dt)
    {
        if (!HasPath)
        {
            currentSpeed = 0f;
            Velocity = Vector3.Zero;
            return pos;
        }
        var remaining = FlatDistance(pos, corners[cornerIndex]) + suffix[cornerIndex];
        var toStop = remaining - stoppingDistance;
        var wanted = IsStopped || toStop <= 1e-4f ? 0f : speed;
        // Brake so as to stop at the stopping point, but never creep: the last bit is walked at a walking pace.
        if (AutoBraking && wanted > 0f) wanted = MathF.Min(wanted, MathF.Max(MinimumApproachSpeed, MathF.Sqrt(2f * acceleration * toStop)));
        currentSpeed = wanted > currentSpeed ? MathF.Min(wanted, currentSpeed + acceleration * dt) : MathF.Max(wanted, currentSpeed - acceleration * dt);
        var travel = MathF.Min(currentSpeed * dt, MathF.Max(0f, toStop));
        var start = pos;
        pos = Along(pos, travel);
        if (travel >= toStop - 1e-5f) currentSpeed = 0f;
        Velocity = (pos - start) / dt;
        var h = grid?.HeightAt(pos.X, pos.Z) ?? float.NaN;
        if (!float.IsNaN(h)) pos.Y = h;
        RemainingDistance = FlatDistance(pos, corners[cornerIndex]) + suffix[cornerIndex];
        return pos;
    }

    /// <summary>Moves along the corners by up to <paramref name="travel"/> units, passing corners as reached.</summary>
    private Vector3 Along(Vector3 pos, float travel)
    {
        while (true)
        {
            var corner = corners[cornerIndex];
            var d = FlatDistance(pos, corner);
            if (d > 1e-5f) direction = Vector3.Normalize(new Vector3(corner.X - pos.X, 0f, corner.Z - pos.Z));
            if (travel < d) return pos + direction * travel;
            travel -= d;
            pos = new Vector3(corner.X, pos.Y, corner.Z);
            if (cornerIndex == corners.Count - 1) return pos;
            cornerIndex++;
        }
    }

    private void Turn(float dt)
    {
        var flat = new Vector3(Velocity.X, 0f, Velocity.Z);
        if (flat.LengthSquared() < 1e-8f) return;
        var target = MathUtil.LookRotation(flat);
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, target, AngularSpeed * dt);
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
