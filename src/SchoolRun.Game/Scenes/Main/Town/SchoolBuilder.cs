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
    public sealed record Parts(GameObject Gate, GameObject GateIn, GameObject GateOut, GameObject OuterStand, SchoolInteriorBuilder.Parts Inside);

    public static Parts Build(Transform town)
    {
        var school = new GameObject("School", town);
        var t = school.Transform;
        var fenceZ = SchoolGate.Z;
        TownShapes.Surface(t, "Yard", new Vector3(SchoolCentre.X, 0f, fenceZ - 18f), new Vector3(80f, 0.03f, 36f), new Color(0.66f, 0.6f, 0.52f));
        var inside = SchoolInteriorBuilder.Build(t);
        Fence(t, "FenceWest", new Vector3(SchoolGate.X - 22f, 1f, fenceZ), new Vector3(36f, 2f, 0.2f));
        Fence(t, "FenceEast", new Vector3(SchoolGate.X + 22f, 1f, fenceZ), new Vector3(36f, 2f, 0.2f));
        // The side fences run back to the building's front; short back fences close the corners beside it.
        var back = SchoolLayout.FrontZ;
        Fence(t, "FenceSideWest", new Vector3(SchoolGate.X - 40f, 1f, (fenceZ + back) / 2f), new Vector3(0.2f, 2f, fenceZ - back));
        Fence(t, "FenceSideEast", new Vector3(SchoolGate.X + 40f, 1f, (fenceZ + back) / 2f), new Vector3(0.2f, 2f, fenceZ - back));
        Fence(t, "FenceBackWest", new Vector3((SchoolGate.X - 40f + SchoolLayout.WestX) / 2f, 1f, back), new Vector3(SchoolLayout.WestX - (SchoolGate.X - 40f), 2f, 0.2f));
        Fence(t, "FenceBackEast", new Vector3((SchoolGate.X + 40f + SchoolLayout.EastX) / 2f, 1f, back), new Vector3(SchoolGate.X + 40f - SchoolLayout.EastX, 2f, 0.2f));
        Yard(t);

        // The gate swings by its leaf, hinged at the west post.
        var gate = new GameObject("SchoolMainGate", t);
        gate.Transform.Position = SchoolGate + new Vector3(-4f, 0f, 0f);
        var leaf = new GameObject("Leaf", gate.Transform);
        leaf.Transform.LocalPosition = Vector3.Zero;
        // Rails and upright bars with the yard showing between them: a solid leaf swung back beside the
        // opening read, from a rider's low view, as the gateway itself being shut.
        var bars = new Color(0.2f, 0.3f, 0.45f);
        TownShapes.Visual(leaf.Transform, "Bars", ShapeKind.Box, SchoolGate + new Vector3(0f, 1.9f, 0f), new Vector3(8f, 0.12f, 0.12f), bars);
        TownShapes.Visual(leaf.Transform, "BottomRail", ShapeKind.Box, SchoolGate + new Vector3(0f, 0.2f, 0f), new Vector3(8f, 0.12f, 0.12f), bars);
        for (var i = 0; i <= 14; i++)
            TownShapes.Visual(leaf.Transform, "Upright", ShapeKind.Box, SchoolGate + new Vector3(-3.95f + i * (7.9f / 14f), 1f, 0f), new Vector3(0.07f, 1.9f, 0.07f), bars);
        // The leaf swings, so it must not be merged into the still scenery (it would be drawn shut for good).
        foreach (var part in leaf.GetComponentsInChildren<ShapeRenderer>()) part.Static = false;
        var gateIn = TownShapes.Solid(t, "schoolgatein", SchoolGate + new Vector3(0f, 1f, -0.6f), new Vector3(8f, 2f, 0.2f), TownColors.Fence);
        var gateOut = TownShapes.Solid(t, "schoolgateout", SchoolGate + new Vector3(0f, 1f, 0.6f), new Vector3(8f, 2f, 0.2f), TownColors.Fence);
        gateIn.GetComponent<ShapeRenderer>()!.Enabled = false;
        gateOut.GetComponent<ShapeRenderer>()!.Enabled = false;

        var stand = TownShapes.Surface(t, "OuterBikeStand", OuterBikeStand, new Vector3(8f, 0.04f, 3f), new Color(0.4f, 0.42f, 0.55f));
        for (var i = -3; i <= 3; i++)
            StandRail(t, "StandRail", OuterBikeStand + new Vector3(i * 1.1f, 0f, -1.2f));
        return new Parts(gate, gateIn, gateOut, stand, inside);
    }

    /// <summary>The inner bike stand behind the gate, the bench where Tina waits, and a few trees.</summary>
    private static void Yard(Transform t)
    {
        var stand = SchoolLayout.InnerBikeStand;
        TownShapes.Surface(t, "InnerBikeStand", stand, new Vector3(7f, 0.05f, 3f), new Color(0.4f, 0.42f, 0.55f));
        for (var i = -3; i <= 3; i++)
            StandRail(t, "InnerStandRail", stand + new Vector3(i * 1f, 0f, -1.3f));
        SchoolFurniture.Bench(t, "YardBench", SchoolLayout.YardBench);
        TownShapes.Surface(t, "BenchPaving", SchoolLayout.YardBench + new Vector3(0.8f, 0f, 0f), new Vector3(3.5f, 0.04f, 4f), TownColors.Pavement);
        foreach (var x in new[] { 198f, 262f })
        {
            TownShapes.Solid(t, "YardTreeTrunk", new Vector3(x, 1.2f, -280f), new Vector3(0.4f, 2.4f, 0.4f), TownColors.Trunk);
            Kit.ContactShade.Under(t, new Vector3(x, 0f, -280f), 0f, 0.4f, 0.4f);
            Kit.Tree.KeepCameraOut(TownShapes.Visual(t, "YardTreeCrown", ShapeKind.Sphere, new Vector3(x, 3.4f, -280f), new Vector3(3f, 3f, 3f), TownColors.Leaves));
        }
    }

    /// <summary>A length of the school's fence standing on the ground, with the shade along its foot.</summary>
    private static void Fence(Transform t, string name, Vector3 centre, Vector3 size)
    {
        TownShapes.Solid(t, name, centre, size, TownColors.Fence);
        Kit.ContactShade.AlongBox(t, centre, size);
    }

    /// <summary>One hoop of a bike stand standing at <paramref name="foot"/>, with its shade on the stand.</summary>
    private static void StandRail(Transform t, string name, Vector3 foot)
    {
        TownShapes.Visual(t, name, ShapeKind.Box, foot + new Vector3(0f, 0.4f, 0f), new Vector3(0.08f, 0.8f, 0.6f), TownColors.Steel);
        Kit.ContactShade.Under(t, foot, 0f, 0.08f, 0.6f);
    }
}
