using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.FrontEnd;

/// <summary>
/// The front end's pictures, painted in code with soft edges: white shapes (tinted by the images that
/// show them) and a few coloured pictures (coin, level cards, the town behind the menu).
/// </summary>
public static class FrontEndArt
{
    /// <summary>Pixels at each edge of <see cref="Panel"/> that keep their shape when the panel is stretched.</summary>
    public const float PanelBorder = 24f;

    private static readonly Lazy<Sprite> RoundedPanel = new(() => Shape("panel rounded", 96, 96, (x, y) => RoundedBox(x, y, 48, 48, 22)));
    private static readonly Lazy<Sprite> RoundedRing = new(() => Shape("panel ring", 96, 96, (x, y) => MathF.Min(RoundedBox(x, y, 48, 48, 22), 7f - RoundedBox(x, y, 48, 48, 22))));
    // The region keeps clear of the texture's edges, so that filtering never wraps the opaque side onto the clear one.
    private static readonly Lazy<Sprite> FadeSprite = new(() =>
        new Sprite(Painted("fade", 256, 4, (x, _) => Color.White.WithAlpha(x > 240f ? 0f : MathF.Pow(1f - x / 240f, 1.6f))).Texture, "fade", new Rect(1, 1, 250, 2)));
    private static readonly Lazy<Sprite> DiscSprite = new(() => Shape("disc", 64, 64, (x, y) => 31.5f - Vector2.Distance(new(x, y), new(32, 32))));
    private static readonly Lazy<Sprite> StarSprite = new(() => Shape("star", 96, 96, Star));
    private static readonly Lazy<Sprite> StarOutlineSprite = new(() => Shape("star outline", 96, 96, (x, y) => Math.Min(Star(x, y), 5f - Star(x, y))));
    private static readonly Lazy<Sprite> HandSprite = new(() => Shape("hand", 96, 96, Hand));
    private static readonly Lazy<Sprite> CoinSprite = new(() => Painted("coin", 64, 64, Coin));
    private static readonly Lazy<Sprite> LockSprite = new(() => Painted("level locked", 256, 256, (x, y) => LevelCard(x, y, FrontEndStyle.Neutral, locked: true)));

    public static Sprite Panel => RoundedPanel.Value;

    /// <summary>The outline of <see cref="Panel"/> alone (a focus ring), sliced the same way.</summary>
    public static Sprite PanelRing => RoundedRing.Value;

    /// <summary>White fading to clear from left to right, for shading behind text.</summary>
    public static Sprite FadeRight => FadeSprite.Value;
    public static Sprite Disc => DiscSprite.Value;
    public static Sprite Star5 => StarSprite.Value;
    public static Sprite StarOutline => StarOutlineSprite.Value;
    public static Sprite HandPointer => HandSprite.Value;
    public static Sprite CoinIcon => CoinSprite.Value;
    public static Sprite LevelLocked => LockSprite.Value;

    private static readonly Color[] LevelColours =
    [
        Color.FromHex("#FFC300"), Color.FromHex("#3FA7D6"), Color.FromHex("#2E9E5B"), Color.FromHex("#E8505B"), Color.FromHex("#9B5DE5"),
        Color.FromHex("#F15BB5"), Color.FromHex("#00BBF9"), Color.FromHex("#F77F00"), Color.FromHex("#00A896"), Color.FromHex("#5E60CE"),
    ];

    private static readonly Lazy<Sprite>[] OpenCards = [.. LevelColours.Select((c, i) => new Lazy<Sprite>(() =>
        Painted($"level {i} open", 256, 256, (x, y) => LevelCard(x, y, c, locked: false))))];

    private static readonly Lazy<Sprite> PlainCard = new(() => Painted("level plain", 256, 256, (x, y) => LevelCard(x, y, FrontEndStyle.PanelLight, locked: false, star: false)));

    /// <summary>The open picture of level <paramref name="level"/> (0-based): a bright card with a star.</summary>
    public static Sprite LevelOpen(int level) => OpenCards[level % OpenCards.Length].Value;

    /// <summary>The picture a level button is built with: a plain dark card.</summary>
    public static Sprite LevelPlain() => PlainCard.Value;

    /// <summary>A rounded shape in one baked colour, shaped like <see cref="Panel"/> (for pictures that swap).</summary>
    public static Sprite RoundedFill(string name, Color colour) =>
        Painted(name, 96, 96, (x, y) => colour.WithAlpha(colour.A * Math.Clamp(RoundedBox(x, y, 48, 48, 22) + 0.5f, 0f, 1f)));

    /// <summary>Dark edges around a clear middle, baked in the front end's ink colour: the shop's frame around its models.</summary>
    public static Sprite Vignette() =>
        Painted("vignette", 192, 108, (x, y) =>
        {
            var dx = (x - 96f) / 96f;
            var dy = (y - 54f) / 54f;
            var d = MathF.Sqrt(dx * dx * 0.8f + dy * dy * 0.7f);
            return FrontEndStyle.Ink.WithAlpha(Math.Clamp((d - 0.55f) * 1.6f, 0f, 0.92f));
        });

    /// <summary>A swatch of one to three colours in stripes, for the wardrobe's variant buttons.</summary>
    public static Sprite Swatch(string name, params Color[] colours) =>
        Painted(name, 96, 96, (x, y) =>
        {
            var inside = RoundedBox(x, y, 48, 48, 22);
            if (inside <= -1f) return Color.Clear;
            var band = Math.Clamp((int)(y / 96f * colours.Length), 0, colours.Length - 1);
            var c = colours[band];
            return c.WithAlpha(Math.Clamp(inside + 0.5f, 0f, 1f));
        });

    private static readonly Lazy<Texture2D> Backdrop = new(PaintBackdrop);

