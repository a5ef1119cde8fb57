using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Keyboard and gamepad shortcuts for the HUD: the pause key pauses and resumes, the run key presses the
/// run button. A key only does what its button would, and only while that button is shown.
/// </summary>
public sealed class MainHudKeys : Behaviour
{
    public MainHudParts? hud;
    public MainPopupParts? popups;
    public GameManagerMaster? gm;
    public PlayerSwitching? switching;

    protected override void Update()
    {
        if (hud is null || popups is null || !gm.IsAlive() || !switching.IsAlive()) return;
        if (InputBindings.Pressed(InputAction.Pause) || InputBindings.Pressed(InputAction.Back))
        {
            if (popups.Pause.ActiveInHierarchy) gm.Resume();
            else if (hud.PauseButton.ActiveInHierarchy) gm.PauseMenu();
        }
        if (InputBindings.Pressed(InputAction.Run) && hud.RunButton.ActiveInHierarchy) switching.Run();
    }
}
