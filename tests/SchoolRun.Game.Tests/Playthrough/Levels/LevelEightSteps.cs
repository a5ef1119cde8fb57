/*
 * Carries a StoryPlayer through the eighth level, following the arrow to three pick-up buttons in
 * turn and stopping at the success popup. Saved progress is left for the caller to check.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Scenes;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Playthrough;

/// <summary>
/// Level eight by inputs alone, from the start popup to the success popup, walking only by the arrow on
/// screen: Thomas, the study desk, the tab on the sofa.
/// </summary>
internal static class LevelEightSteps
{
    public static void Play(IPlayedScene scene) => Play(scene, new StoryPlayer(scene));

    /// <summary>
    /// Takes the caller's StoryPlayer, so the caller can still read its view after the level.
    /// </summary>
    public static void Play(IPlayedScene scene, StoryPlayer play)
    {
        var host = scene.Host;
        play.StartLevel();
        var driver = new ArrowDriver(host, scene.Mark);

        driver.FollowArrowUntilShown(P.PickUp, 30f);
        scene.Mark("Thomas in his room at evening");
        play.ClickWhenShown(P.PickUp, 3f);
        Assert.Equal(1, play.TalkThrough(host));

        driver.FollowArrowUntilShown(P.PickUp, 40f);
        play.ClickWhenShown(P.PickUp, 3f);
        Assert.True(host.StepUntil(() => host.ReadText(P.TalkPanel + "/Line").StartsWith("It is not here", StringComparison.Ordinal), 3f), "He should say the tab is not at the desk.");
        // The sofa's button has the same path as the desk's, so this one must be gone before the
        // arrow is followed again, or the next wait would end at the desk.
        Assert.True(host.StepUntil(() => !host.IsShown(P.PickUp), 3f), "The desk's button should go once it is used.");
        var player = play.Player.Transform;
        // Both directions are flattened, so only his turn to left or right counts, not the desk's
        // height.
        var off = MathUtil.Angle(player.Forward.Flat(), (TownLayout.StudyDesk - player.Position).Flat());
        Assert.True(off < 30f, $"He should look at the desk he searches; he looks {off:0}° off.");

        driver.FollowArrowUntilShown(P.PickUp, 40f);
        scene.Mark("the tab on the sofa");
        play.ClickWhenShown(P.PickUp, 3f);
        Assert.True(host.StepUntil(() => host.IsShown(P.Success), 15f), "The success popup should show.");
        scene.Mark("success popup");
    }
}
