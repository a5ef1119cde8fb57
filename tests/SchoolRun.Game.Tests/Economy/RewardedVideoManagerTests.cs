/*
 * Checks what a rewarded video leaves behind when it is completed, skipped, failed or not
 * available, and how its manager starts and survives scene loads. Manager creates the component
 * and runs the frame in which it sets up the advertisement service; WatchToTheEnd plays a clip
 * through. The outcome is read from flags in Prefs and from the coin balance.
 */
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Economy;

namespace SchoolRun.Game.Tests.Economy;

public sealed class RewardedVideoManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public RewardedVideoManagerTests()
    {
        // Two empty scenes, so that a test can change from one to the other and see what survives.
        host.Runtime.Scenes.Add("A", _ => { });
        host.Runtime.Scenes.Add("B", _ => { });
        host.Runtime.Scenes.LoadNow("A");
    }

    public void Dispose() => host.Dispose();

    private RewardedVideoManager Manager(string gameId = "1234")
    {
        var go = new GameObject("Ads");
        var m = new RewardedVideoManager { androidGameID = gameId };
        go.AddComponent(m);
        host.Step();
        return m;
    }

    private void WatchToTheEnd(RewardedVideoManager m)
    {
        m.ShowRewardedVideoAd();
        Assert.True(Advertisement.Service.IsShowing);
        // Allows one second more than the clip lasts; a video still showing after that fails here,
        // before the test looks at rewards.
        Assert.True(host.StepUntil(() => !Advertisement.Service.IsShowing, Advertisement.Settings.ClipSeconds + 1f));
    }

    [Fact]
    public void ACompletedVideoLeavesOneFreeCoinGrantDue()
    {
        var m = Manager();
        Prefs.SetInt(RewardedVideoManager.DoubledKey, 1);
        WatchToTheEnd(m);
        // The video pays nothing by itself: it leaves a flag, which FreeCoinTimer.TakeDueGrant
        // reads and clears. A DoubledKey left from before is reset as well.
        Assert.Equal(1, Prefs.GetInt(FreeCoinTimer.DueKey));
        Assert.Equal(0, Prefs.GetInt(RewardedVideoManager.DoubledKey));
        Assert.Equal(0, CoinBalance.Get());
        Assert.True(host.Log.Contains("Video completed."));
    }

    [Fact]
    public void TheDoubleCoinsVideoPaysTwoHundredAtOnceAndMarksTheRewardDoubled()
    {
        var m = Manager();
        Prefs.SetInt(CoinBalance.Key, 200);
        Prefs.SetInt(RewardedVideoManager.DoubleCoinsKey, 1);
        WatchToTheEnd(m);
        // 200 + 200 = 400: this reward goes straight to the balance and uses up the request, so no
        // free grant may be due besides.
        Assert.Equal(400, CoinBalance.Get());
        Assert.Equal(0, Prefs.GetInt(RewardedVideoManager.DoubleCoinsKey));
        Assert.Equal(1, Prefs.GetInt(RewardedVideoManager.DoubledKey));
        Assert.Equal(0, Prefs.GetInt(FreeCoinTimer.DueKey));
    }

    [Fact]
    public void ASkippedVideoPaysNothingAndKeepsTheDoubleCoinsRequest()
    {
        var m = Manager();
        Prefs.SetInt(RewardedVideoManager.DoubleCoinsKey, 1);
        // Set beforehand to show that skipping also withdraws a grant already marked as due, while
        // the request for double coins stays for another try.
        Prefs.SetInt(FreeCoinTimer.DueKey, 1);
        m.ShowRewardedVideoAd();
        host.StepSeconds(1f);
        Advertisement.Service.Close();
        host.Step();
        Assert.Equal(0, CoinBalance.Get());
        Assert.Equal(0, Prefs.GetInt(FreeCoinTimer.DueKey));
        Assert.Equal(1, Prefs.GetInt(RewardedVideoManager.DoubleCoinsKey));
        Assert.True(host.Log.Contains("Video was skipped.", LogLevel.Warning));
    }

    [Fact]
    public void AFailedVideoPaysNothing()
    {
        var m = Manager();
        Prefs.SetInt(FreeCoinTimer.DueKey, 1);
        // The result goes straight to the handler, so no video has to be shown and made to fail.
        m.HandleShowResult(ShowResult.Failed);
        Assert.Equal(0, Prefs.GetInt(FreeCoinTimer.DueKey));
        Assert.Equal(0, CoinBalance.Get());
        Assert.True(host.Log.Contains("Video failed to show.", LogLevel.Error));
    }

    [Fact]
    public void OfflineOrWithoutAVideoNothingIsShown()
    {
        var m = Manager();
        Advertisement.Settings.Online = false;
        Assert.False(m.IsVideoReady());
        m.ShowRewardedVideoAd();
        Assert.False(Advertisement.Service.IsShowing);
        // Online again but without a video to show, so that this refusal is tested apart from the
        // first.
        Advertisement.Settings.Online = true;
        Advertisement.Settings.FillAvailable = false;
        m.ShowRewardedVideoAd();
        Assert.False(Advertisement.Service.IsShowing);
        host.StepSeconds(6f);
        Assert.Equal(0, Prefs.GetInt(FreeCoinTimer.DueKey));
    }

    [Fact]
    public void AMissingGameIdentifierLeavesTheServiceUninitialised()
    {
        var m = Manager(gameId: "");
        Assert.False(Advertisement.IsInitialized);
        Assert.False(m.IsVideoReady());
        Assert.True(host.Log.Contains("null or empty", LogLevel.Error));
    }

    [Fact]
    public void AnUnsupportedPlatformLeavesTheServiceUninitialised()
    {
        // Has to come before Manager(), because the frame run there is when the service is set up
        // or refused.
        Advertisement.Settings.Supported = false;
        Manager();
        Assert.False(Advertisement.IsInitialized);
        Assert.True(host.Log.Contains("not supported", LogLevel.Warning));
    }

    [Fact]
    public void TheManagerIsInitialisedOnceSurvivesSceneLoadsAndASecondCopyRemovesItself()
    {
        var first = Manager();
        Assert.True(Advertisement.IsInitialized);
        Assert.True(host.Log.Contains("test mode disabled"));
        SceneManager.LoadScene("B");
        // The scene change happens within a frame, so survival can be judged only after this step.
        host.Step();
        Assert.True(first.IsAlive());
        var second = Manager();
        // Gives the second copy another frame to be gone, after which Instance must still be the
        // first.
        host.Step();
        Assert.False(second.IsAlive());
        Assert.Same(first, RewardedVideoManager.Instance);
    }
}
