/*
 * Names objects by slash-separated path from a root canvas down, each constant extending its
 * parent's, so renaming a parent here carries through to its children. For example, SuccessNext
 * works out as "Popups/Success/Card/Next". The builders mostly repeat these names as their own
 * literals, so a rename there has to be matched here.
 */
namespace SchoolRun.Game.Scenes;

/// <summary>Object paths of the game scene's HUD and popups, for tests that play through the UI.</summary>
public static class MainScenePaths
{
    /// <summary>
    /// PhoneHud also builds its paths on this constant, so a change here moves them too.
    /// </summary>
    public const string Hud = "HUD";
    /// <summary>
    /// This is the HUD button that opens the pause menu; the popup itself is PausePopup.
    /// </summary>
    public const string Pause = Hud + "/Pause";
    public const string Info = Hud + "/Info";
    public const string Run = Hud + "/Run";
    public const string PickUp = Hud + "/PickUp";
    public const string Talk = Hud + "/Talk";
    public const string Timer = Hud + "/Timer";
    public const string TimeText = Timer + "/Time";
    public const string NamePanel = Hud + "/NamePanel";
    public const string UpButton = Hud + "/Task";
    public const string InstructionPanel = Hud + "/TaskPanel";
    public const string InstructionText = InstructionPanel + "/Text";
    public const string InstructionClose = InstructionPanel + "/Close";
    public const string Phone = Hud + "/Phone";
    public const string TalkPanel = Hud + "/TalkPanel";
    public const string JoystickCanvas = "JoystickCanvas";
    public const string Joystick = JoystickCanvas + "/New_joystick";
    public const string Minimap = "Minimap";

    /// <summary>
    /// Must match the canvas and panel names that MainTutorialPanel writes as literals.
    /// </summary>
    public const string Tutorial = "TutorialCanvas/TutorialPanel";

    /// <summary>
    /// MainPopups names its canvas with this constant, so the canvas and the paths below change
    /// together.
    /// </summary>
    public const string Popups = "Popups";
    public const string Start = Popups + "/Start";
    /// <summary>
    /// The Card segment is the centred card inside the popup's backdrop, which holds the labels and
    /// buttons.
    /// </summary>
    public const string StartText = Start + "/Card/Instruction";
    public const string StartOk = Start + "/Card/OK";
    public const string Success = Popups + "/Success";
    public const string SuccessText = Success + "/Card/Reward";
    public const string SuccessNext = Success + "/Card/Next";
    public const string SuccessDouble = Success + "/Card/DoubleCoins";
    public const string Failed = Popups + "/Failed";
    public const string FailedRestart = Failed + "/Card/Restart";
    public const string FailedHome = Failed + "/Card/Home";
    public const string FailedSkip = Failed + "/Card/Skip";
    public const string FailSkip = Popups + "/FailSkip";
    public const string FailSkipYes = FailSkip + "/Card/Yes";
    public const string FailSkipNo = FailSkip + "/Card/No";
    public const string PausePopup = Popups + "/Pause";
    public const string Resume = PausePopup + "/Card/Resume";
    public const string PauseRestart = PausePopup + "/Card/Restart";
    public const string PauseHome = PausePopup + "/Card/Home";
    public const string RateUs = Popups + "/RateUs";
    public const string Report = Popups + "/Report";

    /// <summary>The OK button of tutorial step <paramref name="step"/>, when the step has one.</summary>
    public static string TutorialOk(int step) => $"{Tutorial}/Step{step}/OK";

    /// <summary>
    /// Steps count from zero while the card's label counts from one, so step 0 is the one showing
    /// "TIP 1".
    /// </summary>
    public static string TutorialStep(int step) => $"{Tutorial}/Step{step}";

    /// <summary>
    /// Resolves to an object just for TutorialSteps.RunStep, the one step built with a RUN button.
    /// </summary>
    public static string TutorialRun(int step) => $"{Tutorial}/Step{step}/Run";
}
