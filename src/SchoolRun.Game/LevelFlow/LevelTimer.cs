using System.Globalization;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// How the level timer shows the time left: whole minutes, then whole seconds in two digits. The last
/// frame's overshoot below zero shows as 0:00, never as -1:59.
/// </summary>
public static class LevelTimer
{
    public const string Format = "{0:0}:{1:00}";

    // The timer is shown every frame but changes once a second: each text is made once and kept, and the
    // first one asked makes every shorter time too, so a running countdown makes no string at all.
    private static readonly string?[] Shown = new string?[100 * 60];

    public static string Text(float secondsLeft)
    {
        secondsLeft = float.IsFinite(secondsLeft) ? Math.Max(0f, secondsLeft) : 0f;
        var minutes = MathF.Floor(secondsLeft / 60f);
        var seconds = MathF.Floor(secondsLeft - minutes * 60f);
        var whole = minutes * 60f + seconds;
        if (whole >= Shown.Length) return string.Format(CultureInfo.InvariantCulture, Format, minutes, seconds);
        var i = (int)whole;
        for (var k = i; k >= 0 && Shown[k] is null; k--) Shown[k] = string.Format(CultureInfo.InvariantCulture, Format, k / 60, k % 60);
        return Shown[i]!;
    }
}
