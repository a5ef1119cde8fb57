using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// Holds a vehicle in place for a while (controller off, body frozen) and then gives back exactly what
/// it had before. Holds that overlap extend the one running: the state saved is the one from before the
/// first hold, so a second hold never mistakes "frozen" for the vehicle's own constraints. The timer runs
/// on the vehicle itself, so the release happens even when whatever asked for the hold is switched off.
/// </summary>
public sealed class VehicleHold : Behaviour
{
    private Behaviour? controller;
    private Rigidbody? body;
    private RigidbodyConstraints savedConstraints;
    private double releaseAt;

    public bool IsHolding { get; private set; }

    /// <summary>Holds <paramref name="controller"/>'s vehicle for <paramref name="seconds"/> of game time from now.</summary>
    public static void Hold(Behaviour controller, Rigidbody body, float seconds)
    {
        var hold = controller.GetComponent<VehicleHold>() ?? controller.GameObject.AddComponent<VehicleHold>();
        hold.Begin(controller, body, seconds);
    }

    private void Begin(Behaviour vehicle, Rigidbody rigidbody, float seconds)
    {
        var now = EngineRuntime.Current.Clock.GameTime;
        if (!IsHolding)
        {
            controller = vehicle;
            body = rigidbody;
            savedConstraints = rigidbody.Constraints;
            IsHolding = true;
        }
        vehicle.Enabled = false;
        rigidbody.Constraints = RigidbodyConstraints.FreezeAll;
        releaseAt = Math.Max(releaseAt, now + seconds);
        Enabled = true;
    }

    protected override void Update()
    {
        if (!IsHolding || EngineRuntime.Current.Clock.GameTime + 1e-6 < releaseAt) return;
        Release();
    }

    private void Release()
    {
        IsHolding = false;
        if (controller.IsAlive()) controller.Enabled = true;
        if (body.IsAlive()) body.Constraints = savedConstraints;
        controller = null;
        body = null;
    }
}
