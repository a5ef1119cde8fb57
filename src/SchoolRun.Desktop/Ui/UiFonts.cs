using Raylib_cs;

namespace SchoolRun.Desktop.Ui;

/// <summary>
/// The bundled DejaVu Sans in regular and bold, each rasterised at two sizes so that small and large
/// texts both stay sharp. Covers ASCII, Latin-1 and common punctuation.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    private const int SmallSize = 28;
    private const int LargeSize = 72;
    private readonly Font regularSmall, regularLarge, boldSmall, boldLarge;

    public UiFonts()
    {
        var folder = Packaging.AppInfo.FontsFolder;
        var codepoints = Codepoints();
        regularSmall = Load(Path.Combine(folder, "DejaVuSans.ttf"), SmallSize, codepoints);
        regularLarge = Load(Path.Combine(folder, "DejaVuSans.ttf"), LargeSize, codepoints);
        boldSmall = Load(Path.Combine(folder, "DejaVuSans-Bold.ttf"), SmallSize, codepoints);
        boldLarge = Load(Path.Combine(folder, "DejaVuSans-Bold.ttf"), LargeSize, codepoints);
    }

    /// <summary>The font to draw a text of <paramref name="pixelSize"/> with.</summary>
    public Font For(float pixelSize, bool bold) => pixelSize <= SmallSize * 1.2f
        ? (bold ? boldSmall : regularSmall)
        : (bold ? boldLarge : regularLarge);

    private static Font Load(string path, int size, int[] codepoints)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"The UI font is missing: {path}");
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (font.GlyphCount == 0) throw new InvalidOperationException($"The UI font could not be loaded: {path}");
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        FreeGlyphImages(font);
        return font;
    }

    /// <summary>
    /// The library keeps a picture of every glyph beside the atlas, for drawing text into images on this side;
    /// text is only drawn from the atlas here, so the pictures (over a megabyte for the four fonts) go at once.
    /// </summary>
    private static unsafe void FreeGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2713, 0x2605]);
        return list.ToArray();
    }

    public void Dispose()
    {
        Raylib.UnloadFont(regularSmall);
        Raylib.UnloadFont(regularLarge);
        Raylib.UnloadFont(boldSmall);
        Raylib.UnloadFont(boldLarge);
    }
}
