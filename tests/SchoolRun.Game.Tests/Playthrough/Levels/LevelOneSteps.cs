/*
 * Plays the level with StoryPlayer pressing the buttons and ArrowDriver steering, each leg
 * starting from the state the last one left: bag, bike, ride, popup.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using static SchoolRun.Game.Scenes.TownLayout;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Playthrough;

/// <summary>Level one by inputs alone, from the start popup to the success popup: the bag, the bike, Tina at her gate.</summary>
internal static class LevelOneSteps
{
    /// <summary>
    /// A StoryPlayer hooks its view checks to the host's frames when built, so a caller that
    /// already has one passes it to the other overload.
    /// </summary>
    public static void Play(IPlayedScene scene) => Play(scene, new StoryPlayer(scene));

    public static void Play(IPlayedScene scene, StoryPlayer play)
    {
        var host = scene.Host;
        play.StartLevel();
        var player = play.Player;

        play.TakeTheBag();

        var driver = new ArrowDriver(host, scene.Mark);
        driver.FollowArrowUntilShown("HUD/EnterVehicle", 60f);
        play.GetOnTheBike(host, scene.Lm.lbehaviours.m_Bike!);
        scene.Mark("mounted the bike");

        Assert.True(driver.FollowArrowUntil(() => scene.Prefs.GetInt("NoExit") == 1, 120f, "riding to Tina"), driver.Report);

        scene.Mark("at Tina's gate");
        // Checked before the popup wait, which may step the scene up to 15 s more.
        Assert.True(scene.Lm.time > 0f, "Tina should be reached within the level's time.");
        Assert.True(host.StepUntil(() => host.IsShown(P.Success), 15f), "The success popup should show.");
        scene.Mark("success popup");
    }
}
