/*
 * Plays the start-up sequence on a headless host and checks the scene, the stored preferences and
 * the state of named UI objects. Reach walks the screens in order, ToTheFirstMenu continues from
 * the name entry to a clickable Play button, and the tests begin where those two stop. Each test
 * owns a temporary folder that is handed to the host again on a relaunch, which is how a second
 * launch becomes a returning visit. Time passes only when a test steps the host.
 */
using SchoolRun.Engine;
using SchoolRun.Game.FrontEnd;

namespace SchoolRun.Game.Tests.FrontEnd;

/// <summary>
/// The start-up screens as a player meets them: the menu's Space shortcut waits for the menu, the first
/// visit's dead buttons look dead and say why, and a returning player is at the menu within seconds.
/// </summary>
public sealed class StartupScreensTests : IDisposable
{
    private const string Accept = "StartupCanvas/PrivacyPanel/Card/Accept";
    private const string NameField = "StartupCanvas/NamePanel/Card/NameField";
    private const string Play = "MainCanvas/MainCanvus/Play";

    /// <summary>
    /// The Guid gives every test its own folder, so data left by another run cannot turn a first
    /// visit into a returning one.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "schoolrun-startup-" + Guid.NewGuid().ToString("N"));
    private FrontEndHost app;

    public StartupScreensTests() => app = new FrontEndHost(folder);

    private HeadlessHost Host => app.Host;

    public void Dispose()
    {
        // The host goes before its folder, so that it is finished with the files. A folder that
        // was never created also ends in the catch, because DirectoryNotFoundException is an
        // IOException.
        app.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    public enum Screen { Video, Consent, LoadingBar, NameEntry }

    /// <summary>
    /// Passes through every screen before the requested one and returns as soon as it is reached.
    /// It starts the app itself, so a test calls it once on a host that has not been started.
    /// </summary>
    private void Reach(Screen screen)
    {
        app.Start();
        Host.StepSeconds(1f);
        if (screen == Screen.Video) return;
        // WhyNotClickable returns null once nothing blocks the click, so the 9 seconds are an
        // upper limit and not a fixed wait.
        Assert.True(Host.StepUntil(() => Host.WhyNotClickable(Accept) is null, 9f));
        if (screen == Screen.Consent) return;
        Host.Click(Accept);
        Host.StepSeconds(1f);
        if (screen == Screen.LoadingBar) return;
        Assert.True(Host.StepUntil(() => Host.WhyNotClickable(NameField) is null, 12f));
    }

    [Theory]
    [InlineData(Screen.Video)]
    [InlineData(Screen.Consent)]
    [InlineData(Screen.LoadingBar)]
    [InlineData(Screen.NameEntry)]
    public void SpaceDuringTheStartUpScreensStaysInTheMenuScene(Screen screen)
    {
        Reach(screen);
        // Read just before the key press, because the value to preserve depends on whether Reach
        // has already clicked Accept.
        var consent = Prefs.GetInt(PrivacyPolicy.Key);
        Host.PressKey(Key.Space);
        // The extra frames give a delayed scene change time to show itself before the scene is
        // checked.
        Host.Step(90);
        Assert.Equal("MainMenu", app.Scene);
        Assert.Equal(consent, Prefs.GetInt(PrivacyPolicy.Key));
    }

    private void ToTheFirstMenu()
    {
        Reach(Screen.NameEntry);
        Host.Click(NameField);
        Host.Type("Sam");
        Host.Click("StartupCanvas/NamePanel/Card/OK");
        Assert.True(Host.StepUntil(() => Host.WhyNotClickable(Play) is null, 5f));
    }

    [Theory]
    [InlineData("MainCanvas/MainCanvus/FreeCoins")]
    [InlineData("MainCanvas/MainCanvus/Settings")]
    public void AButtonTheFirstVisitKeepsDeadLooksGreyAndSaysPlayFirst(string path)
    {
        ToTheFirstMenu();
        var button = Host.Get(path).GetComponent<Button>()!;
        Assert.False(button.IsInteractable);
        Assert.Equal(Onboarding.DeadTint, button.TintColor);
        var hint = path + "/" + Onboarding.HintName + "/Hint";
        Assert.False(Host.IsShown(hint));
        // The click goes to the hint object below the button, as the button itself is not
        // interactable.
        Host.Click(path + "/" + Onboarding.HintName);
        Assert.True(Host.IsShown(hint));
        Assert.Equal(PlayFirstHint.Text, Host.ReadText(hint));
        Assert.Equal("MainMenu", app.Scene);
        Host.StepSeconds(PlayFirstHint.ShowSeconds + 0.1f);
        Assert.False(Host.IsShown(hint));
        Assert.Equal(Color.White, Host.Get(Play).GetComponent<Button>()!.TintColor);
    }

    [Fact]
    public void SpaceOnTheMenuItselfGoesToTheShop()
    {
        ToTheFirstMenu();
        Host.PressKey(Key.Space);
        Assert.True(Host.StepUntil(() => app.Scene == "InAppPurchase", 3f));
    }

    /// <summary>
    /// Host reads through app, so after this swap it means the new launch. A host reference kept
    /// from before would be the disposed one.
    /// </summary>
    private void Relaunch()
    {
        app.Dispose();
        app = new FrontEndHost(folder);
        app.Start();
    }

    [Fact]
    public void AReturningLaunchReachesAUsableMenuWithinThreeSecondsOrAtOnceOnAClick()
    {
        ToTheFirstMenu();
        Relaunch();
        var frames = 0;
        // The frame cap ends the loop if Play never becomes clickable. The range check below then
        // judges the time: at 1/60 second a frame, 600 frames would be 10 seconds and fail.
        while (Host.WhyNotClickable(Play) is not null && frames < 600) { Host.Step(); frames++; }
        Assert.InRange(frames * Host.FrameTime, 0f, 3f);
        Host.Step();
        Assert.True(Host.Log.Contains("Menu ready"));

        Relaunch();
        Host.Step(3);
        // A click at a bare screen position, three frames in, must bring the menu within 0.3
        // seconds; on failure the message gives what still blocks Play.
        Host.ClickAt(new System.Numerics.Vector2(400f, 400f));
        Assert.True(Host.StepUntil(() => Host.WhyNotClickable(Play) is null, 0.3f), Host.WhyNotClickable(Play));
    }

    [Fact]
    public void TheFirstLaunchIntroCannotBeSkipped()
    {
        app.Start();
        Host.Step(3);
        Host.PressKey(Key.Space);
        Host.ClickAt(new System.Numerics.Vector2(400f, 400f));
        Host.StepSeconds(2f);
        Assert.True(Host.Find("VideoLogo")!.ActiveSelf);
    }
}
