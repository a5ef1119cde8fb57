using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes;

/// <summary>The five scenes in build order; the menu scene is index 0 and is where the game starts.</summary>
public static class SceneCatalog
{
    public const string MainMenu = "MainMenu";
    public const string InAppPurchase = "InAppPurchase";
    public const string CrazyLevelScene = "CrazyLevelScene";
    public const string Loading = "Loading";
    public const string MainScene = "MainScene";

    public static void Register(SceneSystem scenes)
    {
        scenes.Add(MainMenu, MainMenuScene.Build);
        scenes.Add(InAppPurchase, InAppPurchaseScene.Build);
        scenes.Add(CrazyLevelScene, LevelSelectScene.Build);
        scenes.Add(Loading, LoadingScene.Build);
        scenes.Add(MainScene, GameScene.Build);
    }
}
