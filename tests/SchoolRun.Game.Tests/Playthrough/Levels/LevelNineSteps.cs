using SchoolRun.Engine;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Playthrough;

/// <summary>
/// Level nine by inputs alone, from the start popup to the success popup, walking only by the arrow on
/// screen: Mom in the kitchen, the bathroom sink, his bed.
/// </summary>
internal static class LevelNineSteps
{
    public static void Play(IPlayedScene scene) => Play(scene, new StoryPlayer(scene));

    public static void Play(IPlayedScene scene, StoryPlayer play)
    {
        var host = scene.Host;
        play.StartLevel();
        var driver = new ArrowDriver(host, scene.Mark);

        driver.FollowArrowUntilShown(P.PickUp, 30f);
        play.ClickWhenShown(P.PickUp, 3f);
        scene.Mark("Mom in the night kitchen");
        Assert.Equal(2, play.TalkThrough(host));

        driver.FollowArrowUntilShown(P.PickUp, 40f);
        play.ClickWhenShown(P.PickUp, 3f);
        Assert.True(host.StepUntil(() => !host.IsShown(P.PickUp), 3f), "The sink's button should go once it is used.");
        host.StepSeconds(1f);

        Assert.True(driver.FollowArrowUntil(() => host.IsShown(P.Success) || scene.Prefs.GetInt("NoExit") == 1, 40f, "to his bed"),
            $"He should walk to his bed; {driver.Report}.");
        Assert.True(host.StepUntil(() => host.IsShown(P.Success), 15f), "The success popup should show.");
        scene.Mark("asleep in bed at night");
    }
}