    /// <summary>The town at dawn behind the menus: sky, sun, hills, the school and a road (painted once).</summary>
    public static Texture2D MenuBackdrop() => Backdrop.Value;

    /// <summary>Size the menu's town is painted at: the screen scales it up.</summary>
    public const int BackdropWidth = 960, BackdropHeight = 540;

    private static Texture2D PaintBackdrop() =>
        PictureCache.Load(PictureCache.Folder, "menu-town", BackdropWidth, BackdropHeight, PictureCache.BuildKey, MenuTownPicture.Paint);

    /// <summary>A white shape with soft edges from a signed distance (positive inside), for icons tinted by their image.</summary>
    public static Sprite Mask(string name, int size, Func<float, float, float> inside) => Shape(name, size, size, inside);

    /// <inheritdoc cref="Mask(string, int, Func{float, float, float})"/>
    public static Sprite Mask(string name, int width, int height, Func<float, float, float> inside) => Shape(name, width, height, inside);

    // ----- painting -----

    private static Sprite Shape(string name, int w, int h, Func<float, float, float> inside) =>
        Painted(name, w, h, (x, y) => Color.White.WithAlpha(Math.Clamp(inside(x, y) + 0.5f, 0f, 1f)));

    private static Sprite Painted(string name, int w, int h, Func<float, float, Color> paint)
    {
        var tex = new Texture2D(w, h, name);
        for (var py = 0; py < h; py++)
            for (var px = 0; px < w; px++)
                tex.SetPixel(px, py, paint(px + 0.5f, py + 0.5f));
        tex.Apply();
        return new Sprite(tex, name);
    }

    /// <summary>Signed distance inside a rounded box centred at (cx, cy) filling the picture (positive inside).</summary>
    private static float RoundedBox(float x, float y, float cx, float cy, float r)
    {
        var qx = MathF.Abs(x - cx) - (cx - r);
        var qy = MathF.Abs(y - cy) - (cy - r);
        var outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length() + MathF.Min(MathF.Max(qx, qy), 0f);
        return r - outside - 0.5f;
    }

    /// <summary>Distance inside a five-pointed star centred in a 96-pixel picture (positive inside).</summary>
    private static float Star(float x, float y) => -StarDistance(new Vector2(x - 48f, 52f - y), 44f, 0.45f);

    private static float StarDistance(Vector2 p, float r, float inner)
    {
        var k1 = new Vector2(0.809017f, -0.587785f);
        var k2 = new Vector2(-k1.X, k1.Y);
        p.X = MathF.Abs(p.X);
        p -= 2f * MathF.Max(Vector2.Dot(k1, p), 0f) * k1;
        p -= 2f * MathF.Max(Vector2.Dot(k2, p), 0f) * k2;
        p.X = MathF.Abs(p.X);
        p.Y -= r;
        var ba = inner * new Vector2(-k1.Y, k1.X) - new Vector2(0f, 1f);
        var h = Math.Clamp(Vector2.Dot(p, ba) / Vector2.Dot(ba, ba), 0f, r);
        return (p - ba * h).Length() * MathF.Sign(p.Y * ba.X - p.X * ba.Y);
    }

    private static float Hand(float x, float y)
    {
        // A pointing hand: a round palm and a finger pointing up-left, drawn as distance fields.
        var palm = 26f - Vector2.Distance(new(x, y), new(58, 62));
        var finger = Capsule(new(x, y), new(58, 56), new(26, 18), 11f);
        var thumb = Capsule(new(x, y), new(48, 70), new(30, 66), 9f);
        return MathF.Max(palm, MathF.Max(finger, thumb));
    }

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return r - Vector2.Distance(p, a + ab * t);
    }

    private static Color Coin(float x, float y)
    {
        var d = Vector2.Distance(new(x, y), new(32, 32));
        if (d > 31f) return Color.Clear;
        var rim = d > 25f;
        var shine = (x + y) < 40f;
        var c = rim ? Color.FromHex("#E0A100") : FrontEndStyle.Gold;
        if (!rim && MathF.Abs(d - 15f) < 2.5f) c = Color.FromHex("#E0A100");
        if (shine && !rim) c = Color.Lerp(c, Color.White, 0.25f);
        return c.WithAlpha(Math.Clamp(31.5f - d, 0f, 1f));
    }

    private static Color LevelCard(float x, float y, Color colour, bool locked, bool star = true)
    {
        var inside = RoundedBox(x, y, 128, 128, 36);
        if (inside <= -1f) return Color.Clear;
        var top = Color.Lerp(colour, Color.White, 0.25f);
        var c = Color.Lerp(top, colour * 0.8f, y / 256f);
        if (inside < 8f) c = Color.Lerp(c, Color.White, 0.35f);
        if (locked)
        {
            var body = RoundedBox2(x, y, 128, 155, 52, 40, 10);
            var shackle = MathF.Abs(Vector2.Distance(new(x, MathF.Min(y, 125)), new(128, 125)) - 30f) < 9f && y < 133f;
            if (body > 0f || shackle) c = Color.FromHex("#E6E9F0");
        }
        else if (star && Star((x - 128f) / 1.15f + 48f, (y - 136f) / 1.15f + 52f) > 0f) c = Color.Lerp(c, Color.White, 0.85f);
        return c.WithAlpha(Math.Clamp(inside + 0.5f, 0f, 1f));
    }

    private static float RoundedBox2(float x, float y, float cx, float cy, float hw, float hh, float r)
    {
        var qx = MathF.Abs(x - cx) - (hw - r);
        var qy = MathF.Abs(y - cy) - (hh - r);
        var outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length() + MathF.Min(MathF.Max(qx, qy), 0f);
        return r - outside;
    }
}
