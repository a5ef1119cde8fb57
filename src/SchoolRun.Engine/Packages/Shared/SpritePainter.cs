namespace SchoolRun.Engine.Packages;

/// <summary>Paints the packages' small icons in code: white where a shape holds, clear elsewhere.</summary>
internal static class SpritePainter
{
    /// <summary>A square sprite; the shape test gets x and y in -1..1 with y up.</summary>
    public static Sprite Paint(string name, int size, Func<float, float, bool> inside)
    {
        var tex = new Texture2D(size, size, name);
        for (var py = 0; py < size; py++)
            for (var px = 0; px < size; px++)
            {
                var x = (px + 0.5f) / size * 2f - 1f;
                var y = 1f - (py + 0.5f) / size * 2f;
                tex.SetPixel(px, py, inside(x, y) ? Color.White : Color.Clear);
            }
        tex.Apply();
        return new Sprite(tex, name);
    }

    public static Sprite Disc(string name, int size = 64) => Paint(name, size, (x, y) => x * x + y * y <= 1f);

    public static Sprite Ring(string name, float inner, int size = 128) =>
        Paint(name, size, (x, y) => x * x + y * y <= 1f && x * x + y * y >= inner * inner);
}
