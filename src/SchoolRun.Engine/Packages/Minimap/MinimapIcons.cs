namespace SchoolRun.Engine.Packages;

/// <summary>The minimap's built-in icons, drawn in code once: a round dot and an arrow pointing up.</summary>
public static class MinimapIcons
{
    public static readonly Color GoalColor = Color.FromHex("#FFC400");
    public static readonly Color PlayerColor = Color.FromHex("#2F9BFF");

    public static Sprite Dot { get; } = SpritePainter.Disc("Dot", 32);

    public static Sprite Arrow { get; } = SpritePainter.Paint("Arrow", 32, (x, y) => y <= 0.9f - 1.8f * MathF.Abs(x) && y >= -0.7f + MathF.Abs(x));
}
