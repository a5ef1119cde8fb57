/*
 * Runs the level as one chain of legs, StoryPlayer pressing the buttons and ArrowDriver steering
 * between them; a failed assert stops the run at that leg.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using static SchoolRun.Game.Scenes.TownLayout;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Playthrough;

/// <summary>Level ten by inputs alone, from the start popup to the success popup: the bag, Mom's thanks, the ride to school.</summary>
internal static class LevelTenSteps
{
    public static void Play(IPlayedScene scene) => Play(scene, new StoryPlayer(scene));

    public static void Play(IPlayedScene scene, StoryPlayer play)
    {
        var host = scene.Host;
        play.StartLevel();
        var player = play.Player;

        play.TakeTheBag();

        var driver = new ArrowDriver(host, scene.Mark);
        driver.FollowArrowUntilShown(P.PickUp, 40f);
        host.Click(P.PickUp);
        host.StepSeconds(0.3f);
        // PICK UP has been clicked twice by now, for the bag and here, yet the count must be
        // exactly 1.
        Assert.Equal(1, scene.Lm.lbehaviours.actionCount);
        // Matches only the opening words, so the rest of the line may change.
        Assert.True(host.StepUntil(() => host.ReadText(P.TalkPanel + "/Line").StartsWith("Thank you for your help", StringComparison.Ordinal), 1f));

        driver.FollowArrowUntilShown("HUD/EnterVehicle", 40f);
        play.GetOnTheBike(host, scene.Lm.lbehaviours.m_Bike!);
        scene.Mark("mounted the bike");

        // The NoExit pref, not a position, ends the ride. Arguments are evaluated left to right,
        // so the report is read after the ride.
        Assert.True(driver.FollowArrowUntil(() => scene.Prefs.GetInt("NoExit") == 1, 150f, "riding to school"), driver.Report);

        scene.Mark("arrived at school");
        Assert.True(scene.Lm.time > 0f, "The school should be reached within the level's time.");
        Assert.True(host.StepUntil(() => host.IsShown(P.Success), 15f), "The success popup should show.");
        scene.Mark("success popup");
    }
}
