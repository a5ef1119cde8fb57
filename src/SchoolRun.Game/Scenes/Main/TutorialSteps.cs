namespace SchoolRun.Game.Scenes;

/// <summary>
/// The tutorial's steps, in order. A step advances by its OK button, except the first (move the joystick
/// and let go), the bag step (take the bag) and the run step (press its RUN button); the last one also ends
/// at the bedroom door. The HUD a step shows follows its number.
/// </summary>
public static class TutorialSteps
{
    public const int JoystickStep = 0;
    public const int CameraStep = 4;
    public const int BagStep = 5;
    public const int PhoneStep = 6;
    public const int RunStep = 7;

    public static readonly string[] Texts =
    [
        "Drag the joystick, or hold W A S D, to walk around. Then let go.",
        "This is your level time. Finish each task before it runs out!",
        "Pause here (or press Esc). The info button shows your task again.",
        "The minimap shows where you are and where to go.",
        "Press CAM (or C) to see yourself from another side. Press it again to go on.",
        "Your bag is on the chair: press PICK UP (or E) to take it.",
        "Press PHONE (or P) to take out your phone for selfies.",
        "Press RUN (or Shift) to switch between walking and running.",
        "Follow the arrow and the minimap to the bedroom door. Have fun!",
    ];

    public static int Count => Texts.Length;

    public static bool HasOkButton(int step) => step != JoystickStep && step != RunStep && step != BagStep;
}
