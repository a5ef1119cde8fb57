using System.Globalization;
using System.Text;

namespace SchoolRun.Game.FrontEnd;

/// <summary>How the player's name is kept and shown: a blank name becomes a friendly default, and a long one is cut whole characters at a time with an ellipsis where space is short.</summary>
public static class PlayerNames
{
    public const string Default = "Player";

    /// <summary>Longest name, in characters as read, that the greeting and the HUD show uncut.</summary>
    public const int ShownLength = 16;

    /// <summary>The name to store for what was typed: a blank one gets the default.</summary>
    public static string Stored(string? typed) => string.IsNullOrWhiteSpace(typed) ? Default : typed;

    /// <summary>The name as a label shows it: trimmed, the default when blank, at most <paramref name="max"/> characters and an ellipsis.</summary>
    public static string Shown(string? name, int max = ShownLength)
    {
        var trimmed = Stored(name).Trim();
        var parts = StringInfo.GetTextElementEnumerator(trimmed);
        var kept = new StringBuilder();
        var count = 0;
        while (parts.MoveNext())
        {
            if (++count > max)
            {
                // One character fewer leaves room for the ellipsis.
                var cut = new StringInfo(kept.ToString());
                return cut.SubstringByTextElements(0, max - 1).TrimEnd() + "…";
            }
            kept.Append(parts.GetTextElement());
        }
        return trimmed;
    }

    /// <summary>The menu's greeting.</summary>
    public static string Greeting(string? name) => $"Hi, {Shown(name)}!";
}
