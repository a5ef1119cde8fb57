using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>The rounds (<see cref="CameraKeepOut"/>) enabled in the world, for the follow cameras to keep out of.</summary>
public sealed class CameraKeepOuts : EngineSystem
{
    private readonly List<CameraKeepOut> rounds = new();
    // Made roomy at the start: the first crown a camera meets in the middle of a walk grows nothing.
    private readonly List<CameraKeepOut> along = new(16);

    // The rounds about the first line asked for this frame: every camera of a frame looks about the same
    // few metres round the player, so one pass over the town's crowns a frame serves them all.
    private const float Neighbourhood = 30f;
    private readonly List<CameraKeepOut> nearby = new(64);
    private Vector3 nearbyCentre;
    private int nearbyFrame = -1;

    // The rounds filed by where they stand on the ground, so that the pass round the player looks only
    // at the cells near him: the town's trees stand still, and the cells are filed again only when a round
    // is added, taken away or moved.
    private const float CellSize = 16f;
    private readonly Dictionary<(int X, int Z), List<CameraKeepOut>> cells = new();
    private readonly PoseFlag moved = new();
    private float largestRadius;

    internal void Add(CameraKeepOut round)
    {
        if (!rounds.Contains(round)) rounds.Add(round);
        round.Transform.Watch(moved);
        moved.Raised = true;
        nearbyFrame = -1;
    }

    internal void Remove(CameraKeepOut round)
    {
        rounds.Remove(round);
        along.Remove(round);
        moved.Raised = true;
        nearbyFrame = -1;
    }

    private void File()
    {
        moved.Raised = false;
        foreach (var list in cells.Values) list.Clear();
        largestRadius = 0f;
        foreach (var r in rounds)
        {
            var at = r.Transform.Position;
            largestRadius = MathF.Max(largestRadius, Radius(r.Transform.LossyScale));
            var key = (Cell(at.X), Cell(at.Z));
            if (!cells.TryGetValue(key, out var list)) cells[key] = list = new List<CameraKeepOut>();
            list.Add(r);
        }
    }

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    /// <summary>The rounds whose bounding balls come within <see cref="Neighbourhood"/> of <paramref name="from"/>.</summary>
    private void FindNearby(Vector3 from)
    {
        if (moved.Raised) File();
        // A metre more than any of them can reach, so no rounding leaves one out.
        var reach = Neighbourhood + largestRadius + 1f;
        int x0 = Cell(from.X - reach), x1 = Cell(from.X + reach), z0 = Cell(from.Z - reach), z1 = Cell(from.Z + reach);
        for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++)
            {
                if (!cells.TryGetValue((x, z), out var list)) continue;
                foreach (var r in list)
                    if (Near(r, from, Vector3.Zero, 0f, Neighbourhood)) nearby.Add(r);
            }
    }

    public bool Hold(Vector3 at, float margin)
    {
        foreach (var r in rounds)
            if (r.Holds(at, margin)) return true;
        return false;
    }

    /// <summary>
    /// Keeps aside the rounds that come within <paramref name="margin"/> of the segment, for
    /// <see cref="HoldAlong"/>: a camera steps in along its line a tenth of a metre at a time, and testing
    /// every crown of the town at every step doubled the cost of a frame.
    /// </summary>
    public void SelectAlong(Vector3 from, Vector3 direction, float length, float margin)
    {
        along.Clear();
        var frame = Time.FrameCount;
        var reach = Vector3.Distance(from, nearbyCentre) + length + margin;
        if (frame != nearbyFrame || reach > Neighbourhood)
        {
            nearby.Clear();
            nearbyCentre = from;
            nearbyFrame = frame;
            FindNearby(from);
        }
        foreach (var r in nearby)
            if (Near(r, from, direction, length, margin)) along.Add(r);
    }

    /// <summary>Whether the round's bounding ball comes within <paramref name="margin"/> of the segment.</summary>
    private static bool Near(CameraKeepOut round, Vector3 from, Vector3 direction, float length, float margin)
    {
        var t = round.Transform;
        var centre = t.Position;
        var radius = Radius(t.LossyScale) + margin;
        var s = Math.Clamp(Vector3.Dot(centre - from, direction), 0f, length);
        return Vector3.DistanceSquared(from + direction * s, centre) <= radius * radius;
    }

    private static float Radius(Vector3 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))) / 2f;

    /// <summary>Whether a point on the segment last given to <see cref="SelectAlong"/> is inside one of its rounds.</summary>
    public bool HoldAlong(Vector3 at, float margin)
    {
        foreach (var r in along)
            if (r.Holds(at, margin)) return true;
        return false;
    }
}
