using SchoolRun.Engine;
using System.Numerics;
using SchoolRun.Game.Scenes;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Playthrough;

/// <summary>Level nine by inputs alone, from the start popup to the success popup: Mom in the kitchen, the bathroom sink, his bed.</summary>
internal static class LevelNineSteps
{
    public static void Play(IPlayedScene scene) => Play(scene, new StoryPlayer(scene));

    public static void Play(IPlayedScene scene, StoryPlayer play)
    {
        var host = scene.Host;
        play.StartLevel();
        var player = play.Player;

        Assert.True(play.Travel(player.Transform, [new Vector3(4f, 0f, -9f), new Vector3(4f, 0f, -7f), LevelNineContent.TalkPose], 0.5f, 30f,
            until: () => host.IsShown(P.PickUp)), $"He should walk up to Mom; he stands at {player.Transform.Position}.");
        play.ClickWhenShown(P.PickUp, 3f);
        scene.Mark("Mom in the night kitchen");
        Assert.Equal(2, play.TalkThrough(host));

        Assert.True(play.Travel(player.Transform,
            [new Vector3(5f, 0f, -6.6f), new Vector3(1.2f, 0f, -6.4f), new Vector3(0.7f, 0f, -5f), new Vector3(-0.8f, 0f, -5f), LevelNineContent.SinkPose],
            0.5f, 40f, until: () => host.IsShown(P.PickUp)), $"He should walk to the bathroom sink; he stands at {player.Transform.Position}.");
        play.ClickWhenShown(P.PickUp, 3f);
        host.StepSeconds(1.5f);

        Assert.True(play.Travel(player.Transform,
            [new Vector3(-1.5f, 0f, -5f), new Vector3(-1.5f, 0f, -7f), new Vector3(-1.5f, 0f, -9f), LevelNineContent.Bedside], 0.5f, 40f,
            until: () => scene.Lm.islevelEnded), $"He should walk to his bed; he stands at {player.Transform.Position}.");
        Assert.True(host.StepUntil(() => host.IsShown(P.Success), 15f), "The success popup should show.");
        scene.Mark("asleep in bed at night");
    }
}
