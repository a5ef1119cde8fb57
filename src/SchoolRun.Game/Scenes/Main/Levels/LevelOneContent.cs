using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Story;
using static SchoolRun.Game.Scenes.LevelRootContent;
using static SchoolRun.Game.Scenes.TownLayout;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Level one's content: the bag in the bedroom, the bike stand on the driveway, the arrival in Tina's
/// street and her gate, where she hops on. Root children by number:
/// 0 breakfast dressing, 1 empty, 2 bag zone (then 6), 3 Tina's gate (the end), 4 arrival in her street
/// (then 3), 5 the gate marker, 6 bike stand (then 4), 7 the street beacon, 8 and 9 the trolley targets,
/// 10 the cut-scene swap. Placement points: 0 the bedroom, 1 the stove, 2 the breakfast chair, 3 inside
/// Tina's gate.
/// </summary>
public static class LevelOneContent
{
    public static void Build(LevelManager lm, LevelBehaviours b, GameObject bag, GameObject pickupButton)
    {
        var root = lm.m_l1Specifics!;
        Clear(root);
        var dressing = Placeholder(root, "L1Dressing");
        TownShapes.Solid(dressing.Transform, "Plates", new Vector3(3.5f, 0.85f, -4.3f), new Vector3(0.8f, 0.05f, 0.4f), TownColors.Stripe);
        Placeholder(root, "L1Empty1");
        var bagZone = PlayerZone(root, "BagZone", BagChair + new Vector3(0.8f, 1f, 0.6f), new Vector3(2.2f, 2f, 2.2f),
            BagChair + new Vector3(1f, 0f, 0.6f), -120f, PickItem.JOBTYPE.PICKUP_ITEM, bag, pickupButton, active: true);

        // From the bay's back across the whole road: a rider keeping to his lane passes her gate on the far
        // side of the road, and at speed he could not cross over in the moment the arrow turns to her.
        var pickUpBack = TinaBay.Z + 3.5f;
        var pickUpFront = RoadAZ - RoadWidth / 2f;
        var gate = TownShapes.Volume(root.Transform, "PickUpTina", new Vector3(TinaBay.X, 1f, (pickUpBack + pickUpFront) / 2f), new Vector3(6f, 3f, pickUpBack - pickUpFront));
        gate.AddComponent(new MinimapMarker { isActive = false });
        var end = gate.AddComponent(new TriggerLevelEnd
        {
            bike = b.m_Bike, detectionBase = TriggerLevelEnd.DetectionBase.TAG, callType = TriggerLevelEnd.CallType.LEVEL_MANAGER,
            methodCall = TriggerLevelEnd.MethodCall.GENERIC_2_TRIGGER, m_Tag = "Player",
        });
        end.particles = Glow(gate, TinaBay);
        gate.SetActive(false);

        var street = StateTrigger(root, "TinaStreetArrival", new Vector3(TinaGate.X - 15f, 1.5f, RoadAZ), new Vector3(2f, 3f, RoadWidth + 4f),
            "Player", TransistionIntoState.MethodCall.GENERIC_TRIGGER, active: false);
        street.isNextState = true;
        street.m_NextState = gate;
        street.updateArrow = TransistionIntoState.UpdateArrow.UPDATE_VEHICLE_ARROW;

        Point(root, "TinaGateMarker", TinaGate, 0f);

        var stand = StateTrigger(root, "BikeStand", BikeSpot + new Vector3(0f, 1f, 0f), new Vector3(5f, 2f, 5f),
            "Player", TransistionIntoState.MethodCall.GENERIC_2_TRIGGER, active: false);
        stand.isNextState = true;
        stand.m_NextState = street.GameObject;
        stand.updateArrow = TransistionIntoState.UpdateArrow.UPDATE_PLAYER_ARROW;

        var beacon = Point(root, "TinaStreetBeacon", new Vector3(TinaGate.X, 0f, RoadAZ), 0f);
        beacon.AddComponent(new MinimapMarker { isActive = true });
        TownShapes.Visual(beacon.Transform, "Beam", ShapeKind.Cylinder, new Vector3(TinaGate.X, 15f, RoadAZ + 6f), new Vector3(0.6f, 30f, 0.6f), new Color(1f, 0.9f, 0.3f, 0.5f)).GetComponent<ShapeRenderer>()!.Unlit = true;

        var trolley8 = Placeholder(root, "L1TrolleyTarget8");
        var trolley9 = Placeholder(root, "L1TrolleyTarget9");
        Placeholder(root, "CutSceneSwap");
        bagZone.nextState = stand.GameObject;
        b.next = [new NextItem { level = 1, things = [trolley8.Transform, trolley9.Transform] }];

        var points = lm.m_l1PlayerPosition!;
        Clear(points);
        Point(points, "Bedroom", Bedroom, 180f);
        Point(points, "Stove", Stove + new Vector3(0f, 0f, -1f), 0f);
        Point(points, "BreakfastChair", BreakfastChair, 90f);
        Point(points, "TinaWaits", TinaWaits, 180f);
    }
}
