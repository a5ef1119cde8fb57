using System.Numerics;
using SchoolRun.Engine;
using static SchoolRun.Game.Scenes.TownLayout;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The school south of the school road: the outer bike stand and the zebra crossing outside, the fence
/// with the main gate and its two blockers, the yard and the main building (to be furnished by the
/// levels that play inside).
/// </summary>
public static class SchoolBuilder
{
    public sealed record Parts(GameObject Gate, GameObject GateIn, GameObject GateOut, GameObject OuterStand);

    public static Parts Build(Transform town)
    {
        var school = new GameObject("School", town);
        var t = school.Transform;
        var fenceZ = SchoolGate.Z;
        TownShapes.Surface(t, "Yard", new Vector3(SchoolCentre.X, 0f, fenceZ - 18f), new Vector3(80f, 0.03f, 36f), new Color(0.66f, 0.6f, 0.52f));
        TownShapes.Solid(t, "MainBuilding", new Vector3(SchoolCentre.X, 5f, fenceZ - 50f), new Vector3(70f, 10f, 24f), TownColors.SchoolWall);
        TownShapes.Visual(t, "Roof", ShapeKind.Box, new Vector3(SchoolCentre.X, 10.4f, fenceZ - 50f), new Vector3(72f, 0.8f, 26f), new Color(0.45f, 0.3f, 0.25f));
        TownShapes.Solid(t, "FenceWest", new Vector3(SchoolGate.X - 22f, 1f, fenceZ), new Vector3(36f, 2f, 0.2f), TownColors.Fence);
        TownShapes.Solid(t, "FenceEast", new Vector3(SchoolGate.X + 22f, 1f, fenceZ), new Vector3(36f, 2f, 0.2f), TownColors.Fence);
        TownShapes.Solid(t, "FenceSideWest", new Vector3(SchoolGate.X - 40f, 1f, fenceZ - 24f), new Vector3(0.2f, 2f, 48f), TownColors.Fence);
        TownShapes.Solid(t, "FenceSideEast", new Vector3(SchoolGate.X + 40f, 1f, fenceZ - 24f), new Vector3(0.2f, 2f, 48f), TownColors.Fence);

        // The gate swings by its leaf, hinged at the west post.
        var gate = new GameObject("SchoolMainGate", t);
        gate.Transform.Position = SchoolGate + new Vector3(-4f, 0f, 0f);
        var leaf = new GameObject("Leaf", gate.Transform);
        leaf.Transform.LocalPosition = Vector3.Zero;
        TownShapes.Visual(leaf.Transform, "Bars", ShapeKind.Box, SchoolGate + new Vector3(0f, 1f, 0f), new Vector3(8f, 2f, 0.15f), new Color(0.2f, 0.3f, 0.45f));
        var gateIn = TownShapes.Solid(t, "schoolgatein", SchoolGate + new Vector3(0f, 1f, -0.6f), new Vector3(8f, 2f, 0.2f), TownColors.Fence);
        var gateOut = TownShapes.Solid(t, "schoolgateout", SchoolGate + new Vector3(0f, 1f, 0.6f), new Vector3(8f, 2f, 0.2f), TownColors.Fence);
        gateIn.GetComponent<ShapeRenderer>()!.Enabled = false;
        gateOut.GetComponent<ShapeRenderer>()!.Enabled = false;

        var stand = TownShapes.Surface(t, "OuterBikeStand", OuterBikeStand, new Vector3(8f, 0.04f, 3f), new Color(0.4f, 0.42f, 0.55f));
        for (var i = -3; i <= 3; i++)
            TownShapes.Visual(t, "StandRail", ShapeKind.Box, OuterBikeStand + new Vector3(i * 1.1f, 0.4f, -1.2f), new Vector3(0.08f, 0.8f, 0.6f), TownColors.Steel);
        return new Parts(gate, gateIn, gateOut, stand);
    }
}
