/*
 * Assembles a bed from parts whose positions derive from width and length, so that it can be
 * resized without gaps. Heights stack up from the floor: frame to 0.3, mattress to 0.48, bedding
 * above.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>A bed with its head against the wall behind it (-Z): frame, headboard, mattress, duvet, pillow; a figure asleep lies on it.</summary>
public static class Bed
{
    public static KitPiece Build(Transform parent, string name, Vector3 at, float yaw, Color duvet, float width = 1.2f, float length = 2.05f)
    {
        var p = KitPiece.Place(parent, name, at, yaw);
        p.Stand("Frame", Vector3.Zero, new Vector3(width + 0.08f, 0.3f, length), KitColors.Wood);
        p.Stand("Headboard", new Vector3(0f, 0f, -length / 2f + 0.04f), new Vector3(width + 0.12f, 1f, 0.08f), KitColors.WoodDark);
        p.Stand("Footboard", new Vector3(0f, 0f, length / 2f - 0.04f), new Vector3(width + 0.12f, 0.5f, 0.08f), KitColors.WoodDark);
        p.Stand("Mattress", new Vector3(0f, 0.3f, 0f), new Vector3(width, 0.18f, length - 0.12f), KitColors.Sheet);
        // Starts at 0.44, sunk 0.04 into the mattress so no gap shows. Its head edge is 0.5 from
        // the head end at any length, just clear of the pillow, which ends at 0.49.
        p.Stand("Duvet", new Vector3(0f, 0.44f, 0.2f), new Vector3(width + 0.04f, 0.1f, length - 0.6f), duvet);
        p.Box("DuvetFold", new Vector3(0f, 0.55f, -length / 2f + 0.65f), new Vector3(width + 0.05f, 0.06f, 0.25f), KitColors.Sheet);
        p.Shape("Pillow", ShapeKind.Ball, new Vector3(0f, 0.56f, -length / 2f + 0.3f), new Vector3(width * 0.75f, 0.16f, 0.38f), KitColors.Sheet);
        // One block up to 0.6 stands for the whole bed; the headboard rises above it.
        p.Blocker("Block", new Vector3(0f, 0.3f, 0f), new Vector3(width, 0.6f, length));
        return p;
    }
}
