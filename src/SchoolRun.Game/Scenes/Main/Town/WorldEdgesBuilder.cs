using System.Numerics;
using SchoolRun.Engine;
using static SchoolRun.Game.Scenes.TownLayout;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The edges of the world: a fence round the whole ground, just inside its rim, and a barrier across
/// every road that ends in the open, so that nobody rides or walks off the edge of the world. Both block
/// characters and vehicles alike; what still falls is put back by the world's fall recovery. Low edging
/// stones round the home's plot keep a bike or car that came in by the driveway in the garden (people step
/// over them).
/// </summary>
public static class WorldEdgesBuilder
{
    public const float FenceHeight = 1.4f;
    public const float BarrierHeight = 1.1f;
    private const float Inset = 1f;
    private static readonly Color BarrierRed = new(0.85f, 0.22f, 0.2f);

    /// <summary>The ground's rim: x from <see cref="MinX"/> to <see cref="MaxX"/>, z from <see cref="MinZ"/> to <see cref="MaxZ"/>.</summary>
    public const float MinX = -95f, MaxX = 545f, MinZ = -405f, MaxZ = 495f;

    public static GameObject Build(Transform town)
    {
        var edges = new GameObject("WorldEdges", town);
        var t = edges.Transform;
        var (x0, x1, z0, z1) = (MinX + Inset, MaxX - Inset, MinZ + Inset, MaxZ - Inset);
        TownShapes.Wall(t, "Fence", new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z0), FenceHeight, 0.3f, TownColors.Fence);
        TownShapes.Wall(t, "Fence", new Vector3(x0, 0f, z1), new Vector3(x1, 0f, z1), FenceHeight, 0.3f, TownColors.Fence);
        TownShapes.Wall(t, "Fence", new Vector3(x0, 0f, z0), new Vector3(x0, 0f, z1), FenceHeight, 0.3f, TownColors.Fence);
        TownShapes.Wall(t, "Fence", new Vector3(x1, 0f, z0), new Vector3(x1, 0f, z1), FenceHeight, 0.3f, TownColors.Fence);

        // Dead ends, across the road and both pavements.
        const float across = RoadWidth / 2f + 2.5f;
        Barrier(t, new Vector3(RoadAStartX - 0.5f, 0f, RoadAZ), across, alongX: false);
        Barrier(t, new Vector3(RoadAEndX + 0.5f, 0f, RoadAZ), across, alongX: false);
        Barrier(t, new Vector3(SchoolRoadEndX + 0.5f, 0f, SchoolRoadZ), across, alongX: false);
        Barrier(t, new Vector3(MarketLayout.WestX - 0.5f, 0f, MarketZ), across + MarketLayout.PavementDepth - 2f, alongX: false);
        Barrier(t, new Vector3(MarketLayout.EastX + 0.5f, 0f, MarketZ), across + MarketLayout.PavementDepth - 2f, alongX: false);
        HomePlot(t);
        return edges;
    }

    /// <summary>
    /// The home's plot: west of the house, behind it (to the garden's south hedge), from the east hedge's end
    /// up to the pavement, and along the back of road A's pavement on both sides of the driveway's bay, so
    /// that the pavement is no pocket a bike can get into from the lawn but not out of onto the road.
    /// </summary>
    private static void HomePlot(Transform t)
    {
        const float north = RoadAZ - RoadWidth / 2f - 2.3f, south = -16f, west = RoadAStartX, hedgeX = 22f, hedgeEndZ = 14f;
        var bay = KerbsBuilder.RoadASouth[0];
        Edging(t, new Vector3(west, 0f, south), new Vector3(west, 0f, north));
        Edging(t, new Vector3(west, 0f, south), new Vector3(8.3f, 0f, south));
        Edging(t, new Vector3(hedgeX, 0f, hedgeEndZ), new Vector3(hedgeX, 0f, north));
        Edging(t, new Vector3(west, 0f, north), new Vector3(bay.From - 0.3f, 0f, north));
        Edging(t, new Vector3(bay.To + 0.3f, 0f, north), new Vector3(hedgeX, 0f, north));
    }

    private static void Edging(Transform t, Vector3 a, Vector3 b) =>
        TownShapes.Wall(t, "GardenEdging", a, b, KerbsBuilder.Height, 0.3f, TownColors.Kerb);

    private static void Barrier(Transform t, Vector3 at, float halfSpan, bool alongX)
    {
        var size = alongX ? new Vector3(halfSpan * 2f, BarrierHeight, 0.4f) : new Vector3(0.4f, BarrierHeight, halfSpan * 2f);
        TownShapes.Solid(t, "Barrier", at + Vector3.UnitY * (BarrierHeight / 2f), size, BarrierRed);
    }
}
