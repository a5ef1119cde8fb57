using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Doors;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Economy;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Photos;
using SchoolRun.Game.Vehicles;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Builds the selectable player characters (one per shop character number, all inactive until a set-up
/// activates the chosen one), each with its joystick movement, animator, footstep sound, guidance arrow and
/// three camera points, and the player camera with its follow, third-person, bike and orbit components.
/// </summary>
public static class MainPlayers
{
    public const int PlayerLayer = 8;
    public const string PlayerTag = "Player";

    private static readonly (string Name, Color Shirt, Color Trousers, HairStyle Hair, bool Skirt)[] Looks =
    [
        ("Adam", new Color(0.2f, 0.45f, 0.85f), new Color(0.2f, 0.22f, 0.3f), HairStyle.Short, false),
        ("Emma", new Color(0.85f, 0.3f, 0.45f), new Color(0.25f, 0.2f, 0.35f), HairStyle.Long, true),
        ("Leo", new Color(0.25f, 0.65f, 0.35f), new Color(0.3f, 0.25f, 0.2f), HairStyle.Short, false),
    ];

    /// <summary>The figure of shop character <paramref name="i"/> (for stand-ins such as cut-scene dummies).</summary>
    public static CharacterFigure Figure(int i)
    {
        var look = Looks[Math.Clamp(i, 0, Looks.Length - 1)];
        return new CharacterFigure { ShirtColor = look.Shirt, TrousersColor = look.Trousers, HairStyle = look.Hair, Skirt = look.Skirt, Bag = true, Tie = true, Top = TopStyle.Shirt };
    }

    public static GameObject[] BuildCharacters(Transform parent, GameObject gameManager, TouchJoystick stick)
    {
        var players = new GameObject[Looks.Length];
        for (var i = 0; i < Looks.Length; i++)
        {
            var look = Looks[i];
            var go = new GameObject($"Player{i}", parent) { Tag = PlayerTag, Layer = PlayerLayer };
            go.AddComponent(Figure(i));
            // Dressed by the shop's wardrobe: the run-wide materials and the stored cap choice.
            var cap = new GameObject("Cap", go.Transform);
            cap.SetActive(false);
            go.AddComponent(new WardrobeLook { character = i, cap = cap });
            go.AddComponent(new inappgadgeton { capmodel = [cap] });
            go.AddComponent(new Animator { Controller = HumanoidControllers.Player });
            var steps = new GameObject("Footsteps", go.Transform);
            steps.AddComponent(new AudioSource { Clip = SoundBank.Footstep, Loop = true, PlayOnAwake = true });
            steps.AddComponent<FootstepSurface>();
            steps.SetActive(false);
            go.AddComponent<PlayerController>();
            go.AddComponent<HookItem>();
            go.AddComponent<TakeSelfie>();
            go.AddComponent(new JoystickEvent { gm = gameManager, stick = stick, Sound_Object = steps, Enabled = false });
            GuideArrowPrefab.Build(go.Transform, HudStyle.Accent, byRoad: false);
            CameraPoint(go.Transform, "FrontView", new Vector3(0f, 1.6f, 3f), 180f);
            CameraPoint(go.Transform, "SideView", new Vector3(3f, 1.8f, 0f), -90f);
            CameraPoint(go.Transform, "HighView", new Vector3(0f, 6f, -5f), 0f, 40f);
            go.SetActive(false);
            players[i] = go;
        }
        return players;
    }

    private static void CameraPoint(Transform parent, string name, Vector3 at, float yaw, float pitch = 10f)
    {
        var point = new GameObject(name, parent);
        point.Transform.LocalPosition = at;
        point.Transform.LocalEulerAngles = new Vector3(pitch, yaw, 0f);
        point.AddComponent<Camget>();
    }

    /// <summary>
    /// Level five's camera fly-over before its start popup: down over the fight in the yard, across the yard
    /// along the building's front, and in towards the main entrance, where he stands in the hall facing it. It
    /// stays outside: a line from the yard to behind him in the hall would cut through the front wall.
    /// </summary>
    public static readonly AnimatorController FlyOver = PropControllers.CameraFlight(GameManagerMaster.FlyOverSeconds,
        TransformKey.Move(0f, LevelFiveContent.FightSpot + new Vector3(-2f, 12f, 14f), new Vector3(38f, 172f, 0f)),
        TransformKey.Move(0.4f, LevelFiveContent.FightSpot + new Vector3(-3f, 3.5f, 6f), new Vector3(18f, 190f, 0f)),
        TransformKey.Move(0.75f, SchoolLayout.MainEntrance + new Vector3(3f, 2.6f, 9f), new Vector3(12f, 196f, 0f)),
        TransformKey.Move(1f, SchoolLayout.MainEntrance + new Vector3(0f, 2.1f, 2.6f), new Vector3(10f, 180f, 0f)));

    public static GameObject BuildCamera()
    {
        var go = new GameObject("PlayerCamera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(0f, 3f, -5f);
        go.AddComponent(new Camera { FieldOfView = 60f });
        // Walls and furniture (the default layer) pull the camera in; the player's own layer never does.
        go.AddComponent(new VehicleCamera { distance = 4.5f, height = 1.7f, Angle = 15f, lineOfSightMask = 1 });
        go.AddComponent(new ThirdPersonCamera { Enabled = false });
        go.AddComponent(new Story.TalkFraming { lineOfSightMask = 1 });
        // Squeezed close to him in a doorway, the on-foot view holds its angles instead of swinging about.
        go.AddComponent(new CameraCullingControler { Cam = go });
        // High enough that a passenger on the pillion never stands between the camera and the rider.
        go.AddComponent(new BikeCamera { height = 2.8f, pitch = 24f, Enabled = false });
        go.AddComponent(new TimelineCameraBrain { Enabled = false });
        go.AddComponent(new RotateAroundObject { axis = Vector3.UnitY, angle = 0.6f, Enabled = false });
        go.AddComponent(new Animator { Controller = FlyOver, Enabled = false });
        return go;
    }
}
