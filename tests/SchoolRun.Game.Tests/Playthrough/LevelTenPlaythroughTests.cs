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

        var mom = scene.Lm.lbehaviours.m_Mother!;
        Assert.True(play.Travel(player.Transform,
            [.. StoryPlayer.BedroomToHall, mom.Transform.Position + new Vector3(-1.5f, 0f, 0f)],
            0.5f, 40f, until: () => Host.IsShown(P.PickUp)), $"He should walk up to Mom; he stands at {player.Transform.Position}.");
        Assert.True(Host.StepUntil(() => Host.IsShown(P.PickUp), 2f), "Mom's action button should show.");
        Host.Click(P.PickUp);
        Host.StepSeconds(0.3f);
        Assert.Equal(1, scene.Lm.lbehaviours.actionCount);
        Assert.True(Host.StepUntil(() => Host.ReadText(P.TalkPanel + "/Line").StartsWith("Thank you for your help", StringComparison.Ordinal), 1f));

        Assert.True(play.Travel(player.Transform,
            [new Vector3(6.5f, 0f, -5f), new Vector3(9.5f, 0f, -5f), BikeSpot + new Vector3(-1.2f, 0f, 0f)], 0.6f, 40f),
            $"He should walk to the bike; he stands at {player.Transform.Position}.");
        play.ClickWhenShown("HUD/EnterVehicle", 3f);
        var bike = scene.Lm.lbehaviours.m_Bike!;
        Assert.True(Host.StepUntil(() => bike.GetComponent<BikeController>()!.activeControl, 3f), "He should be on the bike.");
        scene.Mark("mounted the bike");

        Assert.True(play.Travel(bike.Transform,
            [new Vector3(DrivewayX, 0f, 10f), new Vector3(DrivewayX, 0f, RoadAZ - 1.5f), new Vector3(RoadCX - 1.5f, 0f, RoadAZ - 2f),
             new Vector3(RoadCX - 1.5f, 0f, SchoolRoadZ + 8f), new Vector3(RoadCX + 8f, 0f, SchoolRoadZ - 1.5f),
             new Vector3(OuterBikeStand.X - 10f, 0f, SchoolRoadZ - 1.5f), OuterBikeStand], 1.5f, 150f,
            until: () => scene.Prefs.GetInt("NoExit") == 1, speed: () => bike.GetComponent<BikeController>()!.speed, mark: "riding to school"),
            $"He should ride to the school; the bike stands at {bike.Transform.Position}.");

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
