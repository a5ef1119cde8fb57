/*
 * Plays from a first launch through the tutorial into level one, then on to pausing, timing out,
 * restarting or skipping. Input goes through the headless host as clicks, keys and drags, and
 * results are mostly read back as shown paths and HUD text. TutorialMoves gets through the
 * tutorial and ArrowDriver walks the player along the guiding arrow. One scene serves a whole test
 * and its time keeps running, so each wait builds on the steps before it.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Scenes;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.LevelFlow;

/// <summary>
/// Plays the game scene from a first launch only through the player's inputs: the joystick, the HUD and
/// tutorial buttons and the keys. Nothing here calls the game's code.
/// </summary>
[Trait("Category", "Playthrough")]
[Trait("Level", "tutorial")]
public sealed class TutorialPlaythroughTests : IDisposable
{
    /// <summary>
    /// No preferences are passed, which is what makes this a first launch that opens on the
    /// tutorial.
    /// </summary>
    private readonly MainSceneHost scene = new();
    private readonly Playthrough.PlayerViewCheck view;

    /// <summary>
    /// The watch starts before a test takes its first step, so its frame count covers the whole
    /// playthrough.
    /// </summary>
    public TutorialPlaythroughTests() => view = Playthrough.PlayerViewCheck.Watch(scene.Host);

    public void Dispose() => scene.Dispose();

    private HeadlessHost Host => scene.Host;

    private void AssertShown(string path) => Assert.True(Host.IsShown(path), $"'{path}' should be shown.");

    private void AssertHidden(string path) => Assert.False(Host.IsShown(path), $"'{path}' should be hidden.");

    private void PlayTheTutorial() => Playthrough.TutorialMoves.Play(Host);

    [Fact]
    public void TutorialToLevelOneThenTimerPauseTimeOutAndRestart()
    {
        PlayTheTutorial();

        // The last step's OK reloaded the scene into level one; its start popup follows.
        Host.StepSeconds(1f);
        // The start popup is still absent 1 second after the tutorial and is there by 2.2 seconds,
        // so these two waits bracket its delay.
        AssertHidden(P.Tutorial);
        AssertHidden(P.Start);
        Host.StepSeconds(1.2f);
        AssertShown(P.Start);
        Assert.Equal(LevelOneSetup.Instruction, Host.ReadText(P.StartText));

        Host.Click(P.StartOk);
        AssertHidden(P.Start);
        AssertShown(P.Pause);
        AssertShown(P.Joystick);
        Host.StepSeconds(1f);
        Assert.Equal("5:48", Host.ReadText(P.TimeText));
        // Ten seconds of play take exactly ten off the clock, 5:48 to 5:38, so the countdown runs
        // in step with simulated time.
        Host.StepSeconds(10f);
        Assert.Equal("5:38", Host.ReadText(P.TimeText));

        Host.Click(P.Pause);
        AssertShown(P.PausePopup);
        var paused = Host.ReadText(P.TimeText);
        Host.StepSeconds(5f);
        Assert.Equal(paused, Host.ReadText(P.TimeText));
        Host.Click(P.Resume);
        AssertHidden(P.PausePopup);
        // The clock shows whole seconds, so two seconds are enough to be sure the text has
        // changed.
        Host.StepSeconds(2f);
        Assert.NotEqual(paused, Host.ReadText(P.TimeText));

        Host.PressKey(Key.Escape);
        AssertShown(P.PausePopup);
        Host.PressKey(Key.Escape);
        AssertHidden(P.PausePopup);

        Host.Click(P.UpButton);
        AssertShown(P.InstructionPanel);
        Assert.Equal(LevelOneSetup.Instruction, Host.ReadText(P.InstructionText));
        Host.Click(P.InstructionClose);
        AssertHidden(P.InstructionPanel);

        // The bag, then the arrow out of the house to the bike; the time then runs out by the bike.
        Assert.True(Host.StepUntil(() => Host.IsShown(P.PickUp), 2f), "The bag's pick-up button should show.");
        Host.Click(P.PickUp);
        Host.StepSeconds(1.5f);
        var driver = new Playthrough.ArrowDriver(Host, scene.Mark);
        driver.FollowArrowUntilShown("HUD/EnterVehicle", 60f);

        // 5:48 is 348 seconds and part of that is already spent, so 360 is enough for the clock to
        // run out wherever the ride to the bike left it.
        Assert.True(Host.StepUntil(() => Host.IsShown(P.Failed), 360f), "The failure popup should follow the time-out.");
        Assert.Equal("0:00", Host.ReadText(P.TimeText));
        AssertHidden(P.Timer);
        Host.StepSeconds(3f);
        AssertShown(P.Failed);

        Host.Click(P.FailedRestart);
        Host.StepSeconds(1f);
        AssertHidden(P.Failed);
        // 1 + 2.2 seconds after the restart the start popup is back, so the level begins anew
        // instead of resuming.
        Host.StepSeconds(2.2f);
        AssertShown(P.Start);
        Assert.Equal(LevelOneSetup.Instruction, Host.ReadText(P.StartText));
        Host.Click(P.StartOk);
        Host.StepSeconds(1f);
        // The same reading one second after OK as in the first run shows that the restart gave
        // back the full time.
        Assert.Equal("5:48", Host.ReadText(P.TimeText));
        // Guards against a view check that never ran, which would otherwise look like one that
        // found nothing wrong.
        Assert.True(view.CheckedFrames > 1000, $"only {view.CheckedFrames} frames were checked");
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void SkippingTheFailedLevelOpensTheLevelSelectWithLevelTwo()
    {
        PlayTheTutorial();
        Host.StepSeconds(2.2f);
        Host.Click(P.StartOk);
        Assert.True(Host.StepUntil(() => Host.IsShown(P.Failed), 360f));
        Host.Click(P.FailedSkip);
        AssertShown(P.FailSkip);
        // No has to lead back to the failure popup, from where skipping can be chosen again.
        Host.Click(P.FailSkipNo);
        AssertShown(P.Failed);
        Host.Click(P.FailedSkip);
        Host.Click(P.FailSkipYes);
        Host.StepSeconds(1.5f);
        Assert.Equal(SceneCatalog.CrazyLevelScene, scene.SceneName);
        // Levels are stored from zero, so 1 means level two is now the current one.
        Assert.Equal(1, scene.Prefs.GetInt("Level"));
        Assert.Equal(200, scene.Prefs.GetInt("TotalScore"));
    }

    [Fact]
    public void TheLastTipSendsHimByTheArrowToTheBedroomDoorWhichEndsTheTutorial()
    {
        // Steps count from zero, so Count - 1 is the last tip.
        Playthrough.TutorialMoves.PlayUntil(Host, TutorialSteps.Count - 1);
        AssertShown(P.TutorialStep(TutorialSteps.Count - 1));
        Host.Step(2);
        AssertShown(P.Joystick);
        var player = scene.Lm.m_Player!;
        var arrow = player.Transform.Find(CharacterUtil.ArrowName)!.GameObject;
        Assert.True(arrow.ActiveInHierarchy, "the arrow should show the way to the door");
        // From Thomas's room, by the arrow; stopping on the way does not end the tip, reaching the door does.
        var driver = new Playthrough.ArrowDriver(Host);
        // The tip's own disappearance is the stop condition, and the distance check that follows
        // proves it happened at the door and not earlier on the way.
        Assert.True(driver.FollowArrowUntil(() => !Host.IsShown(P.Tutorial), 40f), $"he should reach the door: {driver.Report}");
        Assert.True(Vector3.Distance(player.Transform.Position.Flat(), TutorialContent.Door.Flat()) < 2f, $"the tip should end at the door, not at {player.Transform.Position}");
        // Four seconds leave room for the scene reload as well as the popup's delay of about two
        // seconds.
        Assert.True(Host.StepUntil(() => Host.IsShown(P.Start), 4f), "level one's start popup should follow the tutorial");
        Assert.Equal(LevelOneSetup.Instruction, Host.ReadText(P.StartText));
        Assert.Empty(Host.Log.Errors);
    }

    [Theory]
    [InlineData(TutorialSteps.BagStep)]
    [InlineData(TutorialSteps.TalkStep)]
    [InlineData(TutorialSteps.DoorStep)]
    public void ATipThatSendsHimSomewhereStaysUpWhenHeStopsOnTheWay(int tip)
    {
        Playthrough.TutorialMoves.PlayUntil(Host, tip);
        Assert.True(Host.StepUntil(() => Host.IsShown(P.Joystick), 1f), "the tip should give the joystick back");
        var centre = Host.ScreenCentre(P.Joystick);
        for (var i = 0; i < 3; i++)
        {
            // Each drag walks him a little and the half second after it lets him stand, so the tip
            // sees three separate stops.
            Host.Drag(centre, centre + new Vector2(60f, -60f), 20);
            Host.StepSeconds(0.5f);
        }
        AssertShown(P.TutorialStep(tip));
        Assert.Empty(Host.Log.Errors);
    }
}
