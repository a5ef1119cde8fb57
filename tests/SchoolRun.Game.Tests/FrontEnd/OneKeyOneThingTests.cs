using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Economy;
using SchoolRun.Game.FrontEnd;
using SchoolRun.Game.Tests.LevelFlow;
using static SchoolRun.Game.Tests.FrontEnd.HighlightDriver;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.FrontEnd;

/// <summary>
/// One press does one thing: a back key that closes a popup does not also open or leave what is under
/// it, the menu's Space shortcut stands aside once the highlight shows, and over the game's pause card
/// Esc resumes while the action key presses the highlighted button only.
/// </summary>
public sealed class OneKeyOneThingTests : IDisposable
{
    private readonly FrontEndHost app = new();

    public OneKeyOneThingTests() => HighlightCheck.Watch(app.Host);

    public void Dispose() => app.Dispose();

    private HeadlessHost Host => app.Host;

    private bool Enabled(string canvas) => Host.Get(canvas).ActiveInHierarchy && Host.Get(canvas).GetComponent<Canvas>()!.Enabled;

    /// <summary>A returning player's menu, every button alive.</summary>
    private void ReturningMenu()
    {
        Prefs.SetInt(PrivacyPolicy.Key, 1);
        Prefs.SetInt(LogoPresetation.NameAddedKey, 1);
        Prefs.SetInt(mainmenu.OnboardKey, 1);
        app.Start();
        Assert.True(Host.StepUntil(() => Host.WhyNotClickable("MainCanvas/MainCanvus/Settings") is null, 10f));
    }

    [Theory]
    [InlineData("MainCanvas/MainCanvus/Settings", "MainSettingCanvas", "MainSettingCanvas/Panel/Controls", "ControlsCanvas")]
    [InlineData("MainCanvas/MainCanvus/Settings", "MainSettingCanvas", "MainSettingCanvas/Panel/Sound", "SettingsCanvas")]
    [InlineData("MainCanvas/MainCanvus/Exit", "ExitCanvas", null, null)]
    public void EscClosesTheTopPopupOnlyAndHoldingItOpensNothingAgain(string opener, string popup, string? inner, string? innerPopup)
    {
        ReturningMenu();
        WalkTo(Host, opener);
        Host.PressKey(Key.Enter);
        Assert.True(Enabled(popup));
        var top = popup;
        if (inner is not null)
        {
            WalkTo(Host, inner);
            Host.PressKey(Key.Space);
            top = innerPopup!;
            Assert.True(Enabled(top));
        }
        Host.HoldKey(Key.Escape);
        Host.Step(8);
        Host.ReleaseKey(Key.Escape);
        Host.Step(2);
        Assert.False(Enabled(top));
        Assert.False(Enabled("ExitCanvas"));
        Assert.Equal(opener, Highlighted(Host)?.Path); // back on the button that opened it
        Assert.Equal("MainMenu", app.Scene);
        // The exit confirmation opened once, by its own button, if at all.
        var opened = AnalyticsService.ReadEventNames(Path.Combine(Host.DataFolder, AnalyticsService.FileName)).Count(e => e == "Game Exit");
        Assert.Equal(popup == "ExitCanvas" ? 1 : 0, opened);
    }

    [Fact]
    public void EscDuringTheFreeCoinVideoClosesTheVideoOnlyNotTheMenuBelowIt()
    {
        ReturningMenu();
        WalkTo(Host, "MainCanvas/MainCanvus/FreeCoins");
        Host.PressKey(Key.Enter);
        Assert.True(Advertisement.Service.IsShowing);
        Host.PressKey(Key.Escape);
        Host.Step(2);
        Assert.False(Advertisement.Service.IsShowing);
        Assert.False(Enabled("ExitCanvas"));
    }

    [Fact]
    public void SpaceGoesToTheShopUntilTheHighlightShowsThenPressesWhatItIsOn()
    {
        ReturningMenu();
        WalkTo(Host, "MainCanvas/MainCanvus/Settings");
        Host.PressKey(Key.Space);
        Assert.True(Enabled("MainSettingCanvas"));
        Assert.Equal("MainMenu", app.Scene);

        Host.Click("MainSettingCanvas/Panel/Close"); // the mouse puts the highlight away: Space is the shortcut again
        Assert.Null(Highlighted(Host));
        Host.PressKey(Key.Space);
        Assert.True(Host.StepUntil(() => app.Scene == "InAppPurchase", 3f));
    }

    [Fact]
    public void EscClosesTheShopsNoticeAndOnlyTheNextEscLeavesTheShop()
    {
        Prefs.SetInt(gameplay.OnboardKey, 1);
        Host.Runtime.Scenes.LoadNow("InAppPurchase");
        Host.StepSeconds(1f);
        WalkTo(Host, "ShopCanvas/MainPanel/Next");
        Host.PressKey(Key.Enter);
        WalkTo(Host, "ShopCanvas/MainPanel/Buy");
        Host.PressKey(Key.Enter);
        Assert.True(Host.IsShown("NotEnoughCanvas/Panel"));
        Assert.Equal("NotEnoughCanvas/Panel/OK", Highlighted(Host)?.Path);
        Host.HoldKey(Key.GamepadB);
        Host.Step(6);
        Host.ReleaseKey(Key.GamepadB);
        Host.Step();
        Assert.False(Host.IsShown("NotEnoughCanvas/Panel"));
        Assert.Equal("InAppPurchase", app.Scene);
        Host.PressKey(Key.Escape);
        Assert.True(Host.StepUntil(() => app.Scene == "MainMenu", 2f));
    }

    [Fact]
    public void OverThePauseCardEscResumesAndTheActionKeyPressesOnlyTheHighlightedButton()
    {
        using var scene = new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 0); });
        var host = scene.Host;
        Assert.True(host.StepUntil(() => host.IsShown(P.StartOk), 5f));
        host.PressKey(Key.E);
        Assert.False(host.IsShown(P.Start));

        // Esc twice: paused, then on again.
        host.PressKey(Key.Escape);
        Assert.True(host.IsShown(P.PausePopup));
        host.PressKey(Key.Escape);
        Assert.False(host.IsShown(P.PausePopup));
        Assert.Equal(1f, Time.TimeScale);

        // The first arrow shows the highlight on RESUME; one to the left is RESTART; Esc still only resumes.
        host.PressKey(Key.Escape);
        host.PressKey(Key.Left);
        Assert.Equal(P.Resume, Highlighted(host)?.Path);
        host.PressKey(Key.Left);
        Assert.Equal(P.PauseRestart, Highlighted(host)?.Path);
        host.PressKey(Key.Escape);
        Assert.False(host.IsShown(P.PausePopup));
        host.StepSeconds(1.5f);
        Assert.False(host.IsShown(P.Start)); // a restart would have opened the level's start card again

        // Paused again, the highlight starts on RESUME again, and E presses it once.
        host.PressKey(Key.Escape);
        Assert.Equal(P.Resume, Highlighted(host)?.Path);
        host.PressKey(Key.E);
        Assert.False(host.IsShown(P.PausePopup));
        Assert.True(host.IsShown(P.Pause));
        Assert.Equal(1f, Time.TimeScale);
    }
}
