/*
 * Builds one house plot from fixed points in TownLayout: TinaHouseCentre places the house and
 * lawn, while TinaGate places the path, fences, beds, tree and posts. Both points share x = 450
 * and lie 12 m apart in z, so moving one alone pulls the garden out of line with the house.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Scenes.Kit;
using static SchoolRun.Game.Scenes.TownLayout;

namespace SchoolRun.Game.Scenes;

/// <summary>Tina's house north of road A: a front garden behind a fence with a gate, and a parking bay on the street.</summary>
public static class TinaHouseBuilder
{
    public static GameObject Build(Transform town)
    {
        var house = new GameObject("TinaHouse", town);
        var t = house.Transform;
        var c = TinaHouseCentre;
        House.Build(t, "House", c + new Vector3(0f, 0f, 4f), 180f, new HouseStyle
        {
            Width = 14f, Depth = 8f, Storeys = 2, Walls = KitColors.Brick, Roof = KitColors.RoofSlate, Door = KitColors.DoorGreen, WindowsPerStorey = 4,
        });
        Kit.LawnStripes.Lay(t, "FrontGarden", c + new Vector3(0f, 0f, -6f), new Vector2(16f, 12f), TownColors.Lawn, 0.03f);
        // Centre and length both derive from the two points: z 30 to 42 gives 12 m centred on 36.
        // The gate must stay south of the house centre, or the length turns negative.
        TownShapes.Surface(t, "Path", new Vector3(TinaGate.X, 0.01f, (TinaGate.Z + c.Z) / 2f), new Vector3(1.6f, 0.04f, c.Z - TinaGate.Z), TownColors.Pavement);
        // The fence along the street with the gate opening, and the garden's sides.
        var fenceZ = TinaGate.Z - 0.5f;
        // The street fences stop 1.8 m either side of the gate's x, leaving 448.2 to 451.8 open;
        // the gate posts use the same offset, so change them together.
        Fence.Build(t, "FenceWest", new Vector3(TinaGate.X - 8.2f, 0f, fenceZ), new Vector3(TinaGate.X - 1.8f, 0f, fenceZ));
        Fence.Build(t, "FenceEast", new Vector3(TinaGate.X + 1.8f, 0f, fenceZ), new Vector3(TinaGate.X + 8.2f, 0f, fenceZ));
        Fence.Build(t, "FenceSideWest", new Vector3(TinaGate.X - 8f, 0f, fenceZ), new Vector3(TinaGate.X - 8f, 0f, fenceZ + 12f));
        Fence.Build(t, "FenceSideEast", new Vector3(TinaGate.X + 8f, 0f, fenceZ), new Vector3(TinaGate.X + 8f, 0f, fenceZ + 12f));
        FlowerBed.Build(t, "BedWest", new Vector3(TinaGate.X - 4.5f, 0f, fenceZ + 2f), 0f, 4f, 1f, seed: 11);
        FlowerBed.Build(t, "BedEast", new Vector3(TinaGate.X + 4.5f, 0f, fenceZ + 2f), 0f, 4f, 1f, seed: 12);
        Kit.Tree.Build(t, "GardenTree", new Vector3(TinaGate.X + 6f, 0f, fenceZ + 7f), Kit.Tree.Kind.Round, 0.8f, 3);
        TownShapes.Solid(t, "GatePostWest", new Vector3(TinaGate.X - 1.8f, 0.7f, fenceZ), new Vector3(0.3f, 1.4f, 0.3f), TownColors.Wall);
        TownShapes.Solid(t, "GatePostEast", new Vector3(TinaGate.X + 1.8f, 0.7f, fenceZ), new Vector3(0.3f, 1.4f, 0.3f), TownColors.Wall);
        // Moved 0.5 m south, the 2.5 m deep bay spans z 25.25 to 27.75, within road A's north edge
        // at 28, with its top just above the asphalt's.
        TownShapes.Surface(t, "ParkingBay", TinaBay + new Vector3(0f, 0.04f, -0.5f), new Vector3(4f, 0.02f, 2.5f), new Color(0.35f, 0.36f, 0.5f));
        return house;
    }
}
