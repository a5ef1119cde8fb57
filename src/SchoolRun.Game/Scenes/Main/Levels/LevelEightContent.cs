using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.LevelFlow;
using static SchoolRun.Game.Scenes.LevelRootContent;
using static SchoolRun.Game.Scenes.TownLayout;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Level eight's content: the evening home with its lamps on, Thomas on his beanbag, the study desk and
/// the tab between the sofa cushions. Root children by number: 0 the evening (light and lamps),
/// 1 asking Thomas (then 2), 2 the study desk (then 3), 3 the tab on the sofa (picking it up wins).
/// Placement points: 0 the bedroom by his computer, 1 Mom in the lounge armchair, 2 Thomas on his beanbag.
/// </summary>
public static class LevelEightContent
{
    public const int Evening = 0, AskThomas = LevelEightSetup.ThomasZone, StudyDeskZone = 2, TabOnSofa = 3;

    /// <summary>The world tab: its name matches the player's in-hand copy.</summary>
    public const string TabName = "Tab";

    /// <summary>Where he stands to ask Thomas: 2.5 m in front of the beanbag, so Thomas does not swivel in his seat.</summary>
    public static readonly Vector3 AskPose = Beanbag + Forward(BeanbagYaw) * 2.5f;
    public static readonly Vector3 DeskPose = StudyChair + new Vector3(0f, 0f, 0.75f);
    public static readonly Vector3 TabAt = Sofa + new Vector3(0.4f, 0.47f, 0.15f);
    public static readonly Vector3 SofaPose = Sofa + new Vector3(1.05f, 0f, 0.95f);

    public static void Build(LevelManager lm, Light? sun, GameObject pickupButton)
    {
        var root = lm.m_l8Specifics!;
        Clear(root);
        var evening = Placeholder(root, "L8Evening");
        TimeOfDayLook.Evening(evening, sun);
        HomeLamps.LightTheHome(evening.Transform);

        var thomas = PlayerZone(root, "AskThomas", AskPose + new Vector3(0f, 1f, 0f), new Vector3(1.6f, 2f, 1.6f),
            AskPose, YawTowards(AskPose, Beanbag), PickItem.JOBTYPE.PLAY_ANIMATION, null, pickupButton, active: true);
        // Kept clear of the doorway beside the desk, so passing from the bedroom does not press it.
        var desk = PlayerZone(root, "StudyDesk", DeskPose + new Vector3(0.3f, 1f, -0.1f), new Vector3(1.3f, 2f, 1f),
            DeskPose, 180f, PickItem.JOBTYPE.PLAY_ANIMATION, null, pickupButton, active: false);

        var tab = new GameObject(TabName, root.Transform);
        tab.Transform.Position = TabAt;
        tab.Transform.EulerAngles = new Vector3(0f, 25f, 0f);
        tab.Transform.LocalScale = new Vector3(0.26f, 0.02f, 0.18f);
        ShapeRenderer.AddTo(tab, ShapeKind.Box, new Color(0.12f, 0.12f, 0.14f));
        var screen = new GameObject("Screen", tab.Transform);
        screen.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        screen.Transform.LocalScale = new Vector3(0.85f, 0.2f, 0.8f);
        ShapeRenderer.AddTo(screen, ShapeKind.Box, new Color(0.45f, 0.75f, 0.95f)).Unlit = true;
        var sofa = PlayerZone(root, "TabOnSofa", SofaPose + new Vector3(-0.3f, 1f, -0.2f), new Vector3(1.8f, 2f, 1.4f),
            SofaPose, YawTowards(SofaPose, TabAt), PickItem.JOBTYPE.PICKUP_ITEM, tab, pickupButton, active: false);

        thomas.nextState = desk.GameObject;
        desk.nextState = sofa.GameObject;

        var points = lm.m_l8PlayerPosition!;
        Clear(points);
        Point(points, "BedroomByHisComputer", new Vector3(-6.2f, 0f, -10f), 270f);
        Point(points, "MomInTheArmchair", Armchair, ArmchairYaw);
        Point(points, "ThomasOnTheBeanbag", Beanbag, BeanbagYaw);
    }

    public static Vector3 Forward(float yaw) => new(MathF.Sin(yaw * MathUtil.Deg2Rad), 0f, MathF.Cos(yaw * MathUtil.Deg2Rad));

    public static float YawTowards(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * MathUtil.Rad2Deg;
}
