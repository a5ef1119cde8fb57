using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes;

public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
    }
}
