namespace SchoolRun.Engine.Packages;

/// <summary>
/// A local rewarded-video service. After <see cref="Initialize"/> with a game identifier, a placement is
/// ready while the settings allow it (<see cref="AdSettings"/>). <see cref="Show"/> plays a full-screen
/// clip of <see cref="AdSettings.ClipSeconds"/> real seconds (it keeps running while the game's time is
/// frozen by a popup) with a countdown and a close button: watching it to the end gives Finished,
/// closing it early gives Skipped, asking for a placement that is not ready gives Failed at once.
/// The handler is called exactly once per showing; an exception in it is logged.
/// </summary>
public sealed class AdService : EngineSystem
{
    private ShowOptions? showing;
    private AdOverlay? overlay;

    public AdSettings Settings { get; } = new();
    public bool IsSupported => Settings.Supported;
    public bool IsInitialized { get; private set; }
    public bool TestMode { get; private set; }
    public string GameId { get; private set; } = "";

    /// <summary>A clip is on screen.</summary>
    public bool IsShowing => showing is not null;
    public string Placement { get; private set; } = "";

    /// <summary>Real seconds the clip on screen still runs.</summary>
    public float Remaining { get; private set; }

    /// <summary>Whole seconds shown on the countdown (rounded up, 0 when nothing shows).</summary>
    public int Countdown => IsShowing ? (int)MathF.Ceiling(Remaining - 1e-4f) : 0;

    /// <summary>The full-screen canvas that draws the clip, made on the first showing.</summary>
    public AdOverlay? Overlay => overlay.OrNone();

    public override int Order => -50;

    /// <summary>Starts the service; an unsupported platform or an empty identifier leaves it uninitialised.</summary>
    public bool Initialize(string gameId, bool testMode)
    {
        if (!Settings.Supported)
        {
            Runtime.Log.Write(LogLevel.Warning, "Advertising is not supported on this platform.");
            return false;
        }
        if (string.IsNullOrWhiteSpace(gameId))
        {
            Runtime.Log.Write(LogLevel.Error, "Advertising game identifier is null or empty.");
            return false;
        }
        GameId = gameId;
        TestMode = testMode;
        IsInitialized = true;
        return true;
    }

    public bool IsReady(string placementId) =>
        IsInitialized && Settings.Supported && Settings.Online && Settings.FillAvailable && !IsShowing
        && placementId is not null && Settings.Placements.Contains(placementId);

    public void Show(string placementId, ShowOptions? options = null)
    {
        options ??= new ShowOptions();
        if (!IsReady(placementId))
        {
            Runtime.Log.Write(LogLevel.Warning, $"Advert placement '{placementId}' is not ready.");
            Report(options, ShowResult.Failed);
            return;
        }
        showing = options;
        Placement = placementId;
        Remaining = Math.Max(0.1f, Settings.ClipSeconds);
        Runtime.Log.Write(LogLevel.Info, $"Advert '{placementId}' showing{(TestMode ? " (test mode)" : "")}.");
        if (!overlay.IsAlive()) overlay = AdOverlay.Build(this);
        overlay.GameObject.SetActive(true);
    }

    /// <summary>The close button: ends the clip early, which counts as skipped.</summary>
    public void Close()
    {
        if (IsShowing) End(ShowResult.Skipped);
    }

    protected override void PreUpdate()
    {
        if (showing is null) return;
        Remaining -= Runtime.Clock.UnscaledDeltaTime;
        if (Remaining <= 0f) End(ShowResult.Finished);
    }

    private void End(ShowResult result)
    {
        var options = showing!;
        showing = null;
        Remaining = 0f;
        Placement = "";
        if (overlay.IsAlive()) overlay.GameObject.SetActive(false);
        Report(options, result);
    }

    private void Report(ShowOptions options, ShowResult result)
    {
        try { options.ResultCallback?.Invoke(result); }
        catch (Exception e)
        {
            Runtime.Log.Write(LogLevel.Error, $"Advert result handler failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
    }
}
