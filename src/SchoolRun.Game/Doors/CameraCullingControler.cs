using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Doors;

/// <summary>
/// Holds the third-person camera's angles still while it comes within <see cref="LockDistance"/> of the
/// player (in doorways), until a second after it is farther again. Without a player given it watches the
/// level's current player.
/// </summary>
public sealed class CameraCullingControler : Behaviour
{
    public const float LockDistance = 2.3f;
    public const float HoldSeconds = 1f;

    public GameObject? Cam;
    public GameObject? Player;

    // Every close frame holds the camera for a second of its own, and the camera is free again only when the
    // last hold ends: the hold is when that last one runs out, kept in game time like any wait (a paused game
    // stays held). A routine a frame for it made garbage every frame in a doorway.
    private bool held;
    private double releaseAt;

    protected override void Update()
    {
        var player = Player.IsAlive() ? Player : CharacterUtil.player();
        var now = EngineRuntime.Current.Clock.GameTime;
        if (Cam.IsAlive() && player.IsAlive() && Vector3.Distance(Cam.Transform.Position, player.Transform.Position) <= LockDistance)
        {
            held = true;
            releaseAt = now + HoldSeconds;
            SetLock(true);
        }
        // A second's wait ends on the frame its time is reached, rounding aside.
        else if (held && now + 1e-6 >= releaseAt)
        {
            held = false;
            SetLock(false);
        }
    }

    protected override void OnDisable()
    {
        held = false;
        SetLock(false);
    }

    private void SetLock(bool locked)
    {
        var camera = Cam.OrNone()?.GetComponent<ThirdPersonCamera>();
        if (camera is not null) camera.lockCamera = locked;
    }
}
