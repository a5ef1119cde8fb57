using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Scenes;

namespace SchoolRun.Game.Tests.Playthrough;

/// <summary>The front end by inputs alone: the first launch to the level select, and choosing a level there.</summary>
internal static class FrontEndMoves
{
    public const string LevelList = "LevelCanvas/List";

    public static string LevelCard(int stored) => $"LevelCanvas/List/Levels/Level{stored}";

    public static string SceneName(HeadlessHost host) => host.Scene?.Name ?? "";

    public static void WaitScene(HeadlessHost host, string name, float seconds = 8f) =>
        Assert.True(host.StepUntil(() => SceneName(host) == name, seconds), $"still in {SceneName(host)}, expected {name}");

    public static void ClickWhenReady(HeadlessHost host, string path, float seconds = 20f)
    {
        Assert.True(host.StepUntil(() => host.WhyNotClickable(path) is null, seconds), $"{path}: {host.WhyNotClickable(path)}");
        host.Click(path);
    }

    /// <summary>From an empty data folder: the logo, the privacy consent, the loading bar, the name, the menu, the shop, the level select.</summary>
    public static void FirstLaunchToLevelSelect(HeadlessHost host, string name)
    {
        host.StepSeconds(2f);
        ClickWhenReady(host, "StartupCanvas/PrivacyPanel/Card/Accept");
        Assert.True(host.StepUntil(() => host.WhyNotClickable("StartupCanvas/NamePanel/Card/NameField") is null, 12f), "The name panel should open.");
        host.Step();
        host.Click("StartupCanvas/NamePanel/Card/NameField");
        host.Type(name);
        host.Click("StartupCanvas/NamePanel/Card/OK");
        WaitScene(host, SceneCatalog.MainMenu);
        host.Step();
        Assert.Equal("Hi, " + name + "!", host.ReadText("MainCanvas/Greeting"));
        ClickWhenReady(host, "MainCanvas/MainCanvus/Play");
        WaitScene(host, SceneCatalog.InAppPurchase);
        host.Step();
        ClickWhenReady(host, "ShopCanvas/MainPanel/Play");
        WaitScene(host, SceneCatalog.CrazyLevelScene);
    }

    /// <summary>
    /// Drags the list and holds still a moment before letting go, so it stops where the finger left it
    /// instead of gliding on: the same drag then lands the same way in a recorded run's replay.
    /// </summary>
    private static void SlideList(HeadlessHost host, Vector2 from, Vector2 to)
    {
        host.PointerDown(from);
        host.Step();
        for (var i = 1; i <= 20; i++)
        {
            host.PointerDown(Vector2.Lerp(from, to, i / 20f));
            host.Step();
        }
        for (var i = 0; i < 12; i++)
        {
            host.PointerDown(to);
            host.Step();
        }
        host.PointerUp();
        host.StepSeconds(0.5f);
    }

    /// <summary>Scrolls the level list by dragging it until the card of the stored level can be pressed, presses it and waits for the game scene.</summary>
    public static void ChooseLevel(HeadlessHost host, int stored)
    {
        WaitScene(host, SceneCatalog.CrazyLevelScene);
        host.Step(2);
        var card = LevelCard(stored);
        for (var drag = 0; drag < 12 && host.WhyNotClickable(card) is not null; drag++)
        {
            var centre = host.ScreenCentre(LevelList);
            var cardAt = host.ScreenCentre(card);
            var towards = cardAt.X > centre.X ? -1f : 1f;
            SlideList(host, centre, centre + new Vector2(towards * 400f, 0f));
        }
        ClickWhenReady(host, card, 3f);
        WaitScene(host, SceneCatalog.MainScene, 15f);
        host.Step(3);
    }
}
