/*
 * Initialises the advertisement service from one surviving instance and turns each video's result
 * into coins or preference flags. ShowRewardedVideoAd passes HandleShowResult as the callback,
 * which clears the due grant on failure or skip and calls watchedvideo on completion. There the
 * "X2coins" flag selects the reward, so it has to be set before the video finishes. Only the
 * doubled reward is added to the balance here; the free grant is just flagged, and
 * FreeCoinTimer.TakeDueGrant consumes it.
 */
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.FrontEnd;

namespace SchoolRun.Game.Economy;

/// <summary>
/// The one rewarded-video manager, kept alive across scene loads. A completed video either doubles the
/// last level reward (when the success popup asked for it through "X2coins") or leaves a free-coin grant
/// due in "WatchYes", which the menu or the shop pays on its next frame. Failed and skipped videos pay
/// nothing.
/// </summary>
public sealed class RewardedVideoManager : Behaviour
{
    public const string Placement = AdSettings.RewardedVideo;
    public const string DoubleCoinsKey = "X2coins";
    public const string DoubledKey = "changeScoreText";
    public const int DoubleCoinsReward = 200;

    public static RewardedVideoManager? Instance;

    public string androidGameID = "5519301";
    public string iOSGameID = "5519300";
    public bool enableTestMode;

    protected override void Awake()
    {
        // A later copy destroys its own object and returns before touching Instance, so the first
        // live manager stays registered after a scene load.
        if (PersistentInstance.IsLive(Instance) && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        // A duplicate that still gets here fails the Instance test, so only the registered manager
        // can reach Initialize.
        if (Instance != this || !Advertisement.IsOnline) return;
        if (string.IsNullOrEmpty(androidGameID))
        {
            Log.Error("The rewarded-video game identifier is null or empty.");
            return;
        }
        if (!Advertisement.IsSupported)
        {
            Log.Warning("Rewarded videos are not supported on this platform.");
            return;
        }
        if (Advertisement.IsInitialized)
        {
            Log.Info("Rewarded videos are already initialised.");
            return;
        }
        Log.Info($"Rewarded videos initialising for game id {androidGameID}, test mode {(enableTestMode ? "enabled" : "disabled")}.");
        Advertisement.Initialize(androidGameID, enableTestMode);
    }

    public bool IsVideoReady() => Advertisement.IsOnline && Advertisement.IsReady(Placement);

    public void ShowRewardedVideoAd()
    {
        if (!Advertisement.IsOnline) return;
        var options = new ShowOptions { ResultCallback = HandleShowResult };
        if (Advertisement.IsReady(Placement)) Advertisement.Show(Placement, options);
    }

    public void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Prefs.SetInt(FreeCoinTimer.DueKey, 0);
                Log.Error("Video failed to show.");
                break;
            case ShowResult.Skipped:
                Log.Warning("Video was skipped.");
                Prefs.SetInt(FreeCoinTimer.DueKey, 0);
                break;
            case ShowResult.Finished:
                Log.Info("Video completed.");
                watchedvideo();
                break;
        }
    }

    public void watchedvideo()
    {
        if (Prefs.GetInt(DoubleCoinsKey) == 1)
        {
            CoinBalance.Add(DoubleCoinsReward);
            // Clearing the request limits it to one video: a balance of 500 becomes 700 now, and
            // the next completed video leaves a free grant instead unless the flag is set again.
            Prefs.SetInt(DoubleCoinsKey, 0);
            Prefs.SetInt(DoubledKey, 1);
            return;
        }
        Prefs.SetInt(DoubledKey, 0);
        Prefs.SetInt(FreeCoinTimer.DueKey, 1);
    }
}
