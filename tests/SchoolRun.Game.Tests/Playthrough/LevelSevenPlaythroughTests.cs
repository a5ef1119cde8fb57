/*
 * Plays the seventh level to its success popup through LevelSevenSteps, then clicks Next and
 * checks the stored level, the score, the number of frames checked and an empty error log.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Tests.LevelFlow;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Playthrough;

[Trait("Category", "Playthrough")]
[Trait("Level", "7")]
public sealed class LevelSevenPlaythroughTests : IDisposable
{
    /// <summary>
    /// Stored levels count from zero, so 6 starts the seventh level and the win must store 7.
    /// </summary>
    private readonly MainSceneHost scene = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 6); prefs.SetInt("SavedQuest", 6); });

    public void Dispose() => scene.Dispose();

    [Fact]
    public void TheCallTheRideToMarketStreetMomBehindAndHome()
    {
        var play = new StoryPlayer(scene);
        LevelSevenSteps.Play(scene, play);
        scene.Host.Click(P.SuccessNext);
        scene.Host.StepSeconds(1f);
        Assert.Equal(7, scene.Prefs.GetInt("Level"));
        Assert.True(scene.Prefs.GetInt("SavedQuest") >= 7);
        Assert.Equal(200, scene.Prefs.GetInt("TotalScore"));
        Assert.True(play.View.CheckedFrames > 600, $"only {play.View.CheckedFrames} frames were checked");
        Assert.Empty(scene.Host.Log.Errors);
    }
}
