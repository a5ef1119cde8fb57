using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>A window set into a wall face: a trim frame, the glass with a cross of glazing bars, a sill; lit from inside at night.</summary>
public static class Window
{
    /// <summary>Puts a window of <paramref name="width"/> × <paramref name="height"/> with its centre at <paramref name="centre"/> on the face of <paramref name="piece"/> looking along +Z of <paramref name="yaw"/>.</summary>
    public static void Build(KitPiece piece, Vector3 centre, float width, float height, float yaw = 0f, Color? frame = null)
    {
        var w = piece.Sub("Window", centre, yaw);
        var trim = frame ?? KitColors.Trim;
        w.Box("Frame", new Vector3(0f, 0f, 0.02f), new Vector3(width + 0.16f, height + 0.16f, 0.08f), trim);
        w.Box("Glass", new Vector3(0f, 0f, 0.05f), new Vector3(width, height, 0.04f), KitColors.Glass);
        w.Box("BarV", new Vector3(0f, 0f, 0.08f), new Vector3(0.05f, height, 0.03f), trim);
        w.Box("BarH", new Vector3(0f, height * 0.1f, 0.08f), new Vector3(width, 0.05f, 0.03f), trim);
        w.Box("Sill", new Vector3(0f, -height / 2f - 0.1f, 0.1f), new Vector3(width + 0.3f, 0.06f, 0.2f), trim);
        var lit = w.Shape("Lit", ShapeKind.Box, new Vector3(0f, 0f, 0.06f), new Vector3(width - 0.02f, height - 0.02f, 0.04f), KitColors.GlassLit, unlit: true);
        NightGlow.Mark(lit);
    }
}
