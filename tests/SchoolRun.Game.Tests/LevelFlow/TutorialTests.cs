/*
 * Steps the tutorial by calling its methods directly and checks the HUD, the progress counter and
 * the reload into level one. FirstLaunch starts a scene without preferences, which opens on the
 * first step, and tutorialOk then moves on one step per call. The last two tests cover the Run
 * button, which advances the tutorial after a delay instead of at once.
 */
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Scenes;

namespace SchoolRun.Game.Tests.LevelFlow;

public sealed class TutorialTests
{
    /// <summary>
    /// The caller owns the returned scene and has to dispose it, which the tests do with a using on
    /// the discard-like name.
    /// </summary>
    private static (MainSceneHost Scene, Tutorials Tutorial) FirstLaunch()
    {
        var s = new MainSceneHost();
        return (s, s.Gm.GetComponent<Tutorials>()!);
    }

    // Joystick canvas, timer panel, pause and info buttons, minimap canvas while step p is shown.
    [Theory]
    [InlineData(0, true, false, false, false)]
    [InlineData(1, false, true, false, false)]
    [InlineData(2, false, false, true, false)]
    [InlineData(3, false, false, false, true)]
    [InlineData(4, false, false, false, false)]
    [InlineData(5, false, false, false, false)]
    [InlineData(6, false, false, false, false)]
    [InlineData(7, false, false, false, true)]
    [InlineData(8, false, false, false, true)]
    public void EachStepShowsTheHudItTeaches(int step, bool joystick, bool timer, bool pauseAndInfo, bool minimap)
    {
        var (s, tutorial) = FirstLaunch();
        using var _ = s;
        for (var i = 0; i < step; i++) tutorial.tutorialOk();
        // Progress runs one ahead of the zero-based step: for step 3, three calls give progress 4,
        // and the panel's child 3 is the one shown.
        Assert.Equal(step + 1, tutorial.progress);
        Assert.Equal(joystick, s.Gm.SingleJoystick!.Enabled);
        Assert.Equal(timer, s.Gm.TimerPanel!.ActiveSelf);
        Assert.Equal(pauseAndInfo, s.Gm.PauseButton!.ActiveSelf);
        Assert.Equal(pauseAndInfo, s.Gm.InfoButton!.ActiveSelf);
        Assert.Equal(minimap, s.Gm.Minimap!.GetComponent<Canvas>()!.Enabled);
        var panel = tutorial.tutorialPanel!.Transform;
        for (var i = 0; i < panel.ChildCount; i++) Assert.Equal(i == step, panel.GetChild(i).GameObject.ActiveSelf);
    }

    [Fact]
    public void TheCallAfterTheLastStepHidesThePanelAndReloadsIntoLevelOne()
    {
        var (s, tutorial) = FirstLaunch();
        using var _ = s;
        // Starts at 1 because the first step is already up at launch, so Count - 1 calls reach the
        // last one.
        for (var i = 1; i < TutorialSteps.Count; i++) tutorial.tutorialOk();
        Assert.True(tutorial.tutorialPanel!.Transform.GetChild(TutorialSteps.Count - 1).GameObject.ActiveSelf);
        tutorial.tutorialOk();
        Assert.False(tutorial.tutorialPanel.ActiveSelf);
        s.Host.Step(2);
        Assert.Equal(1, LevelState.CurrentLevel);
        // The component is looked up again because the reload built a new scene; the tutorial
        // variable still refers to the old one.
        Assert.Equal(0, s.Gm.GetComponent<Tutorials>()!.progress);
        s.Host.StepSeconds(2.1f);
        Assert.True(s.Gm.start!.ActiveSelf);
        Assert.Equal(LevelOneSetup.Instruction, s.Gm.m_StartInfoText!.Content);
    }

    [Fact]
    public void RunButtonAdvancesTheTutorialOnceAndOnlyWhileItRuns()
    {
        var (s, tutorial) = FirstLaunch();
        using var _ = s;
        var switching = s.Gm.GetComponent<PlayerSwitching>()!;
        switching.Run();
        // Progress is still 1 after 0.2 seconds and 2 after 0.4, so the button's delay lies
        // between the two.
        s.Host.StepSeconds(0.2f);
        Assert.Equal(1, tutorial.progress);
        s.Host.StepSeconds(0.2f);
        Assert.Equal(2, tutorial.progress);
        // Now at step two, a second press must change nothing, even with a full second to act.
        switching.Run();
        s.Host.StepSeconds(1f);
        Assert.Equal(2, tutorial.progress);
    }

    [Fact]
    public void RunButtonLeavesAStoryLevelsTutorialAlone()
    {
        using var s = new MainSceneHost(p => { p.SetInt("Level", 0); p.SetInt("Tutorial", 2); });
        s.Gm.GetComponent<PlayerSwitching>()!.Run();
        s.Host.StepSeconds(1f);
        Assert.Equal(0, s.Gm.GetComponent<Tutorials>()!.progress);
    }
}
