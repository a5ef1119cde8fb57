using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>Roofs for the kit's buildings.</summary>
public static class Roof
{
    /// <summary>
    /// A 45° pitched roof over a <paramref name="width"/> × <paramref name="depth"/> box whose top is at
    /// <paramref name="top"/>, ridge along X: the gables are a square prism turned on its edge (its lower
    /// half hides inside the walls), the two slopes overhang it.
    /// </summary>
    public static void Gabled(KitPiece p, Vector3 top, float width, float depth, Color gable, Color tiles)
    {
        var side = depth / MathF.Sqrt(2f);
        p.Shape("Gables", ShapeKind.Box, top, new Vector3(width, side, side), gable, new Vector3(45f, 0f, 0f));
        var slope = side + 0.5f;
        var rise = depth / 4f;
        foreach (var s in new[] { -1f, 1f })
            p.Shape("Slope", ShapeKind.Box, top + new Vector3(0f, rise + 0.08f, s * (depth / 4f + 0.02f)), new Vector3(width + 0.6f, 0.16f, slope), tiles, new Vector3(45f * s, 0f, 0f));
        p.Shape("Ridge", ShapeKind.Cylinder, top + new Vector3(0f, depth / 2f + 0.12f, 0f), new Vector3(0.22f, width + 0.6f, 0.22f), tiles * 0.8f, new Vector3(0f, 0f, 90f));
    }

    /// <summary>A flat roof with a low parapet (shops, the school).</summary>
    public static void Flat(KitPiece p, Vector3 top, float width, float depth, Color edge)
    {
        p.Box("RoofTop", top + new Vector3(0f, 0.1f, 0f), new Vector3(width, 0.2f, depth), KitColors.RoofSlate);
        p.Box("ParapetFront", top + new Vector3(0f, 0.35f, depth / 2f), new Vector3(width + 0.1f, 0.7f, 0.2f), edge);
        p.Box("ParapetBack", top + new Vector3(0f, 0.35f, -depth / 2f), new Vector3(width + 0.1f, 0.7f, 0.2f), edge);
        p.Box("ParapetLeft", top + new Vector3(-width / 2f, 0.35f, 0f), new Vector3(0.2f, 0.7f, depth), edge);
        p.Box("ParapetRight", top + new Vector3(width / 2f, 0.35f, 0f), new Vector3(0.2f, 0.7f, depth), edge);
    }
}
