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

    internal void Add(CameraKeepOut round)
    {
        if (!rounds.Contains(round)) rounds.Add(round);
        nearbyFrame = -1;
    }

    internal void Remove(CameraKeepOut round)
    {
        rounds.Remove(round);
        along.Remove(round);
        nearbyFrame = -1;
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
            foreach (var r in rounds)
                if (Near(r, from, Vector3.Zero, 0f, Neighbourhood)) nearby.Add(r);
        }
        foreach (var r in nearby)
            if (Near(r, from, direction, length, margin)) along.Add(r);
    }

    /// <summary>Whether the round's bounding ball comes within <paramref name="margin"/> of the segment.</summary>
    private static bool Near(CameraKeepOut round, Vector3 from, Vector3 direction, float length, float margin)
    {
        var t = round.Transform;
        var centre = t.Position;
        var scale = t.LossyScale;
        var radius = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))) / 2f + margin;
        var s = Math.Clamp(Vector3.Dot(centre - from, direction), 0f, length);
        return Vector3.DistanceSquared(from + direction * s, centre) <= radius * radius;
    }

    /// <summary>Whether a point on the segment last given to <see cref="SelectAlong"/> is inside one of its rounds.</summary>
    public bool HoldAlong(Vector3 at, float margin)
    {
        foreach (var r in along)
            if (r.Holds(at, margin)) return true;
        return false;
    }
}
