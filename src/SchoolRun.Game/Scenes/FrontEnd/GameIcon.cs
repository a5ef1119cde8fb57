using System.Numerics;
using SchoolRun.Engine;
using static SchoolRun.Engine.Packages.LogoClip;

namespace SchoolRun.Game.Scenes.FrontEnd;

/// <summary>
/// The game's icon: the start-up logo's yellow school bus under its rising sun, on the logo's night-blue
/// sky in a rounded tile. Painted at any size, so the window, the desktop entry and the archives share one
/// picture.
/// </summary>
public static class GameIcon
{
    public const int DefaultSize = 256;

    public static Texture2D Paint(int size = DefaultSize)
    {
        static float Tile(Vector2 p) => Sdf.RoundedBox(p, Vector2.Zero, new Vector2(0.94f), 0.3f);
        // Everything but the tile itself is clipped to it, so nothing spills over the rounded corners.
        static ShapePainter.Shape InTile(ShapePainter.Shape s) => p => Sdf.Intersect(s(p), Tile(p));
        return ShapePainter.Paint("game icon", size,
            (Tile, SkyTop),
            (InTile(p => Sdf.Circle(p, new Vector2(0.5f, 0.52f), 0.25f)), Sun),
            (InTile(p => Sdf.RoundedBox(p, new Vector2(0f, -0.72f), new Vector2(1f, 0.26f), 0f)), Road),
            (InTile(p => Sdf.RoundedBox(p, new Vector2(0f, -0.66f), new Vector2(1f, 0.018f), 0f) is var line && MathF.Abs(p.X % 0.3f) < 0.15f ? line : 1f), Color.White),
            (p => Sdf.RoundedBox(p, new Vector2(-0.08f, -0.2f), new Vector2(0.7f, 0.3f), 0.1f), Bus),
            (p => Windows(p), Window),
            (p => Sdf.Union(Sdf.Circle(p, new Vector2(-0.5f, -0.52f), 0.14f), Sdf.Circle(p, new Vector2(0.32f, -0.52f), 0.14f)), Wheel));
    }

    private static float Windows(Vector2 p)
    {
        var d = float.MaxValue;
        for (var i = 0; i < 4; i++)
            d = Sdf.Union(d, Sdf.RoundedBox(p, new Vector2(-0.6f + i * 0.34f, -0.08f), new Vector2(0.12f, 0.1f), 0.03f));
        return d;
    }
}
