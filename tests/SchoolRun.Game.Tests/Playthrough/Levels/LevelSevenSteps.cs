using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Scenes;
using static SchoolRun.Game.Scenes.TownLayout;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Playthrough;

/// <summary>Level seven by inputs alone, from the start popup to the success popup: the call, the ride to Market Street, Mom on the back, the ride home.</summary>
internal static class LevelSevenSteps
{
    public static void Play(IPlayedScene scene) => Play(scene, new StoryPlayer(scene));

    public static void Play(IPlayedScene scene, StoryPlayer play)
    {
        var host = scene.Host;
        play.StartLevel();
        var player = play.Player;

        // The phone rings on the porch: two presses of TALK, then he can walk again.
        Assert.False(host.IsShown(P.Joystick));
        scene.Mark("phone call at the porch");
        Assert.Equal(2, play.TalkThrough(host));

        Assert.True(play.Travel(player.Transform, [new Vector3(9f, 0f, 0.5f), BikeSpot + new Vector3(-1.2f, 0f, 0f)], 0.6f, 30f),
            $"He should walk to the bike; he stands at {player.Transform.Position}.");
        var bikeObject = scene.Lm.lbehaviours.m_Bike!;
        var bike = play.GetOnTheBike(host, bikeObject);
        scene.Mark("mounted the bike");

        Assert.True(scene.Ride(bike,
            [new Vector3(DrivewayX, 0f, 10f), new Vector3(DrivewayX, 0f, RoadAZ), new Vector3(RoadMX + 6f, 0f, RoadAZ + 2f),
             .. StoryPlayerMoves.Along(new Vector3(RoadMX + 2f, 0f, RoadAZ + 10f), new Vector3(RoadMX + 2f, 0f, MarketZ - 10f)), new Vector3(RoadMX + 9f, 0f, MarketZ - 1.5f),
             new Vector3(MarketLayout.BikeBay.X - 9f, 0f, MarketZ + 0.5f), MarketLayout.BikeBay], 1.2f, 120f, stopAtEnd: true, mark: "riding to Market Street"),
            $"He should ride to the lay-by; the bike stands at {bikeObject.Transform.Position}.");
        scene.Mark("Market Street with the broken car");
        play.GetOffTheBike(host, bike);

        var mom = scene.Lm.lbehaviours.m_Mother!;
        Assert.True(play.Travel(player.Transform, [MarketLayout.MomWaits], 1.2f, 20f,
            until: () => mom.Transform.Parent == bikeObject.Transform.GetChild(0)),
            $"He should walk up to Mom; he stands at {player.Transform.Position}.");
        Assert.True(host.StepUntil(() => mom.Transform.Parent == bikeObject.Transform.GetChild(0), 5f), "Mom should sit on the bike.");

        Assert.True(play.Travel(player.Transform, [bikeObject.Transform.Position + new Vector3(-1.2f, 0f, 0f)], 0.6f, 20f,
            until: () => host.IsShown(StoryPlayerMoves.EnterVehicle)), $"He should walk back to the bike; he stands at {player.Transform.Position}.");
        play.GetOnTheBike(host, bikeObject);
        scene.Mark("riding home with Mom behind");
        Assert.Same(bikeObject.Transform.GetChild(0), mom.Transform.Parent);
        Assert.Equal(MarketLayout.BikeBay.X, bikeObject.Transform.Position.X, 3f);

        Assert.True(scene.Ride(bike,
            [new Vector3(MarketLayout.BikeBay.X + 9f, 0f, MarketZ + 1f), new Vector3(MarketLayout.BikeBay.X + 12f, 0f, MarketZ - 2f),
             new Vector3(MarketLayout.BikeBay.X + 4f, 0f, MarketZ - 2f), new Vector3(RoadMX - 2f, 0f, MarketZ - 6f),
             .. StoryPlayerMoves.Along(new Vector3(RoadMX - 2f, 0f, MarketZ - 12f), new Vector3(RoadMX - 2f, 0f, RoadAZ + 6f)),
             new Vector3(RoadMX + 6f, 0f, RoadAZ - 2f), new Vector3(DrivewayX - 1f, 0f, RoadAZ - 2f), DrivewayGate + new Vector3(0f, 0f, -3f)], 1.5f, 120f,
            until: () => scene.Prefs.GetInt("NoExit") == 1, mark: "riding home"),
            $"He should ride home through the gate; the bike stands at {bikeObject.Transform.Position}.");
        scene.Mark("at the driveway gate");
        Assert.True(scene.Lm.time > 0f, "Home should be reached within the level's time.");
        Assert.True(host.StepUntil(() => mom.Transform.Parent is null, 3f), "Mom should get off the bike at home.");
        Assert.True(Vector3.Distance(mom.Transform.Position.Flat(), (DrivewayGate + new Vector3(-1.2f, 0f, -3.5f)).Flat()) < 0.5f, $"Mom should stand on the driveway; she is at {mom.Transform.Position}.");
        Assert.False(mom.GetComponent<Animator>()!.GetBool("bike"));
        Assert.True(host.StepUntil(() => host.IsShown(P.Success), 15f), "The success popup should show.");
        scene.Mark("success popup");
    }
}
