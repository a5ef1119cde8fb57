using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes;

public static class LevelSelectScene
{
    public static void Build(Scene scene)
    {
    }
}
