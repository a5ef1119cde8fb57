namespace SchoolRun.Game.Economy;

/// <summary>
/// The device's local date and time as the coin timer reads it. The free-coin lock runs on the wall clock,
/// not on game time, so that it keeps counting while the game is closed; tests put their own source here.
/// </summary>
public static class WallClock
{
    private static readonly Func<DateTimeOffset> System = static () => DateTimeOffset.Now;

    public static Func<DateTimeOffset> Source { get; set; } = System;

    public static DateTimeOffset Now => Source();

    /// <summary>Back to the device clock.</summary>
    public static void Reset() => Source = System;
}
