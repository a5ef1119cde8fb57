/*
 * Checks how a stored level and tutorial state decide what the main scene starts, and when the
 * start popup and HUD appear. Each case prepares the preferences, and often the static level
 * state, before MainSceneHost loads the scene, because the choice is made during loading. The
 * delays are then checked by stepping the host to either side of them.
 */
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Tests.LevelFlow;

public sealed class GameStartTests
{
    /// <summary>
    /// A null leaves its key unwritten, which is a true first run and not the same as a stored 0.
    /// </summary>
    private static MainSceneHost Start(int? level, int? tutorial) => new(p =>
    {
        if (level is { } l) p.SetInt("Level", l);
        if (tutorial is { } t) p.SetInt("Tutorial", t);
    });

    /// <summary>
    /// The tutorial runs only when both values are 0 or missing. Otherwise the level is the stored
    /// number plus one, so 3 gives level 4 even though the tutorial value is 0.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(0, 1, 1)]
    [InlineData(0, 2, 1)]
    [InlineData(3, 0, 4)]
    [InlineData(9, 2, 10)]
    public void StoredLevelChoosesTheTutorialOrTheStoryLevel(int? level, int? tutorial, int expectedLevel)
    {
        using var s = Start(level, tutorial);
        var tutorialPanel = s.Gm.GetComponent<Tutorials>()!.tutorialPanel!;
        Assert.Equal(expectedLevel, LevelState.CurrentLevel);
        if (expectedLevel == 0)
        {
            Assert.True(tutorialPanel.ActiveSelf);
            Assert.Equal(1, s.Prefs.GetInt("Tutorial"));
            Assert.Equal(1, s.Host.Log.Count("tutorial"));
            // Well past the moment when a story level would show its popup, so in the tutorial it
            // is not merely late.
            s.Host.StepSeconds(3f);
            Assert.False(s.Gm.start!.ActiveSelf);
        }
        else
        {
            Assert.False(tutorialPanel.ActiveSelf);
            Assert.Equal(2, s.Prefs.GetInt("Tutorial"));
            Assert.True(s.Lm.Specifics(expectedLevel)!.ActiveSelf);
            // The popup is due about two seconds in: hidden at 1.9 and shown at 2.1.
            s.Host.StepSeconds(1.9f);
            Assert.False(s.Gm.start!.ActiveSelf);
            s.Host.StepSeconds(0.2f);
            Assert.True(s.Gm.start.ActiveSelf);
        }
    }

    [Fact]
    public void LevelFiveShowsItsStartPopupOnlyAfterTheCameraFlyOver()
    {
        using var s = Start(4, 2);
        var camera = s.Lm.m_PlayerCamera!;
        s.Host.StepSeconds(0.1f);
        Assert.True(camera.GetComponent<Animator>()!.Enabled);
        // That makes 5.6 seconds in all, far beyond the usual two. The next step reaches 6.2, when
        // the popup is up and the camera's animator is off again.
        s.Host.StepSeconds(5.5f);
        Assert.False(s.Gm.start!.ActiveSelf);
        s.Host.StepSeconds(0.6f);
        Assert.True(s.Gm.start.ActiveSelf);
        Assert.False(camera.GetComponent<Animator>()!.Enabled);
    }

    [Fact]
    public void StoredNumberBeyondTheLastLevelStartsNothingAndKeepsTheHudHidden()
    {
        // A stored 10 would mean level 11, one past the last case above, so the current level
        // stays 0 and neither the popup nor the controls appear.
        using var s = Start(10, 2);
        s.Host.StepSeconds(3f);
        Assert.Equal(0, LevelState.CurrentLevel);
        Assert.False(s.Gm.start!.ActiveSelf);
        Assert.False(s.Gm.PauseButton!.ActiveSelf);
        Assert.False(s.Gm.SingleJoystick!.Enabled);
    }

    [Fact]
    public void StartingAStoryLevelLowersALeftoverClearedFlagAndEmptiesThePhotoList()
    {
        // Reset first and then dirtied on purpose; resetStatics is false below so that the host
        // does not clear the leftovers before the scene can.
        MainSceneHost.ResetStatics();
        LevelState.MakelevelCleared();
        LevelObjectsController.Names.Add("Leftover");
        using var s = new MainSceneHost(p => { p.SetInt("Level", 0); p.SetInt("Tutorial", 2); }, resetStatics: false);
        Assert.False(LevelState.levelCleared());
        Assert.Empty(LevelObjectsController.Names);
        // A cleared flag that survived could bring up the success panel later, so the level runs
        // for 10 seconds before the check.
        s.Host.StepSeconds(10f);
        Assert.False(s.Gm.success!.ActiveSelf);
    }

    [Fact]
    public void StartOkShowsTheHudWithoutTheRunButtonAndStartsTheTimer()
    {
        using var s = Start(0, 2);
        s.Host.StepSeconds(2.1f);
        // Called only after the popup is up, as pressing its OK button would be.
        s.Gm.startok();
        Assert.False(s.Gm.start!.ActiveSelf);
        Assert.True(s.Gm.PauseButton!.ActiveSelf && s.Gm.InfoButton!.ActiveSelf && s.Gm.TimerPanel!.ActiveSelf);
        Assert.True(s.Gm.SingleJoystick!.Enabled);
        Assert.False(s.Gm.runbutton!.ActiveSelf);
        Assert.True(s.Lm.readytoGo);
        Assert.Equal(1, s.Gm.idno);
        Assert.True(s.Host.Log.Contains("LevelPlay1"));
        Assert.Equal(["Level Play1"], s.Events());
    }

    [Fact]
    public void ATutorialAfterADataResetForgetsTheLastStoryLevel()
    {
        // The static level is left at 3 while the preferences are empty, as after a data reset
        // within one session.
        MainSceneHost.ResetStatics();
        LevelState.CurrentLevel = 3;
        using var s = new MainSceneHost(resetStatics: false);
        Assert.Equal(0, LevelState.CurrentLevel);
        s.Host.StepSeconds(10f);
        // With level 3 still remembered, the tutorial could be ended or won as that story level,
        // so both are checked after 10 seconds.
        Assert.False(s.Lm.islevelEnded);
        Assert.False(s.Gm.success!.ActiveSelf);
    }
}
