using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The level timer warns in its last 30 seconds: the time turns red and pulses once a second. It reads the
/// shown text ("m:ss"), so it follows whatever sets the timer.
/// </summary>
public sealed class TimerWarning : Behaviour
{
    public const float WarnBelow = 30f;

    public Text? text;
    public Color calm = HudStyle.TextColor;
    public Color warning = new(1f, 0.35f, 0.3f);

    /// <summary>True while the shown time is in its last 30 seconds (and not yet run out).</summary>
    public bool Warning { get; private set; }

    protected override void Update()
    {
        if (text is null) return;
        Warning = TrySeconds(text.Content, out var left) && left > 0 && left <= WarnBelow;
        if (!Warning)
        {
            if (text.Color != calm) text.Color = calm;
            return;
        }
        var pulse = 0.5f + 0.5f * MathF.Cos(Time.RealTime * MathF.Tau);
        text.Color = Color.Lerp(warning, calm, 0.35f * pulse);
    }

    public static bool TrySeconds(string shown, out int seconds)
    {
        seconds = 0;
        var colon = shown.IndexOf(':');
        return colon > 0 && int.TryParse(shown.AsSpan(0, colon), out var m) && int.TryParse(shown.AsSpan(colon + 1), out var s)
            && (seconds = m * 60 + s) >= 0;
    }
}
