/*
 * Describes UI pictures as signed distance functions and turns them into sprites the first time
 * they are asked for. Each public property reads a Lazy field, whose factory hands a shape to
 * ShapePainter and keeps the resulting sprite for later reads. Shapes are built around the origin
 * with Y up, staying roughly within -1 to 1, and a distance below zero means inside. Simple shapes
 * are written inline in their field, longer ones have a method of their own, and the coin takes a
 * separate path because it needs several colours.
 */
using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// The UI's pictures, painted in code on first use: a rounded panel for sliced backgrounds, a disc, an
/// arrow (pointing up, to be rotated), and the HUD icons. All are white on clear so that an image's colour
/// tints them, except the coin, which is gold. Icons are 128 pixels square.
/// </summary>
public static class UiSprites
{
    private const int IconSize = 128;
    private static readonly Vector2 O = Vector2.Zero;

    /// <summary>
    /// The corner has to fit inside the sliced border. With -1 to 1 spread over 64 pixels, one unit
    /// is 32 pixels, so the 0.6 radius takes 19.2 and the 0.03 margin about 1, some 20 in total
    /// against a border of 22. A larger radius needs a larger border, or the curve gets stretched.
    /// </summary>
    private static readonly Lazy<Sprite> panel = new(() => ShapePainter.Sprite("panel", 64, p => Sdf.RoundedBox(p, O, new(0.97f), 0.6f), border: 22f));
    private static readonly Lazy<Sprite> circle = new(() => ShapePainter.Sprite("circle", 64, p => Sdf.Circle(p, O, 0.97f)));
    private static readonly Lazy<Sprite> arrow = Icon("arrow", ArrowShape);
    private static readonly Lazy<Sprite> pause = Icon("pause", p => Sdf.Union(
        Sdf.RoundedBox(p, new(-0.33f, 0f), new(0.21f, 0.66f), 0.08f), Sdf.RoundedBox(p, new(0.33f, 0f), new(0.21f, 0.66f), 0.08f)));
    private static readonly Lazy<Sprite> info = Icon("info", p => Sdf.Union(Sdf.Ring(p, O, 0.82f, 0.1f),
        Sdf.Union(Sdf.Circle(p, new(0f, 0.4f), 0.12f), Sdf.RoundedBox(p, new(0f, -0.2f), new(0.1f, 0.34f), 0.05f))));
    private static readonly Lazy<Sprite> run = Icon("run", RunShape);
    private static readonly Lazy<Sprite> hand = Icon("hand", HandShape);
    /// <summary>
    /// The screen and the button are cut out of the body, so they stay clear and show what lies
    /// behind the icon.
    /// </summary>
    private static readonly Lazy<Sprite> phone = Icon("phone", p => Sdf.Subtract(
        Sdf.RoundedBox(p, O, new(0.46f, 0.86f), 0.16f),
        Sdf.Union(Sdf.RoundedBox(p, new(0f, 0.06f), new(0.36f, 0.62f), 0.04f), Sdf.Circle(p, new(0f, -0.72f), 0.07f))));
    private static readonly Lazy<Sprite> talk = Icon("talk", TalkShape);
    private static readonly Lazy<Sprite> @lock = Icon("lock", LockShape);
    private static readonly Lazy<Sprite> close = Icon("close", p => Sdf.Union(
        Sdf.Segment(p, new(-0.55f, -0.55f), new(0.55f, 0.55f), 0.13f), Sdf.Segment(p, new(-0.55f, 0.55f), new(0.55f, -0.55f), 0.13f)));
    private static readonly Lazy<Sprite> back = Icon("back", p => Sdf.Union(
        Sdf.Segment(p, new(0.25f, 0.6f), new(-0.35f, 0f), 0.13f), Sdf.Segment(p, new(-0.35f, 0f), new(0.25f, -0.6f), 0.13f)));
    private static readonly Lazy<Sprite> camera = Icon("camera", CameraShape);
    private static readonly Lazy<Sprite> coin = new(CoinSprite);

