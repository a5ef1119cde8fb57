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
    private readonly MainSceneHost scene = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 9); prefs.SetInt("SavedQuest", 9); });

    public void Dispose() => scene.Dispose();

    private HeadlessHost Host => scene.Host;

    [Fact]
    public void BagMomsThanksAndTheRideToSchool()
    {
        var play = new StoryPlayer(scene);
        play.StartLevel();
        var player = play.Player;

        play.TakeTheBag();

        var driver = new ArrowDriver(Host, scene.Mark);
        driver.FollowArrowUntilShown(P.PickUp, 40f);
        Host.Click(P.PickUp);
        Host.StepSeconds(0.3f);
        Assert.Equal(1, scene.Lm.lbehaviours.actionCount);
        Assert.True(Host.StepUntil(() => Host.ReadText(P.TalkPanel + "/Line").StartsWith("Thank you for your help", StringComparison.Ordinal), 1f));

        driver.FollowArrowUntilShown("HUD/EnterVehicle", 40f);
        play.ClickWhenShown("HUD/EnterVehicle", 3f);
        var bike = scene.Lm.lbehaviours.m_Bike!;
        Assert.True(Host.StepUntil(() => bike.GetComponent<BikeController>()!.activeControl, 3f), "He should be on the bike.");
        scene.Mark("mounted the bike");

        Assert.True(driver.FollowArrowUntil(() => scene.Prefs.GetInt("NoExit") == 1, 150f, "riding to school"), driver.Report);

        scene.Mark("arrived at school");
        Assert.True(scene.Lm.time > 0f, "The school should be reached within the level's time.");
        Assert.True(Host.StepUntil(() => Host.IsShown(P.Success), 15f), "The success popup should show.");
        scene.Mark("success popup");
        Host.Click(P.SuccessNext);
        Host.StepSeconds(1f);
        Assert.Equal(10, scene.Prefs.GetInt("Level"));
        Assert.Equal(200, scene.Prefs.GetInt("TotalScore"));
        Assert.True(play.View.CheckedFrames > 1000, $"only {play.View.CheckedFrames} frames were checked");
        Assert.Empty(Host.Log.Errors);
    }
}
