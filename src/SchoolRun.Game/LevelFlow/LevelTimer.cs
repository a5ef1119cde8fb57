using System.Globalization;

namespace SchoolRun.Game.LevelFlow;

/// <summary>How the level timer shows the time left: whole minutes, then whole seconds in two digits.</summary>
public static class LevelTimer
{
    public const string Format = "{0:0}:{1:00}";

    public static string Text(float secondsLeft)
    {
        var minutes = MathF.Floor(secondsLeft / 60f);
        var seconds = MathF.Floor(secondsLeft - minutes * 60f);
        return string.Format(CultureInfo.InvariantCulture, Format, minutes, seconds);
    }
}
