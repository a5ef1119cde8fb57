/*
 * Checks the game manager's popups and level rewards in the real game scene, loaded headless
 * through MainSceneHost. Each test opens the scene with a chosen stored level and a score of 1000,
 * calls the method behind a button or reports a win or failure, and steps time so that delayed
 * popups and scene loads can happen. Results are read from stored preferences, popup visibility,
 * the time scale and the active scene. A paid level adds 200, so 1200 means paid exactly once and
 * 1000 means not paid.
 */
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Scenes;

namespace SchoolRun.Game.Tests.LevelFlow;

public sealed class PopupTests
{
    /// <summary>
    /// The callback runs before the scene loads, so the scene starts from these values. The stored
    /// level counts from zero: 3 appears as "Level Play4" in the analytics.
    /// </summary>
    private static MainSceneHost Level(int stored) => new(p =>
    {
        p.SetInt("Level", stored);
        p.SetInt("Tutorial", 2);
        p.SetInt("TotalScore", 1000);
    });

    [Theory]
    [InlineData("PauseMenu", 0f)]
    [InlineData("Resume", 1f)]
    [InlineData("skip", 0f)]
    [InlineData("SkipNoButton", 0f)]
    [InlineData("okdone", 1f)]
    [InlineData("Rateus", 1f)]
    [InlineData("later", 1f)]
    [InlineData("cargame", 1f)]
    public void PopupButtonsFreezeOrRestoreTime(string operation, float expectedScale)
    {
        using var s = Level(0);
        // Starts from the opposite scale, so a method that leaves time alone fails its row.
        Time.TimeScale = expectedScale == 0f ? 1f : 0f;
        // The method is looked up by name, so renaming one on GameManagerMaster breaks its row at
        // run time and not at compile time.
        typeof(GameManagerMaster).GetMethod(operation)!.Invoke(s.Gm, null);
        Assert.Equal(expectedScale, Time.TimeScale);
    }

    [Fact]
    public void PauseAndResumeHideAndShowTheHud()
    {
        using var s = Level(0);
        s.Host.StepSeconds(2.1f);
        s.Gm.startok();
        s.Gm.PauseMenu();
        Assert.True(s.Gm.pause!.ActiveSelf);
        // Negating the "or" demands that both the pause button and the joystick are off.
        Assert.False(s.Gm.PauseButton!.ActiveSelf || s.Gm.SingleJoystick!.Enabled);
        s.Gm.Resume();
        Assert.False(s.Gm.pause.ActiveSelf);
        Assert.True(s.Gm.PauseButton.ActiveSelf && s.Gm.SingleJoystick!.Enabled);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(9)]
    public void NextPaysTheLevelOnceAndOpensTheFollowingLevel(int stored)
    {
        using var s = Level(stored);
        // Written after the scene has loaded, so the value checked below can only come from Next.
        s.Prefs.SetInt("SavedQuest", 0);
        s.Gm.Next();
        // The second call comes before any frame has run, like a double tap; the score must still
        // rise only once, from 1000 to 1200.
        s.Gm.Next();
        Assert.Equal(1200, s.Prefs.GetInt("TotalScore"));
        Assert.Equal(stored + 1, s.Prefs.GetInt("Level"));
        Assert.Equal(stored + 1, s.Prefs.GetInt("SavedQuest"));
        s.Host.StepSeconds(1f);
        Assert.Equal(SceneCatalog.CrazyLevelScene, s.SceneName);
    }

    /// <summary>
    /// Level follows the level just won, from 2 to 3, while SavedQuest only rises: 3 is below 7, so
    /// 7 stays.
    /// </summary>
    [Fact]
    public void WinningAnEarlierLevelNeverLowersTheHighestOpenLevel()
    {
        using var s = Level(2);
        s.Prefs.SetInt("SavedQuest", 7);
        s.Gm.MarkLevelCompleted();
        Assert.Equal(3, s.Prefs.GetInt("Level"));
        Assert.Equal(7, s.Prefs.GetInt("SavedQuest"));
    }

