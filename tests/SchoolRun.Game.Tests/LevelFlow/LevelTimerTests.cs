/*
 * Checks the level countdown, from its text format to the failure it leads to. Apart from the
 * format test, each test loads level one, whose 350 seconds begin to run once startok closes the
 * popup, and then steps the scene.
 */
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Tests.LevelFlow;

public sealed class LevelTimerTests
{
    /// <summary>
    /// Seconds are cut down, not rounded: 59.9 shows 0:59. A last frame that overshoots to -0.016
    /// must still show 0:00.
    /// </summary>
    [Theory]
    [InlineData(349.5f, "5:49")]
    [InlineData(249.5f, "4:09")]
    [InlineData(59.9f, "0:59")]
    [InlineData(600f, "10:00")]
    [InlineData(0.4f, "0:00")]
    [InlineData(-0.016f, "0:00")]
    public void TimeLeftShowsWholeMinutesAndTwoDigitSeconds(float secondsLeft, string shown) =>
        Assert.Equal(shown, LevelTimer.Text(secondsLeft));

    private static MainSceneHost LevelOne() => new(p => { p.SetInt("Level", 0); p.SetInt("Tutorial", 2); });

    [Fact]
    public void CountdownStartsWithThePopupAndNeverShowsTheFullTime()
    {
        using var s = LevelOne();
        Assert.Equal(350f, s.Lm.time);
        s.Host.StepSeconds(5f);
        Assert.Equal(350f, s.Lm.time);
        s.Gm.startok();
        s.Host.Step();
        // One frame takes the time just below 350, which already cuts down to 5:49, so 5:50 is not
        // seen.
        Assert.Equal("5:49", s.Lm.m_TimeText!.Content);
        s.Host.StepSeconds(0.5f);
        Assert.Equal("5:49", s.Lm.m_TimeText.Content);
    }

    [Fact]
    public void CountdownStandsStillWhileTimeIsFrozen()
    {
        using var s = LevelOne();
        s.Gm.startok();
        s.Host.Step();
        s.Gm.PauseMenu();
        var before = s.Lm.time;
        s.Host.StepSeconds(10f);
        Assert.Equal(before, s.Lm.time);
        s.Gm.Resume();
        s.Host.StepSeconds(1f);
        Assert.True(s.Lm.time < before - 0.9f);
    }

    [Fact]
    public void TimeOutRequestsFailureExactlyOnceAndShowsTheFailurePopupTwoSecondsLater()
    {
        using var s = LevelOne();
        s.Gm.startok();
        s.Lm.time = 1f;
        s.Host.StepSeconds(1.1f);
        Assert.False(s.Lm.readytoGo);
        Assert.False(s.Lm.m_TimerPanel!.ActiveSelf);
        Assert.False(s.Lm.m_Joystick!.ActiveSelf);
        Assert.Equal("0:00", s.Lm.m_TimeText!.Content);
        s.Host.StepSeconds(1.8f);
        Assert.False(s.Gm.failed!.ActiveSelf);
        s.Host.StepSeconds(0.4f);
        Assert.True(s.Gm.failed.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // The failure popup stops game time. It is set running again so that the next ten seconds
        // could bring a second failure, if one were requested.
        Time.TimeScale = 1f;
        s.Host.StepSeconds(10f);
        Assert.Equal(1, s.Host.Log.Count("Level Failed"));
        Assert.Equal(["Level Play1", "Level Failed1"], s.Events());
        Assert.Equal(1, s.Host.Runtime.GetSystem<AudioSystem>().TimesPlayed(SoundBank.Failure.Name));
    }
}
