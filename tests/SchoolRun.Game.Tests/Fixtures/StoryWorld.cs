using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Npc;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Story;
using Pointer = SchoolRun.Game.LevelFlow.Pointer;

namespace SchoolRun.Game.Tests.Fixtures;

/// <summary>
/// A small headless world for the story machinery: the two managers, a player with a job controller,
/// arrow, animator and body, the HUD talk panel and buttons, and level roots with numbered children that
/// carry minimap markers. Each test gets a fresh one; statics of the level state are reset here.
/// </summary>
internal sealed class StoryWorld : IDisposable
{
    public HeadlessHost Host { get; } = new();
    public LevelManager Manager { get; }
    public GameManagerMaster Game { get; }
    public GameObject Player { get; }
    public PlayerController Jobs { get; }
    public Animator PlayerAnimator { get; }
    public Pointer PlayerArrow { get; }
    public GameObject TalkPanel { get; }
    public GameObject DialogPanel { get; }
    public GameObject TalkButton { get; }
    public GameObject PickUpButton { get; }
    public TouchJoystick Joystick { get; }
    public Canvas SingleJoystick { get; }

    public LevelBehaviours Story => Manager.lbehaviours;

    /// <summary>Where the player stands at first: out of the way of the characters the tests place.</summary>
    public static readonly Vector3 PlayerStart = new(-40f, 0f, -40f);

    public StoryWorld(int level = 1)
    {
        LevelState.CurrentLevel = level;
        LevelState.levelUncleared();
        LevelObjectsController.Names.Clear();
        // The managers keep themselves in statics; a previous test's engine is gone, so are they.
        GameManagerMaster.instance = null;
        LevelManager.instance = null;

        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(400f, 1f, 400f) });
        ground.AddComponent(new NavWalkableArea { Center = new Vector3(0f, 0.5f, 0f), Size = new Vector3(120f, 0f, 120f) });

        var gmObject = new GameObject("GameManager");
        Game = gmObject.AddComponent<GameManagerMaster>();
        // The unit tests drive the story directly: no level start, popups or HUD rounds of the game manager.
        Game.Enabled = false;
        SingleJoystick = new GameObject("SingleJoystick").AddComponent<Canvas>();
        Game.SingleJoystick = SingleJoystick;
        Game.levelId = level - 1;
        Prefs.SetInt("Level", level - 1);
        TalkPanel = Panel("TalkPanel");
        Game.m_TalkPanel = TalkPanel;

        var lmObject = new GameObject("LevelManager");
        lmObject.SetActive(false);
        Manager = lmObject.AddComponent<LevelManager>();
        lmObject.AddComponent<CutSceneManager>();
        Manager.m_GameManager = gmObject;
        var joystickObject = new GameObject("Joystick");
        Joystick = joystickObject.AddComponent<TouchJoystick>();
        Manager.m_Joystick = joystickObject;
        Manager.m_PlayerCamera = new GameObject("PlayerCamera");

        Player = new GameObject("Boy") { Tag = "Player", Layer = 8 };
        PlayerAnimator = Player.AddComponent(new Animator { Controller = HumanoidControllers.Player });
        Player.AddComponent<Rigidbody>();
        Player.Transform.Position = PlayerStart;
        Player.AddComponent(new CapsuleCollider { Center = new Vector3(0f, 0.9f, 0f), Height = 1.8f, Radius = 0.3f });
        Player.AddComponent<ThirdPersonController>();
        Player.AddComponent<ThirdPersonInput>();
        var joystickEvent = Player.AddComponent<JoystickEvent>();
        joystickEvent.stick = Joystick;
        Jobs = Player.AddComponent<PlayerController>();
        var arrow = new GameObject("Arrow", Player.Transform);
        PlayerArrow = arrow.AddComponent<Pointer>();
        Manager.m_Player = Player;
        Manager.player = [Player];

        DialogPanel = Panel("DialogPanel");
        TalkButton = new GameObject("TalkButton");
        TalkButton.SetActive(false);
        Story.m_TalkPanel = DialogPanel;
        Story.m_TalkButton = TalkButton;
        PickUpButton = new GameObject("PickUpButton");
        PickUpButton.SetActive(false);
        Jobs.m_PickUpButton = PickUpButton;

        lmObject.SetActive(true);
        Host.Step();
    }

    private static GameObject Panel(string name)
    {
        var panel = new GameObject(name);
        new GameObject("Text", panel.Transform).AddComponent<Text>();
        panel.SetActive(false);
        return panel;
    }

    public static string PanelText(GameObject panel) => panel.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Content;

    /// <summary>A level root with <paramref name="children"/> numbered children, each with a minimap marker.</summary>
    public GameObject LevelRoot(int level, int children)
    {
        var root = new GameObject("L" + level + "Specifics", Manager.Transform);
        for (var i = 0; i < children; i++)
        {
            var child = new GameObject("rc" + i, root.Transform);
            child.AddComponent<MinimapMarker>();
        }
        typeof(LevelManager).GetField("m_l" + level + "Specifics")!.SetValue(Manager, root);
        return root;
    }

    public GameObject Child(GameObject root, int n) => root.Transform.GetChild(n).GameObject;

    /// <summary>A story character with the components the story scripting reaches for.</summary>
    public GameObject Character(string name, Vector3 at, string tag = "AI")
    {
        var c = new GameObject(name) { Tag = tag };
        c.Transform.Position = at;
        c.AddComponent(new Animator { Controller = HumanoidControllers.Standard });
        c.AddComponent<NavMeshAgent>();
        c.AddComponent(new CapsuleCollider { Center = new Vector3(0f, 0.9f, 0f), Height = 1.8f, Radius = 0.3f });
        c.AddComponent(new CharacterController { Center = new Vector3(0f, 0.9f, 0f), Height = 1.8f, Radius = 0.3f });
        c.AddComponent<AIController>();
        c.AddComponent<HumanAIMovement>();
        return c;
    }

    /// <summary>The engine's trigger-entry callback of <paramref name="volume"/> for the visitor's collider.</summary>
    public static void Enter(Behaviour volume, GameObject visitor) => Raise(volume, visitor, "CallTriggerEnter");

    public static void Exit(Behaviour volume, GameObject visitor) => Raise(volume, visitor, "CallTriggerExit");

    private static void Raise(Behaviour volume, GameObject visitor, string callback)
    {
        var collider = visitor.GetComponent<Collider>() ?? visitor.AddComponent<BoxCollider>();
        typeof(Behaviour).GetMethod(callback, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .Invoke(volume, [collider]);
    }

    /// <summary>Positions agree to a centimetre (physics settles bodies by tiny amounts).</summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public int Errors => Host.Log.Errors.Count();

    public void Dispose()
    {
        LevelState.CurrentLevel = 0;
        Host.Dispose();
    }
}
