/*
 * Builds a sofa or an armchair out of simple shapes under one placed piece. Build and Armchair
 * only choose the width and seat count; Upholstery then adds base, arms, back and cushions in the
 * piece's local space, with the seat front towards +Z. One blocker covers the whole footprint up
 * to 0.9.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>Upholstered seating facing +Z: a sofa of a few seats, or an armchair (<see cref="Armchair"/>); seat 0.45 m high.</summary>
public static class Sofa
{
    public static KitPiece Build(Transform parent, string name, Vector3 at, float yaw, Color fabric, int seats = 3)
    {
        // 0.8 per seat plus 0.2 for each arm, so three seats give 2.8. Upholstery takes the same
        // 0.4 off again, so the two figures must change together.
        var width = 0.8f * seats + 0.4f;
        var p = KitPiece.Place(parent, name, at, yaw);
        Upholstery(p, width, fabric, seats);
        return p;
    }

    public static KitPiece Armchair(Transform parent, string name, Vector3 at, float yaw, Color fabric)
    {
        var p = KitPiece.Place(parent, name, at, yaw);
        Upholstery(p, 1f, fabric, 1);
        return p;
    }

    private static void Upholstery(KitPiece p, float width, Color fabric, int seats)
    {
        const float D = 0.9f;
        p.Stand("Base", new Vector3(0f, 0.08f, 0f), new Vector3(width, 0.27f, D), fabric * 0.85f);
        foreach (var x in new[] { -width / 2f + 0.1f, width / 2f - 0.1f })
        {
            p.Stand("Arm", new Vector3(x, 0.08f, 0f), new Vector3(0.2f, 0.55f, D), fabric);
            // The quarter turn about X lays the cylinder's length D along the arm, and its centre
            // sits at the arm's top edge (0.08 + 0.55 = 0.63) to round it off.
            p.Shape("ArmTop", ShapeKind.Cylinder, new Vector3(x, 0.63f, 0f), new Vector3(0.22f, D, 0.22f), fabric, new Vector3(90f, 0f, 0f));
            p.Stand("Foot", new Vector3(x, 0f, D / 2f - 0.1f), new Vector3(0.06f, 0.08f, 0.06f), KitColors.WoodDark);
            p.Stand("Foot", new Vector3(x, 0f, -D / 2f + 0.1f), new Vector3(0.06f, 0.08f, 0.06f), KitColors.WoodDark);
        }
        p.Stand("Back", new Vector3(0f, 0.08f, -D / 2f + 0.12f), new Vector3(width, 0.85f, 0.24f), fabric);
        var seatWidth = (width - 0.4f) / seats;
        for (var i = 0; i < seats; i++)
        {
            // Starts inside the left arm and steps to the middle of each seat: three seats at
            // width 2.8 give -0.8, 0 and 0.8.
            var x = -width / 2f + 0.2f + seatWidth * (i + 0.5f);
            p.Box("Cushion", new Vector3(x, 0.4f, 0.08f), new Vector3(seatWidth - 0.03f, 0.12f, D - 0.3f), fabric * 1.08f);
            p.Shape("BackCushion", ShapeKind.Box, new Vector3(x, 0.68f, -D / 2f + 0.3f), new Vector3(seatWidth - 0.05f, 0.4f, 0.14f), fabric * 1.08f, new Vector3(-10f, 0f, 0f));
        }
        p.Blocker("Block", new Vector3(0f, 0.45f, 0f), new Vector3(width, 0.9f, D));
    }
}
