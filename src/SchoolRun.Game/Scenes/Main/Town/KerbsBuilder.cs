using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using static SchoolRun.Game.Scenes.TownLayout;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The kerb stones along both edges of every road. They are taller than a vehicle's wheels climb
/// (<see cref="ArcadeVehicle.stepHeight"/>), so a bike or car stays on the roads and leaves them only where
/// the game means it to: where a side road joins (the opening is exactly the side road, whose own kerbs
/// carry on), and at bays, where kerbs across the pavement at both ends keep it from riding off along the
/// pavement: the home's driveway, Tina's gate, the school's forecourt with the outer bike stand and the
/// gate, and the far pavement by the zebra where the bike waits after school (closed at the back too).
/// A vehicle that got off the road anyway rolls back down onto it over any stone along the road's edge.
/// People step over them.
/// </summary>
public static class KerbsBuilder
{
    public const float Height = 0.15f;
    private const float Thickness = 0.3f;

    /// <summary>How far a road's pavement reaches from the road's edge.</summary>
    private const float PavementReach = 2.3f;

    /// <summary>
    /// An opening in a kerb line from <see cref="From"/> to <see cref="To"/> along the road. A bay
    /// (<see cref="Depth"/> above 0) has kerbs across at both ends reaching that far from the road's edge,
    /// and one along its back when <see cref="ClosedBack"/>.
    /// </summary>
    public readonly record struct Opening(float From, float To, float Depth = 0f, bool ClosedBack = false);

    /// <summary>Where the kerbs of the roads running east-west open, by road and side (north is +z).</summary>
    public static readonly Opening[] RoadANorth = [new(RoadMX - RoadWidth / 2f - MouthFlare, RoadMX + RoadWidth / 2f + MouthFlare), new(TinaGate.X - 4f, TinaGate.X + 4f, TinaGate.Z - 0.5f - (RoadAZ + RoadWidth / 2f))];
    // The driveway opens wide to both sides, so a bike coming home either way may cut the corner in.
    public static readonly Opening[] RoadASouth = [new(DrivewayX - 7.5f, DrivewayX + 7.5f, PavementReach), SideRoad(RoadCX), SideRoad(RoadBX)];
    public static readonly Opening[] SchoolRoadNorth = [SideRoad(RoadCX), new(ZebraCrossing.X - 8f, ZebraCrossing.X + 20f, PavementReach, ClosedBack: true), SideRoad(RoadBX)];
    // The forecourt reaches well past the stand and the gate, so that a bike turning in may cut the corner
    // (from the kerbside lane at speed too: the arrow turns it in across the forecourt 12 m before the gate).
    public static readonly Opening[] SchoolRoadSouth = [new(OuterBikeStand.X - 8f, SchoolGate.X + 16f, SchoolRoadZ - RoadWidth / 2f - SchoolGate.Z - 0.1f)];

    public static void Build(Transform roads)
    {
        var t = new GameObject("Kerbs", roads).Transform;
        const float half = RoadWidth / 2f;
        AlongX(t, "RoadAKerb", RoadAZ + half, 1f, RoadAStartX, RoadAEndX, RoadANorth);
        AlongX(t, "RoadAKerb", RoadAZ - half, -1f, RoadAStartX, RoadAEndX, RoadASouth);
        // The school road's west end is closed by road C's west kerb, which runs on past the corner.
        AlongX(t, "SchoolRoadKerb", SchoolRoadZ + half, 1f, RoadCX - half, SchoolRoadEndX, SchoolRoadNorth);
        AlongX(t, "SchoolRoadKerb", SchoolRoadZ - half, -1f, RoadCX - half - Thickness, SchoolRoadEndX, SchoolRoadSouth);
        AlongZ(t, "RoadCKerb", RoadCX - half, -1f, SchoolRoadZ - half - Thickness, RoadAZ - half);
        AlongZ(t, "RoadCKerb", RoadCX + half, 1f, SchoolRoadZ + half, RoadAZ - half);
        AlongZ(t, "RoadBKerb", RoadBX - half, -1f, SchoolRoadZ + half, RoadAZ - half);
        AlongZ(t, "RoadBKerb", RoadBX + half, 1f, SchoolRoadZ + half, RoadAZ - half);
        AlongZ(t, "RoadMKerb", RoadMX - half, -1f, RoadAZ + half + MouthFlare, MarketLayout.SouthKerbZ - MouthFlare);
        AlongZ(t, "RoadMKerb", RoadMX + half, 1f, RoadAZ + half + MouthFlare, MarketLayout.SouthKerbZ - MouthFlare);
    }

