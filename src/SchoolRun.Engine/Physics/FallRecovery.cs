using System.Numerics;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Engine;

/// <summary>
/// Keeps everything that moves on the ground: every character controller, vehicle, physics body and
/// navigation agent in the scene is watched, the last point where it stood on something solid is kept,
/// and one that drops below <see cref="floorHeight"/> (or whose position stops being a number) is put back
/// there at rest, with a warning in the log. A level whose player, bike or story character fell through
/// the world could otherwise only end by running out of time. Something carried (a rider on his bike) goes
/// with its carrier.
/// </summary>
public sealed class FallRecovery : Behaviour
{
    public float floorHeight = -5f;
    /// <summary>How often the safe points are taken, and how often the scene is searched for new movers (game seconds).</summary>
    public float sampleSeconds = 0.5f;
    public float rescanSeconds = 2f;

    private readonly Dictionary<Transform, Vector3> safe = new();
    private readonly HashSet<Transform> movers = new();
    private readonly List<Transform> order = new();
    private readonly RaycastHit[] hits = new RaycastHit[6];
    private readonly List<Component> found = new();
    private double nextScan = double.NegativeInfinity;
    private (int Content, Scene? Active) scannedAt = (-1, null);
    private double nextSample;

    /// <summary>How many times something was put back since the scene started.</summary>
    public int Recoveries { get; private set; }

    protected override void LateUpdate()
    {
        var now = EngineRuntime.Current.Clock.GameTime;
        if (now >= nextScan) Rescan(now);
        var sample = now >= nextSample;
        if (sample) nextSample = now + sampleSeconds;
        for (var i = 0; i < order.Count; i++)
        {
            var t = order[i];
            if (!t.IsAlive() || !t.GameObject.ActiveInHierarchy || Carried(t)) continue;
            var p = t.Position;
            if (p.Y < floorHeight || !float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) PutBack(t, p);
            else if (sample && OnSolidGround(t, p)) safe[t] = p;
        }
    }

    private void Rescan(double now)
    {
        nextScan = now + rescanSeconds;
        order.RemoveAll(t => !t.IsAlive());
        movers.RemoveWhere(t => !t.IsAlive());
        // Walking ten thousand components finds nothing new while nothing was added, switched on or
        // reparented and the same scene is loaded: a settled level skips the search.
        var content = (GameObject.ContentVersion, EngineRuntime.Current.Scenes.Active);
        if (content == scannedAt) return;
        scannedAt = content;
        // One kept list for every search: the rescan runs all level long and should leave no garbage.
        Add(GameObject.FindObjectsOfType<Component>(found));
    }

    private void Add(List<Component> all)
    {
        foreach (var c in all)
        {
            if (c is not (CharacterController or ArcadeVehicle or Rigidbody or NavMeshAgent)) continue;
            if (!movers.Add(c.Transform)) continue;
            order.Add(c.Transform);
            var p = c.Transform.Position;
            if (p.Y >= floorHeight && float.IsFinite(p.X + p.Y + p.Z)) safe[c.Transform] = p;
        }
    }

    private bool Carried(Transform t)
    {
        for (var up = t.Parent; up is not null; up = up.Parent)
            if (movers.Contains(up)) return true;
        return false;
    }

    private bool OnSolidGround(Transform t, Vector3 p)
    {
        var n = Physics.RaycastNonAlloc(p + Vector3.UnitY * 0.5f, -Vector3.UnitY, hits, 1.5f);
        for (var i = 0; i < n; i++)
            if (!hits[i].Transform.IsChildOf(t)) return true;
        return false;
    }

    private void PutBack(Transform t, Vector3 from)
    {
        var to = safe.TryGetValue(t, out var s) ? s : new Vector3(float.IsFinite(from.X) ? from.X : 0f, 0f, float.IsFinite(from.Z) ? from.Z : 0f);
        to += Vector3.UnitY * 0.05f;
        var go = t.GameObject;
        if (go.GetComponent<NavMeshAgent>() is { Enabled: true } agent) agent.Warp(to);
        t.Position = to;
        if (go.GetComponent<Rigidbody>() is { } body && !body.IsKinematic) { body.Velocity = Vector3.Zero; body.AngularVelocity = Vector3.Zero; }
        if (go.GetComponent<CharacterController>() is { } controller) controller.Velocity = Vector3.Zero;
        if (go.GetComponent<ArcadeVehicle>() is { } vehicle) vehicle.StopAndLand();
        Recoveries++;
        Log.Warning($"'{go.Name}' fell below the ground at {from}; put back at {to}.");
    }
}
