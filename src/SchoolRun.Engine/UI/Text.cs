namespace SchoolRun.Engine;

/// <summary>
/// A text label. Lines are broken at spaces to fit the rectangle's width when <see cref="Wrap"/> is on,
/// and always at '\n'. <see cref="TextMetrics"/> gives the lines and the size the renderer draws, so
/// layout, hit tests and drawing agree. Sizes are in reference units.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Content { get; set { field = value ?? ""; } } = "";
    public float FontSize { get; set; } = 32f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Bold { get; set; }
    public bool Wrap { get; set; } = true;

    /// <summary>
    /// What the screen shows instead of <see cref="Content"/> for a moment, while a number counts up to
    /// the content's (see <see cref="CountUpNumber"/>); null when the content itself shows. Game code and
    /// tests read <see cref="Content"/>, the true value.
    /// </summary>
    public string? Shown { get; set; }

    /// <summary>The characters the screen shows now.</summary>
    public string Drawn => Shown ?? Content;

    /// <summary>The lines as drawn in a rectangle of <paramref name="width"/> reference units.</summary>
    public IReadOnlyList<string> Lines(float width) => TextMetrics.BreakLines(Drawn, FontSize, Bold, Wrap ? width : float.PositiveInfinity);

    /// <summary>The same lines into a kept list.</summary>
    public void Lines(float width, List<string> into) => TextMetrics.BreakLines(Drawn, FontSize, Bold, Wrap ? width : float.PositiveInfinity, into);

    public override string ToString() => Content;
}
