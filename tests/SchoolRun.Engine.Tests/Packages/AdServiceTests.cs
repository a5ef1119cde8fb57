/*
 * Shows ads through the static Advertisement calls and watches the AdService of the same host for
 * its countdown, overlay and state. Settings are changed before Initialize or Show, and game time
 * moves only when the host steps. Most tests gather outcomes in a shared list through the result
 * callback, which lets them check the value and also that it arrives just once.
 */
using SchoolRun.Engine.Packages;

namespace SchoolRun.Engine.Tests.Packages;

public sealed class AdServiceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Collects the outcomes reported through Options. Comparing the whole list, not just its last
    /// entry, catches a second callback.
    /// </summary>
    private readonly List<ShowResult> results = new();

    public void Dispose() => host.Dispose();

    private AdService Ads => host.Runtime.GetSystem<AdService>();

    private ShowOptions Options => new() { ResultCallback = results.Add };

    [Fact]
    public void WatchingTheWholeClipFinishesOnceAfterItsLengthEvenWithTimeFrozen()
    {
        Ads.Settings.ClipSeconds = 3f;
        Assert.True(Advertisement.Initialize("1234567", testMode: true));
        Assert.True(Advertisement.IsReady(AdSettings.RewardedVideo));
        // With game time frozen the clip must still run down on real frame time, or a paused game
        // would never get its result.
        Time.TimeScale = 0f;
        Advertisement.Show(AdSettings.RewardedVideo, Options);
        Assert.True(Ads.IsShowing);
        Assert.False(Advertisement.IsReady(AdSettings.RewardedVideo));
        host.Step();
        Assert.Equal(3, Ads.Countdown);
        host.StepSeconds(2.5f);
        // About half a second is left and shows as 1, so the countdown rounds up and does not
        // reach 0 while the clip still plays.
        Assert.Equal(1, Ads.Countdown);
        Assert.Empty(results);
        host.StepSeconds(1f);
        Assert.Equal(new[] { ShowResult.Finished }, results);
        Assert.False(Ads.IsShowing);
        // Runs on past the end to show that a finished clip does not report again.
        host.StepSeconds(1f);
        Assert.Single(results);
        Assert.True(Advertisement.IsReady(AdSettings.RewardedVideo));
    }

    [Fact]
    public void ANormalStartAndShowLogNoWarning()
    {
        Advertisement.Initialize("1234567", false);
        Advertisement.Show(AdSettings.RewardedVideo, Options);
        host.StepSeconds(Ads.Settings.ClipSeconds + 1f);
        // Anything above Info fails, so a new warning on the ordinary way through Initialize and
        // Show breaks this test.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void TheCloseButtonSkipsAndAClosedClipPaysNoFinishLater()
    {
        Advertisement.Initialize("1234567", false);
        Advertisement.Show(AdSettings.RewardedVideo, Options);
        host.StepSeconds(1f);
        // Relies on the default clip length: one second in, the text must read 4, so changing that
        // default changes this text.
        Assert.Equal("Reward in 4 s", Ads.Overlay!.CountdownText);
        host.Click(AdOverlay.ObjectName + "/Close");
        Assert.Equal(new[] { ShowResult.Skipped }, results);
        Assert.False(Ads.Overlay.GameObject.ActiveSelf);
        // Waits a full clip length after closing. A timer left running would add Finished to the
        // list here.
        host.StepSeconds(Ads.Settings.ClipSeconds);
        Assert.Single(results);
    }

    [Fact]
    public void TheClipCoversTheGameSoItsButtonsCannotBePressed()
    {
        var clicks = 0;
        var hud = UiFactory.Canvas("HUD");
        UiFactory.Button(hud.Transform, "Pause", UiRect.Centered(200f, 200f), onClick: () => clicks++);
        Advertisement.Initialize("1234567", false);
        Advertisement.Show(AdSettings.RewardedVideo, Options);
        host.Step();
        // A non-null answer is the reason the button cannot be clicked.
        Assert.NotNull(host.WhyNotClickable("HUD/Pause"));
        // Pause is centred on the screen, so this click would reach it if the overlay let clicks
        // through.
        host.ClickAt(new System.Numerics.Vector2(Screen.Width / 2f, Screen.Height / 2f));
        Assert.Equal(0, clicks);
        var clip = host.Get(AdOverlay.ObjectName + "/Clip").GetComponent<RawImage>()!;
        Assert.NotNull(clip.Texture);
        // The step above has already used one frame, so a full clip length from here is enough to
        // end the clip.
        host.StepSeconds(Ads.Settings.ClipSeconds);
        Assert.Equal(new[] { ShowResult.Finished }, results);
        host.Click("HUD/Pause");
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Each case spoils one condition and leaves the others in order. The flag tells whether
    /// Initialize is called, so the third case fails for want of that call alone.
    /// </summary>
    public static TheoryData<string, Action<AdSettings>, bool, string> NotReadyCases => new()
    {
        { "offline", s => s.Online = false, true, AdSettings.RewardedVideo },
        { "no fill", s => s.FillAvailable = false, true, AdSettings.RewardedVideo },
        { "never initialised", _ => { }, false, AdSettings.RewardedVideo },
        { "unknown placement", _ => { }, true, "video" },
    };

    [Theory]
    [MemberData(nameof(NotReadyCases))]
    public void APlacementThatIsNotReadyFailsAtOnceAndShowsNothing(string why, Action<AdSettings> arrange, bool initialise, string placement)
    {
        arrange(Ads.Settings);
        if (initialise) Advertisement.Initialize("1234567", false);
        Assert.False(Advertisement.IsReady(placement), why);
        Advertisement.Show(placement, Options);
        // No step has run, so the failure must be reported inside Show itself.
        Assert.Equal(new[] { ShowResult.Failed }, results);
        Assert.False(Ads.IsShowing);
    }

    [Theory]
    [InlineData(false, "1234567", "not supported")]
    [InlineData(true, "", "null or empty")]
    public void AnUnsupportedPlatformOrAMissingIdLeavesTheServiceUninitialised(bool supported, string id, string logged)
    {
        Ads.Settings.Supported = supported;
        Assert.False(Advertisement.Initialize(id, false));
        Assert.False(Advertisement.IsInitialized);
        Assert.False(Advertisement.IsReady(AdSettings.RewardedVideo));
        Assert.True(host.Log.Contains(logged));
    }

    [Fact]
    public void AThrowingResultHandlerIsLoggedAndTheServiceRecovers()
    {
        Advertisement.Initialize("1234567", false);
        Advertisement.Show(AdSettings.RewardedVideo, new ShowOptions { ResultCallback = _ => throw new InvalidOperationException("boom") });
        // Closing runs the throwing callback. The service has to catch the exception, or it would
        // come out here and end the test, and it must still become ready for the next ad.
        Ads.Close();
        Assert.True(host.Log.Contains("boom", LogLevel.Error));
        Assert.True(Advertisement.IsReady(AdSettings.RewardedVideo));
    }
}
