using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// The town's roads as centre lines through their junctions, for the arrow of a bike or car: the way by
/// road from a point to a goal is the nearest road to the point, the shortest run of junctions, and the
/// nearest road point to the goal. Lines meeting at a shared point are joined there.
/// </summary>
public sealed class RoadNetwork : Behaviour
{
    /// <summary>Centre lines, each through every junction on it, in order.</summary>
    public List<Vector3[]> roads = new();

    /// <summary>How far ahead along the road the way's first point is held (the point steered for), on the centre line between the two lanes of traffic.</summary>
    public float lookAhead = 14f;


    private readonly List<Vector3> nodes = new();
    private readonly List<List<(int To, float Cost)>> links = new();
    private readonly List<(int A, int B)> segments = new();
    private int builtFor = -1;

    // The search's work lists are kept: a ridden bike's arrow plans its way several times a second.
    private float[] cost = [];
    private int[] parent = [];
    private bool[] done = [];
    private readonly List<int> route = new();

    protected override void OnEnable() => Runtime.GetSystem<GuidanceSystem>().Roads = this;

    protected override void OnDisable()
    {
        var system = Runtime.GetSystem<GuidanceSystem>();
        if (system.Roads == this) system.Roads = null;
    }

    private static EngineRuntime Runtime => EngineRuntime.Current;

    /// <summary>The corners of the way by road from <paramref name="from"/> to <paramref name="goal"/> (start excluded, goal last).</summary>
    public void Way(Vector3 from, Vector3 goal, List<Vector3> corners)
    {
        Build();
        corners.Clear();
        if (segments.Count == 0) { corners.Add(goal); return; }
        var (s, ps) = Nearest(from);
        var (t, pt) = Nearest(goal);
        if (s == t || SharesNode(s, t, out _))
        {
            if (s != t && SharesNode(s, t, out var joint)) corners.Add(nodes[joint]);
        }
        else
        {
            foreach (var n in Shortest(s, ps, t, pt)) corners.Add(nodes[n]);
        }
        corners.Add(pt);
        corners.Add(goal);
        LeadAlong(ps, corners);
    }

    /// <summary>
    /// Replaces the start of the way by the point <see cref="lookAhead"/> metres along it from the road
    /// point nearest the vehicle: steering for that point brings a vehicle beside the centre line or on the
    /// verge back onto the road, and takes it round a junction along the road rather than to its middle.
    /// </summary>
    private void LeadAlong(Vector3 onRoad, List<Vector3> corners)
    {
        var left = lookAhead;
        var from = onRoad;
        // The last corner is the goal itself, off the road: the lead runs along the road part only.
        for (var k = 0; k < corners.Count - 1; k++)
        {
            var step = (corners[k] - from).Flat();
            var length = step.Length();
            if (length >= left)
            {
                var ahead = from + (corners[k] - from) * (left / length);
                corners.RemoveRange(0, k);
                corners.Insert(0, ahead);
                return;
            }
            left -= length;
            from = corners[k];
        }
        corners.RemoveRange(0, corners.Count - 2);
    }

    private bool SharesNode(int s, int t, out int node)
    {
        var (a, b) = segments[s];
        var (c, d) = segments[t];
        node = a == c || a == d ? a : b == c || b == d ? b : -1;
        return node >= 0;
    }

    private (int Segment, Vector3 Point) Nearest(Vector3 p)
    {
        var best = (-1, p);
        var bestD = float.PositiveInfinity;
        for (var i = 0; i < segments.Count; i++)
        {
            var q = Closest(nodes[segments[i].A], nodes[segments[i].B], p);
            var d = Vector3.DistanceSquared(q.Flat(), p.Flat());
            if (d < bestD) { bestD = d; best = (i, q); }
        }
        return best;
    }

    private static Vector3 Closest(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = (b - a).Flat();
        var len = ab.LengthSquared();
        var t = len < 1e-6f ? 0f : Math.Clamp(Vector3.Dot((p - a).Flat(), ab) / len, 0f, 1f);
        return a + (b - a) * t;
    }

    /// <summary>Dijkstra from the start segment's two ends to the goal segment's two ends; the junctions in between, in order.</summary>
    private List<int> Shortest(int s, Vector3 ps, int t, Vector3 pt)
    {
        var n = nodes.Count;
        if (cost.Length != n) { cost = new float[n]; parent = new int[n]; done = new bool[n]; }
        Array.Fill(cost, float.PositiveInfinity);
        Array.Fill(parent, -1);
        Array.Fill(done, false);
        var (a, b) = segments[s];
        cost[a] = Vector3.Distance(ps, nodes[a]);
        cost[b] = Vector3.Distance(ps, nodes[b]);
        var (c, d) = segments[t];
        while (true)
        {
            var cur = -1;
            for (var i = 0; i < n; i++)
                if (!done[i] && (cur < 0 || cost[i] < cost[cur])) cur = i;
            if (cur < 0 || float.IsPositiveInfinity(cost[cur])) break;
            done[cur] = true;
            foreach (var (to, step) in links[cur])
                if (cost[cur] + step < cost[to]) { cost[to] = cost[cur] + step; parent[to] = cur; }
        }
        var end = cost[c] + Vector3.Distance(nodes[c], pt) <= cost[d] + Vector3.Distance(nodes[d], pt) ? c : d;
        route.Clear();
        for (var k = end; k >= 0; k = parent[k]) route.Add(k);
        route.Reverse();
        return route;
    }

    private void Build()
    {
        var shape = roads.Count;
        if (builtFor == shape) return;
        builtFor = shape;
        nodes.Clear();
        links.Clear();
        segments.Clear();
        foreach (var line in roads)
            for (var i = 0; i + 1 < line.Length; i++)
            {
                int a = NodeAt(line[i]), b = NodeAt(line[i + 1]);
                if (a == b) continue;
                var len = Vector3.Distance(nodes[a], nodes[b]);
                segments.Add((a, b));
                links[a].Add((b, len));
                links[b].Add((a, len));
            }
    }

    private int NodeAt(Vector3 p)
    {
        for (var i = 0; i < nodes.Count; i++)
            if (Vector3.DistanceSquared(nodes[i], p) < 0.25f) return i;
        nodes.Add(p);
        links.Add(new List<(int, float)>());
        return nodes.Count - 1;
    }
}
