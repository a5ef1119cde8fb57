using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>Fences along a straight line on the ground; each blocks along its whole length.</summary>
public static class Fence
{
    public enum Style { Picket, Rail, Railings }

    /// <summary>A fence from <paramref name="a"/> to <paramref name="b"/>: posts every ~2 m joined by rails, with pickets or bars as the style asks.</summary>
    public static KitPiece Build(Transform parent, string name, Vector3 a, Vector3 b, Style style = Style.Picket, Color? colour = null, float height = 1f)
    {
        var d = b - a;
        var length = d.Length();
        var yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        var p = KitPiece.Place(parent, name, (a + b) / 2f, yaw);
        var c = colour ?? (style == Style.Railings ? KitColors.Metal : KitColors.White);
        var posts = Math.Max(1, (int)MathF.Round(length / 2f));
        for (var i = 0; i <= posts; i++)
            p.Stand("Post", new Vector3(0f, 0f, -length / 2f + length * i / posts), new Vector3(0.1f, height + 0.1f, 0.1f), c);
        p.Box("RailLow", new Vector3(0f, height * 0.3f, 0f), new Vector3(0.05f, 0.07f, length), c);
        p.Box("RailHigh", new Vector3(0f, height * 0.8f, 0f), new Vector3(0.05f, 0.07f, length), c);
        if (style != Style.Rail)
        {
            var step = style == Style.Railings ? 0.18f : 0.22f;
            var width = style == Style.Railings ? 0.03f : 0.09f;
            for (var z = -length / 2f + step; z < length / 2f - step / 2f; z += step)
                p.Stand("Picket", new Vector3(0f, 0.05f, z), new Vector3(width, height - 0.05f, 0.025f), c);
        }
        p.Blocker("Block", new Vector3(0f, height / 2f, 0f), new Vector3(0.15f, height, length));
        return p;
    }
}
