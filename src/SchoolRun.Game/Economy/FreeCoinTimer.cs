using SchoolRun.Engine;

namespace SchoolRun.Game.Economy;

/// <summary>
/// Free coins for rewarded videos: 100 coins per completed video, three times, then a 24-hour lock on the
/// wall clock. The state lives in preferences only, so the menu and the shop run the same cycle and the
/// countdown goes on across scenes and restarts.
/// </summary>
public static class FreeCoinTimer
{
    public const string DueKey = "WatchYes";
    public const string GrantsKey = "watchv";
    public const string LockKey = "watchtime";
    public const string LockEndKey = "Firstdate";
    public const int CoinsPerVideo = 100;
    public const int GrantsPerCycle = 3;
    public static readonly TimeSpan LockLength = TimeSpan.FromDays(1);

    /// <summary>Takes the grant that a completed video left due; true when there was one.</summary>
    public static bool TakeDueGrant()
    {
        if (Prefs.GetInt(DueKey) != 1) return false;
        Prefs.SetInt(DueKey, 0);
        return true;
    }

    /// <summary>
    /// One free-coin grant. Refused (false) once the cycle's three grants are paid; the third grant starts
    /// the lock and gives its end in <paramref name="lockEnd"/>.
    /// </summary>
    public static bool TryGrant(DateTimeOffset now, out DateTimeOffset? lockEnd)
    {
        lockEnd = null;
        var grants = Prefs.GetInt(GrantsKey);
        if (grants > GrantsPerCycle - 1) return false;
        CoinBalance.Add(CoinsPerVideo);
        grants++;
        Prefs.SetInt(GrantsKey, grants);
        Log.Info("free");
        if (grants == GrantsPerCycle)
        {
            var end = now + LockLength;
            Prefs.SetInt(LockKey, 1);
            Prefs.SetString(LockEndKey, DateTimeText.Write(end));
            Log.Info(DateTimeText.Write(end));
            lockEnd = end;
        }
        return true;
    }

    /// <summary>
    /// The lock's state at <paramref name="now"/>; releases the lock (cycle back to 0) once its end has
    /// passed. A lock whose end cannot be read is released too, so that a damaged preference never keeps
    /// the button locked (or the cycle spent) for good.
    /// </summary>
    public static FreeCoinLock Check(DateTimeOffset now)
    {
        var endText = Prefs.GetString(LockEndKey);
        var locked = Prefs.GetInt(LockKey) == 1;
        var cycleDone = Prefs.GetInt(GrantsKey) == GrantsPerCycle;
        var readable = DateTimeText.TryRead(endText, out var end);
        if ((locked || cycleDone) && !readable)
        {
            Log.Warning($"Free-coin lock end '{endText}' is unreadable; the lock is released.");
            Release();
            return new FreeCoinLock(false, "", true);
        }
        var countdown = locked ? Countdown(end - now) : "";
        if (cycleDone && end <= now)
        {
            Log.Info("Update yes 2");
            Release();
            return new FreeCoinLock(false, "", true);
        }
        return locked ? new FreeCoinLock(true, countdown, false) : FreeCoinLock.Open;
    }

    /// <summary>Hours, minutes and seconds of the remaining time without leading zeros ("23:5:9"); whole days are not shown.</summary>
    public static string Countdown(TimeSpan remaining) => $"{remaining.Hours}:{remaining.Minutes}:{remaining.Seconds}";

    private static void Release()
    {
        Prefs.SetInt(GrantsKey, 0);
        Prefs.SetInt(LockKey, 0);
        Prefs.SetString(LockEndKey, "");
    }
}
