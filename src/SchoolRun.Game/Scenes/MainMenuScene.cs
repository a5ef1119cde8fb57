/*
 * Gives SceneCatalog the menu scene's build callback, leaving the work to MainMenuBuilder.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Scenes.FrontEnd;

namespace SchoolRun.Game.Scenes;

public static class MainMenuScene
{
    public static void Build(Scene scene) => MainMenuBuilder.Build();
}
