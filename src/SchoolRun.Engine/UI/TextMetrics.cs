using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// Approximate text measuring for a proportional UI font: an average advance of 0.52 of the font size
/// per character (0.56 bold), narrower for spaces and thin letters, and lines 1.2 font sizes apart. The
/// desktop draws with a real font whose metrics are close to these; layout uses these everywhere.
/// </summary>
public static class TextMetrics
{
    public const float LineSpacing = 1.2f;

    public static float CharWidth(char c, float fontSize, bool bold)
    {
        var k = c switch
        {
            ' ' => 0.28f,
            'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => 0.28f,
            'm' or 'w' or 'M' or 'W' => 0.8f,
            _ when char.IsUpper(c) || char.IsDigit(c) => 0.62f,
            _ => 0.52f,
        };
        return fontSize * (bold ? k * 1.08f : k);
    }

    public static float Width(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var w = 0f;
        foreach (var c in text) w += CharWidth(c, fontSize, bold);
        return w;
    }

    /// <summary>Breaks at '\n' and, to fit <paramref name="maxWidth"/>, at spaces (a single over-long word stays whole).</summary>
    public static List<string> BreakLines(string text, float fontSize, bool bold, float maxWidth)
    {
        var lines = new List<string>();
        BreakLines(text, fontSize, bold, maxWidth, lines);
        return lines;
    }

    /// <summary>
    /// The same lines into a kept list. A paragraph that fits whole is the line itself, so a one-line text
    /// that changes (a timer, a counter) is laid out again without making any garbage.
    /// </summary>
    public static void BreakLines(string text, float fontSize, bool bold, float maxWidth, List<string> into)
    {
        into.Clear();
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            var length = (end < 0 ? text.Length : end) - start;
            var paragraph = text.AsSpan(start, length);
            // Leading spaces are dropped by the breaking below, so only a paragraph without them is its own line.
            if ((paragraph.Length == 0 || paragraph[0] != ' ') && Width(paragraph, fontSize, bold) <= maxWidth)
                into.Add(length == text.Length ? text : paragraph.ToString());
            else Break(paragraph.ToString(), fontSize, bold, maxWidth, into);
            if (end < 0) return;
            start = end + 1;
        }
    }

    private static void Break(string paragraph, float fontSize, bool bold, float maxWidth, List<string> into)
    {
        var line = "";
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Width(candidate, fontSize, bold) > maxWidth)
            {
                into.Add(line);
                line = word;
            }
            else line = candidate;
        }
        into.Add(line);
    }

    /// <summary>Size of the text block as drawn, in reference units.</summary>
    public static Vector2 Measure(string text, float fontSize, bool bold, float maxWidth = float.PositiveInfinity)
    {
        var lines = BreakLines(text, fontSize, bold, maxWidth);
        var w = 0f;
        foreach (var l in lines) w = Math.Max(w, Width(l, fontSize, bold));
        return new Vector2(w, lines.Count * fontSize * LineSpacing);
    }
}
