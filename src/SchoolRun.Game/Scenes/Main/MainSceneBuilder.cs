/*
 * Assembles the game scene in one pass and leaves its objects holding direct references to one
 * another. The world, HUD, popups and tutorial card come first because the managers are handed
 * their parts. The camera, managers and characters follow, and the character picked by
 * gameplay.count becomes the one that the level manager, joystick, cameras and minimap serve.
 * Story content comes next, then the button listeners, and last the key bindings, which look up
 * some buttons by name and so need them to exist already.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Economy;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Story;
using SchoolRun.Game.Vehicles;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Builds the game scene "MainScene": the game manager and level manager with their components, the
/// sound player, the player characters and camera, the level roots, the success particles, the HUD, the
/// popups and the tutorial, and wires every HUD button to the operation it stands for.
/// </summary>
public static class MainSceneBuilder
{
    public static void Build(Scene scene)
    {
        var world = MainWorld.Build();
        var hud = MainHud.Build();
        var popups = MainPopups.Build();
        var tutorialPanel = MainTutorialPanel.Build();

        // Made ahead of the managers because the cutscene manager takes the camera in its
        // initializer, as the level manager, switching and movie components do further down.
        var camera = MainPlayers.BuildCamera();
        var gmObject = new GameObject("GameManager");
        var gm = gmObject.AddComponent<GameManagerMaster>();
        var tutorials = gmObject.AddComponent(new Tutorials { tutorialPanel = tutorialPanel });
        gmObject.AddComponent(new Fadeinout { WhiteScreen = hud.WhiteScreen });
        var switching = gmObject.AddComponent<PlayerSwitching>();
        var movie = gmObject.AddComponent<MovieMakerWithPlayerSwtiching>();
        gmObject.AddComponent<AudioSource>();
        gmObject.AddComponent(new scootersound { Enabled = false });

        var lmObject = new GameObject("LevelManager");
        var lm = lmObject.AddComponent<LevelManager>();
        lmObject.AddComponent(new CutSceneManager { m_TalkPanel = hud.TalkPanel, cam = camera });
        lmObject.AddComponent<AIDialogManager>();
        var sounds = new GameObject("SoundManager");
        sounds.AddComponent<AudioSource>();
        sounds.AddComponent(new SoundManager { clips = [SoundBank.Whoosh, SoundBank.CameraShutter, SoundBank.Coin] });

        var players = MainPlayers.BuildCharacters(new GameObject("Players").Transform, gmObject, hud.Joystick);
        // The count serves as an index only when it lies inside the array; anything else falls
        // back to the first character. With two characters, 1 picks the second, while 2 or -1
        // gives 0. The array needs at least one entry, since players[selected] is read below.
        var selected = gameplay.count >= 0 && gameplay.count < players.Length ? gameplay.count : 0;
        MainLevelRoots.Build(lm);

        // The managers refer to each other in different forms: this field holds the LevelManager
        // component, while lm.m_GameManager below holds the game manager's object, from which a
        // component must still be fetched.
        gm.m_LevelManager = lm;
        (gm.Click, gm.ohno, gm.FailAudio, gm.SuccessAudio) = (SoundBank.Click, SoundBank.OhNo, SoundBank.Failure, SoundBank.Success);
        gm.start = popups.Start; gm.success = popups.Success; gm.failed = popups.Failed; gm.failSkip = popups.FailSkip;
        gm.pause = popups.Pause; gm.rateus = popups.RateUs; gm.report = popups.Report;
        gm.runbutton = hud.RunButton; gm.TimerPanel = hud.TimerPanel; gm.NamePanel = hud.NamePanel;
        gm.InfoButton = hud.InfoButton; gm.PauseButton = hud.PauseButton; gm.Minimap = hud.Minimap;
        gm.UseMobile = hud.UseMobile; gm.UseMobile1 = hud.UseMobile1; gm.X2CoinBtn = popups.DoubleCoins;
        // The game manager gets the joystick's whole canvas, whereas the level manager is given
        // the joystick object itself.
        gm.SingleJoystick = hud.JoystickCanvas; gm.CarControls = hud.CarControls; gm.m_TalkPanel = hud.TalkPanel; gm.SuccessText = popups.SuccessText;
        gm.m_InsPanel = hud.InstructionPanel; gm.m_UpButton = hud.UpButton;
        gm.m_StartInfoText = popups.StartText; gm.m_InstructionText = hud.InstructionText; gm.PlayerName_Text = hud.PlayerNameText;

        lm.m_GameManager = gmObject;
        lm.m_Joystick = hud.Joystick.GameObject;
        lm.m_PlayerCamera = camera;
        lm.m_SecondaryHud = hud.SecondaryHud;
        lm.m_TimerPanel = hud.TimerPanel;
        lm.m_TimeText = hud.TimeText;
        lm.m_RunButton = hud.RunButton;
        lm.m_BikeCanas = hud.BikeControls;
        lm.player = players;
        lm.m_Player = players[selected];
        // The camera and the joystick object are each stored in two fields of the level manager,
        // here and above. Change both together, or code reading the other field keeps the old
        // object.
        lm.maincam = camera;
        lm.joystic = hud.Joystick.GameObject;
        lm.maincanvus = hud.MainCanvas.GameObject;
        lm.bikecanvus = hud.BikeCanvas.GameObject;
        lm.lbehaviours.m_TalkButton = hud.TalkButton;
        lm.SuccessParticles = SuccessParticles(lmObject.Transform);

        switching.joystick = hud.Joystick;
        switching.cam = camera;
        switching.levelManager = lm;
        switching.Players = players;
        // Built from the players array, so there is one entry per character in the same order, and
        // each character has settings of its own that can be tuned separately.
        switching.camSettings = [.. players.Select(_ => new PersonSpecCamSettings { height = 1.7f, distance = 4.5f, angle = 15f })];
        switching.minimap = hud.MinimapController;
        // The entries all refer to the first camera button, repeated so that the array is as long
        // as Players. The HUD must supply at least one camera button, or the index throws.
        switching.CameraButton = [.. players.Select(_ => hud.CameraButtons[0])];
        movie.cam = camera;

        // Until a set-up binds the chosen character, the scene serves it: the tutorial binds nothing.
        hud.Joystick.xAxisTarget = players[selected].Transform;
        hud.Joystick.yAxisTarget = players[selected].Transform;
        // Just the selected character's JoystickEvent is switched on here. BuildCharacters must
        // have added the component, because a missing one throws on this line.
        players[selected].GetComponent<JoystickEvent>()!.Enabled = true;
        // The camera carries two follow components, and both get the same target so that either
        // one follows the selected character.
        camera.GetComponent<VehicleCamera>()!.target = players[selected].Transform;
        camera.GetComponent<ThirdPersonCamera>()!.target = players[selected].Transform;
        hud.MinimapController.Follow(players[selected].Transform);

        // Receives both managers, so it comes after the assignments above and finds those fields
        // filled.
        StorySceneContent.Build(world, hud, gm, lm, players);
        MainSceneWiring.Wire(hud, popups, tutorialPanel, gm, lm, tutorials, switching, movie);
        gmObject.AddComponent<CastSmiles>();
        var keys = gmObject.AddComponent(MainKeyBindings(hud, popups, tutorialPanel, gm, switching));
        gmObject.AddComponent(new KeyFocusRing { keys = keys });
        keys.followCamera = camera.GetComponent<VehicleCamera>();
        // Finds a PhoneKeys only if it is already on the game manager's object, so whatever adds
        // one has to run before this line.
        keys.phoneKeys = gmObject.GetComponent<PhoneKeys>();
    }

    /// <summary>Which on-screen buttons the keys press, in the order they are tried.</summary>
    private static MainHudKeys MainKeyBindings(MainHudParts hud, MainPopupParts popups, GameObject tutorialPanel, GameManagerMaster gm, PlayerSwitching switching)
    {
        var keys = new MainHudKeys { hud = hud, popups = popups, gm = gm, switching = switching };
        // List order is priority: these two popup buttons are tried before the tutorial, pick-up,
        // talk and vehicle buttons added below.
        keys.actionButtons.AddRange([popups.StartOk, popups.Next]);
        keys.runButtons.Add(hud.RunButton);
        foreach (var step in tutorialPanel.Transform.Children)
        {
            // Steps are taken in child order, and a step without the named button adds nothing.
            // The names must match those MainTutorialPanel gives its buttons, because a mismatch
            // silently leaves the key without that button.
            if (step.Find("OK") is { } ok) keys.actionButtons.Add(ok.GameObject);
            if (step.Find("Run") is { } run) keys.runButtons.Add(run.GameObject);
        }
        // With both buttons showing, pick-up is tried before talk.
        keys.actionButtons.AddRange([hud.PickUpButton, hud.TalkButton]);
        // GET ON for the bike, GET IN for the family car: never shown together.
        foreach (var name in new[] { "EnterVehicle", "EnterCar" })
            if (hud.MainCanvas.Transform.Find(name) is { } enter) keys.actionButtons.Add(enter.GameObject);
        // Getting off is the same key as getting on, or a player on the keys could never leave the bike.
        foreach (var controls in new[] { hud.BikeControls, hud.CarControls })
            if (controls.Transform.Find("Exit") is { } exit) keys.actionButtons.Add(exit.GameObject);
        keys.cameraButtons.AddRange(hud.CameraButtons);
        return keys;
    }

    private static GameObject SuccessParticles(Transform parent)
    {
        var template = new GameObject("SuccessParticles", parent);
        template.AddComponent(new ParticleEmitter
        {
            Palette = [HudStyle.Accent, HudStyle.Go, HudStyle.Neutral, HudStyle.Stop],
            Rate = 120f, Lifetime = 2.5f, Speed = 6f, SpreadDegrees = 40f, Duration = 3f, PlayOnAwake = true,
        });
        template.Transform.Position = new Vector3(0f, 0.2f, 0f);
        // The emitter has PlayOnAwake set, so the object is left inactive to hold the effect back
        // until it, or a copy of it, is activated.
        template.SetActive(false);
        return template;
    }
}
