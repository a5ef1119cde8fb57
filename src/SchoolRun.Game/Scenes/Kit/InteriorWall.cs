using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>A door or window cut into an <see cref="InteriorWall"/>: its centre, metres along the wall from its start, and its width.</summary>
public readonly record struct WallOpening(float At, float Width, bool IsWindow = false)
{
    public static WallOpening Doorway(float at, float width = 1.1f) => new(at, width);
    public static WallOpening Glazed(float at, float width = 1.4f) => new(at, width, true);
}

/// <summary>
/// A room wall from <paramref name="a"/> to <paramref name="b"/> on the floor: blocking wall segments with
/// skirting boards on both faces, doorways with a lintel and trim, windows with a sill, glass and the wall
/// below and above them. Any direction works; the segments stay one box each, so a room costs few shapes.
/// </summary>
public static class InteriorWall
{
    public const float DoorHeight = 2.1f;
    public const float SillHeight = 0.9f;
    public const float WindowTop = 2.1f;

    public static KitPiece Build(Transform parent, string name, Vector3 a, Vector3 b, float height, Color colour, float thickness = 0.2f, params WallOpening[] openings)
    {
        var d = b - a;
        var length = d.Length();
        var yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        var p = KitPiece.Place(parent, name, a, yaw);
        var from = 0f;
        foreach (var o in openings.OrderBy(o => o.At).Append(new WallOpening(length + 1f, 0f)))
        {
            var to = MathF.Min(o.At - o.Width / 2f, length);
            if (to - from > 0.02f) Segment(p, from, to, 0f, height, thickness, colour, true);
            if (o.Width <= 0f || o.At > length) break;
            var l = o.At - o.Width / 2f;
            var r = o.At + o.Width / 2f;
            if (o.IsWindow)
            {
                Segment(p, l, r, 0f, SillHeight, thickness, colour, true);
                Segment(p, l, r, WindowTop, height, thickness, colour, false);
                p.Box("Glass", new Vector3(0f, (SillHeight + WindowTop) / 2f, o.At), new Vector3(0.04f, WindowTop - SillHeight, o.Width), KitColors.Glass, solid: true);
                p.Box("Sill", new Vector3(0f, SillHeight - 0.03f, o.At), new Vector3(thickness + 0.16f, 0.06f, o.Width + 0.2f), KitColors.Trim);
                p.Box("BarH", new Vector3(0f, (SillHeight + WindowTop) / 2f, o.At), new Vector3(thickness * 0.5f, 0.05f, o.Width), KitColors.Trim);
                p.Box("BarV", new Vector3(0f, (SillHeight + WindowTop) / 2f, o.At), new Vector3(thickness * 0.5f, WindowTop - SillHeight, 0.05f), KitColors.Trim);
            }
            else
            {
                Segment(p, l, r, DoorHeight, height, thickness, colour, false);
                p.Box("Lintel", new Vector3(0f, DoorHeight + 0.04f, o.At), new Vector3(thickness + 0.06f, 0.08f, o.Width + 0.16f), KitColors.Trim);
                foreach (var side in new[] { l, r })
                    p.Box("Jamb", new Vector3(0f, DoorHeight / 2f, side), new Vector3(thickness + 0.06f, DoorHeight, 0.08f), KitColors.Trim);
            }
            from = r;
        }
        return p;
    }

    /// <summary>
    /// Declares the wall's doorways to its building's rooms, so that a camera in a room sees the world beyond
    /// only through them. Windows are glazed with opaque panes, so they hide what is behind them as the wall does.
    /// </summary>
    public static void Declare(IndoorSpaces rooms, Vector3 a, Vector3 b, params WallOpening[] openings)
    {
        var along = Vector3.Normalize(b - a);
        foreach (var o in openings)
            if (!o.IsWindow) rooms.AddOpening(a + along * (o.At - o.Width / 2f), a + along * (o.At + o.Width / 2f), a.Y, a.Y + DoorHeight);
    }

    private static void Segment(KitPiece p, float from, float to, float bottom, float top, float thickness, Color colour, bool skirting)
    {
        if (top - bottom < 0.01f) return;
        var mid = (from + to) / 2f;
        // Solid above doorways and windows too: nobody walks there, but a camera must not see through it.
        p.Box("Wall", new Vector3(0f, (bottom + top) / 2f, mid), new Vector3(thickness, top - bottom, to - from), colour, solid: true);
        if (!skirting) return;
        p.Box("Skirting", new Vector3(0f, 0.06f, mid), new Vector3(thickness + 0.04f, 0.12f, to - from), KitColors.Skirting);
    }
}
