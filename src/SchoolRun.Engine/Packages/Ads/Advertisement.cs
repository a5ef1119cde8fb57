/*
 * Forwards to the AdService of whichever engine is current, looked up on each use, so no state is
 * kept here.
 */
namespace SchoolRun.Engine.Packages;

/// <summary>The running engine's rewarded-video service, for game code.</summary>
public static class Advertisement
{
    private static AdService S => EngineRuntime.Current.GetSystem<AdService>();

    public static AdService Service => S;
    public static AdSettings Settings => S.Settings;
    public static bool IsSupported => S.IsSupported;
    public static bool IsInitialized => S.IsInitialized;
    public static bool IsOnline => S.Settings.Online;
    public static bool Initialize(string gameId, bool testMode) => S.Initialize(gameId, testMode);
    public static bool IsReady(string placementId) => S.IsReady(placementId);
    /// <summary>
    /// When the placement is not ready, the handler receives Failed before this call returns.
    /// </summary>
    public static void Show(string placementId, ShowOptions? options = null) => S.Show(placementId, options);
}
