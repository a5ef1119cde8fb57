using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Keyboard and gamepad shortcuts for the HUD. A key only does what a button on screen would, and only
/// while a player could press that button (shown, not covered, interactable): the pause key pauses and
/// resumes, the run key presses RUN (and toggles running while he walks in a level, where RUN stays
/// hidden), the camera key presses CAM, and the action key presses the first
/// action button that shows (popup buttons first, then the HUD's), once per press.
/// </summary>
public sealed class MainHudKeys : Behaviour
{
    public MainHudParts? hud;
    public MainPopupParts? popups;
    public GameManagerMaster? gm;
    public PlayerSwitching? switching;

    /// <summary>The buttons the action key presses, first shown one wins. Other HUD parts add theirs.</summary>
    public List<GameObject> actionButtons = new();

    /// <summary>The buttons the camera key presses (the CAM button).</summary>
    public List<GameObject> cameraButtons = new();

    public Vehicles.VehicleCamera? followCamera;

    /// <summary>The phone's keys: a press the phone claims (its button shows) is not the HUD's as well.</summary>
    public PhoneKeys? phoneKeys;

    /// <summary>The buttons the run key presses: RUN, and the tutorial tip's own RUN.</summary>
    public List<GameObject> runButtons = new();

    protected override void Update()
    {
        if (hud is null || popups is null || !gm.IsAlive() || !switching.IsAlive()) return;
        if (InputBindings.Pressed(InputAction.Pause) || InputBindings.Pressed(InputAction.Back))
        {
            if (popups.Pause.ActiveInHierarchy) gm.Resume();
            else if (hud.PauseButton.ActiveInHierarchy) gm.PauseMenu();
        }
        if (Pressed(InputAction.Run) && !PressFirst(runButtons) && WalkingInALevel()) switching.Run();
        // The car's follow camera takes the C key itself while it has the camera.
        if (Pressed(InputAction.SwitchCamera) && !(followCamera is { Enabled: true } && Input.GetKeyDown(Key.C))) PressFirst(cameraButtons);
        // Over a popup the highlight's system has pressed what the action key meant already.
        if (Pressed(InputAction.Action) && EngineRuntime.Current.FindSystem<UiFocus>() is not { TookPress: true }) PressFirst(actionButtons);
    }

    /// <summary>A press of one of the action's keys that the phone does not claim.</summary>
    private bool Pressed(InputAction action)
    {
        // An index loop: a foreach over the read-only list would box its enumerator every frame.
        var keys = InputBindings.KeysFor(action);
        for (var i = 0; i < keys.Count; i++)
            if (Input.GetKeyDown(keys[i]) && !(phoneKeys.IsAlive() && phoneKeys!.Claims(keys[i]))) return true;
        return false;
    }

    /// <summary>The button a key press would press now, or null when none shows.</summary>
    public static GameObject? FirstPressable(IReadOnlyList<GameObject> buttons)
    {
        // An index loop: the focus ring asks several times a second, and a foreach here boxed an enumerator.
        for (var i = 0; i < buttons.Count; i++)
            if (buttons[i].IsAlive() && UiPressCheck.IsPressable(buttons[i])) return buttons[i];
        return null;
    }

    private static bool PressFirst(IReadOnlyList<GameObject> buttons) => FirstPressable(buttons)?.GetComponent<Button>()?.Click() == true;

    /// <summary>
    /// The level HUD keeps the RUN button hidden, yet running is the player's to choose: while he can walk
    /// in a story level the run key toggles it on its own.
    /// </summary>
    private bool WalkingInALevel() =>
        LevelState.CurrentLevel >= 1 && Time.TimeScale > 0f && gm!.SingleJoystick is { Enabled: true } stick && stick.GameObject.ActiveInHierarchy;
}
