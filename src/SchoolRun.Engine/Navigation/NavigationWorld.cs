using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// The walkable ground of the loaded scenes and the agents walking on it. The ground is built on demand,
/// as square cells of <see cref="CellSize"/>, from every active <see cref="NavWalkableArea"/> (one grid per
/// floor number) minus every active <see cref="NavObstacle"/> grown by <see cref="AgentRadius"/>; any change
/// to those rebuilds it at the next navigation step or query. Once per frame, in the simulation step after
/// the after-updates and before the animators and physics, each active and enabled
/// <see cref="NavMeshAgent"/> plans a pending path and walks. Stepping the agents allocates nothing; a new
/// path or a rebuild may. Agents do not avoid each other.
/// </summary>
public sealed class NavigationWorld : EngineSystem
{
    private static readonly Action<NavWalkableArea, NavigationWorld> CheckArea =
        static (a, w) => { if (a.BuiltPose != a.Transform.PoseVersion) w.MarkGroundDirty(); };
    private static readonly Action<NavMeshAgent, NavigationWorld> StepOne = static (a, w) => a.Step(w.Runtime.Clock.DeltaTime, w);

    private readonly ComponentSet<NavWalkableArea> areas = new();
    private readonly ComponentSet<NavObstacle> obstacles = new();
    private readonly ComponentSet<NavMeshAgent> agents = new();
    private readonly List<NavGrid> grids = new();
    private readonly List<NavWalkableArea> areaScratch = new();
    private readonly List<NavObstacle> obstacleScratch = new();
    private readonly List<NavBlocker> blockers = new();
    // What a rebuild needs, kept from the last one: doors and room switches rebuild the ground all level long.
    private readonly List<NavBlocker> spareBlockers = new();
    private readonly List<BoxCollider> boxScratch = new();
    private readonly List<NavGrid> oldGrids = new();
    private const int KeptGrids = 2;
    private readonly List<int> floorScratch = new();
    private readonly List<NavFootprint> feetScratch = new();
    private readonly NavPathfinder finder = new();
    private float cellSize = 0.5f;
    private float agentRadius = 0.3f;
    private bool dirty = true;
    private bool groundDirty = true;
    private bool useColliders = true;

    public override int Order => -200;

    /// <summary>Edge of one ground cell in units; smaller is finer and slower to build and search.</summary>
    public float CellSize { get => cellSize; set { cellSize = Math.Clamp(value, 0.05f, 10f); MarkGroundDirty(); } }

    /// <summary>How far agents keep from obstacles.</summary>
    public float AgentRadius { get => agentRadius; set { agentRadius = Math.Max(0f, value); MarkDirty(); } }

    /// <summary>Obstacles whose top is at most this much above the ground are stepped over.</summary>
    public float StepHeight { get; set; } = 0.35f;

    /// <summary>Obstacles starting this much above the ground or higher are walked under.</summary>
    public float AgentHeight { get; set; } = 1.8f;

    /// <summary>How far from walkable ground a position may be and still be taken to the nearest ground.</summary>
    public float SnapDistance { get; set; } = 3f;

    /// <summary>
    /// Also treat solid box colliders without a rigid body (walls, buildings, parked props) as obstacles.
    /// They are gathered at each build, switched-off ones included, so that a door's box being switched on
    /// or off, or a box moving, is noticed; a box added later is seen at the next build.
    /// </summary>
    public bool UseStaticBoxColliders { get => useColliders; set { useColliders = value; MarkDirty(); } }

    /// <summary>Largest grid of one floor; bigger floors are built with coarser cells (and a warning).</summary>
    public int MaxCells { get; set; } = 4_000_000;

    /// <summary>Counts the builds, so that agents notice a new ground.</summary>
    public int Version { get; private set; }

    public int AgentCount => agents.Count;

    internal NavPathfinder Finder => finder;

    /// <summary>Asks for the obstacles to be laid on the ground again at the next step or query.</summary>
    public void MarkDirty() => dirty = true;

    /// <summary>Asks for the whole ground to be built again (walkable areas changed).</summary>
    public void MarkGroundDirty() => dirty = groundDirty = true;

    internal void Register(NavWalkableArea a) { areas.Add(a); MarkGroundDirty(); }
    internal void Unregister(NavWalkableArea a) { areas.Remove(a); MarkGroundDirty(); }
    internal void Register(NavObstacle o) { obstacles.Add(o); dirty = true; }
    internal void Unregister(NavObstacle o) { obstacles.Remove(o); dirty = true; }
    internal void Register(NavMeshAgent a) => agents.Add(a);
    internal void Unregister(NavMeshAgent a) => agents.Remove(a);