    /// <summary>
    /// Road M's mouths are flared: its kerbs stop this far short of road A and of Market Street, whose kerbs
    /// open as far either side, so the rider turning in to or out of it at speed may cut the corner over
    /// the pavement.
    /// </summary>
    public const float MouthFlare = 3f;

    private static Opening SideRoad(float centre) => new(centre - RoadWidth / 2f, centre + RoadWidth / 2f);

    /// <summary>A kerb line along x on the road edge at <paramref name="edgeZ"/>; <paramref name="outward"/> is the side away from the road (+1 north).</summary>
    private static void AlongX(Transform t, string name, float edgeZ, float outward, float from, float to, params Opening[] openings) =>
        Line(from, to, openings, (a, b, off) => Stone(t, name, new Vector3((a + b) / 2f, 0f, edgeZ + outward * off), new Vector3(b - a, 0f, Thickness), EdgeSide(off, new Vector3(0f, 0f, outward))),
            (at, depth) => Stone(t, name, new Vector3(at, 0f, edgeZ + outward * depth / 2f), new Vector3(Thickness, 0f, depth)));

    private static void AlongZ(Transform t, string name, float edgeX, float outward, float from, float to, params Opening[] openings) =>
        Line(from, to, openings, (a, b, off) => Stone(t, name, new Vector3(edgeX + outward * off, 0f, (a + b) / 2f), new Vector3(Thickness, 0f, b - a), EdgeSide(off, new Vector3(outward, 0f, 0f))),
            (at, depth) => Stone(t, name, new Vector3(edgeX + outward * depth / 2f, 0f, at), new Vector3(depth, 0f, Thickness)));

    // Only the stones along the road's own edge let a vehicle down onto the road from the pavement; the ones
    // across a bay's ends and along its back hold both ways, or a bike could slip out of the bay along the pavement.
    private static Vector3? EdgeSide(float offset, Vector3 outward) => offset <= Thickness / 2f + 0.01f ? outward : null;

    /// <summary>
    /// Lays the line from <paramref name="from"/> to <paramref name="to"/> with its openings: <paramref name="run"/>
    /// puts a stone from a to b at an offset from the edge, <paramref name="across"/> one across the pavement at a point.
    /// </summary>
    private static void Line(float from, float to, Opening[] openings, Action<float, float, float> run, Action<float, float> across)
    {
        var start = from;
        foreach (var o in openings.OrderBy(o => o.From))
        {
            if (o.From - start > 0.05f) run(start, MathF.Min(o.From, to), Thickness / 2f);
            if (o.Depth > 0f)
            {
                across(o.From - Thickness / 2f, o.Depth);
                across(o.To + Thickness / 2f, o.Depth);
                if (o.ClosedBack) run(o.From - Thickness, o.To + Thickness, o.Depth + Thickness / 2f);
            }
            start = MathF.Max(start, o.To);
        }
        if (to - start > 0.05f) run(start, to, Thickness / 2f);
    }

    private static void Stone(Transform t, string name, Vector3 foot, Vector3 size, Vector3? openSide = null)
    {
        var stone = TownShapes.Solid(t, name, foot + Vector3.UnitY * (Height / 2f), new Vector3(size.X, Height, size.Z), TownColors.Kerb);
        Kit.ContactShade.AlongBox(t, foot, size);
        if (openSide is { } side) stone.AddComponent(new OneWayEdge { openSide = side });
    }
}
