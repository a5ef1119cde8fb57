using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// Paints sprites from signed-distance shapes with anti-aliased edges. Shape coordinates run -1..1 on both
/// axes with y up; layers are painted in order, each over the ones before.
/// </summary>
public static class ShapePainter
{
    public delegate float Shape(Vector2 p);

    public static Texture2D Paint(string name, int size, params (Shape Shape, Color Color)[] layers)
    {
        var tex = new Texture2D(size, size, name);
        var pixel = 2f / size;
        for (var py = 0; py < size; py++)
        {
            for (var px = 0; px < size; px++)
            {
                var p = new Vector2((px + 0.5f) * pixel - 1f, 1f - (py + 0.5f) * pixel);
                var c = Color.Clear;
                foreach (var (shape, color) in layers)
                {
                    var cover = Math.Clamp(0.5f - shape(p) / pixel, 0f, 1f) * color.A;
                    c = Over(c, color, cover);
                }
                tex.SetPixel(px, py, c);
            }
        }
        tex.Apply();
        return tex;
    }

    public static Sprite Sprite(string name, int size, Shape shape, float border = 0f) =>
        new(Paint(name, size, (shape, Color.White)), name) { Border = border };

    /// <summary>Straight-alpha "over": <paramref name="top"/> with coverage <paramref name="a"/> over <paramref name="under"/>.</summary>
    private static Color Over(Color under, Color top, float a)
    {
        var outA = a + under.A * (1f - a);
        if (outA <= 0f) return Color.Clear;
        float Mix(float t, float u) => (t * a + u * under.A * (1f - a)) / outA;
        return new Color(Mix(top.R, under.R), Mix(top.G, under.G), Mix(top.B, under.B), outA);
    }
}