    // Thousands of static boxes are asked only when one of them may have changed: one moved, or anything
    // anywhere was switched, reparented or destroyed since the last look.
    private readonly PoseFlag blockerMoved = new();
    private int seenActivation = -1, seenSwitch = -1;

    protected override void Simulate()
    {
        var activation = GameObject.ActivationVersion;
        var switches = EngineObject.SwitchVersion;
        if (!dirty && (blockerMoved.Raised || activation != seenActivation || switches != seenSwitch))
        {
            for (var i = 0; i < blockers.Count && !dirty; i++)
                if (blockers[i].Changed()) dirty = true;
        }
        blockerMoved.Raised = false;
        seenActivation = activation;
        seenSwitch = switches;
        if (!groundDirty) areas.ForEach(this, CheckArea);
        EnsureBuilt();
        agents.ForEach(this, StepOne);
    }

    protected override void OnSceneUnloaded(Scene scene) => MarkGroundDirty();

    /// <summary>
    /// Builds now what changed since the last build: the whole ground when walkable areas changed, else
    /// only the obstacles laid on it (cheap, so doors and moved props do not stall a frame).
    /// </summary>
    public void EnsureBuilt()
    {
        if (!dirty) return;
        dirty = false;
        Version++;
        GatherBlockers();
        if (groundDirty)
        {
            groundDirty = false;
            oldGrids.AddRange(grids);
            grids.Clear();
            areas.CopyTo(areaScratch);
            floorScratch.Clear();
            for (var i = 0; i < areaScratch.Count; i++)
                if (!floorScratch.Contains(areaScratch[i].Floor)) floorScratch.Add(areaScratch[i].Floor);
            floorScratch.Sort();
            for (var i = 0; i < floorScratch.Count; i++) grids.Add(BuildFloor(floorScratch[i]));
            areaScratch.Clear();
            // A room switched off and on again gives back the shape of two builds ago: keep the last few.
            if (oldGrids.Count > KeptGrids) oldGrids.RemoveRange(0, oldGrids.Count - KeptGrids);
        }
        foreach (var g in grids)
        {
            g.ClearBlocks();
            foreach (var b in blockers)
                if (b.WasActive) g.Block(b.Footprint, agentRadius, StepHeight, AgentHeight);
        }
    }

    private void GatherBlockers()
    {
        spareBlockers.AddRange(blockers);
        blockers.Clear();
        obstacles.CopyTo(obstacleScratch);
        foreach (var o in obstacleScratch) blockers.Add(Blocker(o, true, o.Footprint));
        obstacleScratch.Clear();
        if (!useColliders) return;
        GameObject.FindObjectsOfType(boxScratch, includeInactive: true);
        foreach (var b in boxScratch)
        {
            if (b.IsTrigger || b.AttachedRigidbody is not null || b.GetComponent<NavWalkableArea>() is not null) continue;
            blockers.Add(Blocker(b, b.IsActiveAndEnabled, NavBlocker.FootprintOf(b)));
        }
        boxScratch.Clear();
    }

    private NavBlocker Blocker(Behaviour source, bool active, NavFootprint footprint)
    {
        source.Transform.Watch(blockerMoved);
        if (spareBlockers.Count == 0) return new NavBlocker(source, active, footprint);
        var b = spareBlockers[^1];
        spareBlockers.RemoveAt(spareBlockers.Count - 1);
        b.Set(source, active, footprint);
        return b;
    }

