using System.Collections;
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Economy;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.Photos;
using SchoolRun.Game.Vehicles;

namespace SchoolRun.Game.LevelFlow;

/// <summary>The level manager's timed sequences: the success sequence and level two's arrival cut scene.</summary>
public sealed partial class LevelManager
{
    /// <summary>
    /// From the win to the popup takes about 9 s: 4 s here, 3 s of orbit, then the 2 s PopupDelay
    /// in GameManagerMaster. Changing one of them shifts the popup.
    /// </summary>
    public const float SuccessHudSeconds = 4f;
    public const float SuccessOrbitSeconds = 3f;
    public const float CutSceneSeconds = 5f;

    /// <summary>
    /// Whether the player only watches now: the level is won or failed, or a cut scene, the start's
    /// fly-over or a talk has the camera. The guidance steps aside then, since there is nowhere to go (in a
    /// talk the arrow stood big in front of the two who spoke).
    /// </summary>
    public bool Watching =>
        won || inArrival
        || gameManagerMaster is { } gm && gm.IsAlive() && (gm.isfailed || gm.HasFailed)
        || lbehaviours.cutSceneManager is { checkingTime: true } cut && cut.IsAlive()
        || m_PlayerCamera.OrNone()?.GetComponent<Animator>() is { Enabled: true }
        || m_PlayerCamera.OrNone()?.GetComponent<Story.TalkFraming>() is { Framing: true };

    /// <summary>
    /// Raised for the whole of WaitCutscene, waits included, so that Watching holds until the
    /// player has control again.
    /// </summary>
    private bool inArrival;

    /// <summary>Ends the level: HUD off, camera orbit and particles, then the level-cleared flag 7 s later.</summary>
    public void Success()
    {
        // Stays 1 until GameManagerMaster.Start writes 0 at the next scene start.
        Prefs.SetInt("NoExit", 1);
        // A won level is won: the clock stops here, or running out during the success sequence (or while
        // the success popup waits) would put "LEVEL FAILED" over the win.
        won = true;
        StartRoutine(successWait(), nameof(successWait));
    }

    private IEnumerator successWait()
    {
        var gm = gameManagerMaster.OrNone();
        hidePlayerUI();
        m_Player.OrNone()?.GetComponent<TakeSelfie>()?.HideHud();
        m_BikeCanas.OrNone()?.SetActive(false);
        GameManagerMaster.SetEnabled(gm?.SingleJoystick, false);
        var animator = m_Player.OrNone()?.GetComponent<Animator>();
        // An animator keeps its last parameter values, so without these zeros a player who won
        // while moving could go on walking on the spot.
        animator.OrNone()?.SetFloat("InputVertical", 0f);
        animator.OrNone()?.SetFloat("InputMagnitude", 0f);
        yield return new WaitSeconds(SuccessHudSeconds);

        m_Player.OrNone()?.GetComponent<TakeSelfie>()?.SefiCamera.OrNone()?.SetActive(false);
        // Switched off a second time because ShowGui, reached by closing the instructions or
        // resuming from pause, may have brought the joystick back during the 4 s wait.
        GameManagerMaster.SetEnabled(gm?.SingleJoystick, false);
        GameManagerMaster.SetEnabled(gm?.Minimap.OrNone()?.GetComponent<Canvas>(), false);
        m_Player.OrNone()?.GetComponent<JoystickEvent>().OrNone()?.Stop();
        islevelEnded = true;

        StartOrbit();
        // The 0.3 offset runs along the world's Z axis, whichever way the player faces. The copy
        // is activated explicitly, so an inactive template works too.
        if (SuccessParticles.IsAlive() && m_Player.IsAlive())
            GameObject.Instantiate(SuccessParticles, m_Player.Transform.Position - new Vector3(0f, 0f, 0.3f), Quaternion.Identity).SetActive(true);
        var source = m_GameManager.OrNone()?.GetComponent<AudioSource>();
        // Clicks and the fail sound use this same source, so they are quieter from here on; the
        // success fanfare has the popup's own source.
        if (source.IsAlive()) source.Volume = 0.2f;
        // Enabled, not disabled: GameManagerMaster.SilenceScooter switches the same component on
        // when a level fails.
        GameManagerMaster.SetEnabled(m_GameManager.OrNone()?.GetComponent<scootersound>(), true);
        yield return new WaitSeconds(SuccessOrbitSeconds);

        // Must come last, since the popup follows from this flag. The orbit is still turning here;
        // Suceeswindow stops it after its own 2 s delay, so it lasts about 5 s.
        LevelState.MakelevelCleared();
    }

