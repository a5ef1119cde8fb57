namespace SchoolRun.Engine;

/// <summary>
/// The trigger overlaps of the last step, and the enter/leave events that comparing them with this step's
/// overlaps produces (the rule is written down on <see cref="PhysicsWorld"/>).
/// </summary>
internal sealed class TriggerTracker
{
    private struct Pair
    {
        public Collider A, B;
        public Rigidbody? BodyA, BodyB;
        public int Stamp;
        // The shapes the overlap was last found between.
        public int ShapeA, ShapeB;
    }

    private readonly PhysicsWorld world;
    // Room for more overlaps than a scene ever has at once, so that a crowd walking through the zones never
    // grows these in the middle of play.
    private const int RoomForPairs = 512;
    private readonly List<Pair> pairs = new(RoomForPairs);
    private readonly Dictionary<long, int> index = new(RoomForPairs);
    private int stamp;

    public TriggerTracker(PhysicsWorld world, PhysicsEvents events)
    {
        this.world = world;
        Events = events;
    }

    public PhysicsEvents Events { get; }

    /// <summary>Finds this step's overlaps from the side of every moving collider and queues the differences as events.</summary>
    public void Step(List<Collider> moving)
    {
        var s = ++stamp;
        for (var i = 0; i < moving.Count; i++)
        {
            var m = moving[i];
            // A solid mover meets triggers only, so it looks among the triggers alone.
            var found = m.ActsAsTrigger ? world.Query(m.Shape.Bounds) : world.QueryTriggers(m.Shape.Bounds);
            for (var j = 0; j < found.Count; j++)
            {
                var o = found[j];
                if (o == m || (!m.ActsAsTrigger && !o.ActsAsTrigger)) continue;
                if (o.InstanceId < m.InstanceId && o.Moves) continue; // the pair is seen from o's side
                if (m.SameBodyAs(o) || !world.LayersMeet(m, o)) continue;
                // A pair that overlapped last step between the very same shapes still does (zones resting on
                // the ground, a parked car in its boot zone): only moved shapes are tested again.
                if (StillTouching(m, o, s)) continue;
                if (!ShapeContact.Overlaps(m.Shape, o.Shape)) continue;
                Touch(m, o, s);
            }
        }
        for (var i = pairs.Count - 1; i >= 0; i--)
        {
            var p = pairs[i];
            if (p.Stamp == s) continue;
            Events.TriggerExit(p.A, p.BodyA, p.B, p.BodyB);
            RemoveAt(i);
        }
    }

    private bool StillTouching(Collider a, Collider b, int s)
    {
        if (!index.TryGetValue(PairKey.Of(a, b), out var at)) return false;
        var p = pairs[at];
        if (p.A != a || p.B != b || p.ShapeA != a.ShapeSerial || p.ShapeB != b.ShapeSerial) return false;
        p.Stamp = s;
        pairs[at] = p;
        return true;
    }

    private void Touch(Collider a, Collider b, int s)
    {
        var key = PairKey.Of(a, b);
        if (index.TryGetValue(key, out var at))
        {
            var p = pairs[at];
            p.Stamp = s;
            p.ShapeA = p.A.ShapeSerial;
            p.ShapeB = p.B.ShapeSerial;
            pairs[at] = p;
            return;
        }
        var pair = new Pair { A = a, B = b, BodyA = a.AttachedRigidbody, BodyB = b.AttachedRigidbody, Stamp = s, ShapeA = a.ShapeSerial, ShapeB = b.ShapeSerial };
        index[key] = pairs.Count;
        pairs.Add(pair);
        Events.TriggerEnter(pair.A, pair.BodyA, pair.B, pair.BodyB);
    }

    private void RemoveAt(int i)
    {
        var p = pairs[i];
        index.Remove(PairKey.Of(p.A, p.B));
        var last = pairs.Count - 1;
        if (i != last)
        {
            var moved = pairs[last];
            pairs[i] = moved;
            index[PairKey.Of(moved.A, moved.B)] = i;
        }
        pairs.RemoveAt(last);
    }
}
