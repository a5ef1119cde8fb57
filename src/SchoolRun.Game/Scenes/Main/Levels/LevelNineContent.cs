using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.LevelFlow;
using static SchoolRun.Game.Scenes.LevelRootContent;
using static SchoolRun.Game.Scenes.TownLayout;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Level nine's content: the home at night after dinner, Mom at the kitchen worktop, the bathroom sink on
/// the way and his bed. Root children by number: 0 the night (light, lamps, dinner plates), 1 talking to
/// Mom (then 3), 2 his bed (lying down there wins), 3 brushing his teeth at the bathroom sink (then 2).
/// Placement points: 0 the lounge, 1 Mom at the worktop, 2 Thomas in his room.
/// </summary>
public static class LevelNineContent
{
    public const int Night = 0, TalkToMom = LevelNineSetup.KitchenZone, BedTrigger = 2, BathroomSinkZone = 3;

    public static readonly Vector3 MomAt = Worktop + new Vector3(0f, 0f, -0.95f);
    public static readonly Vector3 TalkPose = MomAt + new Vector3(0f, 0f, -1.5f);
    public static readonly Vector3 SinkPose = BathroomSink + new Vector3(0f, 0f, -0.8f);
    public static readonly Vector3 Bedside = Bed + new Vector3(0f, 0f, 1.35f);

    public static void Build(LevelManager lm, Light? sun, GameObject pickupButton)
    {
        var root = lm.m_l9Specifics!;
        Clear(root);
        var night = Placeholder(root, "L9Night");
        TimeOfDayLook.Night(night, sun);
        HomeLamps.LightTheHome(night.Transform);
        DinnerPlates(night.Transform);

        var mom = PlayerZone(root, "TalkToMom", TalkPose + new Vector3(0f, 1f, 0f), new Vector3(1.6f, 2f, 1.6f),
            TalkPose, 0f, PickItem.JOBTYPE.PLAY_ANIMATION, null, pickupButton, active: true);

        var bed = StateTrigger(root, "BedTrigger", Bedside + new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 1.2f),
            "Player", TransistionIntoState.MethodCall.GENERIC_TRIGGER, active: false);
        bed.RequirePosition = true;
        // Child 0 is where he lies down: the glow goes after it.
        var glow = bed.particles!.Transform;
        glow.SetParent(null);
        // Lying down, the figure stretches back from where it stood: stand at the foot, facing away from the pillow.
        Point(bed.GameObject, "LyingPose", Bed + new Vector3(0.8f, 0.5f, 0f), 90f);
        glow.SetParent(bed.Transform);

        var sink = PlayerZone(root, "BathroomSink", SinkPose + new Vector3(0f, 1f, 0f), new Vector3(1.4f, 2f, 1.4f),
            SinkPose, 0f, PickItem.JOBTYPE.PLAY_ANIMATION, null, pickupButton, active: false);

        mom.nextState = sink.GameObject;
        sink.nextState = bed.GameObject;

        var points = lm.m_l9PlayerPosition!;
        Clear(points);
        Point(points, "Lounge", new Vector3(3f, 0f, -10.2f), 0f);
        Point(points, "MomAtTheWorktop", MomAt, 0f);
        Point(points, "ThomasInHisRoom", Beanbag + new Vector3(-1.2f, 0f, 1.8f), 150f);
    }

    /// <summary>The dinner just eaten: plates, glasses and a dish on the breakfast table.</summary>
    private static void DinnerPlates(Transform parent)
    {
        var table = Kit.KitPiece.Place(parent, "DinnerPlates", BreakfastTable + new Vector3(0f, 0.76f, 0f));
        foreach (var x in new[] { -0.45f, 0.45f })
            foreach (var z in new[] { -0.28f, 0.28f })
            {
                table.Shape("Plate", ShapeKind.Cylinder, new Vector3(x, 0.01f, z), new Vector3(0.26f, 0.015f, 0.26f), Kit.KitColors.White);
                table.Shape("Leftovers", ShapeKind.Sphere, new Vector3(x + 0.03f, 0.03f, z), new Vector3(0.1f, 0.03f, 0.08f), new Color(0.7f, 0.45f, 0.2f));
                table.Shape("Glass", ShapeKind.Cylinder, new Vector3(x + 0.2f, 0.06f, z * 0.6f), new Vector3(0.06f, 0.12f, 0.06f), new Color(0.7f, 0.85f, 0.95f, 0.6f));
            }
        table.Shape("Dish", ShapeKind.Cylinder, Vector3.Zero + new Vector3(0f, 0.03f, 0f), new Vector3(0.32f, 0.06f, 0.32f), new Color(0.85f, 0.3f, 0.2f));
    }
}
