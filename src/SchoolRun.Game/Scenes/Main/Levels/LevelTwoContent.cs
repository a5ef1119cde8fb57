using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Quiz;
using SchoolRun.Game.Story;
using static SchoolRun.Game.Scenes.LevelRootContent;
using static SchoolRun.Game.Scenes.SchoolLayout;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Level two's content: the ride from Tina's gate to the school, the arrival at the inner bike stand
/// with its cut scene, the classroom door, the seat and the quiz. Root children by number:
/// 0 dressing, 1 the arrival inside the gate (met by the bike; then 2), 2 before the entrance (then 3), 3 inside the
/// classroom door (then 4), 4 the seat (then 5), 5 the quiz opener on the teacher's desk, 6 the bag on
/// the desk. Placement points: 0 the player and 1 Tina at her gate, 2 and 3 empty, 4 the bike at the corner of her street, facing down road B.
/// </summary>
public static class LevelTwoContent
{
    public const float CutSceneCameraHeight = 2.2f;

    public static void Build(LevelManager lm, LevelBehaviours b, GameObject[] players, GameObject quizPanel)
    {
        var root = lm.m_l2Specifics!;
        Clear(root);
        var dressing = Placeholder(root, "L2Dressing");
        TownShapes.Visual(dressing.Transform, "LateBell", ShapeKind.Cylinder, MainEntrance + new Vector3(2.5f, 2.8f, 0.3f), new Vector3(0.4f, 0.2f, 0.4f), new Color(0.85f, 0.7f, 0.2f));

        // From the stand to the gate's far post and from just inside the gate: a rider who comes in through
        // any part of the gate and rides straight on still meets it (a lane-wide box let the gate's east half
        // lead past it into the yard).
        var arrival = StateTrigger(root, "ArrivalTrigger", ArrivalArea + new Vector3(0f, 1f, 0f), ArrivalAreaSize,
            "Bike", TransistionIntoState.MethodCall.GENERIC_TRIGGER, active: true);
        var landing = StateTrigger(root, "LandingTrigger", BeforeEntrance + new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f),
            "Player", TransistionIntoState.MethodCall.GENERIC_TRIGGER, active: false);
        var classDoor = StateTrigger(root, "ClassDoorTrigger", ClassroomInside + new Vector3(0f, 1f, -0.4f), new Vector3(2.4f, 2f, 1.6f),
            "Player", TransistionIntoState.MethodCall.GENERIC_TRIGGER, active: false);
        var seat = StateTrigger(root, "SeatTrigger", PlayerSeat + new Vector3(0f, 1f, 0.3f), new Vector3(1.4f, 2f, 1.2f),
            "Player", TransistionIntoState.MethodCall.GENERIC_2_TRIGGER, active: false, standAt: PlayerSeat, standYaw: 180f);
        seat.RequirePosition = true;

        var opener = Point(root, "QuizOpener", TeacherDesk + new Vector3(0f, 0.8f, 0f), 0f);
        opener.AddComponent(new Engine.Packages.MinimapMarker { isActive = false });
        opener.AddComponent(new quizsystem { QuizPopUp = quizPanel, joystick = lm.m_Joystick });
        opener.SetActive(false);

        var tableBag = TownShapes.Visual(root.Transform, "TableBag", ShapeKind.Box, PlayerDesk + new Vector3(0.3f, 0.95f, 0f), new Vector3(0.38f, 0.42f, 0.2f), TownColors.Bag);
        tableBag.SetActive(false);
        seat.GameObject.AddComponent(new Level2Setup
        {
            Enabled = false,
            Bages = [.. players.Select(p => p.GetComponent<PlayerController>()?.m_InHandItems.FirstOrDefault())],
            Tablebag = tableBag,
        });

        Chain(arrival, landing);
        Chain(landing, classDoor);
        Chain(classDoor, seat);
        Chain(seat, opener);

        var points = lm.m_l2PlayerPosition!;
        Clear(points);
        Point(points, "PlayerAtTinasGate", TownLayout.TinaBay + new Vector3(-1.5f, 0f, 1.5f), 90f);
        Point(points, "TinaAtHerGate", TownLayout.TinaBay + new Vector3(-1.5f, 0f, 3f), 90f);
        Placeholder(points, "L2Points2");
        Placeholder(points, "L2Points3");
        // The ride starts at the corner where Tina's street meets road B, already facing down road B towards
        // the school: from her bay the bike would meet the dead end's barrier before it could make the turn.
        Point(points, "BikeAtTinasCorner", new Vector3(TownLayout.RoadBX, 0f, TownLayout.RoadAZ - 3f), 180f);

        CutScene(lm, b);
    }

    private static void Chain(TransistionIntoState from, GameObject to)
    {
        from.isNextState = true;
        from.m_NextState = to;
        from.updateArrow = TransistionIntoState.UpdateArrow.UPDATE_PLAYER_ARROW;
    }

    private static void Chain(TransistionIntoState from, TransistionIntoState to) => Chain(from, to.GameObject);

    /// <summary>The arrival cut scene's cast: the bike slot, where he and Tina land, the camera and the stepping-off dummies.</summary>
    private static void CutScene(LevelManager lm, LevelBehaviours b)
    {
        var cast = new GameObject("ArrivalCutScene", lm.Transform).Transform;
        lm.bikepos = Marker(cast, "bikepos", BikeSlot, 90f);
        lm.newplayerPos = Marker(cast, "newplayerPos", BeforeEntrance, 180f);
        lm.NewFriendPos = Marker(cast, "NewFriendPos", FriendBeforeEntrance, 180f);
        lm.friend = b.m_Friend;

        var camera = new GameObject("CutSceneCamera", cast);
        // From the yard, south-west of the stand, so that the stand, the riders stepping off and Tim by the gate
        // are all in view over open ground: from the east the gate's open leaf stood between, a cage of bars.
        camera.Transform.Position = BikeSlot + new Vector3(-4f, CutSceneCameraHeight, -7f);
        camera.Transform.LookAt(BikeSlot + new Vector3(0f, 1f, 1f));
        camera.AddComponent(new Camera { FieldOfView = 55f, Depth = 5f });
        camera.SetActive(false);
        lm.cam = camera;

        lm.dumyplayer = Dummy(cast, "dumyplayer", MainPlayers.Figure(0), BikeSlot + new Vector3(1.2f, 0f, 0.6f), 60f);
        lm.dumyBoyPlayer = Dummy(cast, "dumyBoyPlayer", MainPlayers.Figure(2), BikeSlot + new Vector3(1.2f, 0f, 0.6f), 60f);
        lm.dumyfriend = Dummy(cast, "dumyfriend", StoryCastBuilder.TinaLook.Figure(), BikeSlot + new Vector3(0.6f, 0f, -1f), 30f);
    }

    private static GameObject Marker(Transform parent, string name, Vector3 at, float yaw)
    {
        var go = new GameObject(name, parent);
        go.Transform.SetPositionAndRotation(at, MathUtil.FromEuler(0f, yaw, 0f));
        return go;
    }

    private static GameObject Dummy(Transform parent, string name, CharacterFigure figure, Vector3 at, float yaw)
    {
        var go = Marker(parent, name, at, yaw);
        go.AddComponent(figure);
        go.AddComponent(new Animator { Controller = HumanoidControllers.Standard });
        go.SetActive(false);
        return go;
    }
}
