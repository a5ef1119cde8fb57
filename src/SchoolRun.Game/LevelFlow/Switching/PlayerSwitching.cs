/*
 * Binds one character from Players to the controls, cameras, minimap and level manager. getPlayer
 * does the binding and stores the index in number; the HUD forwards (hook, pick up, shovel, run)
 * later read number to find the receiving character. Run also acknowledges a tutorial step once,
 * through the Tutorials component on the game manager object.
 */
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Economy;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.Vehicles;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// Makes the character of the selected character number the current player: binds the joystick, the follow
/// camera, the minimap and the level manager's player to it, and forwards the HUD's run button to it.
/// </summary>
public sealed class PlayerSwitching : Behaviour
{
    public const float TutorialRunDelay = 0.3f;

    public TouchJoystick? joystick;
    public GameObject? cam;
    public LevelManager? levelManager;
    public GameObject?[] Players = [];
    public PersonSpecCamSettings?[] camSettings = [];
    public MinimapController? minimap;
    public int number;
    public GameObject?[] CameraButton = [];
    public bool tutorial = true;

    /// <summary>
    /// The number field is public and starts at 0 even with an empty Players array, so it is
    /// checked at each use, including that the character is still alive.
    /// </summary>
    private bool ValidNumber => number >= 0 && number < Players.Length && Players[number].IsAlive();

    /// <summary>Binds the selected character; the argument does not choose it.</summary>
    public void getPlayer(int no)
    {
        var n = gameplay.count;
        // With four characters a count of 4 fails the range check and falls back to 0. If
        // character 0 is missing too, the method returns before changing a binding, and number
        // keeps its old value.
        if (n < 0 || n >= Players.Length || !Players[n].IsAlive())
        {
            Log.Error($"Selected character {n} is not among the {Players.Length} player characters; using character 0.");
            n = 0;
            if (Players.Length == 0 || !Players[0].IsAlive()) return;
        }
        var chosen = Players[n]!;
        // CameraButton may be shorter than Players, hence its own length check.
        if (n < CameraButton.Length) CameraButton[n].OrNone()?.SetActive(true);
        number = n;
        var movement = chosen.GetComponent<JoystickEvent>();
        GameManagerMaster.SetEnabled(movement, true);
        if (joystick.IsAlive())
        {
            joystick.xAxisTarget = chosen.Transform;
            joystick.yAxisTarget = chosen.Transform;
        }
        var follow = cam.OrNone()?.GetComponent<VehicleCamera>();
        if (follow.IsAlive())
        {
            follow.target = chosen.Transform;
            // A character without a settings entry still becomes the camera's target, but the
            // camera keeps the height, distance and angle it had.
            if (n < camSettings.Length && camSettings[n] is { } settings)
            {
                follow.height = settings.height;
                follow.distance = settings.distance;
                follow.Angle = settings.angle;
            }
        }
        var onFoot = cam.OrNone()?.GetComponent<ThirdPersonCamera>();
        if (onFoot.IsAlive()) onFoot.target = chosen.Transform;
        if (movement.IsAlive() && movement.stick.IsAlive()) movement.stick.verticalSpeed = 3f;
        chosen.GetComponent<Animator>().OrNone()?.SetBool("run", false);
        if (levelManager.IsAlive()) levelManager.m_Player = chosen;
        if (minimap.IsAlive()) minimap.Follow(chosen.Transform);
        // One joystick must not drive several characters, so movement is disabled on the rest;
        // index n is skipped because it was enabled above.
        for (var i = 0; i < Players.Length; i++)
            if (i != n) GameManagerMaster.SetEnabled(Players[i].OrNone()?.GetComponent<JoystickEvent>(), false);
    }

    public void getDad() => SwitchTo(0);
    public void getMom() => SwitchTo(1);
    public void getSon() => SwitchTo(2);
    public void getDaughter() => SwitchTo(3);

    public void getNewPlayer() => getPlayer(number + 1 < Players.Length && number >= 0 ? number + 1 : 0);

    private void SwitchTo(int which)
    {
        getPlayer(which);
        number = which;
    }

    public GameObject? getCurrentPlayer() => ValidNumber ? Players[number] : null;

    public void HookItem() => Current<HookItem>()?.HookIt();

    public void UnHook() => Current<HookItem>()?.UnHookItem();

    public void PickUp() => Current<PlayerController>()?.PickUpItem();

    public void UseShovel() => Current<PlayerController>()?.UseShovel();

    /// <summary>
    /// Gives null for an invalid number or a missing component, which turns the HUD buttons into
    /// no-ops instead of errors.
    /// </summary>
    private T? Current<T>() where T : Behaviour => ValidNumber ? Players[number]!.GetComponent<T>().OrNone() : null;

    /// <summary>The HUD run button: walk/run toggle; the first press in the tutorial acknowledges a step.</summary>
    public void Run()
    {
        if (ValidNumber) Players[number]!.GetComponent<JoystickEvent>().OrNone()?.Run();
        var stored = Prefs.GetInt(Tutorials.TutorialKey);
        Log.Info(stored + "vvv");
        // The flag drops before the lookups below, so the acknowledgement is attempted once per
        // component, even when no Tutorials is found. Presses made while the stored value is not 1
        // leave the flag up for a later press.
        if (!tutorial || stored != 1) return;
        tutorial = false;
        levelManager.OrNone()?.m_GameManager.OrNone()?.GetComponent<Tutorials>().OrNone()?.Invoke(nameof(Tutorials.tutorialOk), TutorialRunDelay);
    }
}
