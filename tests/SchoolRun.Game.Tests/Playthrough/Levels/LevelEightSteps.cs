using SchoolRun.Engine;
using System.Numerics;
using SchoolRun.Game.Scenes;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Playthrough;

/// <summary>Level eight by inputs alone, from the start popup to the success popup: Thomas, the study desk, the tab on the sofa.</summary>
internal static class LevelEightSteps
{
    public static void Play(IPlayedScene scene) => Play(scene, new StoryPlayer(scene));

    public static void Play(IPlayedScene scene, StoryPlayer play)
    {
        var host = scene.Host;
        play.StartLevel();
        var player = play.Player;

        Assert.True(play.Travel(player.Transform, [new Vector3(-5.5f, 0f, -9.3f), new Vector3(-5.5f, 0f, -7.2f), LevelEightContent.AskPose], 0.5f, 30f,
            until: () => host.IsShown(P.PickUp)), $"He should walk up to Thomas; he stands at {player.Transform.Position}.");
        scene.Mark("Thomas in his room at evening");
        play.ClickWhenShown(P.PickUp, 3f);
        Assert.Equal(1, play.TalkThrough(host));

        Assert.True(play.Travel(player.Transform,
            [new Vector3(-5.5f, 0f, -7.2f), new Vector3(-5.5f, 0f, -9.5f), new Vector3(-1f, 0f, -11f), new Vector3(1f, 0f, -11f), LevelEightContent.DeskPose],
            0.5f, 40f, until: () => host.IsShown(P.PickUp)), $"He should walk to the study desk; he stands at {player.Transform.Position}.");
        play.ClickWhenShown(P.PickUp, 3f);
        Assert.True(host.StepUntil(() => host.ReadText(P.TalkPanel + "/Line").StartsWith("It is not here", StringComparison.Ordinal), 3f), "He should say the tab is not at the desk.");

        Assert.True(play.Travel(player.Transform, [new Vector3(2.4f, 0f, -11f), new Vector3(5.3f, 0f, -11f), LevelEightContent.SofaPose], 0.5f, 30f,
            until: () => host.IsShown(P.PickUp)), $"He should walk to the sofa; he stands at {player.Transform.Position}.");
        scene.Mark("the tab on the sofa");
        play.ClickWhenShown(P.PickUp, 3f);
        Assert.True(host.StepUntil(() => host.IsShown(P.Success), 15f), "The success popup should show.");
        scene.Mark("success popup");
    }
}
