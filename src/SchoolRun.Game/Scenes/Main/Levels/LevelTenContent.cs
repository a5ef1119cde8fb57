using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.LevelFlow;
using static SchoolRun.Game.Scenes.LevelRootContent;
using static SchoolRun.Game.Scenes.TownLayout;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Level ten's content: the bag, Mom's thanks in the kitchen, the bike stand and the ride to school.
/// Root children by number: 0 and 1 empty, 2 bag zone (then 4), 3 empty, 4 talking to Mom (then 5),
/// 5 bike stand (then 7), 6 empty, 7 the school's outer bike stand (the end, met by the bike).
/// Placement points: 0 the bedroom, 1 the stove, 2 the breakfast chair, 3 Tina at the outer bike stand.
/// </summary>
public static class LevelTenContent
{
    public static void Build(LevelManager lm, GameObject bag, GameObject pickupButton)
    {
        var root = lm.m_l10Specifics!;
        Clear(root);
        Placeholder(root, "L10Empty0");
        Placeholder(root, "L10Empty1");
        var bagZone = PlayerZone(root, "BagZone", BagChair + new Vector3(0.8f, 1f, 0.6f), new Vector3(2.2f, 2f, 2.2f),
            BagChair + new Vector3(1f, 0f, 0.6f), -120f, PickItem.JOBTYPE.PICKUP_ITEM, bag, pickupButton, active: true);
        Placeholder(root, "L10Empty3");

        var momAt = Stove + new Vector3(0f, 0f, -1f);
        var talk = PlayerZone(root, "TalkToMom", momAt + new Vector3(-1.5f, 1f, 0f), new Vector3(2f, 2f, 2f),
            momAt + new Vector3(-1.5f, 0f, 0f), 90f, PickItem.JOBTYPE.PLAY_ANIMATION, null, pickupButton, active: false);

        // No bigger than the bike's own GET ON box: once the arrow turns to the school, the button shows.
        var stand = StateTrigger(root, "BikeStand", BikeSpot + new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3.2f),
            "Player", TransistionIntoState.MethodCall.GENERIC_TRIGGER, active: false);
        stand.isNextState = true;
        stand.updateArrow = TransistionIntoState.UpdateArrow.UPDATE_PLAYER_ARROW;
        Placeholder(root, "L10Empty6");

        var arrival = StateTrigger(root, "SchoolArrival", OuterBikeStand + new Vector3(0f, 1f, 0f), new Vector3(9f, 2.5f, 4f),
            "Bike", TransistionIntoState.MethodCall.GENERIC_2_TRIGGER, active: false);
        stand.m_NextState = arrival.GameObject;
        bagZone.nextState = talk.GameObject;
        talk.nextState = stand.GameObject;

        var points = lm.m_l10PlayerPosition!;
        Clear(points);
        Point(points, "Bedroom", Bedroom, 180f);
        Point(points, "Stove", momAt, 270f);
        Point(points, "BreakfastChair", BreakfastChair, 90f);
        Point(points, "TinaAtStand", OuterBikeStand + new Vector3(4f, 0f, -0.5f), 0f);
    }
}
