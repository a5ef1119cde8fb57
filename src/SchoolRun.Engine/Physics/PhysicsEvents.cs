/*
 * Collects enter and exit events in a queue, then hands them to the behaviours on both sides of
 * each pair. Deliver goes through the queue once per kind, Send picks the callback and the
 * receiving objects for one side, and SendTo calls the behaviours there through the runtime. The
 * target list and the two current fields are shared working state, filled just before each call.
 */
namespace SchoolRun.Engine;

/// <summary>
/// The trigger and collision events of one physics step, queued while the step runs and delivered after it,
/// so callbacks that disable, move or destroy colliders never disturb the step itself.
/// </summary>
internal sealed class PhysicsEvents
{
    /// <summary>
    /// The declared order is the delivery order: Deliver counts from the first kind to the last, so
    /// moving a member changes what callbacks see first.
    /// </summary>
    private enum Kind : byte { TriggerExit, TriggerEnter, CollisionExit, CollisionEnter }

    private readonly record struct Entry(Kind Kind, Collider A, Rigidbody? BodyA, Collider B, Rigidbody? BodyB, Collision? ForA, Collision? ForB);

    private readonly EngineRuntime runtime;
    private readonly List<Entry> queue = new(64);
    private readonly List<Behaviour> targets = new(16);
    /// <summary>
    /// These delegates are built once and read the current fields when run, so a delivery needs no
    /// new closure per event.
    /// </summary>
    private readonly Action<Behaviour> triggerEnter;
    private readonly Action<Behaviour> triggerExit;
    private readonly Action<Behaviour> collisionEnter;
    private readonly Action<Behaviour> collisionExit;
    private Collider currentOther = null!;
    private Collision currentCollision = null!;

    public PhysicsEvents(EngineRuntime runtime)
    {
        this.runtime = runtime;
        triggerEnter = b => b.CallTriggerEnter(currentOther);
        triggerExit = b => b.CallTriggerExit(currentOther);
        collisionEnter = b => b.CallCollisionEnter(currentCollision);
        collisionExit = b => b.CallCollisionExit(currentCollision);
    }

    public void TriggerEnter(Collider a, Rigidbody? ba, Collider b, Rigidbody? bb) => queue.Add(new Entry(Kind.TriggerEnter, a, ba, b, bb, null, null));
    public void TriggerExit(Collider a, Rigidbody? ba, Collider b, Rigidbody? bb) => queue.Add(new Entry(Kind.TriggerExit, a, ba, b, bb, null, null));

    public void CollisionEnter(Collider a, Rigidbody? ba, Collider b, Rigidbody? bb, Collision forA, Collision forB) =>
        queue.Add(new Entry(Kind.CollisionEnter, a, ba, b, bb, forA, forB));

    public void CollisionExit(Collider a, Rigidbody? ba, Collider b, Rigidbody? bb, Collision forA, Collision forB) =>
        queue.Add(new Entry(Kind.CollisionExit, a, ba, b, bb, forA, forB));

    /// <summary>Delivers the queue in the documented order: trigger leaves, trigger enters, collision leaves, collision enters.</summary>
    public void Deliver()
    {
        if (queue.Count == 0) return;
        // Within one kind, events keep the order in which they were queued. An enter queued before
        // an exit is still delivered after it.
        for (var k = Kind.TriggerExit; k <= Kind.CollisionEnter; k++)
            for (var i = 0; i < queue.Count; i++)
            {
                var e = queue[i];
                if (e.Kind != k) continue;
                // Each side receives the other's collider and its own view of the contact; for
                // trigger events both views are null.
                Send(e, e.A, e.BodyA, e.B, e.ForA);
                Send(e, e.B, e.BodyB, e.A, e.ForB);
            }
        queue.Clear();
    }

    private void Send(in Entry e, Collider self, Rigidbody? body, Collider other, Collision? collision)
    {
        var call = e.Kind switch
        {
            Kind.TriggerEnter => triggerEnter,
            Kind.TriggerExit => triggerExit,
            Kind.CollisionEnter => collisionEnter,
            _ => collisionExit,
        };
        var what = e.Kind switch
        {
            Kind.TriggerEnter => "OnTriggerEnter",
            Kind.TriggerExit => "OnTriggerExit",
            Kind.CollisionEnter => "OnCollisionEnter",
            _ => "OnCollisionExit",
        };
        var go = self.GameObject;
        SendTo(go, call, what, other, collision);
        // A collider on a child object also reports to its body's object. When both are the same
        // object, the check prevents a second call.
        if (body is not null && body.GameObject != go) SendTo(body.GameObject, call, what, other, collision);
    }

    private void SendTo(GameObject go, Action<Behaviour> call, string what, Collider other, Collision? collision)
    {
        // Tested at delivery, so an object switched off by an earlier callback gets nothing.
        if (!go.ActiveInHierarchy) return;
        targets.Clear();
        var comps = go.Components;
        // The behaviours are gathered before any is called, since a callback may add or remove
        // components. Colliders are left out as receivers.
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b and not Collider && !b.IsDestroyed) targets.Add(b);
        for (var i = 0; i < targets.Count; i++)
        {
            // An earlier callback in this loop may have destroyed this one.
            if (targets[i].IsDestroyed) continue;
            currentOther = other;
            // Trigger events leave the old value in place, which their delegates do not read.
            if (collision is not null) currentCollision = collision;
            runtime.Invoke(targets[i], call, what);
        }
        targets.Clear();
    }
}