    /// <summary>
    /// Hands the camera from whichever script follows the player to the orbit. The others are
    /// disabled because they would go on moving the same camera.
    /// </summary>
    private void StartOrbit()
    {
        var camera = m_PlayerCamera.OrNone();
        var orbit = camera?.GetComponent<RotateAroundObject>();
        // Leaves before any camera script is touched, so without an orbit component the view
        // simply keeps following.
        if (camera is null || !orbit.IsAlive()) return;
        var follow = camera.GetComponent<VehicleCamera>();
        // The VehicleCamera's target serves even while that camera is disabled, as it is on foot.
        orbit.player = follow.OrNone()?.target;
        GameManagerMaster.SetEnabled(follow, false);
        GameManagerMaster.SetEnabled(camera.GetComponent<ThirdPersonCamera>(), false);
        var bikeCamera = camera.GetComponent<BikeCamera>();
        // An enabled bike camera means the player is riding, and then the orbit centres on the
        // player instead of the VehicleCamera's target.
        if (bikeCamera is { Enabled: true } && bikeCamera.IsAlive())
        {
            orbit.player = m_Player.OrNone()?.Transform;
            bikeCamera.Enabled = false;
        }
        orbit.Enabled = true;
    }

    public void StopCameraRotation() => GameManagerMaster.SetEnabled(m_PlayerCamera.OrNone()?.GetComponent<RotateAroundObject>(), false);

    /// <summary>Freezes play for a tutorial card.</summary>
    public void Tutorial()
    {
        // Only freezes: whoever closes the card must set the time scale back to 1 and show the
        // joystick object again.
        Time.TimeScale = 0f;
        m_Joystick.OrNone()?.SetActive(false);
    }

    public void hideUIForSelfie()
    {
        SecondaryHudSelfiePart()?.SetActive(false);
        m_RunButton.OrNone()?.SetActive(false);
        m_TimerPanel.OrNone()?.SetActive(false);
        gameManagerMaster.OrNone()?.m_UpButton.OrNone()?.SetActive(false);
    }

    public void showUIForSelfie()
    {
        SecondaryHudSelfiePart()?.SetActive(true);
        m_TimerPanel.OrNone()?.SetActive(true);
        gameManagerMaster.OrNone()?.m_UpButton.OrNone()?.SetActive(true);
    }

    /// <summary>
    /// The count is checked before GetChild(0), so a missing or childless HUD gives null and both
    /// selfie methods skip it.
    /// </summary>
    private GameObject? SecondaryHudSelfiePart() =>
        m_SecondaryHud.IsAlive() && m_SecondaryHud.Transform.ChildCount > 0 ? m_SecondaryHud.Transform.GetChild(0).GameObject : null;

    /// <summary>The bike reached the school in level two: the arrival cut scene.</summary>
    public void LevelTowSpecial() => StartRoutine(WaitCutscene(), nameof(WaitCutscene));