    [Fact]
    public void SkippingAFailedLevelPaysAndProgressesLikeAWin()
    {
        using var s = Level(3);
        s.Gm.SkipLevel();
        Assert.Equal(1200, s.Prefs.GetInt("TotalScore"));
        Assert.Equal(4, s.Prefs.GetInt("Level"));
        // SavedQuest is not reset in this test, so only a lower bound is checked.
        Assert.True(s.Prefs.GetInt("SavedQuest") >= 4);
        s.Host.StepSeconds(1f);
        Assert.Equal(SceneCatalog.CrazyLevelScene, s.SceneName);
    }

    /// <summary>
    /// Differs from SkipLevel, which pays the same 200 but also loads the next scene.
    /// </summary>
    [Fact]
    public void SkipYesPaysButStaysInTheScene()
    {
        using var s = Level(3);
        s.Gm.SkipYesButton();
        s.Host.StepSeconds(1f);
        Assert.Equal(1200, s.Prefs.GetInt("TotalScore"));
        Assert.Equal(SceneCatalog.MainScene, s.SceneName);
    }

    [Fact]
    public void TwoWinsShowOneSuccessPopupThatPaysNothingByItself()
    {
        using var s = Level(3);
        s.Host.StepSeconds(2.1f);
        s.Gm.startok();
        s.Lm.Success();
        s.Lm.Success();
        // The popup is still closed 6.9 s after the win and open by 9.1 s. The second Success call
        // must neither start another sequence nor log or report the win again.
        s.Host.StepSeconds(6.9f);
        Assert.False(LevelState.levelCleared());
        Assert.False(s.Gm.success!.ActiveSelf);
        s.Host.StepSeconds(0.2f);
        Assert.False(s.Gm.levelup);
        s.Host.StepSeconds(2f);
        Assert.True(s.Gm.success.ActiveSelf);
        s.Gm.aftersSuccess();
        s.Host.StepSeconds(5f);
        Assert.False(s.Gm.success.ActiveSelf);
        Assert.Equal(1, s.Host.Log.Count("Level sucess"));
        Assert.Equal(["Level Play4", "Level Success4"], s.Events());
        // The popup alone leaves the score at 1000; the reward is paid by calls such as Next.
        Assert.Equal(1000, s.Prefs.GetInt("TotalScore"));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void DoubledRewardChangesTheLineWithinOneFrame()
    {
        using var s = Level(0);
        // The preference acts as a one-shot message: a single frame reads it, swaps the text and
        // writes it back to 0.
        s.Prefs.SetInt("changeScoreText", 1);
        s.Host.Step();
        Assert.Equal(GameManagerMaster.DoubledRewardText, s.Gm.SuccessText!.Content);
        Assert.Equal(0, s.Prefs.GetInt("changeScoreText"));
    }

    [Fact]
    public void DoubleCoinsRequestsTheVideoOnceAndDisablesItsButton()
    {
        using var s = Level(0);
        s.Gm.X2Coins();
        Assert.Equal(1, s.Prefs.GetInt("X2coins"));
        Assert.False(s.Gm.X2CoinBtn!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void FailureWhileTheSuccessSequenceWaitsFreezesItsPopup()
    {
        using var s = Level(0);
        s.Host.StepSeconds(2.1f);
        s.Gm.startok();
        s.Lm.Success();
        s.Gm.isfailed = true;
        s.Host.StepSeconds(2.2f);
        Assert.True(s.Gm.failed!.ActiveSelf);
        // Twenty seconds is well past the 9.1 s by which an undisturbed win shows its popup, so
        // the failure has stopped the sequence and not merely delayed it.
        s.Host.StepSeconds(20f);
        Assert.False(LevelState.levelCleared());
        Assert.False(s.Gm.success!.ActiveSelf);
    }
}
