using System.Collections;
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

    private int holds;

    protected override void Update()
    {
        var player = Player.IsAlive() ? Player : CharacterUtil.player();
        if (!Cam.IsAlive() || !player.IsAlive()) return;
        if (Vector3.Distance(Cam.Transform.Position, player.Transform.Position) <= LockDistance) StartRoutine(Hold());
    }

    // Every close frame starts a hold of its own; the camera is free again only when the last one ends.
    private IEnumerator Hold()
    {
        holds++;
        SetLock(true);
        yield return new WaitSeconds(HoldSeconds);
        if (--holds == 0) SetLock(false);
    }

    protected override void OnDisable()
    {
        holds = 0;
        SetLock(false);
    }

    private void SetLock(bool locked)
    {
        var camera = Cam.OrNone()?.GetComponent<ThirdPersonCamera>();
        if (camera is not null) camera.lockCamera = locked;
    }
}
