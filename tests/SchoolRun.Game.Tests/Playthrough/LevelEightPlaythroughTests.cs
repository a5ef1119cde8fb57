/*
 * Plays level eight through LevelEightSteps up to its success popup, then presses Next and checks
 * the stored progress, the score and the log.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Tests.LevelFlow;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Playthrough;

[Trait("Category", "Playthrough")]
[Trait("Level", "8")]
public sealed class LevelEightPlaythroughTests : IDisposable
{
    private readonly MainSceneHost scene = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 7); prefs.SetInt("SavedQuest", 7); });

    public void Dispose() => scene.Dispose();

    [Fact]
    public void ThomasTheStudyDeskAndTheTabOnTheSofa()
    {
        var play = new StoryPlayer(scene);
        LevelEightSteps.Play(scene, play);
        Assert.True(scene.Lm.m_Player!.Transform.Find(SchoolRun.Game.Scenes.LevelEightContent.TabName)!.GameObject.ActiveSelf, "The tab should be in his hands.");
        scene.Host.Click(P.SuccessNext);
        scene.Host.StepSeconds(1f);
        // Stored levels count from zero: the scene began with 7 for level eight, so 8 makes level
        // nine the next.
        Assert.Equal(8, scene.Prefs.GetInt("Level"));
        Assert.True(scene.Prefs.GetInt("SavedQuest") >= 8);
        Assert.Equal(200, scene.Prefs.GetInt("TotalScore"));
        // A run whose view was hardly checked must not pass, hence the lower bound on frames.
        Assert.True(play.View.CheckedFrames > 600, $"only {play.View.CheckedFrames} frames were checked");
        Assert.Empty(scene.Host.Log.Errors);
    }
}
