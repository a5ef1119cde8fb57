/*
 * Assembles the fridge from a slightly darker body with doors, handles and magnets layered outward
 * on its +Z face, and one blocker for the whole piece.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>A tall fridge-freezer facing +Z with two doors, long handles and a few magnets.</summary>
public static class Fridge
{
    public static KitPiece Build(Transform parent, string name, Vector3 at, float yaw = 0f, Color? colour = null)
    {
        var p = KitPiece.Place(parent, name, at, yaw);
        var c = colour ?? new Color(0.92f, 0.93f, 0.95f);
        const float W = 0.7f, D = 0.68f, H = 1.85f;
        p.Stand("Body", Vector3.Zero, new Vector3(W, H, D), c * 0.95f);
        // Spans heights 0.475 to 1.825, while the freezer door ends at 0.46, leaving a 0.015 gap
        // where the darker body shows.
        p.Box("FridgeDoor", new Vector3(0f, 1.15f, D / 2f + 0.015f), new Vector3(W - 0.02f, 1.35f, 0.03f), c);
        p.Box("FreezerDoor", new Vector3(0f, 0.24f, D / 2f + 0.015f), new Vector3(W - 0.02f, 0.44f, 0.03f), c);
        p.Box("Handle", new Vector3(-W / 2f + 0.07f, 1.1f, D / 2f + 0.05f), new Vector3(0.03f, 0.5f, 0.03f), KitColors.Steel);
        p.Box("Handle", new Vector3(-W / 2f + 0.07f, 0.3f, D / 2f + 0.05f), new Vector3(0.03f, 0.25f, 0.03f), KitColors.Steel);
        // Heights alternate 1.3, 1.42, 1.3; the index reads the first three flower colours, so
        // that palette must keep at least three.
        for (var i = 0; i < 3; i++)
            p.Box("Magnet", new Vector3(0.08f + i * 0.09f, 1.3f + (i % 2) * 0.12f, D / 2f + 0.035f), new Vector3(0.06f, 0.06f, 0.01f), KitColors.Flowers[i]);
        // Centred at half its height, it counts as standing on the floor, so Blocker also adds the
        // foot shade.
        p.Blocker("Block", new Vector3(0f, H / 2f, 0f), new Vector3(W, H, D));
        return p;
    }
}
