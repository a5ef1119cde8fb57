namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// What the HUD shows while tutorial step p is up. A null entry leaves that part as it is, so a step only
/// switches what it is about.
/// </summary>
public readonly record struct TutorialHud(bool JoystickCanvas, bool? TimerPanel, bool? PauseAndInfo, bool? MinimapCanvas)
{
    public static TutorialHud For(int step) => step switch
    {
        0 => new(true, null, null, null),
        1 => new(false, true, null, null),
        2 => new(false, false, true, null),
        3 => new(false, false, false, true),
        4 or 5 or 6 => new(false, false, false, false),
        _ => new(false, false, false, true),
    };
}
