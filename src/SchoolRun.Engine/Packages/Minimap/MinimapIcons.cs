namespace SchoolRun.Engine.Packages;

/// <summary>
/// The minimap's built-in icons, drawn in code once: a round dot, an arrow pointing up, the same arrow
/// turned to any heading (in steps of <see cref="TurnStep"/> degrees, all painted on first use, so that
/// turning round later makes no garbage in the middle of a ride), and the small
/// dot of a route line.
/// </summary>
public static class MinimapIcons
{
    public const int TurnStep = 10;

    public static readonly Color GoalColor = Color.FromHex("#FFC400");
    public static readonly Color PlayerColor = Color.FromHex("#2F9BFF");
    public static readonly Color RouteColor = Color.FromHex("#FFE066");

    private static Sprite[]? turned;

    public static Sprite Dot { get; } = SpritePainter.Disc("Dot", 32);

    public static Sprite RouteDot { get; } = SpritePainter.Disc("RouteDot", 16);

    public static Sprite Arrow { get; } = SpritePainter.Paint("Arrow", 32, InArrow);

    /// <summary>The arrow turned clockwise by <paramref name="degrees"/> (0 up, 90 right), to the nearest step.</summary>
    public static Sprite Turned(float degrees)
    {
        var all = turned ??= PaintAll();
        var step = (int)MathF.Round(MathUtil.Wrap360(degrees) / TurnStep) % all.Length;
        return all[step];
    }

    private static Sprite[] PaintAll()
    {
        var all = new Sprite[360 / TurnStep];
        for (var i = 0; i < all.Length; i++) all[i] = Paint(i * TurnStep);
        return all;
    }

    private static Sprite Paint(float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * MathUtil.Deg2Rad);
        // Each pixel taken back into the upright arrow's frame: along the heading and across it.
        return SpritePainter.Paint($"Arrow{degrees:0}", 32, (x, y) => InArrow(x * c - y * s, x * s + y * c));
    }

    private static bool InArrow(float x, float y) => y <= 0.9f - 1.8f * MathF.Abs(x) && y >= -0.7f + MathF.Abs(x);
}
