namespace SchoolRun.Engine.Packages;

/// <summary>
/// The start-up logo, drawn in code: a yellow school bus drives in from the left under a rising sun,
/// stops in the middle and the picture fades out in the last second.
/// </summary>
public static class LogoClip
{
    public const int Width = 320;
    public const int Height = 180;

    private static readonly Color Sky = Color.FromHex("#1B2A49");
    private static readonly Color Sun = Color.FromHex("#FFB000");
    private static readonly Color Road = Color.FromHex("#3A3A3A");
    private static readonly Color Bus = Color.FromHex("#FFD23F");
    private static readonly Color Window = Color.FromHex("#9AD1F5");
    private static readonly Color Wheel = Color.FromHex("#111111");

    public static VideoClip Create(float length = 8f) => new("Logo", length, Width, Height, (t, tex) => Paint(t, length, tex));

    public static void Paint(float t, float length, Texture2D tex)
    {
        var fade = MathUtil.Clamp01(MathF.Min(t / 0.8f, (length - t) / 1f));
        var sunY = MathUtil.Lerp(150f, 70f, t / (length * 0.6f));
        var busX = MathUtil.Lerp(-120f, 100f, t / (length * 0.5f));
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = y >= 140 ? Road : Sky;
                if (Sq(x - 240) + Sq(y - sunY) < 28 * 28 && y < 140) c = Sun;
                if (y == 158 && x % 24 < 12) c = Color.White;
                c = BusAt(x - busX, y) ?? c;
                tex.SetPixel(x, y, c * fade);
            }
        }
    }

    private static Color? BusAt(float x, float y)
    {
        if (Sq(x - 25) + Sq(y - 146) < 81 || Sq(x - 95) + Sq(y - 146) < 81) return Wheel;
        if (x < 0 || x > 120 || y < 100 || y > 144) return null;
        if (y > 106 && y < 120 && x > 8 && x < 112 && (int)x % 18 < 14) return Window;
        return Bus;
    }

    private static float Sq(float v) => v * v;
}
