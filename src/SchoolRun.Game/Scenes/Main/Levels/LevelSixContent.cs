using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Npc;
using SchoolRun.Game.Story;
using static SchoolRun.Game.Scenes.LevelRootContent;
using static SchoolRun.Game.Scenes.TownLayout;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Level six's content: the zebra crossing in front of the school with the old lady who is helped over,
/// the bike waiting on the far pavement and Tina's gate where the ride ends. Root children by number:
/// 0 the school-side kerb of the crossing (she starts following; then 1), 1 the far kerb (she stays; then
/// 2), 2 Tina's gate (the end, met by the bike), 3 the old lady, 4 the crossing's fences and sign.
/// Placement points: 0 outside the school gate, 1 Tina beside him, 2 empty, 3 the bike across the road.
/// </summary>
public static class LevelSixContent
{
    public const int CrossingStart = 0, CrossingEnd = 1, TinaHouseDrop = 2, OldLady = 3, CrossingDressing = 4;

    /// <summary>Where the school road's near and far kerbs run (the road is 8 m wide).</summary>
    public static readonly float NearKerbZ = SchoolRoadZ - RoadWidth / 2f, FarKerbZ = SchoolRoadZ + RoadWidth / 2f;

    /// <summary>The opening in the kerb fence that leads onto the zebra (its stripes span 7 m).</summary>
    public const float CrossingHalfWidth = 3f;
    public const float FenceHalfLength = 32f;
    /// <summary>The way the bike waits in its bay: east along the road, turned a third of the way towards it.</summary>
    public const float BikeHeading = 120f;

    public static readonly Vector3 GateOutside = SchoolGate + new Vector3(0f, 0f, 3.5f);
    public static readonly Vector3 GrannyWaits = new(ZebraCrossing.X - 3.5f, 0f, NearKerbZ - 1.3f);
    public static readonly Vector3 BikeAcross = new(ZebraCrossing.X + 6f, 0f, FarKerbZ + 1.4f);

    public static void Build(LevelManager lm, LevelBehaviours b)
    {
        var root = lm.m_l6Specifics!;
        Clear(root);
        var start = StateTrigger(root, "CrossingStart", new Vector3(ZebraCrossing.X, 1f, NearKerbZ - 0.9f), new Vector3(2f * CrossingHalfWidth, 2f, 1.4f),
            "Player", TransistionIntoState.MethodCall.GENERIC_TRIGGER, active: true);
        var end = StateTrigger(root, "CrossingEnd", new Vector3(ZebraCrossing.X, 1f, FarKerbZ + 3.8f), new Vector3(8f, 2f, 2f),
            "Player", TransistionIntoState.MethodCall.GENERIC_TRIGGER, active: false);
        var drop = StateTrigger(root, "TinaHouseDrop", TinaBay + new Vector3(0f, 1f, 1f), new Vector3(6f, 3f, 5f),
            "Bike", TransistionIntoState.MethodCall.GENERIC_2_TRIGGER, active: false);

        var granny = StoryCharacter.Build(root.Transform, "OldLady", "AI",
            new CastLook(new Color(0.55f, 0.4f, 0.55f), new Color(0.3f, 0.28f, 0.35f), HairStyle.Short, new Color(0.85f, 0.85f, 0.85f), Skirt: true, Height: 0.93f) { Build = FigureBuild.Adult, Top = TopStyle.Cardigan, Shoes = ShoeStyle.Shoes, Glasses = true },
            HumanoidControllers.Standard, GrannyWaits, 90f, []);
        // She walks (2.4 a second) where everyone else runs, so the player can keep her at his side.
        granny.GetComponent<HumanAIMovement>()!.running = true;

        Dressing(root);

        start.isNextState = true;
        start.m_NextState = end.GameObject;
        start.GameObject.AddComponent(new Grannyfollow { levelManager = lm, Granny = granny });
        end.isNextState = true;
        end.m_NextState = drop.GameObject;
        end.GameObject.AddComponent(new Grannyhelped { Granny = granny });

        var points = lm.m_l6PlayerPosition!;
        Clear(points);
        Point(points, "OutsideGate", GateOutside, 0f);
        Point(points, "TinaBeside", GateOutside + new Vector3(1.5f, 0f, 0f), 0f);
        Placeholder(points, "L6Points2");
        // Turned out towards the road: ridden straight ahead it leaves the bay for the road instead of
        // running into the kerb across the bay's end, which a bike cannot climb.
        Point(points, "BikeAcross", BikeAcross, BikeHeading);
    }

    /// <summary>
    /// Fences along the near kerb that leave only the zebra open, a lollipop sign, the walkable ground
    /// over the road for the old lady, and the crossing the traffic stops at while anyone is on it.
    /// </summary>
    private static void Dressing(GameObject root)
    {
        var dressing = Placeholder(root, "CrossingDressing");
        var t = dressing.Transform;
        var fenceZ = NearKerbZ - 0.45f;
        // Only along the school's frontage: enough to lead walkers to the zebra, short enough that a bike
        // riding the near lane out of town is soon past it rather than grinding along it.
        TownShapes.Wall(t, "KerbFence", new Vector3(ZebraCrossing.X - FenceHalfLength, 0f, fenceZ), new Vector3(ZebraCrossing.X + FenceHalfLength, 0f, fenceZ), 1.1f, 0.12f,
            TownColors.Steel, (ZebraCrossing.X, 2f * CrossingHalfWidth));
        foreach (var side in new[] { -1f, 1f })
        {
            var foot = new Vector3(ZebraCrossing.X + side * (CrossingHalfWidth + 0.6f), 0f, NearKerbZ - 0.8f);
            TownShapes.Visual(t, "BeaconPole", ShapeKind.Cylinder, foot + new Vector3(0f, 1.3f, 0f), new Vector3(0.12f, 2.6f, 0.12f), TownColors.Stripe);
            TownShapes.Visual(t, "Beacon", ShapeKind.Sphere, foot + new Vector3(0f, 2.7f, 0f), new Vector3(0.45f, 0.45f, 0.45f), new Color(1f, 0.6f, 0.1f));
        }
        var ground = new GameObject("CrossingGround", t);
        ground.Transform.Position = new Vector3(ZebraCrossing.X, 0f, SchoolRoadZ);
        ground.AddComponent(new NavWalkableArea { Size = new Vector3(24f, 0f, 24f) });
        var crossing = new GameObject("ZebraCrossing", t);
        crossing.Transform.Position = ZebraCrossing;
        crossing.AddComponent(new TrafficCrossing { size = new Vector3(2f * CrossingHalfWidth + 1f, 2f, RoadWidth) });
    }
}
