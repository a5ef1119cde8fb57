namespace SchoolRun.Game.Economy;

/// <summary>
/// What the free-coin button shows this frame: <see cref="Locked"/> with the countdown text while the
/// 24-hour lock runs, <see cref="Released"/> on the frame the lock ends.
/// </summary>
public readonly record struct FreeCoinLock(bool Locked, string Countdown, bool Released)
{
    public static readonly FreeCoinLock Open = new(false, "", false);
}
