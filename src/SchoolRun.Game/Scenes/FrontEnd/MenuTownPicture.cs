using System.Numerics;
using System.Runtime.CompilerServices;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.FrontEnd;

/// <summary>
/// The town at dawn behind the menus: a sky warming towards the rising sun with its glow and a few soft
/// clouds, two rows of hills with round trees, the school with its roof, clock, lit windows and door, and the
/// road in front. Every shape is laid by its distance, so its edge is a smooth blend a pixel wide and the
/// picture stays clean when the screen scales it up.
/// </summary>
public static class MenuTownPicture
{
    /// <summary>The picture is drawn in a frame of this width and height, whatever size it is painted at.</summary>
    public const float FrameWidth = 480f, FrameHeight = 270f;

    private const float Horizon = 178f;
    private static readonly Vector2 Sun = new(300f, Horizon - 40f);
    private const float SunRadius = 30f;

    private static readonly Color DawnLow = Color.FromHex("#FDB26B");
    private static readonly Color DawnHigh = Color.FromHex("#2B4C8C");
    private static readonly Color SunDisc = Color.FromHex("#FFE08A");
    private static readonly Color Cloud = Color.FromHex("#FFD9B8");
    private static readonly Color FarHills = Color.FromHex("#5C8A5E");
    private static readonly Color Hills = Color.FromHex("#3C6E47");
    private static readonly Color Crown = Color.FromHex("#2E5B3A");
    private static readonly Color Brick = Color.FromHex("#B85C38");
    private static readonly Color BrickShade = Color.FromHex("#9A4A2C");
    private static readonly Color LitWindow = Color.FromHex("#FCE7A8");
    private static readonly Color Frame = Color.FromHex("#F4E9DA");
    private static readonly Color Door = Color.FromHex("#5A2E1C");
    private static readonly Color Roof = Color.FromHex("#7A3B24");
    private static readonly Color Road = Color.FromHex("#3A3F4B");
    private static readonly Color Kerb = Color.FromHex("#8C8F99");
    private static readonly Color RoadLine = Color.FromHex("#F4F4F4");
    private static readonly Color Verge = Color.FromHex("#2F5D3A");

    private static readonly (Vector2 At, float Radius)[] Trees = [(new(40f, 0f), 9f), (new(62f, 0f), 7f), (new(172f, 0f), 8f), (new(236f, 0f), 10f), (new(476f, 0f), 8f)];

    public static Texture2D Paint(int width, int height)
    {
        var tex = new Texture2D(width, height, "menu backdrop");
        var k = width / FrameWidth;
        // Every pixel stands alone, and the picture is painted while the window opens: the rows are shared
        // out over the processor's cores.
        Parallel.For(0, height, py =>
        {
            for (var px = 0; px < width; px++)
                tex.SetPixel(px, py, At((px + 0.5f) / k, (py + 0.5f) / k, 1f / k));
        });
        tex.Apply();
        return tex;
    }

    /// <summary>The colour at a point of the frame; <paramref name="pixel"/> is one pixel's width in frame units.</summary>
    // Run half a million times at start-up: compiled optimised at once, not first in the quick form.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Color At(float x, float y, float pixel)
    {
        float Cover(float inside) => Math.Clamp(inside / pixel + 0.5f, 0f, 1f);
        var p = new Vector2(x, y);

        var c = Color.Lerp(DawnLow, DawnHigh, Math.Clamp(1f - y / Horizon, 0f, 1f) * 1.1f);
        var toSun = Vector2.Distance(p, Sun);
        c = Color.Lerp(c, SunDisc, 0.45f * MathF.Exp(-MathF.Max(0f, toSun - SunRadius) / 26f));
        c = Color.Lerp(c, SunDisc, Cover(SunRadius - toSun));
        if (y < Horizon - 70f)
        {
            var cloud = MathF.Max(Puff(p, new(262f, 94f), 40f, 6f), Puff(p, new(352f, 58f), 28f, 5f));
            c = Color.Lerp(c, Cloud, 0.85f * Cover(cloud));
        }

        var far = Horizon - 30f - 9f * MathF.Sin(x / 41f + 2f) - 5f * MathF.Sin(x / 17f);
        c = Color.Lerp(c, FarHills, Cover(y - far));
        var hill = Horizon - 22f * MathF.Sin(x / 60f) - 10f * MathF.Sin(x / 23f + 1f);
        foreach (var (at, r) in Trees)
        {
            var foot = Horizon - 22f * MathF.Sin(at.X / 60f) - 10f * MathF.Sin(at.X / 23f + 1f);
            var crown = new Vector2(at.X, foot - r * 0.9f);
            c = Color.Lerp(c, Crown, Cover(r - Vector2.Distance(p, crown)));
        }
        c = Color.Lerp(c, Hills, Cover(y - hill));

        if (x > 318f && y > Horizon - 98f && y < Horizon + 14f) c = School(c, p, Cover);

        c = Color.Lerp(c, Kerb, Cover(y - (Horizon + 16f)));
        c = Color.Lerp(c, Road, Cover(y - (Horizon + 19f)));
        var dash = Box(new Vector2(((x % 40f) + 40f) % 40f, y), new(10f, Horizon + 38f), new(9f, 1.8f), 1.5f);
        c = Color.Lerp(c, RoadLine, Cover(dash));
        c = Color.Lerp(c, Kerb, Cover(y - (Horizon + 57f)));
        c = Color.Lerp(c, Verge, Cover(y - (Horizon + 60f)));
        return c;
    }

