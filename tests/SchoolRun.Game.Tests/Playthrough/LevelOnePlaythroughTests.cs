/*
 * Plays the first level to its success popup in a headless scene, then checks the saved progress.
 * LevelOneSteps makes the moves through the same StoryPlayer whose view is read afterwards for the
 * number of frames checked.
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
[Trait("Level", "1")]
public sealed class LevelOnePlaythroughTests : IDisposable
{
    /// <summary>
    /// Stored levels count from zero: 0 starts the first level, and Next must raise it to 1.
    /// </summary>
    private readonly MainSceneHost scene = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 0); });

    public void Dispose() => scene.Dispose();

    private HeadlessHost Host => scene.Host;

    [Fact]
    public void BagBikeTinasStreetAndTinaHopsOn()
    {
        var play = new StoryPlayer(scene);
        LevelOneSteps.Play(scene, play);
        // Tina must hang under the bike's first child itself, not merely somewhere below the bike.
        Assert.Same(scene.Lm.lbehaviours.m_Bike!.Transform.GetChild(0), scene.Lm.lbehaviours.m_Friend!.Transform.Parent);
        Host.Click(P.SuccessNext);
        Host.StepSeconds(1f);
        Assert.Equal(1, scene.Prefs.GetInt("Level"));
        Assert.True(scene.Prefs.GetInt("SavedQuest") >= 1);
        Assert.Equal(200, scene.Prefs.GetInt("TotalScore"));
        Assert.True(play.View.CheckedFrames > 1000, $"only {play.View.CheckedFrames} frames were checked");
        Assert.Empty(Host.Log.Errors);
    }
}
