/*
 * Plays the ninth level from its stored start to the win in a headless scene, with LevelNineSteps
 * making the moves and the test checking what is left behind. The sleeping pose is checked before
 * Next is clicked, while the level's end is still on screen.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Tests.LevelFlow;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Playthrough;

[Trait("Category", "Playthrough")]
[Trait("Level", "9")]
public sealed class LevelNinePlaythroughTests : IDisposable
{
    /// <summary>
    /// Stored levels count from zero, so 8 starts the ninth level and winning it must store 9.
    /// </summary>
    private readonly MainSceneHost scene = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 8); prefs.SetInt("SavedQuest", 8); });

    public void Dispose() => scene.Dispose();

    [Fact]
    public void MomInTheKitchenTheSinkAndToBed()
    {
        var play = new StoryPlayer(scene);
        LevelNineSteps.Play(scene, play);
        var animator = scene.Lm.m_Player!.GetComponent<SchoolRun.Engine.Animator>()!;
        Assert.True(animator.GetBool("Sleeping"), "He should be lying asleep.");
        scene.Host.Click(P.SuccessNext);
        scene.Host.StepSeconds(1f);
        Assert.Equal(9, scene.Prefs.GetInt("Level"));
        Assert.True(scene.Prefs.GetInt("SavedQuest") >= 9);
        Assert.Equal(200, scene.Prefs.GetInt("TotalScore"));
        Assert.True(play.View.CheckedFrames > 600, $"only {play.View.CheckedFrames} frames were checked");
        Assert.Empty(scene.Host.Log.Errors);
    }
}
