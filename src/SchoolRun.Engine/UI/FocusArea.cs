namespace SchoolRun.Engine;

/// <summary>
/// Marks a screen or popup whose controls the keys and the pad may walk (see <see cref="UiFocus"/>): every
/// control under it that a player could press now (shown, on top) takes the highlight in turn, in screen
/// order. <see cref="First"/> is where a fresh highlight goes; <see cref="Back"/> is the control the back
/// key presses while it shows. An area of the game's own popups presses its first control on the action
/// key even before a highlight shows (<see cref="PressUnseen"/>), as the game did before it had one.
/// </summary>
public sealed class FocusArea : Behaviour
{
    public Selectable? First { get; set; }
    public Selectable? Back { get; set; }
    public bool PressUnseen { get; set; }

    protected override void OnEnable() => EngineRuntime.Current.GetSystem<UiFocus>().Add(this);

    protected override void OnDisable() => EngineRuntime.Current.FindSystem<UiFocus>()?.Remove(this);
}
