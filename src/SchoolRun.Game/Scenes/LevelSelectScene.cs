/*
 * Forwards the scene build to LevelSelectBuilder, without passing the scene on.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Scenes.FrontEnd;

namespace SchoolRun.Game.Scenes;

public static class LevelSelectScene
{
    public static void Build(Scene scene) => LevelSelectBuilder.Build();
}
