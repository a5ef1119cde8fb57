using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Tests.FrontEnd;
using SchoolRun.Game.Tests.LevelFlow;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Playthrough;

/// <summary>
/// The whole game in one run, from an empty data folder: the start-up screens, the name, the menu, the
/// shop, the level select, the tutorial, then every story level in order, each played by its own
/// playthrough's steps and moved on from with the success popup's Next and the level select. Under
/// SCHOOLRUN_RECORD_INPUT the input of every frame is recorded as "WholeGamePlaythroughTests.input" for the
/// desktop game's replay, which starts the same way from an empty data folder.
/// </summary>
[Trait("Category", "Playthrough")]
[Trait("Level", "all")]
public sealed class WholeGamePlaythroughTests : IDisposable
{
    private const string Name = "Sam";

    /// <summary>Each story level's own steps, from its start popup to its success popup.</summary>
    private static readonly Dictionary<int, Action<IPlayedScene, StoryPlayer>> Levels = new()
    {
        [1] = LevelOneSteps.Play,
        [2] = (scene, _) => new LevelTwoPlaythroughTests(scene).PlayToSuccess(),
        [3] = (scene, _) => new LevelThreePlaythroughTests(scene).PlayToSuccess(),
        [4] = (scene, _) => new LevelFourPlaythroughTests(scene).PlayToSuccess(),
        [5] = (scene, _) => new LevelFivePlaythroughTests(scene).PlayToSuccess(),
        [6] = (scene, _) => new LevelSixPlaythroughTests(scene).PlayToSuccess(),
        [7] = LevelSevenSteps.Play,
        [8] = LevelEightSteps.Play,
        [9] = LevelNineSteps.Play,
        [10] = LevelTenSteps.Play,
    };

    private readonly string folder = Path.Combine(Path.GetTempPath(), "schoolrun-whole-" + Guid.NewGuid().ToString("N"));
    private readonly Run run;

    public WholeGamePlaythroughTests() => run = new Run(folder);

    public void Dispose()
    {
        run.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void FromAFirstLaunchThroughTheTutorialAndEveryLevelToAllTenOpen()
    {
        var host = run.Host;
        run.App.Start();
        FrontEndMoves.FirstLaunchToLevelSelect(host, Name);
        run.Mark("level select, first visit");
        FrontEndMoves.ChooseLevel(host, 0);

        // A first launch plays the tutorial; its last tip reloads the scene into level one.
        Assert.Equal(0, LevelState.CurrentLevel);
        TutorialMoves.Play(host);
        run.Mark("tutorial done");
        Assert.True(host.StepUntil(() => LevelState.CurrentLevel == 1 && host.IsShown(P.Start), 6f), "Level one should start after the tutorial.");

        var play = new StoryPlayer(run);
        for (var level = 1; level <= 10; level++)
        {
            if (level > 1) FrontEndMoves.ChooseLevel(host, level - 1);
            Assert.Equal(level, LevelState.CurrentLevel);
            run.Mark($"level {level} starts");
            Levels[level](run, play);
            host.Click(P.SuccessNext);
            FrontEndMoves.WaitScene(host, SceneCatalog.CrazyLevelScene);
            Assert.Equal(level, run.Prefs.GetInt("Level"));
            Assert.Equal(200 * level, run.Prefs.GetInt("TotalScore"));
            run.Mark($"level {level} done");
        }

        host.Step(3);
        for (var stored = 0; stored < 10; stored++)
            Assert.True(host.Find(FrontEndMoves.LevelCard(stored))!.GetComponent<Button>()!.Interactable, $"Level {stored + 1} should be open.");
        Assert.Equal(2000, run.Prefs.GetInt("TotalScore"));
        Assert.True(play.View.CheckedFrames > 5000, $"only {play.View.CheckedFrames} frames were checked");
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>The application run headless on its own data folder, recording its input when asked.</summary>
    private sealed class Run : IPlayedScene, IDisposable
    {
        private readonly InputRecorder? recorder;
        private readonly string? recordingPath;
        private readonly List<string> moments = new();

        public Run(string folder)
        {
            App = new FrontEndHost(folder);
            if (Environment.GetEnvironmentVariable(MainSceneHost.RecordFolderVariable) is { Length: > 0 } into)
            {
                recordingPath = Path.Combine(into, nameof(WholeGamePlaythroughTests));
                recorder = new InputRecorder { Seed = Host.Runtime.Seed };
                Host.Input.Recorder = recorder;
            }
        }

        public FrontEndHost App { get; }
        public HeadlessHost Host => App.Host;
        public LevelManager Lm => LevelManager.instance!;
        public Preferences Prefs => Host.Runtime.Prefs;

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
            App.Dispose();
        }
    }
}
