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

    /// <summary>How far ahead along the road the way's first point is held at least (the point steered for), on the centre line between the two lanes of traffic.</summary>
    public float lookAhead = 14f;

    /// <summary>
    /// At speed the first point is held this many seconds of travel ahead, so a turn shows while there is
    /// still time to slow down and lean into it; only as far as a straight line to it stays on the road.
    /// </summary>
    public float leadSeconds = 1.8f;

    /// <summary>Half the width of each road in <see cref="roads"/> that a line to the way's first point must keep within (asphalt less a margin); roads past the list's end use <see cref="halfWidth"/>.</summary>
    public List<float> halfWidths = new();
    public float halfWidth = 3f;

    /// <summary>
    /// Paved ground open to the road beside it (a forecourt in front of a gate), as flat rectangles: a line
    /// to the point steered for may run over it, so a vehicle is shown a turn into a gate across it early,
    /// rather than only once it is beside the gate's narrow lane. No way is planned along it.
    /// </summary>
    public List<(Vector2 Min, Vector2 Max)> aprons = new();

    /// <summary>Metres between the points tried along the road, and between the points a line is checked at against the roads.</summary>
    private const float SightStep = 1f;
    private const float LineStep = 0.25f;

    private readonly List<Vector3> nodes = new();
    private readonly List<List<(int To, float Cost)>> links = new();
    private readonly List<(int A, int B)> segments = new();
    private readonly List<float> segmentHalfWidths = new();
    private float[] cost = [];
    private int[] parent = [];
    private bool[] done = [];
    private readonly List<int> junctions = new();
    private int builtFor = -1;

    protected override void OnEnable() => Runtime.GetSystem<GuidanceSystem>().Roads = this;

    protected override void OnDisable()
    {
        var system = Runtime.GetSystem<GuidanceSystem>();
        if (system.Roads == this) system.Roads = null;
    }

    private static EngineRuntime Runtime => EngineRuntime.Current;

    /// <summary>
    /// The corners of the way by road from <paramref name="from"/> to <paramref name="goal"/> (start excluded,
    /// goal last), for a vehicle going <paramref name="speed"/> metres a second. <paramref name="route"/>, when
    /// given, gets the same way along the roads' centre lines from the road point nearest the vehicle.
    /// </summary>
    public void Way(Vector3 from, Vector3 goal, List<Vector3> corners, float speed = 0f, List<Vector3>? route = null)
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
            Shortest(s, ps, t, pt);
            foreach (var n in junctions) corners.Add(nodes[n]);
        }
        corners.Add(pt);
        corners.Add(goal);
        if (route is not null)
        {
            route.Clear();
            route.Add(ps);
            route.AddRange(corners);
        }
        LeadAlong(from, ps, corners, MathF.Max(lookAhead, speed * leadSeconds), segmentHalfWidths[s]);
    }

    /// <summary>
    /// Replaces the start of the way by a point along it from the road point nearest the vehicle: steering
    /// for that point brings a vehicle beside the centre line or on the verge back onto the road, and takes
    /// it round a junction along the road rather than to its middle. The point is <see cref="lookAhead"/>
    /// metres along, or up to <paramref name="reach"/> metres while the straight line from the vehicle to
    /// it stays on the road: a fast vehicle is shown the turn early. Where even the line to the point
    /// <see cref="lookAhead"/> along would cross a corner's verge (or the vehicle is off the road), the
    /// point comes nearer, down to <see cref="NearestLead"/>: steering straight for it never cuts a corner.
    /// </summary>
    private void LeadAlong(Vector3 vehicle, Vector3 onRoad, List<Vector3> corners, float reach, float width)
    {
        // The last corner is the goal itself, off the road: the lead runs along the road part only.
        var road = 0f;
        var from = onRoad;
        for (var k = 0; k < corners.Count - 1; k++)
        {
            road += (corners[k] - from).Flat().Length();
            from = corners[k];
        }
        reach = MathF.Min(reach, road);
        var lead = MathF.Min(lookAhead, reach);
        // Nearing a turn to his side by the kerb, just outside the margin, the lines are seen from the margin
        // beside him: he is on the asphalt, and the point he is shown is as far ahead as from his lane.
        // Elsewhere a vehicle by the kerb is led back towards the middle, clear of the traffic's lanes; a
        // narrow lane (the driveway) has no sides to keep.
        var side = SideTurn(vehicle, onRoad, corners, width, out var turn, out var toTurn);
        var keeps = side != Vector3.Zero && toTurn - reach < 2f * LaneBand && width > NarrowLane;
        var seenFrom = keeps && side.Length() > width ? onRoad + side * (width / side.Length()) : vehicle;
        if (OnRoad(seenFrom, PointAt(onRoad, corners, lead, out _)))
        {
            while (lead < reach)
            {
                var further = MathF.Min(lead + SightStep, reach);
                if (!OnRoad(seenFrom, PointAt(onRoad, corners, further, out _))) break;
                lead = further;
            }
        }
        else
        {
            var d = lead - SightStep;
            while (d > NearestLead && !OnRoad(seenFrom, PointAt(onRoad, corners, d, out _))) d -= SightStep;
            lead = MathF.Max(MathF.Min(NearestLead, reach), d);
        }
        if (lead >= road - 1e-3f)
        {
            corners.RemoveRange(0, corners.Count - 2);
            return;
        }
        var at = PointAt(onRoad, corners, lead, out var leg);
        if (keeps) at += KeptLane(side, turn, toTurn, corners, leg, at, lead);
        corners.RemoveRange(0, leg);
        corners.Insert(0, at);
    }

    /// <summary>Metres into the road turned into over which the vehicle's own side of the centre line gives way to that road's middle.</summary>
    public const float LaneFade = 8f;

    /// <summary>Half-widths (less the margin) up to which a road is one lane, without sides to keep.</summary>
    private const float NarrowLane = 2f;

    /// <summary>Metres beyond the margin (out to the kerb) a vehicle still counts as riding on its side of the road.</summary>
    private const float KerbSide = 1.5f;

    /// <summary>
    /// Metres between the point steered for and a turn within which the vehicle's side of the road is kept
    /// whole; it comes in over as many metres again before that.
    /// </summary>
    public const float LaneBand = 15f;

    /// <summary>
    /// Nearing a turn towards the side of the road the vehicle keeps to, that side is carried over to the
    /// point steered for: the arrow points along his lane rather than across to the centre line, which a
    /// rider in the left lane read as "keep right" just before a turn to the left (the gate off the
    /// school road). It comes in well before the turn (<see cref="LaneBand"/>), is carried on unchanged round the
    /// turn, so the point moves on smoothly and never swings back across the road first, and fades out
    /// over the first <see cref="LaneFade"/> metres of the road turned into. Elsewhere the centre line is
    /// steered for, between the traffic's lanes; off the road (beyond the margin) nothing is kept.
    /// </summary>
    private static Vector3 KeptLane(Vector3 side, int turn, float toTurn, List<Vector3> corners, int leg, Vector3 at, float lead)
    {
        if (side == Vector3.Zero || leg > turn + 1) return Vector3.Zero;
        if (leg == turn + 1) return side * Math.Clamp(1f - (at - corners[turn]).Flat().Length() / LaneFade, 0f, 1f);
        return side * Math.Clamp((2f * LaneBand - (toTurn - lead)) / LaneBand, 0f, 1f);
    }

    /// <summary>
    /// The vehicle's offset from the centre line when the way ahead turns towards that side (it rides on
    /// the road, out to the kerb), with the corner it turns at and how far along the road that lies; zero
    /// when it turns the other way, not at all, or the vehicle is off the road.
    /// </summary>
    private static Vector3 SideTurn(Vector3 vehicle, Vector3 onRoad, List<Vector3> corners, float width, out int turn, out float toTurn)
    {
        turn = -1;
        toTurn = 0f;
        var offset = (vehicle - onRoad).Flat();
        var along = (corners[0] - onRoad).Flat();
        var aside = offset.Length();
        if (aside > width + KerbSide || aside < 1e-3f || along.LengthSquared() < 1e-4f) return Vector3.Zero;
        along = Vector3.Normalize(along);
        toTurn = (corners[0] - onRoad).Flat().Length();
        for (var k = 0; k + 1 < corners.Count - 1; k++)
        {
            var next = (corners[k + 1] - corners[k]).Flat();
            if (next.LengthSquared() > 1e-4f && Vector3.Dot(Vector3.Normalize(next), along) < MathF.Cos(20f * MathUtil.Deg2Rad))
            {
                // Only a turn to his own side: turning the other way he crosses the road, by its middle.
                if (Vector3.Dot(next, offset) <= 0f) return Vector3.Zero;
                turn = k;
                return offset;
            }
            toTurn += next.Length();
        }
        return Vector3.Zero;
    }

    /// <summary>The nearest the point steered for comes to the vehicle's road point, metres along the way.</summary>
    public const float NearestLead = 8f;

    /// <summary>The point <paramref name="distance"/> metres along the road part of the way from <paramref name="onRoad"/>, and the corner it leads to.</summary>
    private static Vector3 PointAt(Vector3 onRoad, List<Vector3> corners, float distance, out int leg)
    {
        var from = onRoad;
        for (var k = 0; k < corners.Count - 1; k++)
        {
            var length = (corners[k] - from).Flat().Length();
            if (distance <= length)
            {
                leg = k;
                return length < 1e-4f ? corners[k] : from + (corners[k] - from) * (distance / length);
            }
            distance -= length;
            from = corners[k];
        }
        leg = Math.Max(0, corners.Count - 2);
        return from;
    }

    /// <summary>Whether the straight line from <paramref name="a"/> to <paramref name="b"/> keeps within the roads' widths.</summary>
    private bool OnRoad(Vector3 a, Vector3 b)
    {
        var length = (b - a).Flat().Length();
        var steps = Math.Max(1, (int)MathF.Ceiling(length / LineStep));
        // Neighbouring points mostly lie on the same road: try the one the last point was on first.
        var last = 0;
        for (var i = 0; i <= steps; i++)
        {
            var p = a + (b - a) * (i / (float)steps);
            if (Within(last, p)) continue;
            if (OnApron(p)) continue;
            var found = -1;
            for (var j = 0; j < segments.Count && found < 0; j++)
                if (j != last && Within(j, p)) found = j;
            if (found < 0) return false;
            last = found;
        }
        return true;
    }

    private bool Within(int segment, Vector3 p)
    {
        var q = Closest(nodes[segments[segment].A], nodes[segments[segment].B], p);
        var w = segmentHalfWidths[segment];
        return Vector3.DistanceSquared(q.Flat(), p.Flat()) <= w * w;
    }

    private bool OnApron(Vector3 p)
    {
        foreach (var (min, max) in aprons)
            if (p.X >= min.X && p.X <= max.X && p.Z >= min.Y && p.Z <= max.Y) return true;
        return false;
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

    /// <summary>Dijkstra from the start segment's two ends to the goal segment's two ends; fills <see cref="junctions"/> with the junctions in between, in order.</summary>
    private void Shortest(int s, Vector3 ps, int t, Vector3 pt)
    {
        var n = nodes.Count;
        if (cost.Length < n) { cost = new float[n]; parent = new int[n]; done = new bool[n]; }
        Array.Fill(cost, float.PositiveInfinity, 0, n);
        Array.Fill(parent, -1, 0, n);
        Array.Clear(done, 0, n);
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
        junctions.Clear();
        for (var k = end; k >= 0; k = parent[k]) junctions.Add(k);
        junctions.Reverse();
    }

    private void Build()
    {
        var shape = roads.Count;
        if (builtFor == shape) return;
        builtFor = shape;
        nodes.Clear();
        links.Clear();
        segments.Clear();
        segmentHalfWidths.Clear();
        for (var r = 0; r < roads.Count; r++)
        {
            var line = roads[r];
            for (var i = 0; i + 1 < line.Length; i++)
            {
                int a = NodeAt(line[i]), b = NodeAt(line[i + 1]);
                if (a == b) continue;
                var len = Vector3.Distance(nodes[a], nodes[b]);
                segments.Add((a, b));
                segmentHalfWidths.Add(r < halfWidths.Count ? halfWidths[r] : halfWidth);
                links[a].Add((b, len));
                links[b].Add((a, len));
            }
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
