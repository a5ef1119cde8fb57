namespace SchoolRun.Game.Scenes;

/// <summary>
/// The tutorial's steps, in order. A step advances by its OK button, except the first (move the joystick
/// and let go), the bag step (take the bag), the run step (press its RUN button) and the talk step (talk
/// to Thomas); the last one also ends at the bedroom door. The HUD a step shows follows its number.
/// </summary>
public static class TutorialSteps
{
    public const int JoystickStep = 0;
    public const int CameraStep = 4;
    public const int BagStep = 5;
    public const int PhoneStep = 6;
    public const int RunStep = 7;
    public const int TalkStep = 8;

    /// <summary>The last tip: to the bedroom door.</summary>
    public const int DoorStep = 9;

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
        "Thomas is in his room next door. Walk up to him and press TALK (or E) to say good morning.",
        "Follow the arrow and the minimap to the bedroom door. Have fun!",
    ];

    public static int Count => Texts.Length;

    /// <summary>The tips that give the joystick back for a walk somewhere, and end when he gets there.</summary>
    public static bool NeedsAWalk(int step) => step == BagStep || step == TalkStep || step == DoorStep;

    public static bool HasOkButton(int step) => step != JoystickStep && step != RunStep && step != BagStep && step != TalkStep;
}
