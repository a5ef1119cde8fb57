using System.Globalization;
using System.Text;

namespace SchoolRun.Engine;

/// <summary>
/// Text as a reader sees it: whole characters (grapheme clusters: an emoji with its modifiers, a family
/// emoji, a flag, a letter with its combining marks), never single UTF-16 units. Cutting, counting and
/// stepping a caret through these keeps every string whole, so whatever a field holds can be stored, drawn
/// and written to a file. <see cref="Scrub"/> mends a string that already holds half a character.
/// </summary>
public static class TextElements
{
    public const char Replacement = '\uFFFD';

    /// <summary>Number of whole characters.</summary>
    public static int Count(string text) => string.IsNullOrEmpty(text) ? 0 : new StringInfo(text).LengthInTextElements;

    /// <summary>At most <paramref name="max"/> whole characters from the start (max 0 or less: none).</summary>
    public static string Truncate(string text, int max)
    {
        if (string.IsNullOrEmpty(text) || max <= 0) return "";
        if (text.Length <= max) return text; // each character is at least one unit
        var end = 0;
        var n = 0;
        foreach (var length in Lengths(text))
        {
            if (n == max) break;
            end += length;
            n++;
        }
        return text[..end];
    }

    /// <summary>Start of the character that ends at or spans <paramref name="index"/> (the caret step to the left).</summary>
    public static int PreviousBoundary(string text, int index)
    {
        index = Math.Clamp(index, 0, text.Length);
        var start = 0;
        foreach (var length in Lengths(text))
        {
            if (start + length >= index) return start;
            start += length;
        }
        return start;
    }

    /// <summary>End of the character that starts at or spans <paramref name="index"/> (the caret step to the right).</summary>
    public static int NextBoundary(string text, int index)
    {
        index = Math.Clamp(index, 0, text.Length);
        var end = 0;
        foreach (var length in Lengths(text))
        {
            end += length;
            if (end > index) return end;
        }
        return text.Length;
    }

    /// <summary>The nearest character boundary at or before <paramref name="index"/>.</summary>
    public static int Snap(string text, int index)
    {
        index = Math.Clamp(index, 0, text.Length);
        var start = 0;
        foreach (var length in Lengths(text))
        {
            if (start + length > index) return start;
            start += length;
        }
        return text.Length;
    }

    /// <summary>True when the string holds no lone surrogate (so any encoder takes it).</summary>
    public static bool IsWellFormed(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1])) return false;
                i++;
            }
            else if (char.IsLowSurrogate(c)) return false;
        }
        return true;
    }

    /// <summary>The string with every lone surrogate replaced by U+FFFD and null as empty.</summary>
    public static string Scrub(string? text)
    {
        if (text is null) return "";
        if (IsWellFormed(text)) return text;
        var sb = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                sb.Append(c).Append(text[++i]);
            }
            else sb.Append(char.IsSurrogate(c) ? Replacement : c);
        }
        return sb.ToString();
    }

    private static IEnumerable<int> Lengths(string text)
    {
        var at = 0;
        while (at < text.Length)
        {
            var length = StringInfo.GetNextTextElementLength(text, at);
            if (length <= 0) length = 1;
            yield return length;
            at += length;
        }
    }
}
