/*
 * Plays the tenth level in a headless scene that each test instance creates and disposes.
 * LevelTenSteps takes it to the success popup; the test then clicks Next and checks the saved
 * progress and the error log.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Tests.LevelFlow;
using static SchoolRun.Game.Scenes.TownLayout;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Playthrough;

[Trait("Category", "Playthrough")]
[Trait("Level", "10")]
public sealed class LevelTenPlaythroughTests : IDisposable
{
    /// <summary>
    /// Stored levels count from zero, so 9 starts the tenth level and Next must move it to 10.
    /// </summary>
    private readonly MainSceneHost scene = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 9); prefs.SetInt("SavedQuest", 9); });

    public void Dispose() => scene.Dispose();

    private HeadlessHost Host => scene.Host;

    [Fact]
    public void BagMomsThanksAndTheRideToSchool()
    {
        var play = new StoryPlayer(scene);
        LevelTenSteps.Play(scene, play);
        Host.Click(P.SuccessNext);
        Host.StepSeconds(1f);
        Assert.Equal(10, scene.Prefs.GetInt("Level"));
        Assert.Equal(200, scene.Prefs.GetInt("TotalScore"));
        Assert.True(play.View.CheckedFrames > 1000, $"only {play.View.CheckedFrames} frames were checked");
        Assert.Empty(Host.Log.Errors);
    }
}
