using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Scenes;
using static SchoolRun.Game.Scenes.TownLayout;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Playthrough;

/// <summary>
/// Level seven by inputs alone, from the start popup to the success popup, steering only by the arrow on
/// screen: the call, the walk to the bike, the ride to Market Street, Mom on the back, the ride home.
/// </summary>
internal static class LevelSevenSteps
{
    /// <summary>Near enough to Mom, riding up to her, to stop and get off: she stands a few steps from the bike.</summary>
    private const float StopNearMom = 7f;

    public static void Play(IPlayedScene scene) => Play(scene, new StoryPlayer(scene));

    public static void Play(IPlayedScene scene, StoryPlayer play)
    {
        var host = scene.Host;
        play.StartLevel();
        var player = play.Player;
        var driver = new ArrowDriver(host, scene.Mark);

        // The phone rings on the porch: two presses of TALK, then he can walk again.
        Assert.False(host.IsShown(P.Joystick));
        scene.Mark("phone call at the porch");
        Assert.Equal(2, play.TalkThrough(host));

        driver.FollowArrowUntilShown(StoryPlayerMoves.EnterVehicle, 30f);
        var bikeObject = scene.Lm.lbehaviours.m_Bike!;
        var bike = play.GetOnTheBike(host, bikeObject);
        scene.Mark("mounted the bike");

        var mom = scene.Lm.lbehaviours.m_Mother!;
        Assert.True(driver.FollowArrowUntil(() => Vector3.Distance(bikeObject.Transform.Position.Flat(), mom.Transform.Position.Flat()) < StopNearMom, 120f, "riding to Market Street"),
            $"He should ride up to Mom by the arrow; {driver.Report}; the bike stands at {bikeObject.Transform.Position}.");
        Assert.True(driver.StuckCount == 0, $"Following the arrow he should ride into nothing on the way; he got stuck {driver.StuckCount} times.");
        scene.Mark("Market Street with the broken car");
        play.GetOffTheBike(host, bike);

        Assert.True(driver.FollowArrowUntil(() => mom.Transform.Parent == bikeObject.Transform.GetChild(0), 20f, "walking up to Mom"),
            $"He should walk up to Mom; {driver.Report}; he stands at {player.Transform.Position}.");
        Assert.True(host.StepUntil(() => mom.Transform.Parent == bikeObject.Transform.GetChild(0), 5f), "Mom should sit on the bike.");

        // Home is a ride away: his arrow leads back to the bike now, not off down the street.
        driver.FollowArrowUntilShown(StoryPlayerMoves.EnterVehicle, 20f);
        play.GetOnTheBike(host, bikeObject);
        scene.Mark("riding home with Mom behind");
        Assert.Same(bikeObject.Transform.GetChild(0), mom.Transform.Parent);

        Assert.True(driver.FollowArrowUntil(() => scene.Prefs.GetInt("NoExit") == 1 || host.IsShown(P.Success), 120f, "riding home"),
            $"He should ride home through the gate; {driver.Report}; the bike stands at {bikeObject.Transform.Position}.");
        Assert.True(driver.StuckCount == 0, $"Following the arrow he should ride home into nothing; he got stuck {driver.StuckCount} times.");
        scene.Mark("at the driveway gate");
        Assert.True(scene.Lm.time > 0f, "Home should be reached within the level's time.");
        Assert.True(host.StepUntil(() => mom.Transform.Parent is null, 3f), "Mom should get off the bike at home.");
        Assert.True(Vector3.Distance(mom.Transform.Position.Flat(), (DrivewayGate + new Vector3(-1.2f, 0f, -3.5f)).Flat()) < 0.5f, $"Mom should stand on the driveway; she is at {mom.Transform.Position}.");
        Assert.False(mom.GetComponent<Animator>()!.GetBool("bike"));
        Assert.True(host.StepUntil(() => host.IsShown(P.Success), 15f), "The success popup should show.");
        scene.Mark("success popup");
    }
}
