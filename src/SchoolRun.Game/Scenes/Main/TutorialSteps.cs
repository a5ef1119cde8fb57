namespace SchoolRun.Game.Scenes;

/// <summary>
/// The tutorial's steps, in order. A step advances by its OK button, except the first (move the joystick
/// and let go) and the run step (press its RUN button). The HUD a step shows follows its number.
/// </summary>
public static class TutorialSteps
{
    public const int JoystickStep = 0;
    public const int RunStep = 7;

    public static readonly string[] Texts =
    [
        "Drag the joystick to walk around, then let go.",
        "This is your level time. Finish each task before it runs out!",
        "Pause the game here. The info button shows your task again.",
        "The minimap shows where you are and where to go.",
        "Walk into a yellow zone and press PICK UP to take things.",
        "Press TALK to speak with people next to you.",
        "Press PHONE to take out your phone for selfies.",
        "Press RUN to switch between walking and running.",
        "Follow the arrow to finish each task. Have fun!",
    ];

    public static int Count => Texts.Length;

    public static bool HasOkButton(int step) => step != JoystickStep && step != RunStep;
}
