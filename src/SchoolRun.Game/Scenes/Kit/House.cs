using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>The look of one house: size, storeys and colours (defaults make a two-storey plaster house with a tiled roof).</summary>
public sealed record HouseStyle
{
    public float Width { get; init; } = 10f;
    public float Depth { get; init; } = 8f;
    public int Storeys { get; init; } = 2;
    public float StoreyHeight { get; init; } = 3f;
    public Color Walls { get; init; } = KitColors.Plaster;
    public Color Roof { get; init; } = KitColors.RoofTiles;
    public Color Door { get; init; } = KitColors.DoorRed;
    public int WindowsPerStorey { get; init; } = 3;
    public bool Chimney { get; init; } = true;
}

/// <summary>
/// A town house of several storeys, front facing +Z: walls that block, windows on front and back of every
/// storey, a front door with a step and canopy, a pitched roof with gables and a chimney.
/// </summary>
public static class House
{
    public static KitPiece Build(Transform parent, string name, Vector3 at, float yaw, HouseStyle? style = null)
    {
        var s = style ?? new HouseStyle();
        var p = KitPiece.Place(parent, name, at, yaw);
        var height = s.Storeys * s.StoreyHeight;
        p.Stand("Walls", Vector3.Zero, new Vector3(s.Width, height, s.Depth), s.Walls, solid: true);
        p.Stand("Plinth", Vector3.Zero, new Vector3(s.Width + 0.1f, 0.4f, s.Depth + 0.1f), KitColors.Stone);
        ContactShade.Foot(p, Vector3.Zero, s.Width + 0.1f, s.Depth + 0.1f);
        for (var storey = 1; storey < s.Storeys; storey++)
            p.Box("Band", new Vector3(0f, storey * s.StoreyHeight, 0f), new Vector3(s.Width + 0.08f, 0.12f, s.Depth + 0.08f), KitColors.Trim);
        Roof.Gabled(p, new Vector3(0f, height, 0f), s.Width, s.Depth, s.Walls, s.Roof);
        if (s.Chimney)
            p.Stand("Chimney", new Vector3(s.Width * 0.3f, height + s.Depth * 0.2f, -s.Depth * 0.2f), new Vector3(0.8f, s.Depth * 0.4f, 0.8f), KitColors.BrickDark);

        var n = Math.Max(1, s.WindowsPerStorey);
        var spacing = s.Width / n;
        for (var storey = 0; storey < s.Storeys; storey++)
        {
            var y = storey * s.StoreyHeight + s.StoreyHeight * 0.55f;
            for (var i = 0; i < n; i++)
            {
                var x = -s.Width / 2f + spacing * (i + 0.5f);
                if (storey == 0 && i == n / 2) continue; // the door's place
                Window.Build(p, new Vector3(x, y, s.Depth / 2f), 1.1f, 1.3f);
                Window.Build(p, new Vector3(x, y, -s.Depth / 2f), 1.1f, 1.3f, 180f);
            }
        }
        var doorX = -s.Width / 2f + spacing * (n / 2 + 0.5f);
        Door.Front(p, new Vector3(doorX, 0f, s.Depth / 2f), s.Door);
        return p;
    }
}
