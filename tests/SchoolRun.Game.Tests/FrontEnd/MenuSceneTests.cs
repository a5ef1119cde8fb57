using SchoolRun.Engine;
using SchoolRun.Game.FrontEnd;

namespace SchoolRun.Game.Tests.FrontEnd;

public sealed class MenuSceneTests : IDisposable
{
    private readonly FrontEndHost app = new();
    private HeadlessHost Host => app.Host;

    public void Dispose() => app.Dispose();

    [Fact]
    public void TheVideoHidesTheStartUpScreensForEightSecondsThenThePrivacyPanelWaits()
    {
        app.Start();
        Host.StepSeconds(7.5f);
        Assert.False(Host.IsShown("StartupCanvas/PrivacyPanel"));
        Assert.NotNull(Host.WhyNotClickable("StartupCanvas/PrivacyPanel/Card/Accept"));
        Host.StepSeconds(1f);
        Assert.True(Host.IsShown("StartupCanvas/PrivacyPanel"));
        Assert.False(Host.Find("VideoLogo")!.ActiveSelf);
        Host.StepSeconds(10f);
        Assert.True(Host.IsShown("StartupCanvas/PrivacyPanel"));
        Assert.NotNull(Host.WhyNotClickable("MainCanvas/MainCanvus/Play"));
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void DecliningThePrivacyPolicyQuits()
    {
        app.Start();
        Host.StepSeconds(8.5f);
        Host.Click("StartupCanvas/PrivacyPanel/Card/Decline");
        Assert.True(Host.Runtime.QuitRequested);
        Assert.Equal(0, Prefs.GetInt(PrivacyPolicy.Key));
    }

    [Fact]
    public void TheControlsHelpListsTheKeysOfTheBindingsTable()
    {
        app.Start();
        var texts = Host.Get("ControlsCanvas").GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.Content).ToList();
        Assert.Contains(InputBindings.Describe(InputAction.MoveUp), texts);
        Assert.Contains(InputBindings.Describe(InputAction.Run), texts);
        Assert.Contains("E / Space / Pad A", texts);
        Assert.Contains("W / Up arrow / Pad left stick", texts);
        Assert.Contains("Pad right stick", texts);
    }

    [Fact]
    public void TypingASpaceInTheNameNeverLeavesTheMenuButSpaceOnTheMenuGoesToTheShop()
    {
        app.Start();
        Host.StepSeconds(8.5f);
        Host.Click("StartupCanvas/PrivacyPanel/Card/Accept");
        Assert.True(Host.StepUntil(() => Host.WhyNotClickable("StartupCanvas/NamePanel/Card/NameField") is null, 12f));
        Host.Click("StartupCanvas/NamePanel/Card/NameField");
        Host.Type("Ann ");
        Host.PressKey(Key.Space);
        Host.Step(60);
        Assert.Equal("MainMenu", app.Scene);
        Host.Click("StartupCanvas/NamePanel/Card/OK");
        Assert.Equal("Ann ", Prefs.GetString("PlayerName"));
        Host.PressKey(Key.Space);
        Assert.True(Host.StepUntil(() => app.Scene == "InAppPurchase", 3f));
    }
}