    private NavGrid BuildFloor(int floor)
    {
        var feet = feetScratch;
        feet.Clear();
        foreach (var a in areaScratch)
        {
            if (a.Floor != floor) continue;
            feet.Add(a.Footprint);
            a.BuiltPose = a.Transform.PoseVersion;
        }
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var f in feet)
        {
            var (lo, hi) = f.Bounds(0f);
            min = Vector2.Min(min, lo);
            max = Vector2.Max(max, hi);
        }
        var cell = cellSize;
        var extent = max - min;
        while ((long)(extent.X / cell + 3) * (long)(extent.Y / cell + 3) > MaxCells) cell *= 1.5f;
        if (cell != cellSize) Log.Warning($"Navigation floor {floor} is {extent.X:0} x {extent.Y:0} units; built with {cell:0.##}-unit cells.");
        var origin = min - new Vector2(cell);
        int width = (int)(extent.X / cell) + 3, depth = (int)(extent.Y / cell) + 3;
        var grid = Reused(floor, origin, cell, width, depth) ?? new NavGrid(floor, origin, cell, width, depth);
        foreach (var f in feet) grid.RaiseGround(f);
        return grid;
    }

    /// <summary>A grid of the last build with the same floor and shape, cleared (its arrays can be tens of megabytes).</summary>
    private NavGrid? Reused(int floor, Vector2 origin, float cell, int width, int depth)
    {
        for (var i = 0; i < oldGrids.Count; i++)
        {
            var g = oldGrids[i];
            if (!g.Fits(floor, origin, cell, width, depth)) continue;
            oldGrids.RemoveAt(i);
            g.Reset();
            return g;
        }
        return null;
    }

    /// <summary>
    /// The walkable cell nearest to a point, on the floor whose ground is nearest in height, within
    /// <see cref="SnapDistance"/>; <paramref name="only"/> restricts the search to one floor.
    /// </summary>
    internal bool Locate(Vector3 p, NavGrid? only, out NavGrid grid, out int cell)
    {
        EnsureBuilt();
        grid = null!;
        cell = -1;
        var bestScore = float.PositiveInfinity;
        foreach (var g in grids)
        {
            if (only is not null && g != only) continue;
            if (!Nearest(g, p, out var c, out var flat)) continue;
            var score = flat + MathF.Abs(g.Heights[c] - p.Y);
            if (score < bestScore) { bestScore = score; grid = g; cell = c; }
        }
        return cell >= 0;
    }

    private bool Nearest(NavGrid g, Vector3 p, out int cell, out float distance)
    {
        cell = -1;
        distance = float.PositiveInfinity;
        int cx = g.CellX(p.X), cz = g.CellZ(p.Z);
        var flat = new Vector2(p.X, p.Z);
        var rings = (int)MathF.Ceiling(SnapDistance / g.CellSize) + 1;
        for (var r = 0; r <= rings; r++)
        {
            if (cell >= 0 && (r - 1) * g.CellSize > distance) break;
            for (var z = cz - r; z <= cz + r; z++)
            for (var x = cx - r; x <= cx + r; x++)
            {
                if (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) != r || !g.Walkable(x, z)) continue;
                var d = r == 0 ? 0f : Vector2.Distance(g.CellCenter(x, z), flat);
                if (d < distance && d <= SnapDistance) { distance = d; cell = x + z * g.Width; }
            }
        }
        return cell >= 0;
    }

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> (on the ground's height).</summary>
    public bool SamplePosition(Vector3 p, float maxDistance, out Vector3 hit)
    {
        hit = p;
        if (!Locate(p, null, out var g, out var c)) return false;
        int x = g.CellX(p.X), z = g.CellZ(p.Z);
        var candidate = g.Contains(x, z) && x + z * g.Width == c ? new Vector3(p.X, g.Heights[c], p.Z) : g.CellPoint(c);
        if (Vector3.Distance(candidate, p) > maxDistance) return false;
        hit = candidate;
        return true;
    }

    /// <summary>Plans a path on the ground from one point to another; corners (start excluded) go to <paramref name="corners"/>.</summary>
    public NavMeshPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (!Locate(from, null, out var g, out var startCell)) return NavMeshPathStatus.Invalid;
        return Plan(g, startCell, from, to, corners);
    }

    /// <summary>
    /// Plans from a start cell. A destination whose nearest ground cannot be reached from the start gives a
    /// partial path to the reachable cell nearest to it (found without searching the whole ground).
    /// </summary>
    internal NavMeshPathStatus Plan(NavGrid g, int startCell, Vector3 from, Vector3 to, List<Vector3> corners)
    {
        var start = g.Walkable(g.CellX(from.X), g.CellZ(from.Z)) ? from : g.CellPoint(startCell);
        g.EnsureLabels();
        var region = g.Regions[startCell];
        var complete = Locate(to, g, out _, out var goalCell) && g.Regions[goalCell] == region;
        if (!complete) goalCell = g.NearestInRegion(to, region);
        var onGoalCell = g.CellX(to.X) + g.CellZ(to.Z) * g.Width == goalCell && g.Contains(g.CellX(to.X), g.CellZ(to.Z));
        var goal = complete && onGoalCell ? to : g.CellPoint(goalCell);
        finder.Find(g, startCell, goalCell, start, goal, corners);
        if (start != from) corners.Insert(0, start);
        return complete ? NavMeshPathStatus.Complete : NavMeshPathStatus.Partial;
    }

    /// <summary>Whether a point stands on walkable ground (within a small height tolerance).</summary>
    public bool IsWalkable(Vector3 p)
    {
        EnsureBuilt();
        foreach (var g in grids)
        {
            int x = g.CellX(p.X), z = g.CellZ(p.Z);
            if (g.Walkable(x, z) && MathF.Abs(g.Heights[x + z * g.Width] - p.Y) <= AgentHeight) return true;
        }
        return false;
    }
}
