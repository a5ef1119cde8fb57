using SchoolRun.Engine;
using SchoolRun.Game.FrontEnd;
using SchoolRun.Game.Scenes;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.FrontEnd;

/// <summary>
/// The application from an empty data folder to a level's start with the keyboard alone: no pointer
/// touches the screen. Every frame the highlight is checked to be on a control that shows.
/// </summary>
[Trait("Category", "Playthrough")]
[Trait("Level", "app")]
public sealed class KeysOnlyPlaythrough : IDisposable
{
    private readonly FrontEndHost app = new();
    private readonly HighlightCheck check;

    public KeysOnlyPlaythrough()
    {
        check = HighlightCheck.Watch(app.Host);
        Playthrough.PlayerViewCheck.Watch(app.Host);
    }

    public void Dispose() => app.Dispose();

    private HeadlessHost Host => app.Host;

    private string? Highlighted => Host.Runtime.FindSystem<UiFocus>()?.Focused?.GameObject.Path;

    private void WaitPressable(string path, float seconds = 20f) =>
        Assert.True(Host.StepUntil(() => Host.WhyNotClickable(path) is null, seconds), $"{path}: {Host.WhyNotClickable(path)}");

    private void WaitScene(string name, float seconds = 10f) =>
        Assert.True(Host.StepUntil(() => app.Scene == name, seconds), $"still in {app.Scene}, expected {name}");

    [Fact]
    public void FromTheFirstLaunchToALevelStartWithTheKeysAlone()
    {
        app.Start();

        // The consent: the first arrow shows the highlight on Accept and chooses nothing; Enter accepts.
        Host.StepSeconds(2f);
        WaitPressable("StartupCanvas/PrivacyPanel/Card/Accept");
        Assert.Null(Highlighted);
        Host.PressKey(Key.Down);
        Assert.Equal("StartupCanvas/PrivacyPanel/Card/Accept", Highlighted);
        Assert.True(Host.IsShown("StartupCanvas/PrivacyPanel"));
        Host.PressKey(Key.Enter);
        Assert.Equal(1, Prefs.GetInt(PrivacyPolicy.Key));

        // The name: the highlight waits on the field, which takes the typing; S and Space type, Enter steps to OK.
        WaitPressable("StartupCanvas/NamePanel/Card/NameField");
        Host.Step();
        Assert.Equal("StartupCanvas/NamePanel/Card/NameField", Highlighted);
        Host.Type("Sam Lee");
        Host.PressKey(Key.S);
        Host.PressKey(Key.Space);
        Assert.Equal("MainMenu", app.Scene);
        Assert.True(Host.IsShown("StartupCanvas/NamePanel"));
        Host.PressKey(Key.Enter);
        Assert.Equal("StartupCanvas/NamePanel/Card/OK", Highlighted);
        Host.PressKey(Key.Enter);
        Assert.Equal("Sam Lee", Prefs.GetString(LogoPresetation.PlayerNameKey));

        // The menu's first visit: a dead button takes the highlight and says why; Play goes on.
        WaitPressable("MainCanvas/MainCanvus/Play");
        Host.Step();
        while (Highlighted != "MainCanvas/MainCanvus/Settings/PlayFirst") Host.PressKey(Key.Down);
        Host.PressKey(Key.Enter);
        Assert.True(Host.IsShown("MainCanvas/MainCanvus/Settings/PlayFirst/Hint"));
        Assert.False(Host.Get("MainSettingCanvas").GetComponent<Canvas>()!.Enabled);
        while (Highlighted != "MainCanvas/MainCanvus/Play") Host.PressKey(Key.Up);
        Host.PressKey(Key.Enter);
        WaitScene("InAppPurchase");

        // The shop's first visit and the level select: the highlight is on each screen's way on.
        Host.Step(2);
        Assert.Equal("ShopCanvas/MainPanel/Play", Highlighted);
        Host.PressKey(Key.Enter);
        WaitScene("CrazyLevelScene");
        Host.Step(2);
        Assert.Equal("LevelCanvas/List/Levels/Level0", Highlighted);
        Host.PressKey(Key.Enter);
        WaitScene("MainScene", 30f);

        // The first play opens with the tutorial's first tip, to walk: the keys walk him and the tip goes on.
        Assert.True(Host.StepUntil(() => Host.IsShown(P.TutorialStep(0)), 20f));
        Host.HoldKey(Key.W);
        Host.StepSeconds(1f);
        Host.ReleaseKey(Key.W);
        Assert.True(Host.StepUntil(() => !Host.IsShown(P.TutorialStep(0)), 5f));
        Assert.Null(Highlighted);
        Assert.True(check.ShownFrames > 30, $"the highlight showed on {check.ShownFrames} frames only");
        Assert.Empty(Host.Log.Errors);
    }
}
