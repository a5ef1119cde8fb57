/*
 * Paints the advert picture pixel by pixel from the clip time alone, so any frame can be drawn
 * without the one before it.
 */
namespace SchoolRun.Engine.Packages;

/// <summary>The local advert's picture, drawn in code: a gold coin spinning over a slowly shifting gradient.</summary>
public static class AdClip
{
    public const int Width = 256;
    public const int Height = 144;

    private static readonly Color Top = Color.FromHex("#5B2A86");
    private static readonly Color Bottom = Color.FromHex("#F25F5C");
    private static readonly Color Gold = Color.FromHex("#FFD166");
    private static readonly Color Rim = Color.FromHex("#C98B00");

    public static VideoClip Create(float length) => new("Advert", length, Width, Height, Paint) { FrameRate = 20f };

    public static void Paint(float t, Texture2D tex)
    {
        var squash = MathF.Abs(MathF.Cos(t * 3f));
        var shift = 0.5f + 0.5f * MathF.Sin(t * 0.7f);
        for (var y = 0; y < Height; y++)
        {
            var band = Color.Lerp(Top, Bottom, y / (float)Height * (0.6f + 0.4f * shift));
            for (var x = 0; x < Width; x++)
            {
                // The 0.08 floor avoids dividing by zero when the coin is edge-on and keeps it 3.2
                // pixels (40 * 0.08) either side of the centre.
                var dx = (x - Width / 2f) / (40f * MathF.Max(0.08f, squash));
                var dy = (y - Height / 2f) / 40f;
                var r = dx * dx + dy * dy;
                // r is a squared distance, so gold ends at about 0.84 of the radius, not 0.7.
                tex.SetPixel(x, y, r <= 0.7f ? Gold : r <= 1f ? Rim : band);
            }
        }
    }
}
