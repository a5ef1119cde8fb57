/*
 * Turns the per-step stream of touching pairs into one enter when a contact begins and one exit
 * when it ends. Touch is called for contacts found during a step, and EndStep must follow once
 * they are all in, because a pair without the current stamp counts as ended. The list holds the
 * open contacts and the dictionary maps each pair's key to its list position, so both must change
 * together.
 */
using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>The solid contacts of dynamic bodies: new ones give collision enters, ended ones collision leaves.</summary>
internal sealed class ContactTracker
{
    private struct Pair
    {
        public Collider A, B;
        public Rigidbody? BodyA, BodyB;
        public Vector3 Point, Normal, RelativeVelocity;
        public int Stamp;
    }

    private readonly PhysicsEvents events;
    private readonly List<Pair> pairs = new();
    private readonly Dictionary<long, int> index = new();
    private int stamp = 1;

    public ContactTracker(PhysicsEvents events) => this.events = events;

    /// <summary>Notes that body collider <paramref name="a"/> touches <paramref name="b"/>; <paramref name="normal"/> points from b to a.</summary>
    public void Touch(Collider a, Rigidbody bodyA, Collider b, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        var key = PairKey.Of(a, b);
        if (index.TryGetValue(key, out var at))
        {
            // An open contact only gets a new stamp, so its exit later reports the point, normal,
            // velocity and bodies of the first touch. Pair is a struct, hence the write back.
            var p = pairs[at];
            p.Stamp = stamp;
            pairs[at] = p;
            return;
        }
        var pair = new Pair
        {
            A = a, B = b, BodyA = bodyA, BodyB = b.AttachedRigidbody,
            Point = point, Normal = normal, RelativeVelocity = relativeVelocity, Stamp = stamp,
        };
        index[key] = pairs.Count;
        pairs.Add(pair);
        events.CollisionEnter(a, pair.BodyA, b, pair.BodyB, ForA(pair), ForB(pair));
    }

    /// <summary>Ends the contacts not touched in this step.</summary>
    public void EndStep()
    {
        // Walking backwards means the last entry, moved into the gap, has already been checked.
        // With three pairs and the first ended, entry 2 moves to 0 and its index follows.
        for (var i = pairs.Count - 1; i >= 0; i--)
        {
            var p = pairs[i];
            if (p.Stamp == stamp) continue;
            events.CollisionExit(p.A, p.BodyA, p.B, p.BodyB, ForA(p), ForB(p));
            index.Remove(PairKey.Of(p.A, p.B));
            var last = pairs.Count - 1;
            if (i != last)
            {
                pairs[i] = pairs[last];
                index[PairKey.Of(pairs[i].A, pairs[i].B)] = i;
            }
            pairs.RemoveAt(last);
        }
        stamp++;
    }

    private static Collision ForA(in Pair p) => new(p.B, p.Point, p.Normal, p.RelativeVelocity);
    /// <summary>
    /// B sees the contact from the other side, so normal and velocity are negated.
    /// </summary>
    private static Collision ForB(in Pair p) => new(p.A, p.Point, -p.Normal, -p.RelativeVelocity);
}