    public static Sprite Panel => panel.Value;
    public static Sprite Circle => circle.Value;
    public static Sprite Arrow => arrow.Value;
    public static Sprite Pause => pause.Value;
    public static Sprite Info => info.Value;
    public static Sprite Run => run.Value;
    public static Sprite Hand => hand.Value;
    public static Sprite Phone => phone.Value;
    public static Sprite Talk => talk.Value;
    public static Sprite Lock => @lock.Value;
    public static Sprite Close => close.Value;
    public static Sprite Back => back.Value;
    public static Sprite Camera => camera.Value;
    public static Sprite Coin => coin.Value;

    /// <summary>
    /// Reading this paints whatever has not been painted yet, since the list is built from the
    /// property values at once.
    /// </summary>
    public static IEnumerable<Sprite> All =>
        [Panel, Circle, Arrow, Pause, Info, Run, Hand, Phone, Talk, Lock, Close, Back, Camera, Coin];

    /// <summary>
    /// Only stores the recipe; painting waits for the first Value. By Lazy's default mode, threads
    /// asking together get one shared sprite, and an exception from the painter is kept and thrown
    /// again on later reads.
    /// </summary>
    private static Lazy<Sprite> Icon(string name, ShapePainter.Shape shape) => new(() => ShapePainter.Sprite(name, IconSize, shape));

    private static float ArrowShape(Vector2 p)
    {
        Span<Vector2> head = [new(0f, 0.9f), new(-0.7f, 0.15f), new(0.7f, 0.15f)];
        // The shaft reaches up to 0.2 while the head's base lies at 0.15, so they overlap and
        // leave no seam.
        return Sdf.Union(Sdf.ConvexPolygon(p, head), Sdf.RoundedBox(p, new(0f, -0.3f), new(0.24f, 0.5f), 0.04f));
    }

    private static float RunShape(Vector2 p)
    {
        var d = Sdf.Circle(p, new(0.22f, 0.66f), 0.16f);
        // Limbs are chains of segments sharing end points, such as the knee at (0.3, -0.38). Move
        // a joint in both segments or the limb comes apart.
        d = Sdf.Union(d, Sdf.Segment(p, new(0.12f, 0.38f), new(-0.08f, -0.12f), 0.13f));
        d = Sdf.Union(d, Sdf.Segment(p, new(0.1f, 0.3f), new(0.45f, 0.12f), 0.085f));
        d = Sdf.Union(d, Sdf.Segment(p, new(0.1f, 0.3f), new(-0.3f, 0.2f), 0.085f));
        d = Sdf.Union(d, Sdf.Segment(p, new(-0.3f, 0.2f), new(-0.45f, -0.02f), 0.085f));
        d = Sdf.Union(d, Sdf.Segment(p, new(-0.08f, -0.12f), new(0.3f, -0.38f), 0.095f));
        d = Sdf.Union(d, Sdf.Segment(p, new(0.3f, -0.38f), new(0.25f, -0.8f), 0.095f));
        d = Sdf.Union(d, Sdf.Segment(p, new(-0.08f, -0.12f), new(-0.35f, -0.45f), 0.095f));
        return Sdf.Union(d, Sdf.Segment(p, new(-0.35f, -0.45f), new(-0.7f, -0.5f), 0.095f));
    }

    private static float HandShape(Vector2 p)
    {
        var d = Sdf.RoundedBox(p, new(0.05f, -0.38f), new(0.45f, 0.42f), 0.25f);
        float[] xs = [-0.3f, -0.04f, 0.22f, 0.46f];
        float[] tops = [0.48f, 0.72f, 0.68f, 0.42f];
        // The arrays pair up by index, so they need equal lengths. Fingers start at -0.25, inside
        // the palm, whose top is at 0.04, and the 0.12 radius rounds them past their top: the
        // first ends at 0.6.
        for (var i = 0; i < xs.Length; i++) d = Sdf.Union(d, Sdf.Segment(p, new(xs[i], -0.25f), new(xs[i], tops[i]), 0.12f));
        return Sdf.Union(d, Sdf.Segment(p, new(-0.3f, -0.45f), new(-0.72f, -0.05f), 0.13f));
    }

