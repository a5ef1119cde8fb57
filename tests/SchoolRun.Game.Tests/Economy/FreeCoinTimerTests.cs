/*
 * Checks the free coin cycle: three grants of 100 coins, a lock of one day with a countdown, then
 * release and a new cycle. The state is kept in Prefs, while the current moment is passed to
 * TryGrant and Check, so the tests jump through time without waiting. Check also ends a lock that
 * has run out, so reading a released state has already reset it.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Economy;

namespace SchoolRun.Game.Tests.Economy;

public sealed class FreeCoinTimerTests : IDisposable
{
    /// <summary>
    /// The 250 milliseconds matter: the stored lock end keeps whole seconds, so it falls a quarter
    /// second before Start plus one day.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 3, 1, 10, 0, 0, 250, TimeSpan.FromHours(1));
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static void GrantThree()
    {
        for (var i = 0; i < 3; i++) Assert.True(FreeCoinTimer.TryGrant(Start, out _));
    }

    [Fact]
    public void ThreeGrantsPayThreeHundredAndTheThirdStartsADayLongLock()
    {
        Prefs.SetInt(CoinBalance.Key, 50);
        Assert.True(FreeCoinTimer.TryGrant(Start, out var end1));
        Assert.True(FreeCoinTimer.TryGrant(Start, out var end2));
        Assert.Null(end1);
        Assert.Null(end2);
        Assert.Equal(0, Prefs.GetInt(FreeCoinTimer.LockKey));
        Assert.True(FreeCoinTimer.TryGrant(Start, out var end3));

        Assert.Equal(350, CoinBalance.Get());
        Assert.Equal(3, Prefs.GetInt(FreeCoinTimer.GrantsKey));
        Assert.Equal(1, Prefs.GetInt(FreeCoinTimer.LockKey));
        Assert.Equal(Start.AddDays(1), end3);
        Assert.True(DateTimeText.TryRead(Prefs.GetString(FreeCoinTimer.LockEndKey), out var stored));
        Assert.Equal(Start.AddDays(1).AddMilliseconds(-250), stored);
        Assert.Equal(3, host.Log.Count("free"));
    }

    [Fact]
    public void AGrantDuringTheLockPaysNothing()
    {
        GrantThree();
        Assert.False(FreeCoinTimer.TryGrant(Start.AddHours(1), out var end));
        Assert.Null(end);
        Assert.Equal(300, CoinBalance.Get());
        Assert.Equal(3, Prefs.GetInt(FreeCoinTimer.GrantsKey));
    }

    /// <summary>
    /// In the second row 6890 seconds have gone and 22:05:09.75 are left, cut to 22:5:9. In the
    /// last row 0.75 seconds are left: the text is all zeros, yet the lock still holds.
    /// </summary>
    [Theory]
    [InlineData(0, "23:59:59")]
    [InlineData(3600 + 54 * 60 + 50, "22:5:9")]
    [InlineData(86399, "0:0:0")]
    public void TheCountdownShowsTheRemainingTimeWithoutLeadingZeros(int secondsLater, string expected)
    {
        GrantThree();
        var state = FreeCoinTimer.Check(Start.AddSeconds(secondsLater));
        Assert.True(state.Locked);
        Assert.False(state.Released);
        Assert.Equal(expected, state.Countdown);
    }

    [Fact]
    public void ASetBackClockLengthensTheWaitAndShowsOnlyTheHoursOfADayOrMore()
    {
        GrantThree();
        // Three hours before Start, 26:59:59.75 are left. The text takes the hours beyond whole
        // days, 26 - 24 = 2, and leaves the day out.
        var state = FreeCoinTimer.Check(Start.AddHours(-3));
        Assert.True(state.Locked);
        Assert.Equal("2:59:59", state.Countdown);
    }

    [Fact]
    public void TheLockIsReleasedOnceItsEndHasPassedAndTheCycleStartsAgain()
    {
        GrantThree();
        Assert.True(FreeCoinTimer.Check(Start.AddDays(1).AddSeconds(-2)).Locked);
        // The stored end lies 250 milliseconds before this moment, so it has passed.
        var state = FreeCoinTimer.Check(Start.AddDays(1));
        Assert.True(state.Released);
        Assert.False(state.Locked);
        Assert.Equal(0, Prefs.GetInt(FreeCoinTimer.GrantsKey));
        Assert.Equal(0, Prefs.GetInt(FreeCoinTimer.LockKey));
        Assert.Equal("", Prefs.GetString(FreeCoinTimer.LockEndKey));
        Assert.True(host.Log.Contains("Update yes 2"));

        // The release is reported once; the next check finds no lock at all. The new grant then
        // takes the balance from 300 to 400.
        Assert.Equal(FreeCoinLock.Open, FreeCoinTimer.Check(Start.AddDays(1)));
        Assert.True(FreeCoinTimer.TryGrant(Start.AddDays(1), out _));
        Assert.Equal(400, CoinBalance.Get());
    }

    [Theory]
    [InlineData("3/2/2026 10:00:00 AM")]
    [InlineData("")]
    [InlineData("not a date")]
    public void AnUnreadableLockEndReleasesTheLockInsteadOfKeepingItForever(string text)
    {
        GrantThree();
        Prefs.SetString(FreeCoinTimer.LockEndKey, text);
        // Checked a full day before the lock would run out, so the release comes from the text and
        // not from the time.
        var state = FreeCoinTimer.Check(Start);
        Assert.True(state.Released);
        Assert.Equal(0, Prefs.GetInt(FreeCoinTimer.GrantsKey));
        Assert.Equal(0, Prefs.GetInt(FreeCoinTimer.LockKey));
        Assert.True(host.Log.Contains("unreadable", LogLevel.Warning));
    }

    [Fact]
    public void TheLockEndSurvivesARestartAsTheSameMoment()
    {
        var folder = host.DataFolder;
        GrantThree();
        // Forced out to disk while the first host is still open, so that the second one finds the
        // lock in the same folder.
        host.Runtime.Prefs.Save(force: true);
        using var second = new HeadlessHost(folder);
        Assert.True(FreeCoinTimer.Check(Start.AddHours(20)).Locked);
        Assert.Equal("3:59:59", FreeCoinTimer.Check(Start.AddHours(20)).Countdown);
        // The same instant on a clock six hours behind: comparing clock faces would find it too
        // early and keep the lock. This check comes last because it clears the lock.
        Assert.True(FreeCoinTimer.Check(Start.ToOffset(TimeSpan.FromHours(-5)).AddDays(1)).Released);
    }

    [Fact]
    public void ADueGrantIsTakenOnce()
    {
        Assert.False(FreeCoinTimer.TakeDueGrant());
        Prefs.SetInt(FreeCoinTimer.DueKey, 1);
        Assert.True(FreeCoinTimer.TakeDueGrant());
        Assert.False(FreeCoinTimer.TakeDueGrant());
        Assert.Equal(0, Prefs.GetInt(FreeCoinTimer.DueKey));
    }
}
