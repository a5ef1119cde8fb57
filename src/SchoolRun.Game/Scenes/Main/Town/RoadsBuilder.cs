using System.Numerics;
using SchoolRun.Engine;
using static SchoolRun.Game.Scenes.TownLayout;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The roads joining the places, with centre stripes and pavements, and their kerbs (<see cref="KerbsBuilder"/>);
/// the zebra crossing lies in front of the school gate.
/// </summary>
public static class RoadsBuilder
{
    public static GameObject Build(Transform town)
    {
        var roads = new GameObject("Roads", town);
        var t = roads.Transform;
        AlongX(t, "RoadA", RoadAZ, RoadAStartX, RoadAEndX);
        AlongZ(t, "RoadC", RoadCX, SchoolRoadZ - RoadWidth / 2f, RoadAZ - RoadWidth / 2f);
        AlongX(t, "SchoolRoad", SchoolRoadZ, RoadCX - RoadWidth / 2f, SchoolRoadEndX);
        AlongZ(t, "RoadB", RoadBX, SchoolRoadZ + RoadWidth / 2f, RoadAZ - RoadWidth / 2f);
        AlongZ(t, "RoadM", RoadMX, RoadAZ + RoadWidth / 2f, MarketZ);
        Zebra(t);
        KerbsBuilder.Build(t);
        // A line to the point a vehicle steers for keeps a metre inside the asphalt (the driveway is narrower);
        // one width a centre line below, in the same order.
        var lanes = RoadWidth / 2f - 1f;
        roads.AddComponent(new LevelFlow.RoadNetwork { roads = CentreLines(), halfWidth = lanes, halfWidths = [lanes, lanes, lanes, lanes, lanes, lanes, 1.2f, 2.5f] });
        return roads;
    }

    /// <summary>The roads' centre lines through their junctions, and the home's driveway, for the vehicles' arrows.</summary>
    private static List<Vector3[]> CentreLines()
    {
        static Vector3 P(float x, float z) => new(x, 0f, z);
        return
        [
            [P(RoadAStartX, RoadAZ), P(RoadMX, RoadAZ), P(DrivewayX, RoadAZ), P(RoadCX, RoadAZ), P(TinaBay.X, RoadAZ), P(RoadBX, RoadAZ), P(RoadAEndX, RoadAZ)],
            [P(RoadCX, RoadAZ), P(RoadCX, SchoolRoadZ)],
            [P(RoadCX, SchoolRoadZ), P(OuterBikeStand.X, SchoolRoadZ), P(SchoolGate.X, SchoolRoadZ), P(RoadBX, SchoolRoadZ), P(SchoolRoadEndX, SchoolRoadZ)],
            [P(RoadBX, RoadAZ), P(RoadBX, SchoolRoadZ)],
            [P(RoadMX, RoadAZ), P(RoadMX, MarketZ)],
            [P(MarketLayout.WestX, MarketZ), P(RoadMX, MarketZ), P(MarketLayout.EastX, MarketZ)],
            [P(DrivewayX, BikeSpot.Z), P(DrivewayX, RoadAZ)],
            // Through the school gate into the yard, so a vehicle is led in by the gate, not at the fence.
            [P(SchoolGate.X, SchoolRoadZ), P(SchoolGate.X, SchoolGate.Z - 4f)],
        ];
    }

    private static void AlongX(Transform t, string name, float z, float x0, float x1)
    {
        var length = x1 - x0;
        var mid = (x0 + x1) / 2f;
        TownShapes.Surface(t, name, new Vector3(mid, 0.02f, z), new Vector3(length, 0.04f, RoadWidth), TownColors.Asphalt);
        for (var x = x0 + 4f; x < x1 - 2f; x += 10f)
            TownShapes.Surface(t, name + "Stripe", new Vector3(x, 0.05f, z), new Vector3(4f, 0.01f, 0.25f), TownColors.Stripe);
        foreach (var side in new[] { -1f, 1f })
        {
            var pz = z + side * (RoadWidth / 2f + 1.3f);
            TownShapes.Surface(t, name + "Pavement", new Vector3(mid, 0.02f, pz), new Vector3(length, 0.05f, 2f), TownColors.Pavement);
        }
    }

    private static void AlongZ(Transform t, string name, float x, float z0, float z1)
    {
        var length = z1 - z0;
        var mid = (z0 + z1) / 2f;
        TownShapes.Surface(t, name, new Vector3(x, 0.02f, mid), new Vector3(RoadWidth, 0.04f, length), TownColors.Asphalt);
        for (var z = z0 + 4f; z < z1 - 2f; z += 10f)
            TownShapes.Surface(t, name + "Stripe", new Vector3(x, 0.05f, z), new Vector3(0.25f, 0.01f, 4f), TownColors.Stripe);
        foreach (var side in new[] { -1f, 1f })
        {
            var px = x + side * (RoadWidth / 2f + 1.3f);
            TownShapes.Surface(t, name + "Pavement", new Vector3(px, 0.02f, mid), new Vector3(2f, 0.05f, length), TownColors.Pavement);
        }
    }

    private static void Zebra(Transform t)
    {
        for (var i = -3; i <= 3; i++)
            TownShapes.Surface(t, "Zebra", ZebraCrossing + new Vector3(i * 1f, 0.05f, 0f), new Vector3(0.5f, 0.01f, RoadWidth - 0.6f), TownColors.Stripe);
    }
}
