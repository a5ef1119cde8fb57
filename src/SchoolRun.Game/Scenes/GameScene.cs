using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes;

public static class GameScene
{
    public static void Build(Scene scene)
    {
    }
}
