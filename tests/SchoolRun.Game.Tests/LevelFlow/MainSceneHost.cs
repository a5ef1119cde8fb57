using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Economy;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Scenes;

namespace SchoolRun.Game.Tests.LevelFlow;

/// <summary>
/// A headless engine with the game's scenes registered and the game scene loaded from a fresh data
/// folder; stored values can be written before the scene starts.
/// </summary>
public sealed class MainSceneHost : IDisposable
{
    public MainSceneHost(Action<Preferences>? prefs = null, bool resetStatics = true)
    {
        if (resetStatics) ResetStatics();
        Host = new HeadlessHost();
        SceneCatalog.Register(Host.Runtime.Scenes);
        prefs?.Invoke(Host.Runtime.Prefs);
        Host.Runtime.Scenes.LoadNow(SceneCatalog.MainScene);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameManagerMaster Gm => GameManagerMaster.instance!;
    public LevelManager Lm => LevelManager.instance!;
    public Preferences Prefs => Host.Runtime.Prefs;
    public string SceneName => Host.Runtime.Scenes.Active?.Name ?? "";

    /// <summary>Process-wide state a previous test may have left behind.</summary>
    public static void ResetStatics()
    {
        LevelState.level = false;
        LevelState.CurrentLevel = 0;
        LevelObjectsController.Names.Clear();
        gameplay.count = 0;
        GameManagerMaster.instance = null;
        LevelManager.instance = null;
        SoundManager.instance = null;
    }

    /// <summary>The analytics events sent so far, by name.</summary>
    public List<string> Events()
    {
        var path = Host.Runtime.GetSystem<AnalyticsService>().FilePath;
        return path is null ? [] : AnalyticsService.ReadEventNames(path);
    }

    public void Dispose() => Host.Dispose();
}