    private static float TalkShape(Vector2 p)
    {
        Span<Vector2> tail = [new(-0.5f, -0.2f), new(-0.65f, -0.85f), new(-0.05f, -0.35f)];
        var bubble = Sdf.Union(Sdf.RoundedBox(p, new(0f, 0.12f), new(0.85f, 0.55f), 0.35f), Sdf.ConvexPolygon(p, tail));
        var dots = Sdf.Union(Sdf.Circle(p, new(-0.4f, 0.12f), 0.11f), Sdf.Union(Sdf.Circle(p, new(0f, 0.12f), 0.11f), Sdf.Circle(p, new(0.4f, 0.12f), 0.11f)));
        // Dots are subtracted last, from bubble and tail together, so they become clear holes.
        return Sdf.Subtract(bubble, dots);
    }

    private static float LockShape(Vector2 p)
    {
        // The second term is negative only above 0.25, which keeps the upper half of the ring: at
        // Y 0.5 it gives -0.25, at Y 0 it gives 0.25.
        var shackle = Sdf.Intersect(Sdf.Ring(p, new(0f, 0.25f), 0.38f, 0.1f), 0.25f - p.Y);
        shackle = Sdf.Union(shackle, Sdf.Union(Sdf.Segment(p, new(-0.38f, 0.25f), new(-0.38f, 0f), 0.1f), Sdf.Segment(p, new(0.38f, 0.25f), new(0.38f, 0f), 0.1f)));
        var body = Sdf.RoundedBox(p, new(0f, -0.38f), new(0.62f, 0.46f), 0.1f);
        var hole = Sdf.Union(Sdf.Circle(p, new(0f, -0.3f), 0.12f), Sdf.Segment(p, new(0f, -0.3f), new(0f, -0.6f), 0.05f));
        // The keyhole is cut from the body before the shackle joins.
        return Sdf.Union(shackle, Sdf.Subtract(body, hole));
    }

    private static float CameraShape(Vector2 p)
    {
        var body = Sdf.Union(Sdf.RoundedBox(p, new(0f, -0.1f), new(0.85f, 0.55f), 0.15f), Sdf.RoundedBox(p, new(-0.2f, 0.5f), new(0.28f, 0.14f), 0.06f));
        // Cutting a ring rather than a disc leaves a white lens in the middle.
        return Sdf.Subtract(body, Sdf.Ring(p, new(0f, -0.1f), 0.3f, 0.07f));
    }

    private static Sprite CoinSprite()
    {
        var gold = Color.FromHex("#F5B700");
        var rim = Color.FromHex("#C98A00");
        var shine = Color.FromHex("#FFE27A");
        // Layers are painted in order, later ones over earlier ones. The gold disc of 0.4 covers
        // the equally large shine disc except for a thin crescent at the upper left, where the
        // shine is shifted by 0.06 each way.
        var tex = ShapePainter.Paint("coin", IconSize,
            (p => Sdf.Circle(p, O, 0.95f), rim),
            (p => Sdf.Circle(p, O, 0.8f), gold),
            (p => Sdf.Ring(p, O, 0.62f, 0.05f), rim),
            (p => Sdf.Circle(p, new(-0.06f, 0.06f), 0.4f), shine),
            (p => Sdf.Circle(p, O, 0.4f), gold),
            (p => Sdf.Segment(p, new(-0.48f, 0.36f), new(-0.28f, 0.54f), 0.06f), shine));
        return new Sprite(tex, "coin");
    }
}
