/*
 * Each icon is a function of a point, positive inside the shape and negative outside, which
 * FrontEndArt.Mask turns into a sprite. Within these functions Max joins shapes, Min keeps their
 * overlap, and Min with a negated shape cuts a hole. The sprites are lazy: the first read of a
 * property draws the mask and later reads return the same sprite.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Scenes.FrontEnd;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The HUD's icons, drawn as distance fields (soft, anti-aliased edges at any size) in white, tinted by the
/// image that shows them: pause, info, camera, phone, hand, speech bubble; coin and star come from the menus.
/// </summary>
public static class HudIcons
{
    /// <summary>
    /// The shapes below are laid out in literals for a 128 square centred on 64, 64, with y growing
    /// downwards, so this has to stay in step with them.
    /// </summary>
    private const int Size = 128;

    private static readonly Lazy<Sprite> PauseIcon = new(() => FrontEndArt.Mask("icon pause", Size, (x, y) =>
        MathF.Max(-Box(x - 46f, y - 64f, 12f, 36f, 6f), -Box(x - 82f, y - 64f, 12f, 36f, 6f))));

    private static readonly Lazy<Sprite> InfoIcon = new(() => FrontEndArt.Mask("icon info", Size, (x, y) =>
    {
        var d = Vector2.Distance(new(x, y), new(64f, 64f));
        var ring = MathF.Min(52f - d, d - 42f);
        var dot = 8f - Vector2.Distance(new(x, y), new(64f, 38f));
        var bar = -Box(x - 64f, y - 76f, 7f, 20f, 4f);
        return MathF.Max(ring, MathF.Max(dot, bar));
    }));

    private static readonly Lazy<Sprite> CameraIcon = new(() => FrontEndArt.Mask("icon camera", Size, (x, y) =>
    {
        var body = -Box(x - 64f, y - 70f, 48f, 32f, 10f);
        var bump = -Box(x - 50f, y - 34f, 16f, 8f, 4f);
        var d = Vector2.Distance(new(x, y), new(64f, 70f));
        var ring = MathF.Min(21f - d, d - 13f);
        // The negated ring cuts a groove between radii 13 and 21, leaving a solid lens inside it.
        return MathF.Min(MathF.Max(body, bump), -ring);
    }));

    private static readonly Lazy<Sprite> PhoneIcon = new(() => FrontEndArt.Mask("icon phone", Size, (x, y) =>
    {
        var outer = -Box(x - 64f, y - 64f, 30f, 52f, 10f);
        var screen = -Box(x - 64f, y - 58f, 22f, 36f, 3f);
        var button = 5f - Vector2.Distance(new(x, y), new(64f, 104f));
        return MathF.Max(MathF.Min(outer, -screen), button);
    }));

    private static readonly Lazy<Sprite> TalkIcon = new(() => FrontEndArt.Mask("icon talk", Size, (x, y) =>
    {
        var bubble = 1f - MathF.Sqrt((x - 64f) * (x - 64f) / (52f * 52f) + (y - 56f) * (y - 56f) / (38f * 38f));
        var tail = Triangle(new Vector2(x, y), new(40f, 80f), new(62f, 88f), new(30f, 112f));
        var dots = MathF.Max(MathF.Max(6f - Vector2.Distance(new(x, y), new(44f, 56f)), 6f - Vector2.Distance(new(x, y), new(64f, 56f))), 6f - Vector2.Distance(new(x, y), new(84f, 56f)));
        // The ellipse value changes by only 1/52 to 1/38 per pixel; times 40 that is about 0.8 to
        // 1.05, close to the true distances it is combined with.
        return MathF.Min(MathF.Max(bubble * 40f, tail), -dots);
    }));

    public static Sprite Pause => PauseIcon.Value;
    public static Sprite Info => InfoIcon.Value;
    public static Sprite Camera => CameraIcon.Value;
    public static Sprite Phone => PhoneIcon.Value;
    public static Sprite Talk => TalkIcon.Value;
    public static Sprite Hand => FrontEndArt.HandPointer;

    /// <summary>Signed distance outside a rounded box (negative inside).</summary>
    private static float Box(float x, float y, float hw, float hh, float r)
    {
        // Needs r no larger than hw or hh. For a pause bar (12, 36, 6) the centre gives -6 - 6 =
        // -12, and a point 15 to the side gives 9 - 6 = 3.
        var qx = MathF.Abs(x) - (hw - r);
        var qy = MathF.Abs(y) - (hh - r);
        return new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length() + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    /// <summary>Distance inside a triangle (positive inside), by its three edges.</summary>
    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Edge(Vector2 p, Vector2 a, Vector2 b)
        {
            var e = b - a;
            var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
            return Vector2.Dot(p - a, n);
        }
        // The sign of the corners' turning direction lets them come in either order; corners on
        // one line would make it 0.
        var s = MathF.Sign((b - a).X * (c - a).Y - (b - a).Y * (c - a).X);
        return MathF.Min(MathF.Min(Edge(p, a, b) * -s, Edge(p, b, c) * -s), Edge(p, c, a) * -s);
    }
}
