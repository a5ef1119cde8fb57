using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// The physics of one engine instance (<c>EngineRuntime.Current.GetSystem&lt;PhysicsWorld&gt;()</c>). Once per
/// frame, after all after-updates, a step of the frame's scaled time moves the dynamic rigid bodies (gravity,
/// forces, drag, contacts), then finds trigger overlaps and delivers the events. With a frame time of 0
/// (time scale 0) there is no step and no event; they resume with the first step after.
///
/// Trigger rule:
/// - A pair of colliders meets when at least one is a trigger and at least one moves: a character controller,
///   or a collider with an attached rigid body (kinematic or not). Two static colliders never meet. Colliders
///   on the same object or on the same rigid body never meet each other.
/// - Each step compares the overlaps with the last step's: a new pair gets one OnTriggerEnter, a pair that no
///   longer overlaps gets one OnTriggerExit, so each overlap has exactly one enter and one leave. A pair also
///   ends when one of its colliders is disabled, its object deactivated or destroyed, it stops being a
///   trigger, or its layers stop meeting; the leave then arrives in the next step: in the same frame when the
///   change happened before the frame's step (UI events, starts, updates, routines, after-updates), in the
///   next frame when it happened later (inside a trigger callback, an end-of-frame routine, the frame's
///   destroy point or a scene load). A collider disabled and enabled again before the next step keeps its
///   overlaps without events.
/// - The events of one step are delivered leaves first, then enters, then collision leaves and enters.
///   Each goes to every behaviour (enabled or not) of the collider's object, and of the object carrying its
///   rigid body when that is another object, with the other collider as argument; objects that are inactive
///   or destroyed at delivery get nothing. The collider passed may itself be destroyed by then (it counts
///   as none, but its object's name, tag and layer can still be read). A callback that disables or moves
///   colliders changes only the next step.
///
/// Collision rule: solid contacts of a dynamic body (with static colliders, kinematic and other dynamic
/// bodies, character controllers) give OnCollisionEnter when they start and OnCollisionExit when they end,
/// to both sides as for triggers. Touching within <see cref="ContactOffset"/> counts as a contact, so a body
/// resting on the ground stays in one contact.
///
/// Queries (<see cref="Physics"/>) see every enabled collider on an active object where it stands at the call.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    /// <summary>Distance within which solid shapes count as touching.</summary>
    public const float ContactOffset = 0.01f;

    internal readonly List<Collider> Colliders = new();
    internal readonly List<Rigidbody> Bodies = new();
    internal readonly SpatialGrid Grid = new();
    // The triggers again, alone: a moving solid collider can only meet a trigger, and most of what it
    // stands among (the ground, kerbs, walls) is not one.
    internal readonly SpatialGrid TriggerGrid = new(triggers: true);
    // What the queries find comes in these kept lists, made roomy enough at the start not to grow in play.
    private readonly List<Collider> triggerCandidates = new(256);
    internal int BodyVersion;
    private readonly List<Collider> candidates = new(256);
    private readonly List<Collider> moving = new();
    private readonly List<TransformColliders> dirty = new();
    private int registrations;
    private (int Registrations, int Bodies, int Hierarchy) membership = (-1, -1, -1);
    private readonly uint[] layerMatrix = new uint[32];
    private TriggerTracker triggers = null!;
    private ContactTracker contacts = null!;
    private BodySolver solver = null!;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public override int Order => 100;

    /// <summary>Number of registered (enabled, active) colliders.</summary>
    public int ColliderCount => Colliders.Count;

    internal static PhysicsWorld Of(Collider c) => c.World ?? EngineRuntime.Current.GetSystem<PhysicsWorld>();

    protected override void Initialize()
    {
        Array.Fill(layerMatrix, uint.MaxValue);
        var events = new PhysicsEvents(Runtime);
        triggers = new TriggerTracker(this, events);
        contacts = new ContactTracker(events);
        solver = new BodySolver(this, contacts);
    }

    protected override void Simulate()
    {
        var dt = Runtime.Clock.DeltaTime;
        if (dt <= 0f) return;
        PrepareStep();
        solver.Step(dt);
        triggers.Step(moving);
        contacts.EndStep();
        triggers.Events.Deliver();
    }

    internal void Register(Collider c)
    {
        if (c.Slot >= 0) return;
        c.World = this;
        c.Slot = Colliders.Count;
        Colliders.Add(c);
        c.RefreshShape();
        Grid.Update(c);
        FileTrigger(c);
        registrations++;
        var t = c.Transform;
        if (t.PoseWatcher is not TransformColliders w || w.World != this)
        {
            w = new TransformColliders { World = this };
            t.PoseWatcher = w;
        }
        if (!w.Items.Contains(c)) w.Items.Add(c);
        c.Watcher = w;
    }

    internal void Unregister(Collider c)
    {
        if (c.Slot < 0 || c.Slot >= Colliders.Count || Colliders[c.Slot] != c) return;
        var last = Colliders[^1];
        Colliders[c.Slot] = last;
        last.Slot = c.Slot;
        Colliders.RemoveAt(Colliders.Count - 1);
        c.Slot = -1;
        Grid.Remove(c);
        TriggerGrid.Remove(c);
        registrations++;
        c.Watcher?.Items.Remove(c);
        c.Watcher = null;
    }

    internal void MarkDirty(TransformColliders w) => dirty.Add(w);

    internal void AddBody(Rigidbody rb)
    {
        Bodies.Add(rb);
        BodyVersion++;
    }

    internal void RemoveBody(Rigidbody rb)
    {
        Bodies.Remove(rb);
        BodyVersion++;
    }

    /// <summary>Brings the world shape and grid cells of every collider that moved or changed since the last sync up to date.</summary>
    internal void SyncColliders()
    {
        for (var i = 0; i < dirty.Count; i++)
        {
            var w = dirty[i];
            w.Dirty = false;
            for (var j = 0; j < w.Items.Count; j++)
            {
                var c = w.Items[j];
                if (c.Slot >= 0 && c.RefreshShape()) Refile(c);
            }
        }
        dirty.Clear();
    }

    /// <summary>Before a step: shapes and grid up to date; each body's colliders and the list of moving colliders, rebuilt when colliders, bodies or parents changed.</summary>
    private void PrepareStep()
    {
        SyncColliders();
        var now = (registrations, BodyVersion, Transform.HierarchyVersion);
        if (now == membership) return;
        membership = now;
        for (var i = 0; i < Bodies.Count; i++) Bodies[i].Colliders.Clear();
        moving.Clear();
        for (var i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            var rb = c.AttachedRigidbody;
            rb?.Colliders.Add(c);
            if (rb is not null || c is CharacterController) moving.Add(c);
        }
    }

    /// <summary>Refreshes one collider (a query candidate that may have moved since the last sync).</summary>
    internal void Refresh(Collider c)
    {
        if (c.RefreshShape() && c.Slot >= 0) Refile(c);
    }

    private void Refile(Collider c)
    {
        Grid.Update(c);
        FileTrigger(c);
    }

    /// <summary>Files a registered collider in the grid of triggers, or takes it out, by whether it now acts as one.</summary>
    internal void FileTrigger(Collider c)
    {
        if (c.ActsAsTrigger) TriggerGrid.Update(c);
        else TriggerGrid.Remove(c);
    }

    /// <summary>Registered colliders whose bounds meet <paramref name="bounds"/>, in a list reused by the next query.</summary>
    internal List<Collider> Query(Bounds bounds)
    {
        Grid.Query(bounds, candidates);
        return candidates;
    }

    /// <summary>Registered triggers whose bounds meet <paramref name="bounds"/>, in a list reused by the next such query.</summary>
    internal List<Collider> QueryTriggers(Bounds bounds)
    {
        TriggerGrid.Query(bounds, triggerCandidates);
        return triggerCandidates;
    }

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            layerMatrix[layer1] &= ~(1u << layer2);
            layerMatrix[layer2] &= ~(1u << layer1);
        }
        else
        {
            layerMatrix[layer1] |= 1u << layer2;
            layerMatrix[layer2] |= 1u << layer1;
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (layerMatrix[layer1] & (1u << layer2)) == 0;
    }

    internal bool LayersMeet(Collider a, Collider b) =>
        (layerMatrix[a.GameObject.Layer & 31] & (1u << (b.GameObject.Layer & 31))) != 0;

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 to 31.");
    }
}
