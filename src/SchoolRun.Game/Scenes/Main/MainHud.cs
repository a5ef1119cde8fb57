/*
 * Build creates the canvases and their controls in one pass and records what later code needs in a
 * single MainHudParts, which the private builders also fill. The joystick and main canvases come
 * first, then the secondary buttons and the vehicle controls, because the minimap's goal marker
 * collects those canvases as obstacles. Controls that belong to a passing situation are left
 * inactive for other code to switch on. Some buttons and labels are not recorded, so they have to
 * be found through their recorded parent.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.LevelFlow;
using static SchoolRun.Engine.UiRect;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Builds the game scene's HUD: pause and info top left, the timer top centre with the task button under
/// it, the minimap top right, the joystick bottom left, the run, pick-up, talk and phone buttons bottom
/// right, the talk line bottom centre, the bike and car controls, and the white and black screens.
/// Buttons are wired to the managers afterwards.
/// </summary>
public static class MainHud
{
    /// <summary>
    /// Canvas orders rise from the joystick to the full-screen covers, which have the highest. The
    /// bike canvas shares HudOrder with the main one, so a new canvas should be placed with this
    /// whole sequence in mind.
    /// </summary>
    public const int JoystickOrder = 5;
    public const int HudOrder = 10;
    public const int SecondaryOrder = 11;
    public const int MinimapOrder = 12;
    public const int ScreensOrder = 40;

    /// <summary>The task line before a level writes its own: what the tutorial asks.</summary>
    public const string DefaultTask = "Follow the tips at the top of the screen.";

    public static MainHudParts Build()
    {
        var hud = new MainHudParts();
        // The stick has a canvas of its own, so it can be switched off without taking the HUD's
        // buttons with it.
        hud.JoystickCanvas = UiFactory.Canvas(MainScenePaths.JoystickCanvas, JoystickOrder);
        hud.Joystick = TouchJoystick.Create(hud.JoystickCanvas.Transform);

        hud.MainCanvas = UiFactory.Canvas(MainScenePaths.Hud, HudOrder);
        var root = hud.MainCanvas.Transform;
        hud.PauseButton = HudStyle.Button(root, "Pause", HudLayout.Pause, "II", HudStyle.Panel, null).GameObject;
        hud.InfoButton = HudStyle.Button(root, "Info", HudLayout.Info, "i", HudStyle.Panel, null).GameObject;
        hud.NamePanel = HudStyle.PanelImage(root, "NamePanel", HudLayout.NamePanel).GameObject;
        hud.PlayerNameText = HudStyle.Label(hud.NamePanel.Transform, "Name", Stretch(20f, 0f, 20f, 0f), "", 44f);

        hud.TimerPanel = HudStyle.PanelImage(root, "Timer", HudLayout.Timer).GameObject;
        hud.TimeText = HudStyle.Label(hud.TimerPanel.Transform, "Time", Stretch(), LevelTimer.Text(LevelManager.DefaultTime), 76f, bold: true);
        // Has to follow TimeText, which it is handed here. It parses the shown text, so the label
        // must stay in the "m:ss" form: "0:30" gives 30 and warns, "0:31" and "0:00" do not, and
        // text without a colon leaves the calm colour.
        hud.TimerPanel.AddComponent(new TimerWarning { text = hud.TimeText });
        hud.UpButton = HudStyle.Button(root, "Task", HudLayout.Task, "TASK", HudStyle.Accent, null).GameObject;
        // Dark lettering for the accent background. The lookup relies on the button having made a
        // Text child for its label; without one this line would throw.
        hud.UpButton.GetComponentInChildren<Text>()!.Color = new Color(0.1f, 0.1f, 0.1f);
        BuildInstructionPanel(root, hud);

        hud.RunButton = HudStyle.Button(root, "Run", HudLayout.Run, "RUN", HudStyle.Light, null).GameObject;
        hud.RunButton.GetComponentInChildren<Text>()!.Color = new Color(0.1f, 0.1f, 0.1f);
        hud.PickUpButton = HudStyle.Button(root, "PickUp", HudLayout.PickUp, "PICK UP", HudStyle.Go, null).GameObject;
        hud.TalkButton = HudStyle.Button(root, "Talk", HudLayout.Talk, "TALK", HudStyle.Neutral, null).GameObject;
        hud.UseMobile = HudStyle.Button(root, "Phone", HudLayout.Phone, "PHONE", HudStyle.Neutral, null).GameObject;
        hud.UseMobile1 = HudStyle.Button(root, "Phone1", HudLayout.Phone, "PHONE", HudStyle.Neutral, null).GameObject;
        // Reading an icon here draws its mask if nothing has read it before, so that cost falls
        // within Build. Both phone buttons share one sprite.
        HudStyle.WithIcon(hud.PauseButton, HudIcons.Pause, label: false);
        HudStyle.WithIcon(hud.InfoButton, HudIcons.Info, label: false);
        HudStyle.WithIcon(hud.PickUpButton, HudIcons.Hand, label: true);
        HudStyle.WithIcon(hud.TalkButton, HudIcons.Talk, label: true);
        HudStyle.WithIcon(hud.UseMobile, HudIcons.Phone, label: true);
        HudStyle.WithIcon(hud.UseMobile1, HudIcons.Phone, label: true);
        hud.PickUpButton.AddComponent<HiddenUntilStart>();
        hud.TalkButton.AddComponent<HiddenUntilStart>();
        hud.PickUpButton.SetActive(false);
        hud.TalkButton.SetActive(false);
        // Both phone buttons use the same layout slot, so one starts hidden; with both active they
        // would lie on top of each other.
        hud.UseMobile1.SetActive(false);

        var talkLine = HudStyle.PanelImage(root, "TalkPanel", HudLayout.TalkLine);
        // A line to read, not to press: taps go through to the PICK UP and TALK buttons it overlaps.
        talkLine.RaycastTarget = false;
        hud.TalkPanel = talkLine.GameObject;
        // This label is not recorded in hud, so code that writes the line has to reach it through
        // TalkPanel.
        HudStyle.Label(hud.TalkPanel.Transform, "Line", Stretch(30f, 10f, 30f, 10f), "", 46f);
        hud.TalkPanel.SetActive(false);

        // The order matters: BuildMinimap reads SecondaryHud and BikeCanvas, which the two calls
        // before it set. Run earlier, it would fail on the null BikeCanvas.
        BuildSecondaryHud(hud);
        BuildVehicleControls(hud);
        BuildMinimap(hud);
        BuildScreens(hud);
        return hud;
    }

    private static void BuildInstructionPanel(Transform root, MainHudParts hud)
    {
        var panel = HudStyle.PanelImage(root, "TaskPanel", Centered(1200f, 520f), HudStyle.Card);
        hud.InstructionPanel = panel.GameObject;
        HudStyle.Label(panel.Transform, "Title", Box(Top, 1100f, 100f, 0f, 30f), "YOUR TASK", HudStyle.TitleSize, bold: true).Color = HudStyle.Accent;
        hud.InstructionText = HudStyle.Label(panel.Transform, "Text", Box(Center, 1080f, 220f, 0f, -10f), DefaultTask, HudStyle.BodySize);
        // Only the panel and its text are recorded, so the close button is wired by finding it
        // under InstructionPanel; keep its name in step with that lookup.
        HudStyle.Button(panel.Transform, "Close", Box(Bottom, 320f, 110f, 0f, -36f), "CLOSE", HudStyle.Go, null);
        panel.GameObject.SetActive(false);
    }

    private static void BuildSecondaryHud(MainHudParts hud)
    {
        var canvas = UiFactory.Canvas("SecondaryHud", SecondaryOrder);
        // This is the whole canvas, so deactivating it hides CAM too, while CameraButtons names
        // just the button.
        hud.SecondaryHud = canvas.GameObject;
        var selfieHidden = UiFactory.Element(canvas.Transform, "Views", Stretch());
        var camera = HudStyle.Button(selfieHidden.Transform, "CameraSwitch", HudLayout.CameraSwitch, "CAM", HudStyle.Panel, null);
        HudStyle.WithIcon(camera.GameObject, HudIcons.Camera, label: false);
        hud.CameraButtons = [camera.GameObject];
    }

    private static void BuildVehicleControls(MainHudParts hud)
    {
        // Despite its name this canvas carries the car's controls as well. It stays active itself,
        // and the bike and car groups under it are switched separately.
        hud.BikeCanvas = UiFactory.Canvas("BikeCanvas", HudOrder);
        hud.BikeControls = UiFactory.Element(hud.BikeCanvas.Transform, "BikeControls", Stretch()).GameObject;
        // The buttons' results are dropped, so their names under BikeControls are what later code
        // can find them by. Both groups have an "Exit" in the same place, told apart by parent.
        HudStyle.Button(hud.BikeControls.Transform, "Left", HudLayout.SteerLeft, "<", HudStyle.Panel, null);
        HudStyle.Button(hud.BikeControls.Transform, "Right", HudLayout.SteerRight, ">", HudStyle.Panel, null);
        HudStyle.Button(hud.BikeControls.Transform, "Brake", HudLayout.Brake, "BRAKE", HudStyle.Stop, null);
        HudStyle.Button(hud.BikeControls.Transform, "Gas", HudLayout.Gas, "GO", HudStyle.Go, null);
        HudStyle.Button(hud.BikeControls.Transform, "Exit", HudLayout.VehicleExit, "EXIT", HudStyle.Accent, null);
        hud.BikeControls.SetActive(false);
        hud.CarControls = UiFactory.Element(hud.BikeCanvas.Transform, "CarControls", Stretch()).GameObject;
        HudStyle.Button(hud.CarControls.Transform, "Exit", HudLayout.VehicleExit, "EXIT", HudStyle.Accent, null);
        hud.CarControls.SetActive(false);
    }

    private static void BuildMinimap(MainHudParts hud)
    {
        var canvas = UiFactory.Canvas(MainScenePaths.Minimap, MinimapOrder);
        hud.Minimap = canvas.GameObject;
        hud.MinimapController = canvas.GameObject.AddComponent(new MinimapController
        {
            corner = TopRight,
            cornerOffset = HudLayout.MinimapOffset,
            mapSize = HudLayout.MinimapSize,
            rotateWithTarget = false,
        });
        // Takes the controller from hud, so it must be added after MinimapController is set.
        canvas.GameObject.AddComponent(new MinimapWay { map = hud.MinimapController });
        // The goal's direction at the screen's edge while the goal is out of view.
        var edge = UiFactory.Element(canvas.Transform, "GoalEdge", Centered(88f, 88f));
        UiFactory.Image(edge.Transform, "Back", Stretch(), new Color(0.05f, 0.07f, 0.1f, 0.8f), MinimapIcons.Dot).RaycastTarget = false;
        // The inset of 14 on each side leaves the arrow 60 of the marker's 88 units, with the dark
        // dot showing around it. Neither image takes touches, so presses reach what lies beneath.
        var arrow = UiFactory.Image(edge.Transform, "Arrow", Stretch(14f, 14f, 14f, 14f), HudStyle.Accent, MinimapIcons.Arrow);
        arrow.RaycastTarget = false;
        edge.GameObject.SetActive(false);
        // Sits on the canvas and not on the marker, so it stays active while the marker is
        // switched off. The marker is a child of the minimap canvas, which is in the obstacle
        // list, so without the exception it would count as an obstacle to itself.
        canvas.GameObject.AddComponent(new GoalEdgeMarker
        {
            marker = edge,
            arrow = arrow,
            keepClearOf = new HudObstacles([hud.MainCanvas.GameObject, hud.SecondaryHud, hud.BikeCanvas.GameObject, hud.JoystickCanvas.GameObject, canvas.GameObject], except: edge.GameObject),
        });
    }

    private static void BuildScreens(MainHudParts hud)
    {
        var canvas = UiFactory.Canvas("Screens", ScreensOrder);
        hud.WhiteScreen = UiFactory.Image(canvas.Transform, "WhiteScreen", Stretch(), Color.White);
        hud.BlackScreen = UiFactory.Image(canvas.Transform, "BlackScreen", Stretch(), Color.Black);
        // Both stretch over the full screen, so either one left active would cover the HUD from
        // the start.
        hud.WhiteScreen.GameObject.SetActive(false);
        hud.BlackScreen.GameObject.SetActive(false);
    }
}
