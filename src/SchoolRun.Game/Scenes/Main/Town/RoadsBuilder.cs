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
        const float half = RoadWidth / 2f, pavementBack = half + 2.3f;
        AlongX(t, "RoadA", RoadAZ, RoadAStartX, RoadAEndX, KerbsBuilder.RoadANorth, KerbsBuilder.RoadASouth);
        // Road C's west pavement runs on past the corner with the school road, closing it; the east one stops at the school road's.
        AlongZ(t, "RoadC", RoadCX, SchoolRoadZ - half, RoadAZ - half, (SchoolRoadZ - pavementBack, RoadAZ - half), (SchoolRoadZ + half + 0.3f, RoadAZ - half));
        AlongX(t, "SchoolRoad", SchoolRoadZ, RoadCX - half, SchoolRoadEndX, KerbsBuilder.SchoolRoadNorth, KerbsBuilder.SchoolRoadSouth);
        AlongZ(t, "RoadB", RoadBX, SchoolRoadZ + half, RoadAZ - half, (SchoolRoadZ + half, RoadAZ - half), (SchoolRoadZ + half, RoadAZ - half));
        AlongZ(t, "RoadM", RoadMX, RoadAZ + half, MarketZ, (RoadAZ + half, MarketLayout.SouthKerbZ), (RoadAZ + half, MarketLayout.SouthKerbZ));
        Zebra(t);
        KerbsBuilder.Build(t);
        // A line to the point a vehicle steers for keeps a metre inside the asphalt (the driveway is narrower);
        // one width a centre line below, in the same order.
        var lanes = RoadWidth / 2f - 1f;
        roads.AddComponent(new LevelFlow.RoadNetwork { roads = CentreLines(), halfWidth = lanes, halfWidths = [lanes, lanes, lanes, lanes, lanes, lanes, 1.2f, 2.5f], aprons = [SchoolForecourt()] });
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

    /// <summary>
    /// The school's forecourt between the road and the gate, east of the outer bike stand, a metre short of
    /// the fence: a bike is led across it into the gate.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) SchoolForecourt() =>
        (new Vector2(OuterBikeStand.X + 7f, SchoolGate.Z + 1f), new Vector2(KerbsBuilder.SchoolRoadSouth[0].To - 1f, SchoolRoadZ - RoadWidth / 2f + 1f));

    /// <summary>A road along x; its pavements leave the mouths of the side roads joining it (the kerbs' side-road openings) open.</summary>
    private static void AlongX(Transform t, string name, float z, float x0, float x1, KerbsBuilder.Opening[] north, KerbsBuilder.Opening[] south)
    {
        var length = x1 - x0;
        var mid = (x0 + x1) / 2f;
        TownShapes.Surface(t, name, new Vector3(mid, 0.02f, z), new Vector3(length, 0.04f, RoadWidth), TownColors.Asphalt);
        for (var x = x0 + 4f; x < x1 - 2f; x += 10f)
            TownShapes.Surface(t, name + "Stripe", new Vector3(x, 0.05f, z), new Vector3(4f, 0.01f, 0.25f), TownColors.Stripe);
        foreach (var (side, openings) in new[] { (-1f, south), (1f, north) })
        {
            var pz = z + side * (RoadWidth / 2f + 1.3f);
            var from = x0;
            foreach (var mouth in openings.Where(o => o.Depth == 0f).OrderBy(o => o.From).Append(new KerbsBuilder.Opening(x1, x1)))
            {
                var to = MathF.Min(mouth.From, x1);
                if (to - from > 0.05f) TownShapes.Surface(t, name + "Pavement", new Vector3((from + to) / 2f, 0.02f, pz), new Vector3(to - from, 0.05f, 2f), TownColors.Pavement);
                from = MathF.Max(from, mouth.To);
            }
        }
    }

    /// <summary>
    /// A road along z from <paramref name="z0"/> to <paramref name="z1"/>; its pavements run from the
    /// crossing roads' pavements (<paramref name="west"/>, <paramref name="east"/>, z ranges) rather than over
    /// their asphalt, and its stripes start clear of the road it leaves.
    /// </summary>
    private static void AlongZ(Transform t, string name, float x, float z0, float z1, (float From, float To) west, (float From, float To) east)
    {
        var length = z1 - z0;
        var mid = (z0 + z1) / 2f;
        TownShapes.Surface(t, name, new Vector3(x, 0.02f, mid), new Vector3(RoadWidth, 0.04f, length), TownColors.Asphalt);
        for (var z = MathF.Max(west.From, east.From) + 4f; z < z1 - 2f; z += 10f)
            TownShapes.Surface(t, name + "Stripe", new Vector3(x, 0.05f, z), new Vector3(0.25f, 0.01f, 4f), TownColors.Stripe);
        foreach (var (side, (from, to)) in new[] { (-1f, west), (1f, east) })
        {
            var px = x + side * (RoadWidth / 2f + 1.3f);
            TownShapes.Surface(t, name + "Pavement", new Vector3(px, 0.02f, (from + to) / 2f), new Vector3(2f, 0.05f, to - from), TownColors.Pavement);
        }
    }

    private static void Zebra(Transform t)
    {
        for (var i = -3; i <= 3; i++)
            TownShapes.Surface(t, "Zebra", ZebraCrossing + new Vector3(i * 1f, 0.05f, 0f), new Vector3(0.5f, 0.01f, RoadWidth - 0.6f), TownColors.Stripe);
    }
}
