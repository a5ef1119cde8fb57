namespace SchoolRun.Engine;

/// <summary>
/// Lets the number in a text count up on screen when it grows (coins paid, a reward won), so the
/// player sees what was added: the text's <see cref="Text.Content"/> takes the new value at once, and
/// <see cref="Text.Shown"/> climbs to it in well under a second. A number that falls (coins spent)
/// shows at once. With <see cref="FromZero"/> the count starts at 0 each time the text appears (a
/// reward line on a popup). The first integer in the text is the one that counts; the rest stays.
/// Counts in real time, so a paused game counts too.
/// </summary>
public sealed class CountUpNumber : Behaviour
{
    public const float ShortestSeconds = 0.35f;
    public const float LongestSeconds = 0.9f;

    public bool FromZero { get; set; }

    /// <summary>Played once through this object's audio source when a gain starts counting (coins in the pocket); none when unset.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>The volume the clip plays at (the player's sound setting), 1 when unset.</summary>
    public Func<float>? Volume { get; set; }

    private Text? text;
    private long shown;
    private long from;
    private long to;
    private float elapsed;
    private float duration;
    private bool known;
    private string lastContent = "";
    private long lastDrawnValue = long.MinValue;

    /// <summary>The count takes longer for bigger gains, within its bounds.</summary>
    public static float SecondsFor(long gain) => Math.Clamp(ShortestSeconds + gain / 2000f, ShortestSeconds, LongestSeconds);

    protected override void OnEnable()
    {
        text = GetComponent<Text>();
        known = false;
        lastContent = "";
        if (text is null) return;
        text.Shown = null;
        // Shown at once: the object may appear after this frame's late update, and must not flash the full number first.
        if (FromZero && TryNumber(text.Content, out var start, out var length, out var value) && value > 0)
            text.Shown = string.Concat(text.Content.AsSpan(0, start), "0", text.Content.AsSpan(start + length));
    }

    protected override void OnDisable()
    {
        if (text.IsAlive()) text!.Shown = null;
    }

    protected override void LateUpdate()
    {
        if (!text.IsAlive()) return;
        var content = text!.Content;
        if (!ReferenceEquals(content, lastContent))
        {
            lastContent = content;
            if (!TryNumber(content, out _, out _, out var value))
            {
                text.Shown = null;
                known = false;
                return;
            }
            if (!known)
            {
                known = true;
                shown = FromZero ? 0 : value;
                from = shown;
                to = value;
                elapsed = 0f;
                duration = SecondsFor(Math.Max(0, value - shown));
            }
            else if (value != to)
            {
                from = value > shown ? shown : value;
                to = value;
                elapsed = 0f;
                duration = SecondsFor(Math.Max(0, value - from));
                if (to > from && Clip is not null) GetComponent<AudioSource>().OrNone()?.PlayOneShot(Clip, Volume?.Invoke() ?? 1f);
            }
        }
        if (!known) return;
        elapsed += Time.UnscaledDeltaTime;
        var t = duration <= 0f ? 1f : Math.Clamp(elapsed / duration, 0f, 1f);
        var eased = 1f - (1f - t) * (1f - t);
        shown = from + (long)MathF.Round((to - from) * eased);
        if (shown >= to)
        {
            shown = to;
            text.Shown = null;
            lastDrawnValue = long.MinValue;
            return;
        }
        if (shown == lastDrawnValue) return;
        lastDrawnValue = shown;
        TryNumber(content, out var start, out var length, out _);
        text.Shown = string.Concat(content.AsSpan(0, start), shown.ToString(System.Globalization.CultureInfo.InvariantCulture), content.AsSpan(start + length));
    }

    /// <summary>The first run of digits in the text: where it starts, how long it is, and its value.</summary>
    internal static bool TryNumber(string s, out int start, out int length, out long value)
    {
        start = 0;
        length = 0;
        value = 0;
        while (start < s.Length && !char.IsAsciiDigit(s[start])) start++;
        if (start == s.Length) return false;
        while (start + length < s.Length && char.IsAsciiDigit(s[start + length]) && length < 15)
        {
            value = value * 10 + (s[start + length] - '0');
            length++;
        }
        return true;
    }
}
