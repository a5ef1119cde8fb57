using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes;

/// <summary>The game scene "MainScene", where the tutorial and the story levels are played.</summary>
public static class GameScene
{
    public static void Build(Scene scene) => MainSceneBuilder.Build(scene);
}
