/*
 * Forwards the scene build to LoadingBuilder, without passing the scene on.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Scenes.FrontEnd;

namespace SchoolRun.Game.Scenes;

public static class LoadingScene
{
    public static void Build(Scene scene) => LoadingBuilder.Build();
}
