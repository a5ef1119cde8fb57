using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>
/// A shop of one or two storeys, front facing +Z: a wide shop window with a door beside it, a sign board
/// in the shop's colour above, a striped awning over the pavement and flats with windows above.
/// </summary>
public static class ShopFront
{
    public static KitPiece Build(Transform parent, string name, Vector3 at, float yaw, Color sign, Color awning, float width = 10f, float depth = 10f, int storeys = 2, Color? walls = null)
    {
        var p = KitPiece.Place(parent, name, at, yaw);
        var wall = walls ?? KitColors.PlasterWarm;
        var height = storeys * 3.2f;
        p.Stand("Walls", Vector3.Zero, new Vector3(width, height, depth), wall, solid: true);
        ContactShade.Foot(p, Vector3.Zero, width, depth);
        Roof.Flat(p, new Vector3(0f, height, 0f), width, depth, wall * 0.9f);
        var front = depth / 2f;
        // Ground floor: the shop window and the door, under the sign.
        p.Stand("Fascia", new Vector3(0f, 0f, front + 0.03f), new Vector3(width, 3.1f, 0.06f), sign * 0.6f);
        p.Box("ShopWindow", new Vector3(-width * 0.12f, 1.45f, front + 0.08f), new Vector3(width * 0.62f, 1.9f, 0.06f), KitColors.Glass);
        p.Box("WindowLedge", new Vector3(-width * 0.12f, 0.4f, front + 0.15f), new Vector3(width * 0.66f, 0.12f, 0.2f), KitColors.Trim);
        NightGlow.Mark(p.Shape("ShopLight", ShapeKind.Box, new Vector3(-width * 0.12f, 1.45f, front + 0.1f), new Vector3(width * 0.6f, 1.85f, 0.05f), KitColors.GlassLit, unlit: true));
        p.Stand("Door", new Vector3(width * 0.34f, 0f, front + 0.08f), new Vector3(1.2f, 2.3f, 0.06f), KitColors.Glass * 0.8f);
        p.Stand("DoorFrame", new Vector3(width * 0.34f, 0f, front + 0.05f), new Vector3(1.4f, 2.45f, 0.05f), KitColors.Trim);
        p.Box("Sign", new Vector3(0f, 2.75f, front + 0.12f), new Vector3(width * 0.9f, 0.6f, 0.12f), sign);
        p.Box("SignLetters", new Vector3(0f, 2.75f, front + 0.19f), new Vector3(width * 0.5f, 0.22f, 0.02f), KitColors.White);
        Awning(p, new Vector3(0f, 2.35f, front), width * 0.92f, awning);
        for (var storey = 1; storey < storeys; storey++)
            for (var i = 0; i < 3; i++)
                Window.Build(p, new Vector3(-width / 3f + i * width / 3f, storey * 3.2f + 1.6f, front), 1.2f, 1.4f);
        return p;
    }

    /// <summary>A striped awning sloping out from the wall face at <paramref name="top"/>.</summary>
    public static void Awning(KitPiece p, Vector3 top, float width, Color colour)
    {
        const int Stripes = 8;
        var stripe = width / Stripes;
        for (var i = 0; i < Stripes; i++)
        {
            var c = i % 2 == 0 ? colour : KitColors.White;
            var x = -width / 2f + stripe * (i + 0.5f);
            p.Shape("Awning", ShapeKind.Box, top + new Vector3(x, -0.35f, 0.7f), new Vector3(stripe, 0.05f, 1.6f), c, new Vector3(25f, 0f, 0f));
            p.Box("Valance", top + new Vector3(x, -0.85f, 1.43f), new Vector3(stripe, 0.25f, 0.04f), c);
        }
    }
}
