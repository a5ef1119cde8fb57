namespace SchoolRun.Engine.Packages;

/// <summary>
/// The start-up logo, drawn in code with soft (anti-aliased) edges: a glowing sun rises, a rounded yellow
/// school bus eases in from the left and stops in the middle, its wheels turning, within the first five
/// seconds; the picture then holds and fades out in the last second.
/// </summary>
public static class LogoClip
{
    public const int Width = 320;
    public const int Height = 180;

    /// <summary>Seconds the animation takes; the rest of the clip holds the last picture.</summary>
    public const float AnimationSeconds = 4.5f;

    // The logo's colours are public so the game's icon, drawn from the same pieces, keeps to them.
    public static readonly Color SkyTop = Color.FromHex("#1B2A49");
    private static readonly Color SkyLow = Color.FromHex("#F28C5A");
    public static readonly Color Sun = Color.FromHex("#FFC23D");
    private static readonly Color Hill = Color.FromHex("#2F6B4F");
    public static readonly Color Road = Color.FromHex("#3A3A3A");
    public static readonly Color Bus = Color.FromHex("#FFD23F");
    private static readonly Color BusShade = Color.FromHex("#E0A91E");
    public static readonly Color Window = Color.FromHex("#9AD1F5");
    public static readonly Color Wheel = Color.FromHex("#161616");
    private static readonly Color Hub = Color.FromHex("#BBBBBB");

    /// <summary>
    /// How bright the clip's first picture is: the window shows it as soon as it opens, so the logo is there
    /// from the first frame and brightens from it, rather than rising out of a black screen.
    /// </summary>
    public const float FirstBrightness = 0.4f;

    public static VideoClip Create(float length = 8f) => new("Logo", length, Width, Height, (t, tex) => Paint(t, length, tex));

    public static void Paint(float t, float length, Texture2D tex)
    {
        var fade = MathUtil.Clamp01(MathF.Min(FirstBrightness + (1f - FirstBrightness) * t / 0.6f, (length - t) / 1f));
        var a = MathUtil.Clamp01(t / AnimationSeconds);
        var sunY = MathUtil.Lerp(150f, 72f, EaseOut(MathUtil.Clamp01(a * 1.3f)));
        var busX = MathUtil.Lerp(-130f, 100f, EaseOut(MathUtil.Clamp01(a * 1.15f)));
        var spin = busX / 9f;
        for (var y = 0; y < Height; y++)
        {
            var sky = Color.Lerp(SkyTop, SkyLow, MathUtil.Clamp01((y - 20f) / 120f));
            for (var x = 0; x < Width; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                var sunD = MathF.Sqrt(Sq(px - 240f) + Sq(py - sunY));
                var c = Color.Lerp(sky, Sun, 0.35f * MathUtil.Clamp01(1f - (sunD - 26f) / 30f));
                c = Over(c, Sun, Cover(28f - sunD));
                c = Over(c, Hill, Cover(py - (128f + 10f * MathF.Sin(px / 40f))));
                c = Over(c, Road, Cover(py - 140f));
                if (MathF.Abs(py - 158f) < 1.5f) c = Over(c, Color.White, Cover(1.5f - MathF.Abs(py - 158f)) * (((int)(px + 0.5f) % 24) < 12 ? 1f : 0f));
                c = BusAt(px - busX, py, spin, c);
                tex.SetPixel(x, y, c * fade);
            }
        }
    }

    private static Color BusAt(float x, float y, float spin, Color c)
    {
        if (x < -6f || x > 126f || y < 94f || y > 158f) return c;
        c = Over(c, Bus, Cover(-RoundedBox(x - 60f, y - 122f, 60f, 22f, 8f)));
        c = Over(c, BusShade, Cover(-RoundedBox(x - 60f, y - 140f, 60f, 4f, 3f)));
        for (var i = 0; i < 6; i++)
            c = Over(c, Window, Cover(-RoundedBox(x - (14f + i * 18f), y - 112f, 6.5f, 6f, 2.5f)));
        foreach (var wx in new[] { 25f, 95f })
        {
            var d = MathF.Sqrt(Sq(x - wx) + Sq(y - 146f));
            c = Over(c, Wheel, Cover(9.5f - d));
            var ang = MathF.Atan2(y - 146f, x - wx) - spin;
            var spoke = MathF.Abs(MathF.Sin(ang * 2f)) < 0.35f ? 1f : 0f;
            c = Over(c, Hub, Cover(4f - d) * (0.6f + 0.4f * spoke));
        }
        return c;
    }

    /// <summary>How much of a pixel a shape covers from its signed distance (positive inside), over about one pixel.</summary>
    private static float Cover(float inside) => MathUtil.Clamp01(inside + 0.5f);

    private static Color Over(Color under, Color top, float amount) => amount <= 0f ? under : Color.Lerp(under, top, amount);

    private static float RoundedBox(float x, float y, float hw, float hh, float r)
    {
        var qx = MathF.Abs(x) - (hw - r);
        var qy = MathF.Abs(y) - (hh - r);
        return MathF.Sqrt(Sq(MathF.Max(qx, 0f)) + Sq(MathF.Max(qy, 0f))) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t) * (1f - t);

    private static float Sq(float v) => v * v;
}
