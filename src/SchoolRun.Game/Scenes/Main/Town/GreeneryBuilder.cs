using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Scenes.Kit;
using static SchoolRun.Game.Scenes.TownLayout;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Trees of mixed kinds along the roads, the neighbours' houses along road A, street lamps, benches, bins and
/// a bus stop on its pavements so the town reads as a town.
/// </summary>
public static class GreeneryBuilder
{
    public static void Build(Transform town)
    {
        var g = new GameObject("Greenery", town).Transform;
        var n = 0;
        for (var x = 30f; x < RoadAEndX - 30f; x += 24f)
        {
            Tree(g, new Vector3(x, 0f, RoadAZ + 9f), n++);
            Tree(g, new Vector3(x + 12f, 0f, RoadAZ - 9f), n++);
            if ((int)x % 48 == 6 && x < 400f) Neighbour(g, new Vector3(x + 6f, 0f, RoadAZ + 20f), 180f, n);
            if ((int)x % 48 == 30 && x > 50f && x < 420f) Neighbour(g, new Vector3(x + 6f, 0f, RoadAZ - 17f), 0f, n + 1);
        }
        for (var z = SchoolRoadZ + 20f; z < RoadAZ - 20f; z += 22f)
        {
            Tree(g, new Vector3(RoadCX - 8f, 0f, z), n++);
            Tree(g, new Vector3(RoadCX + 8f, 0f, z + 11f), n++);
            Tree(g, new Vector3(RoadBX + 8f, 0f, z), n++);
        }
        for (var x = RoadCX + 30f; x < SchoolRoadEndX - 20f; x += 26f)
            if (MathF.Abs(x - SchoolGate.X) > 50f) Tree(g, new Vector3(x, 0f, SchoolRoadZ + 9f), n++);
        StreetFurniture(g);

        for (var z = RoadAZ + 20f; z < MarketZ - 20f; z += 22f)
        {
            Tree(g, new Vector3(RoadMX - 8f, 0f, z), n++);
            Tree(g, new Vector3(RoadMX + 8f, 0f, z + 11f), n++);
        }
    }

    private static readonly Kit.Tree.Kind[] TreeKinds = [Kit.Tree.Kind.Round, Kit.Tree.Kind.Pine, Kit.Tree.Kind.Round, Kit.Tree.Kind.Birch];

    private static void Tree(Transform g, Vector3 at, int n) =>
        Kit.Tree.Build(g, "Tree", at, TreeKinds[n % TreeKinds.Length], 0.85f + 0.1f * (n % 3), n);

    private static readonly Color[] HouseWalls =
    [
        KitColors.Plaster, KitColors.Brick, new(0.85f, 0.88f, 0.8f), KitColors.PlasterWarm, new(0.8f, 0.86f, 0.92f),
    ];

    private static readonly Color[] Doors = [KitColors.DoorRed, KitColors.DoorBlue, KitColors.DoorGreen];

    /// <summary>A neighbour's house facing the road, of one to three storeys.</summary>
    private static void Neighbour(Transform g, Vector3 at, float yaw, int n) =>
        House.Build(g, "House", at, yaw, new HouseStyle
        {
            Width = 10f, Depth = 8f, Storeys = 1 + n % 3, Walls = HouseWalls[n % HouseWalls.Length],
            Roof = n % 2 == 0 ? KitColors.RoofTiles : KitColors.RoofSlate, Door = Doors[n % Doors.Length],
        });

    /// <summary>Lamps every 40 m on the north pavement of road A, with benches, bins and the bus stop between.</summary>
    private static void StreetFurniture(Transform g)
    {
        var kerbSide = RoadAZ + RoadWidth / 2f + 2.2f;
        for (var x = 20f; x < RoadAEndX - 20f; x += 40f)
        {
            StreetLamp.Build(g, "Lamp", new Vector3(x, 0f, kerbSide), 180f);
            StreetLamp.Build(g, "Lamp", new Vector3(x + 20f, 0f, RoadAZ - RoadWidth / 2f - 2.2f), 0f);
        }
        for (var x = 90f; x < 400f; x += 80f)
        {
            Bench.Build(g, "Bench", new Vector3(x, 0f, kerbSide + 0.8f), 180f);
            Bin.Build(g, "Bin", new Vector3(x + 1.8f, 0f, kerbSide + 0.3f), 180f);
        }
        BusStop.Build(g, "BusStop", new Vector3(210f, 0f, kerbSide + 1f), 180f);
        StreetSign.Build(g, "SchoolSign", new Vector3(RoadCX + 5f, 0f, RoadAZ - 6.5f), 0f, StreetSign.Kind.School);
        StreetSign.Build(g, "CrossingSign", new Vector3(ZebraCrossing.X - 9f, 0f, SchoolRoadZ + 7.2f), 180f, StreetSign.Kind.Crossing);
        for (var z = SchoolRoadZ + 30f; z < RoadAZ - 30f; z += 40f)
            StreetLamp.Build(g, "Lamp", new Vector3(RoadCX + RoadWidth / 2f + 2.2f, 0f, z), -90f);
        // Along the school road, clear of the crossing and the gate where people walk over.
        for (var x = RoadCX + 40f; x < SchoolRoadEndX - 20f; x += 40f)
            if (MathF.Abs(x - ZebraCrossing.X) > 15f)
                StreetLamp.Build(g, "Lamp", new Vector3(x, 0f, SchoolRoadZ + RoadWidth / 2f + 2.2f), 180f);
    }
}
