using System.Runtime.CompilerServices;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Economy;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Scenes;

namespace SchoolRun.Game.Tests.LevelFlow;

/// <summary>
/// A headless engine with the game's scenes registered and the game scene loaded from a fresh data
/// folder; stored values can be written before the scene starts. When SCHOOLRUN_RECORD_INPUT names a
/// folder, the input of every frame from the scene's start is recorded and written there on dispose as
/// "&lt;test class&gt;.input", with the moments the test marked as "&lt;test class&gt;.moments" ("frame label" lines)
/// and the run's log as "&lt;test class&gt;.log", for replaying the run in the desktop game and comparing.
/// </summary>
public sealed class MainSceneHost : IDisposable, Playthrough.IPlayedScene
{
    public const string RecordFolderVariable = "SCHOOLRUN_RECORD_INPUT";

    private readonly InputRecorder? recorder;
    private readonly string? recordingPath;
    private readonly List<string> moments = new();

    public MainSceneHost(Action<Preferences>? prefs = null, bool resetStatics = true, [CallerFilePath] string testFile = "")
    {
        if (resetStatics) ResetStatics();
        Host = new HeadlessHost();
        if (Environment.GetEnvironmentVariable(RecordFolderVariable) is { Length: > 0 } folder)
        {
            recordingPath = Path.Combine(folder, Path.GetFileNameWithoutExtension(testFile.Replace('\\', '/').Split('/')[^1]));
            recorder = new InputRecorder { Seed = Host.Runtime.Seed };
            Host.Input.Recorder = recorder;
        }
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
    public static void ResetStatics() => ProcessStatics.ResetScene();

    /// <summary>The analytics events sent so far, by name.</summary>
    public List<string> Events()
    {
        var path = Host.Runtime.GetSystem<AnalyticsService>().FilePath;
        return path is null ? [] : AnalyticsService.ReadEventNames(path);
    }

    /// <summary>Notes that the frame just run shows something worth a screenshot; only kept while recording.</summary>
    public void Mark(string label)
    {
        if (recorder is not null) moments.Add($"{recorder.FrameCount} {label}");
    }

    public void Dispose()
    {
        if (recorder is not null && recordingPath is not null)
        {
            recorder.Recording.Save(recordingPath + ".input");
            AtomicFile.Write(recordingPath + ".moments", System.Text.Encoding.UTF8.GetBytes(string.Join('\n', moments) + "\n"));
            var log = Path.Combine(Host.DataFolder, "schoolrun.log");
            if (File.Exists(log)) File.Copy(log, recordingPath + ".log", overwrite: true);
        }
        Host.Dispose();
    }
}
