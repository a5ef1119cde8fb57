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
    private readonly MainSceneHost scene = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 0); });

    public void Dispose() => scene.Dispose();

    private HeadlessHost Host => scene.Host;

    [Fact]
    public void BagBikeTinasStreetAndTinaHopsOn()
    {
        var play = new StoryPlayer(scene);
        play.StartLevel();
        var player = play.Player;

        play.TakeTheBag();

        var driver = new ArrowDriver(Host, scene.Mark);
        driver.FollowArrowUntilShown("HUD/EnterVehicle", 60f);
        play.ClickWhenShown("HUD/EnterVehicle", 3f);
        var bike = scene.Lm.lbehaviours.m_Bike!;
        var controller = bike.GetComponent<BikeController>()!;
        Assert.True(Host.StepUntil(() => controller.activeControl, 3f), "He should be on the bike.");
        scene.Mark("mounted the bike");

        Assert.True(driver.FollowArrowUntil(() => scene.Prefs.GetInt("NoExit") == 1, 120f, "riding to Tina"), driver.Report);

        scene.Mark("at Tina's gate");
        Assert.True(scene.Lm.time > 0f, "Tina should be reached within the level's time.");
        Assert.True(Host.StepUntil(() => Host.IsShown(P.Success), 15f), "The success popup should show.");
        scene.Mark("success popup");
        Assert.Same(bike.Transform.GetChild(0), scene.Lm.lbehaviours.m_Friend!.Transform.Parent);
        Host.Click(P.SuccessNext);
        Host.StepSeconds(1f);
        Assert.Equal(1, scene.Prefs.GetInt("Level"));
        Assert.True(scene.Prefs.GetInt("SavedQuest") >= 1);
        Assert.Equal(200, scene.Prefs.GetInt("TotalScore"));
        Assert.True(play.View.CheckedFrames > 1000, $"only {play.View.CheckedFrames} frames were checked");
        Assert.Empty(Host.Log.Errors);
    }
}
