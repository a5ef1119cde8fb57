/*
 * Pairs hand-written labels with input actions and leaves the key names out: a row's action goes
 * through Keys, which asks InputBindings for the text. A changed binding therefore needs no edit
 * to the row, but a new action appears only once it is given a row here.
 */
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.FrontEnd;

/// <summary>The controls help, read from the one bindings table so that it always lists the real keys.</summary>
public static class ControlsHelp
{
    /// <summary>
    /// Some rows stand for a group: Answer1 also covers the other three answers, and MenuUp the
    /// other menu moves. The "2, 3, 4" is literal label text, so it must be edited by hand if those
    /// keys change.
    /// </summary>
    public static readonly (string What, InputAction Action)[] Rows =
    [
        ("Walk forward", InputAction.MoveUp),
        ("Walk back", InputAction.MoveDown),
        ("Turn left", InputAction.MoveLeft),
        ("Turn right", InputAction.MoveRight),
        ("Run", InputAction.Run),
        ("Action: start, pick up, talk, get on / off", InputAction.Action),
        ("Back, close, pause, resume", InputAction.Back),
        ("Camera view (CAM)", InputAction.SwitchCamera),
        ("Look around", InputAction.Look),
        ("Pause, resume", InputAction.Pause),
        ("Phone out / away", InputAction.Phone),
        ("Selfie mode (phone out)", InputAction.SelfieMode),
        ("Take the selfie", InputAction.Shutter),
        ("Gallery open / close (phone out)", InputAction.Gallery),
        ("Quiz: first answer (2, 3, 4 the others)", InputAction.Answer1),
        ("Quiz: highlight the answer beside", InputAction.OptionColumn),
        ("Quiz: the answer above / below (Action answers)", InputAction.OptionRow),
        ("Menus: highlight up (others alike)", InputAction.MenuUp),
        ("Menus: press the highlighted button", InputAction.MenuPress),
        ("Full screen", InputAction.Fullscreen),
        ("Screenshot", InputAction.Screenshot),
        ("Frame times", InputAction.FrameStats),
    ];

    /// <summary>
    /// Fixed text with no action behind it, so it has to be kept in step with the on-screen
    /// controls by hand.
    /// </summary>
    public const string PointerNote = "Mouse or touch: drag the on-screen joystick to walk, drag elsewhere to look around, press the on-screen buttons.";

    /// <summary>
    /// Asks afresh on each call and stores nothing here.
    /// </summary>
    public static string Keys(InputAction action) => InputBindings.Describe(action);
}
