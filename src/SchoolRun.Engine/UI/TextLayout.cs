using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>One line of a text as placed on the screen: its characters, top-left corner and font size in pixels.</summary>
public readonly record struct TextLine(string Content, Vector2 Position, float FontPixels, float Width);

/// <summary>
/// Places a text's lines inside its screen rectangle by its alignment, using <see cref="TextMetrics"/>.
/// The desktop draws these lines where they are placed here, and the caret of an input field is put
/// after the measured characters, so what is drawn and what is measured agree.
/// </summary>
public static class TextLayout
{
    public static List<TextLine> Arrange(Text text, Rect screenRect, float scale)
    {
        var result = new List<TextLine>();
        Arrange(text, screenRect, scale, result);
        return result;
    }

    // The window lays texts out on its one main thread, tests on many: each thread keeps its own.
    [ThreadStatic] private static List<string>? brokenLines;
    [ThreadStatic] private static List<TextLine>? caretLines;

    /// <summary>The same lines into a kept list: a text laid out again when it changes makes no garbage.</summary>
    public static void Arrange(Text text, Rect screenRect, float scale, List<TextLine> into)
    {
        into.Clear();
        var lines = brokenLines ??= new List<string>();
        text.Lines(screenRect.Width / Math.Max(1e-6f, scale), lines);
        var px = text.FontSize * scale;
        var lineHeight = px * TextMetrics.LineSpacing;
        var block = lines.Count * lineHeight;
        var (h, v) = Split(text.Alignment);
        var y = screenRect.Y + (screenRect.Height - block) * v;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var w = TextMetrics.Width(line, text.FontSize, text.Bold) * scale;
            var x = screenRect.X + (screenRect.Width - w) * h;
            into.Add(new TextLine(line, new Vector2(x, y), px, w));
            y += lineHeight;
        }
        lines.Clear();
    }

    /// <summary>Screen x of the caret after <paramref name="caret"/> characters of a one-line text.</summary>
    public static float CaretX(Text text, Rect screenRect, float scale, int caret)
    {
        var lines = caretLines ??= new List<TextLine>();
        Arrange(text, screenRect, scale, lines);
        if (lines.Count == 0) return screenRect.X;
        var first = lines[0];
        lines.Clear();
        var n = Math.Clamp(caret, 0, first.Content.Length);
        return first.Position.X + TextMetrics.Width(first.Content.AsSpan(0, n), text.FontSize, text.Bold) * scale;
    }

    /// <summary>Horizontal and vertical share of free space before the text (0 = start, 0.5 = centre, 1 = end).</summary>
    private static (float H, float V) Split(TextAnchor a)
    {
        var i = (int)a;
        return ((i % 3) * 0.5f, (i / 3) * 0.5f);
    }
}