    /// <summary>The school on the right: a brick block under a pitched roof with a clock, framed lit windows in two rows and a door.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color School(Color c, Vector2 p, Func<float, float> cover)
    {
        var body = Box(p, new(396f, Horizon - 27f), new(66f, 37f), 0.5f);
        c = Color.Lerp(c, Brick, cover(body));
        // A band of shade under the eaves, so the roof sits on the wall.
        c = Color.Lerp(c, BrickShade, cover(body) * cover(Box(p, new(396f, Horizon - 61f), new(66f, 3f), 0f)));
        for (var row = 0; row < 2; row++)
            for (var col = 0; col < 6; col++)
            {
                var centre = new Vector2(346f + col * 20f, Horizon - 46f + row * 22f);
                if (row == 1 && col is 2 or 3) continue;
                c = Color.Lerp(c, Frame, cover(Box(p, centre, new(6.5f, 7.5f), 1f)));
                c = Color.Lerp(c, LitWindow, cover(Box(p, centre, new(5f, 6f), 0.8f)));
            }
        c = Color.Lerp(c, Frame, cover(Box(p, new(396f, Horizon - 3f), new(13f, 14f), 2f)));
        c = Color.Lerp(c, Door, cover(Box(p, new(396f, Horizon - 2f), new(11f, 13f), 2f)));
        // The roof: a low triangle over the block with a little overhang, its ridge at the middle.
        var slope = MathF.Abs(p.X - 396f) / 2.6f;
        var roof = MathF.Min(MathF.Min(Horizon - 64f - p.Y, p.Y - (Horizon - 94f) - slope), 71f - MathF.Abs(p.X - 396f));
        c = Color.Lerp(c, Roof, cover(roof));
        var clock = new Vector2(396f, Horizon - 76f);
        c = Color.Lerp(c, Color.White, cover(6f - Vector2.Distance(p, clock)));
        c = Color.Lerp(c, Door, cover(0.7f - Segment(p, clock, clock + new Vector2(0f, -4f))));
        c = Color.Lerp(c, Door, cover(0.7f - Segment(p, clock, clock + new Vector2(3f, 0f))));
        return c;
    }

    /// <summary>Signed distance inside a box of half size <paramref name="half"/> with rounded corners (positive inside).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Box(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        var outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
        return radius - outside;
    }

    /// <summary>A cloud: three overlapping rounds along a flat base, <paramref name="width"/> wide.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Puff(Vector2 p, Vector2 centre, float width, float height)
    {
        var a = height * 1.4f - Vector2.Distance(p, centre + new Vector2(-width * 0.3f, 0f));
        var b = height * 1.9f - Vector2.Distance(p, centre + new Vector2(0f, -height * 0.6f));
        var d = height * 1.3f - Vector2.Distance(p, centre + new Vector2(width * 0.32f, 0.5f));
        var flat = Box(p, centre + new Vector2(0f, height * 0.5f), new(width * 0.5f, height * 0.6f), height * 0.6f);
        return MathF.Max(MathF.Max(a, b), MathF.Max(d, flat));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
