/*
 * Carries references from MainHud.Build to the code that wires the HUD; the null! initialisers
 * only quiet the compiler, so a field read before it is filled is null.
 */
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Game.Scenes;

/// <summary>What the game scene's HUD builder made, for wiring it to the managers.</summary>
public sealed class MainHudParts
{
    public Canvas MainCanvas = null!;
    public GameObject PauseButton = null!, InfoButton = null!, RunButton = null!, PickUpButton = null!, TalkButton = null!;
    public GameObject TimerPanel = null!, NamePanel = null!, UpButton = null!, InstructionPanel = null!;
    public Text TimeText = null!, PlayerNameText = null!, InstructionText = null!;
    public GameObject UseMobile = null!, UseMobile1 = null!;
    public GameObject TalkPanel = null!;
    public Canvas JoystickCanvas = null!;
    public TouchJoystick Joystick = null!;
    public GameObject Minimap = null!;
    public MinimapController MinimapController = null!;
    public Canvas BikeCanvas = null!;
    public GameObject BikeControls = null!, CarControls = null!;
    public GameObject SecondaryHud = null!;
    /// <summary>
    /// Starts empty instead of null, so looping over it before the HUD is built does nothing.
    /// </summary>
    public GameObject[] CameraButtons = [];
    public Image WhiteScreen = null!, BlackScreen = null!;
    /// <summary>
    /// Still null when MainHud.Build returns, so it must be assigned before it is read.
    /// </summary>
    public GameObject TutorialPanel = null!;
}
