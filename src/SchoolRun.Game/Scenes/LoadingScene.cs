using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes;

public static class LoadingScene
{
    public static void Build(Scene scene)
    {
    }
}
