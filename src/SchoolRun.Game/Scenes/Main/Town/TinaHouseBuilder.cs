using System.Numerics;
using SchoolRun.Engine;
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
        TownShapes.Solid(t, "House", c + new Vector3(0f, 3f, 4f), new Vector3(14f, 6f, 8f), TownColors.Brick);
        TownShapes.Visual(t, "Roof", ShapeKind.Box, c + new Vector3(0f, 6.5f, 4f), new Vector3(15f, 1f, 9f), new Color(0.35f, 0.2f, 0.18f));
        TownShapes.Surface(t, "FrontGarden", c + new Vector3(0f, 0f, -6f), new Vector3(16f, 0.03f, 12f), TownColors.Lawn);
        TownShapes.Surface(t, "Path", new Vector3(TinaGate.X, 0.01f, (TinaGate.Z + c.Z) / 2f), new Vector3(1.6f, 0.04f, c.Z - TinaGate.Z), TownColors.Pavement);
        // The fence along the street with the gate opening, and the garden's sides.
        var fenceZ = TinaGate.Z - 0.5f;
        TownShapes.Solid(t, "FenceWest", new Vector3(TinaGate.X - 5f, 0.5f, fenceZ), new Vector3(6.4f, 1f, 0.15f), TownColors.Fence);
        TownShapes.Solid(t, "FenceEast", new Vector3(TinaGate.X + 5f, 0.5f, fenceZ), new Vector3(6.4f, 1f, 0.15f), TownColors.Fence);
        TownShapes.Solid(t, "FenceSideWest", new Vector3(TinaGate.X - 8f, 0.5f, fenceZ + 6f), new Vector3(0.15f, 1f, 12f), TownColors.Fence);
        TownShapes.Solid(t, "FenceSideEast", new Vector3(TinaGate.X + 8f, 0.5f, fenceZ + 6f), new Vector3(0.15f, 1f, 12f), TownColors.Fence);
        TownShapes.Solid(t, "GatePostWest", new Vector3(TinaGate.X - 1.8f, 0.7f, fenceZ), new Vector3(0.3f, 1.4f, 0.3f), TownColors.Wall);
        TownShapes.Solid(t, "GatePostEast", new Vector3(TinaGate.X + 1.8f, 0.7f, fenceZ), new Vector3(0.3f, 1.4f, 0.3f), TownColors.Wall);
        TownShapes.Surface(t, "ParkingBay", TinaBay + new Vector3(0f, 0.04f, -0.5f), new Vector3(4f, 0.02f, 2.5f), new Color(0.35f, 0.36f, 0.5f));
        return house;
    }
}