    private IEnumerator WaitCutscene()
    {
        var gm = gameManagerMaster.OrNone();
        var minimapCanvas = gm?.Minimap.OrNone()?.GetComponent<Canvas>();
        Log.Info("call");
        inArrival = true;
        GameManagerMaster.SetEnabled(minimapCanvas, false);
        m_GameManager.OrNone()?.GetComponent<Fadeinout>().OrNone()?.Enter();
        GameManagerMaster.SetEnabled(gm?.SingleJoystick, false);
        var bikeObject = gm?.BikeControlsScript.OrNone();
        // The controller goes off before the bike is placed, so it cannot drive it out of the slot
        // again.
        GameManagerMaster.SetEnabled(bikeObject?.GetComponent<BikeController>(), false);
        // Parked upright in its slot: put there with the lean of the turn it arrived in, it stood tilted in the stand.
        if (bikeObject is not null && bikepos.IsAlive()) bikeObject.Transform.SetPositionAndRotation(bikepos.Transform.Position, bikepos.Transform.Rotation);
        bikeObject?.GetComponent<TakeLeaveVehicle>().OrNone()?.LeaveBike();

        // Chosen while maincam is still on, for later: when it returns after the cut scene it
        // follows the player on foot, not the bike.
        GameManagerMaster.SetEnabled(maincam.OrNone()?.GetComponent<ThirdPersonCamera>(), true);
        GameManagerMaster.SetEnabled(maincam.OrNone()?.GetComponent<BikeCamera>(), false);

        // Both are picked once, before the wait, so the same pair is swapped back afterwards. With
        // count 0 that is player[0] and dumyplayer, with count 1 player[1] and dumyBoyPlayer.
        var selected = SelectedPlayer();
        var dummy = gameplay.count == 0 ? dumyplayer : dumyBoyPlayer;
        selected?.SetActive(false);
        friend.OrNone()?.SetActive(false);
        dumyfriend.OrNone()?.SetActive(true);
        dummy.OrNone()?.SetActive(true);
        GameManagerMaster.SetEnabled(maincanvus.OrNone()?.GetComponent<Canvas>(), false);
        // Not switched on again after the wait, unlike maincanvus, since play goes on without the
        // bike.
        GameManagerMaster.SetEnabled(bikecanvus.OrNone()?.GetComponent<Canvas>(), false);
        cam.OrNone()?.SetActive(true);
        maincam.OrNone()?.SetActive(false);
        GameManagerMaster.SetEnabled(gm?.SingleJoystick, false);
        yield return new WaitSeconds(CutSceneSeconds);

        // The friend, hidden before the wait, is moved first and shown second, so it never appears
        // at its old place.
        if (friend.IsAlive() && NewFriendPos.IsAlive())
        {
            friend.Transform.SetPositionAndRotation(NewFriendPos.Transform.Position, NewFriendPos.Transform.Rotation);
            friend.SetActive(true);
        }
        // Everything is set while the player is still inactive, and SetActive comes last, so the
        // first visible frame already has the right place, heading and controls.
        if (selected is not null)
        {
            var animator = selected.GetComponent<Animator>();
            if (animator.IsAlive()) animator.ApplyRootMotion = false;
            GameManagerMaster.SetEnabled(selected.GetComponent<ThirdPersonController>(), true);
            GameManagerMaster.SetEnabled(selected.GetComponent<ThirdPersonInput>(), true);
            GameManagerMaster.SetEnabled(selected.GetComponent<CapsuleCollider>(), true);
            GameManagerMaster.SetEnabled(selected.GetComponent<UseIK>(), true);
            // A fixed world heading of 120 degrees: only the position is taken from newplayerPos,
            // so turning that marker changes nothing.
            selected.Transform.EulerAngles = new Vector3(0f, 120f, 0f);
            if (newplayerPos.IsAlive()) selected.Transform.Position = newplayerPos.Transform.Position;
            selected.SetActive(true);
        }
        if (friend.IsAlive())
        {
            // Detached so that no former parent carries the friend along; the agent is enabled
            // only after the friend stands free at its new place.
            friend.Transform.SetParent(null);
            GameManagerMaster.SetEnabled(friend.GetComponent<CharacterController>(), true);
            GameManagerMaster.SetEnabled(friend.GetComponent<CapsuleCollider>(), true);
            GameManagerMaster.SetEnabled(friend.GetComponent<UseIK>(), false);
            GameManagerMaster.SetEnabled(friend.GetComponent<NavMeshAgent>(), true);
        }

        dumyfriend.OrNone()?.SetActive(false);
        dummy.OrNone()?.SetActive(false);
        GameManagerMaster.SetEnabled(maincanvus.OrNone()?.GetComponent<Canvas>(), true);
        cam.OrNone()?.SetActive(false);
        maincam.OrNone()?.SetActive(true);

        var stick = joystic.OrNone()?.GetComponent<TouchJoystick>();
        if (stick.IsAlive())
        {
            // No wait lies between here and the second assignment, so the speeds are zero only
            // while the canvas is being enabled. The stick ends with 80 and 3, whatever it had
            // before.
            stick.horizontalSpeed = 0f;
            stick.verticalSpeed = 0f;
        }
        GameManagerMaster.SetEnabled(gm?.SingleJoystick, true);
        if (stick.IsAlive())
        {
            stick.horizontalSpeed = 80f;
            stick.verticalSpeed = 3f;
        }
        GameManagerMaster.SetEnabled(minimapCanvas, true);
        // Lowered last, once camera, characters and HUD are back; leaving the routine earlier
        // would keep Watching true.
        inArrival = false;
    }

    /// <summary>
    /// Null when the chosen index lies outside the array or its entry is gone: with two players, a
    /// count of 2 gives null and the cut scene plays without swapping a real player.
    /// </summary>
    private GameObject? SelectedPlayer() =>
        gameplay.count >= 0 && gameplay.count < player.Length ? player[gameplay.count].OrNone() : null;
}
