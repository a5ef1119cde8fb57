using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Economy;
using SchoolRun.Game.FrontEnd;

namespace SchoolRun.Game.Tests.FrontEnd;

/// <summary>
/// The application from an empty data folder to the game scene, played only through the screen, the
/// keyboard and the device clock: start-up, name, menu, shop, free coins, a rider and a wardrobe
/// category bought, a level chosen, loading, the game; then a second run.
/// </summary>
[Trait("Category", "Playthrough")]
[Trait("Level", "app")]
public sealed class StartToGamePlaythrough : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "schoolrun-app-" + Guid.NewGuid().ToString("N"));
    private FrontEndHost app;

    public StartToGamePlaythrough()
    {
        app = new FrontEndHost(folder);
        Playthrough.PlayerViewCheck.Watch(app.Host);
    }

    private HeadlessHost Host => app.Host;

    public void Dispose()
    {
        app.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private void WaitClickable(string path, float seconds = 20f) =>
        Assert.True(Host.StepUntil(() => Host.WhyNotClickable(path) is null, seconds), $"{path}: {Host.WhyNotClickable(path)}");

    private void ClickWhenReady(string path)
    {
        WaitClickable(path);
        Host.Click(path);
    }

    private void WaitScene(string name) =>
        Assert.True(Host.StepUntil(() => app.Scene == name, 5f), $"still in {app.Scene}, expected {name}");

    private int Coins(string path) => int.Parse(Host.ReadText(path));

    /// <summary>Presses a free-coin button and watches the rewarded video to its end.</summary>
    private void WatchFreeCoinVideo(string button)
    {
        ClickWhenReady(button);
        Assert.True(Advertisement.Service.IsShowing);
        Assert.True(Host.StepUntil(() => !Advertisement.Service.IsShowing, Advertisement.Settings.ClipSeconds + 1f));
        Host.Step(2);
    }

    private void WatchThreeVideosAndCheckTheLock(string button, string countdown)
    {
        for (var i = 0; i < 3; i++) WatchFreeCoinVideo(button);
        Assert.True(Host.IsShown(countdown));
        Assert.StartsWith("23:59:", Host.ReadText(countdown));
        Assert.NotNull(Host.WhyNotClickable(button));
        app.Now += TimeSpan.FromDays(1) + TimeSpan.FromSeconds(5);
        Host.Step();
        Assert.False(Host.IsShown(countdown));
    }

    [Fact]
    public void FromAnEmptyFolderToTheGameSceneAndASecondRunSkipsTheIntroFromTheLevelSelect()
    {
        app.Start();

        // Start-up: the video, the privacy consent, the loading bar, the name.
        Host.StepSeconds(2f);
        Assert.NotNull(Host.WhyNotClickable("StartupCanvas/PrivacyPanel/Card/Accept"));
        ClickWhenReady("StartupCanvas/PrivacyPanel/Card/Accept");
        Assert.Equal("Tiger", Prefs.GetString("PlayerName"));
        Assert.True(Host.IsShown("StartupCanvas/LoadingCanvas/LogoScreen/LoadingBar"));
        WaitClickable("StartupCanvas/NamePanel/Card/NameField", 12f);
        Host.Step();
        Assert.False(Host.IsShown("StartupCanvas/LoadingCanvas/LogoScreen"));
        Assert.Equal("Adam", Prefs.GetString("PlayerName"));
        Host.Click("StartupCanvas/NamePanel/Card/NameField");
        Host.Type("Sam Lee");
        Host.Click("StartupCanvas/NamePanel/Card/OK");
        Assert.Equal("MainMenu", app.Scene);

        // The menu with the stored name; the first visit only lets the player press Play.
        Assert.Equal("Sam Lee", Prefs.GetString("PlayerName"));
        Assert.Equal(1, Prefs.GetInt("NameAdded"));
        Host.Step();
        Assert.Equal("Hi, Sam Lee!", Host.ReadText("MainCanvas/Greeting"));
        Assert.NotNull(Host.WhyNotClickable("MainCanvas/MainCanvus/FreeCoins"));
        Assert.NotNull(Host.WhyNotClickable("MainCanvas/MainCanvus/Settings"));
        ClickWhenReady("MainCanvas/MainCanvus/Play");
        WaitScene("InAppPurchase");

        // The shop's first visit: only Play; on to the level select and back to the menu with the back key.
        Host.Step();
        Assert.NotNull(Host.WhyNotClickable("ShopCanvas/MainPanel/Next"));
        ClickWhenReady("ShopCanvas/MainPanel/Play");
        WaitScene("CrazyLevelScene");
        Assert.True(Host.IsShown("LevelCanvas/Hint"));
        Host.PressKey(Key.Escape);
        WaitScene("MainMenu");
        Host.Step(2);
        Assert.False(Host.Find("VideoLogo")!.ActiveSelf);
        Assert.True(Host.IsShown("MainCanvas/MainCanvus"));

        // Free coins: three videos in the menu, the day-long lock, three more in the shop after it.
        Assert.Equal(0, Coins("MainCanvas/Coins/Amount"));
        WatchThreeVideosAndCheckTheLock("MainCanvas/MainCanvus/FreeCoins", "MainCanvas/MainCanvus/CoinTimer");
        Assert.Equal(300, Coins("MainCanvas/Coins/Amount"));
        ClickWhenReady("MainCanvas/MainCanvus/Play");
        WaitScene("InAppPurchase");
        Host.Step();
        WatchThreeVideosAndCheckTheLock("ShopCanvas/MainPanel/FreeCoins", "ShopCanvas/CoinTimer");
        for (var i = 0; i < 3; i++) WatchFreeCoinVideo("ShopCanvas/MainPanel/FreeCoins");
        Assert.Equal(900, Coins("ShopCanvas/Coins/Amount"));

        // A rider for 300 coins.
        Host.Click("ShopCanvas/MainPanel/Next");
        Assert.Equal("Emma", Host.ReadText("ShopCanvas/RiderName"));
        Assert.True(Host.IsShown("ShopCanvas/Price"));
        Host.Click("ShopCanvas/MainPanel/Buy");
        Host.Click("BuyCanvas/Panel/Confirm");
        Assert.Equal(600, Coins("ShopCanvas/Coins/Amount"));
        Assert.Equal(1, Prefs.GetInt("car1"));
        Assert.True(Host.IsShown("ShopCanvas/MainPanel/Play"));

        // The shoes for 600 coins, variant 2 worn: the rider's shoes change colour.
        var figure = Host.Get("Showcase/Character1/Model").GetComponent<CharacterFigure>()!;
        var before = figure.ShoesColor;
        Host.Click("ShopCanvas/MainPanel/Tab1");
        Host.Click("ShopCanvas/Wardrobe/Get1/Unlock");
        Host.Click("WardrobeCanvas/GetPanel/Panel/Confirm");
        Assert.Equal(0, Coins("ShopCanvas/Coins/Amount"));
        Host.Step();
        Assert.Equal(WardrobeCategory.Owned, Prefs.GetInt("UnlockgirlShose"));
        Host.Click("ShopCanvas/Wardrobe/Variant2");
        Host.Click("ShopCanvas/Wardrobe/Use1");
        Assert.Equal("REMOVE", Host.ReadText("ShopCanvas/Wardrobe/Use1"));
        Assert.NotEqual(before, figure.ShoesColor);
        Assert.Equal(WardrobeTextures.BoyClothesAndShoes()[2].GetPixel(WardrobeTextures.ShoesColumn, 0), figure.ShoesColor);

        // Play with her: the level select, the first level, the loading scene, the game.
        Host.Click("ShopCanvas/MainPanel/Play");
        WaitScene("CrazyLevelScene");
        Host.Click("LevelCanvas/List/Levels/Level1");
        Host.Step();
        Assert.Equal("CrazyLevelScene", app.Scene);
        Host.Click("LevelCanvas/List/Levels/Level0");
        WaitScene("Loading");
        Assert.Equal(0, Prefs.GetInt("Level"));
        WaitScene("MainScene");
        Assert.Equal(1, gameplay.count);
        Host.Step(3);
        var player = Host.Get("Players/Player1");
        Assert.True(player.ActiveSelf);
        var dressed = player.GetComponent<CharacterFigure>()!;
        Assert.Equal(figure.ShoesColor, dressed.ShoesColor);
        Assert.False(dressed.Cap);
        Assert.True(Host.Log.Contains("Loading complete"));
        Assert.Contains("Player Selected2", AnalyticsService.ReadEventNames(Path.Combine(folder, AnalyticsService.FileName)));
        Assert.Empty(Host.Log.Errors);

        SecondRun();
    }

    /// <summary>A new process on the same data folder: no privacy panel, no name panel; the intro is skipped from the level select.</summary>
    private void SecondRun()
    {
        app.Dispose();
        app = new FrontEndHost(folder);
        Playthrough.PlayerViewCheck.Watch(app.Host);
        app.Start();
        // A returning launch: the logo and the loading bar pass by themselves, and the menu answers within 3 s.
        Host.Step();
        Assert.False(Host.IsShown("StartupCanvas/PrivacyPanel"));
        WaitClickable("MainCanvas/MainCanvus/Play", 3f);
        Assert.False(Host.IsShown("StartupCanvas/NamePanel"));
        Assert.False(Host.IsShown("StartupCanvas/LoadingCanvas/LogoScreen"));
        Assert.Equal("Hi, Sam Lee!", Host.ReadText("MainCanvas/Greeting"));
        Assert.Equal(0, Coins("MainCanvas/Coins/Amount"));
        Host.Click("MainCanvas/MainCanvus/Play");
        WaitScene("InAppPurchase");
        ClickWhenReady("ShopCanvas/MainPanel/Play");
        WaitScene("CrazyLevelScene");
        Host.PressKey(Key.Escape);
        WaitScene("MainMenu");
        Host.Step(2);
        Assert.False(Host.Find("VideoLogo")!.ActiveSelf);
        Assert.False(Host.Find("StartupCanvas/LoadingCanvas/LogoScreen")!.ActiveSelf);
        Assert.True(Host.IsShown("MainCanvas/MainCanvus"));
        WaitClickable("MainCanvas/MainCanvus/Play", 4.5f);
    }
}
