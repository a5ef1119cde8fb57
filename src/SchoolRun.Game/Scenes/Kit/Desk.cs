/*
 * Assembles a desk whose pedestal, leg and ornaments are placed from the ends of the top, so they
 * keep their distance from the edges as width changes. Depth and height are fixed. The ornaments
 * are optional, which leaves the top clear for other things.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>A writing desk facing +Z (the sitter's side): a top, a drawer pedestal on the right, a modesty panel, books and a lamp.</summary>
public static class Desk
{
    public static KitPiece Build(Transform parent, string name, Vector3 at, float yaw = 0f, float width = 1.3f, Color? colour = null, bool dressed = true)
    {
        var p = KitPiece.Place(parent, name, at, yaw);
        var c = colour ?? KitColors.WoodLight;
        const float D = 0.65f, H = 0.75f;
        // Centred half its thickness below H, so the upper surface lies at exactly H, where the
        // ornaments stand.
        p.Box("Top", new Vector3(0f, H - 0.02f, 0f), new Vector3(width, 0.04f, D), c);
        p.Stand("Pedestal", new Vector3(width / 2f - 0.22f, 0f, 0f), new Vector3(0.4f, H - 0.04f, D - 0.04f), c * 0.9f);
        for (var i = 0; i < 3; i++)
        {
            // Drawers 0.18 tall at a pitch of 0.22 leave gaps of 0.04; the highest ends at 0.67,
            // below the pedestal's top at 0.71. Each front starts at the pedestal's face and
            // stands 0.02 proud of it.
            p.Box("Drawer", new Vector3(width / 2f - 0.22f, 0.14f + i * 0.22f, D / 2f - 0.01f), new Vector3(0.36f, 0.18f, 0.02f), c * 1.05f);
            p.Box("Handle", new Vector3(width / 2f - 0.22f, 0.18f + i * 0.22f, D / 2f + 0.01f), new Vector3(0.12f, 0.02f, 0.02f), KitColors.Steel);
        }
        p.Stand("LegLeft", new Vector3(-width / 2f + 0.04f, 0f, 0f), new Vector3(0.05f, H - 0.04f, D - 0.04f), c * 0.9f);
        p.Stand("Panel", new Vector3(-0.1f, 0.3f, -D / 2f + 0.03f), new Vector3(width - 0.5f, H - 0.34f, 0.02f), c * 0.85f);
        if (dressed)
        {
            p.Box("Book", new Vector3(-width / 2f + 0.25f, H + 0.02f, -0.1f), new Vector3(0.22f, 0.04f, 0.3f), new Color(0.75f, 0.25f, 0.2f));
            // Rests on the first book, whose top is at H + 0.04, and is shifted slightly so that
            // the pile looks casual.
            p.Box("Book2", new Vector3(-width / 2f + 0.27f, H + 0.06f, -0.12f), new Vector3(0.2f, 0.04f, 0.28f), new Color(0.2f, 0.45f, 0.7f));
            p.Post("LampFoot", new Vector3(width / 2f - 0.2f, H, -0.2f), 0.12f, 0.02f, KitColors.Metal);
            // Runs from the lamp's foot up and towards the sitter; its upper end lies inside the
            // shade, so moving one means moving the other.
            p.Beam("LampArm", new Vector3(width / 2f - 0.2f, H, -0.2f), new Vector3(width / 2f - 0.25f, H + 0.38f, -0.05f), 0.02f, KitColors.Metal);
            p.Shape("LampShade", ShapeKind.Cone, new Vector3(width / 2f - 0.25f, H + 0.36f, -0.02f), new Vector3(0.16f, 0.14f, 0.16f), new Color(0.95f, 0.75f, 0.2f));
        }
        // Stops at the desk's surface, so the books and lamp are outside it.
        p.Blocker("Block", new Vector3(0f, H / 2f, 0f), new Vector3(width, H, D));
        return p;
    }
}
