namespace SchoolRun.Engine.Packages;

/// <summary>The minimap's built-in icons, drawn in code once: a round dot and an arrow pointing up.</summary>
public static class MinimapIcons
{
    public static readonly Color GoalColor = Color.FromHex("#FFC400");
    public static readonly Color PlayerColor = Color.FromHex("#2F9BFF");

    public static Sprite Dot { get; } = new(Paint("minimap dot", 32, (x, y) => x * x + y * y <= 1f), "Dot");

    public static Sprite Arrow { get; } = new(Paint("minimap arrow", 32, (x, y) => y <= 0.9f - 1.8f * MathF.Abs(x) && y >= -0.7f + MathF.Abs(x)), "Arrow");

    private static Texture2D Paint(string name, int size, Func<float, float, bool> inside)
    {
        var tex = new Texture2D(size, size, name);
        for (var py = 0; py < size; py++)
            for (var px = 0; px < size; px++)
            {
                var x = (px + 0.5f) / size * 2f - 1f;
                var y = 1f - (py + 0.5f) / size * 2f;
                tex.SetPixel(px, py, inside(x, y) ? Color.White : Color.Clear);
            }
        tex.Apply();
        return tex;
    }
}
