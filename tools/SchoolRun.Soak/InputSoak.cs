/*
 * Plays every run from SoakRun.All headless with random input, prints what happened and returns 1
 * if something broke, else 0. Run shares out the wall time, calls Soak for each run and merges its
 * figures into a total. Soak repeats SoakOnce, which builds a new host and steps it, until the run
 * has its frames in its own scene or its wall budget is spent. The figures, the Random and the
 * folder name outlive a single SoakOnce, so counts add up and a restart goes on with new input
 * instead of replaying the old. Within a frame, input goes in first, then the step runs, then the
 * log is read and emptied.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using SchoolRun.Engine;
using SchoolRun.Game.Scenes;

namespace SchoolRun.Soak;

/// <summary>
/// Random input in every scene and level, headless at a fixed step. Counts exceptions (caught by the
/// engine's guards and logged, or escaping a frame), error log lines, and states with no way forward:
/// nothing on screen can be pressed for <see cref="StuckSeconds"/> while time stands still, or outside
/// the game scene (where walking is not a way on). A quit, an escaped exception or a stuck state starts
/// the run again from its first scene, and so do two seconds spent away from it: a run lasts until it has
/// had its game seconds in its own scene.
/// </summary>
internal sealed partial class InputSoak(double secondsPerRun, double wallSeconds, int seed)
{
    private const float Step = 1f / 60f;
    private const double StuckSeconds = 30;
    private const double AwaySeconds = 2;

    /// <summary>
    /// Counts for one run, or for the total. Frames holds the completed frames, OwnFrames those
    /// that ended in the run's own scene, and only OwnFrames brings a run to its goal. A counter
    /// added here must be added in Merge too, or the total leaves it at zero.
    /// </summary>
    private sealed class Figures
    {
        public long Frames, OwnFrames;
        public int Exceptions, Escaped, ErrorLines, Stuck, Quits, Restarts, Presses;
        public readonly Dictionary<string, double> SceneSeconds = new();
        public readonly Dictionary<string, int> Messages = new();
    }

    public int Run()
    {
        var runs = SoakRun.All();
        var wall = Stopwatch.StartNew();
        var total = new Figures();
        Console.WriteLine($"Input soak: {runs.Count} runs, each until it had {secondsPerRun:F0} s of game time in its own scene, at most {wallSeconds:F0} s of wall time, seed {seed}.");
        for (var i = 0; i < runs.Count; i++)
        {
            // The wall time left is split evenly over the runs still to come, so what a quick run
            // saves goes to the later ones. With 600 s and 16 runs the first may take 37.5 s; if
            // it needs only 7.5 s, the second gets 592.5 / 15 = 39.5 s. Once the time is used up,
            // a run still gets 1 s.
            var budget = Math.Max(1.0, (wallSeconds - wall.Elapsed.TotalSeconds) / (runs.Count - i));
            var f = Soak(runs[i], secondsPerRun, budget, seed * 1000 + i);
            Console.WriteLine($"  {runs[i].Label,-18} {f.OwnFrames / 60.0,6:F0} s in its scene of {f.Frames / 60.0,6:F0} s game time | exceptions {f.Exceptions + f.Escaped} (escaped {f.Escaped}) | error lines {f.ErrorLines} | no way forward {f.Stuck} | presses {f.Presses} | quits {f.Quits} | scenes {string.Join(", ", f.SceneSeconds.Select(p => $"{p.Key} {p.Value:F0} s"))}");
            Merge(total, f);
        }
        Console.WriteLine($"Total: {total.Frames / 60.0:F0} s of game time in {wall.Elapsed.TotalSeconds:F0} s of wall time; exceptions {total.Exceptions + total.Escaped} (escaped a frame: {total.Escaped}), error lines {total.ErrorLines}, states with no way forward {total.Stuck}, presses {total.Presses}, quits {total.Quits}, restarts {total.Restarts}.");
        Console.WriteLine($"Game time by scene: {string.Join(", ", total.SceneSeconds.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value / 60.0:F1} min"))}.");
        foreach (var (message, count) in total.Messages.OrderByDescending(p => p.Value).Take(12))
            Console.WriteLine($"  {count,6} x {message}");
        // Error lines that name no exception are printed but don't fail the soak, and neither do
        // quits.
        var failed = total.Exceptions + total.Escaped + total.Stuck > 0;
        Console.WriteLine(failed ? "Input soak: FAILED" : "Input soak: passed");
        return failed ? 1 : 0;
    }

    private static void Merge(Figures total, Figures f)
    {
        total.Frames += f.Frames;
        total.OwnFrames += f.OwnFrames;
        total.Exceptions += f.Exceptions;
        total.Escaped += f.Escaped;
        total.ErrorLines += f.ErrorLines;
        total.Stuck += f.Stuck;
        total.Quits += f.Quits;
        total.Restarts += f.Restarts;
        total.Presses += f.Presses;
        foreach (var (m, c) in f.Messages) total.Messages[m] = total.Messages.GetValueOrDefault(m) + c;
        foreach (var (s, t) in f.SceneSeconds) total.SceneSeconds[s] = total.SceneSeconds.GetValueOrDefault(s) + t;
    }

    private static Figures Soak(SoakRun run, double gameSeconds, double wallBudget, int runSeed)
    {
        var f = new Figures();
        var random = new Random(runSeed);
        var folder = Path.Combine(Path.GetTempPath(), "schoolrun-soak-" + Guid.NewGuid().ToString("N"));
        var wall = Stopwatch.StartNew();
        var frames = (long)(gameSeconds * 60);
        try
        {
            while (f.OwnFrames < frames && wall.Elapsed.TotalSeconds < wallBudget)
            {
                f.Restarts++;
                SoakOnce(run, random, folder, f, frames, wall, wallBudget);
            }
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        // The loop counts the first start as well, so one comes off: three starts are two
        // restarts.
        f.Restarts--;
        return f;
    }

    private static void SoakOnce(SoakRun run, Random random, string folder, Figures f, long frames, Stopwatch wall, double wallBudget)
    {
        // The order matters: the statics are reset before the host exists, and the stored values
        // are set before the scene loads, so that the scene starts from them.
        ProcessState.Reset();
        using var host = new HeadlessHost(folder, Step);
        SceneCatalog.Register(host.Runtime.Scenes);
        run.Prefs(host.Runtime.Prefs);
        host.Runtime.Scenes.LoadNow(run.Scene);
        var player = new RandomPlayer(host, random);
        var stuckFor = 0.0;
        var away = 0.0;
        while (f.OwnFrames < frames && wall.Elapsed.TotalSeconds < wallBudget)
        {
            player.Feed();
            try { host.Step(); }
            catch (Exception e)
            {
                // The escaped frame is added to neither Frames nor OwnFrames, so a run that throws
                // in the first frame of each start is ended by its wall budget.
                f.Escaped++;
                Note(f, $"escaped a frame: {e.GetType().Name}: {e.Message}");
                // The player is new at each start, so each way out of the loop has to add its
                // presses to the figures.
                f.Presses += player.Presses;
                return;
            }
            f.Frames++;
            var scene = host.Scene?.Name ?? "(none)";
            f.SceneSeconds[scene] = f.SceneSeconds.GetValueOrDefault(scene) + Step;
            if (scene == run.Scene) f.OwnFrames++;
            Count(host, f);
            if (host.Runtime.QuitRequested)
            {
                f.Quits++;
                f.Presses += player.Presses;
                return;
            }
            // Random presses soon find the way out; after a while elsewhere the run starts again in its own scene.
            away = scene == run.Scene ? 0 : away + Step;
            if (away > AwaySeconds) { f.Presses += player.Presses; return; }
            if (f.Frames % 30 == 0)
            {
                player.Refresh();
                // Having nothing to press counts only while time stands still or outside the main
                // scene. The check comes every 30 frames, half a second of game time, so 60 such
                // checks in a row make the 30 s; a single check that finds a way on sets the count
                // back to zero.
                var frozen = host.Runtime.Clock.TimeScale == 0f || scene != SceneCatalog.MainScene;
                stuckFor = player.Pressable == 0 && frozen ? stuckFor + 0.5 : 0;
                if (stuckFor >= StuckSeconds)
                {
                    f.Stuck++;
                    Note(f, $"no way forward in {scene} (time scale {host.Runtime.Clock.TimeScale}): nothing can be pressed");
                    f.Presses += player.Presses;
                    return;
                }
            }
        }
        player.ReleaseAll();
        f.Presses += player.Presses;
    }

    /// <summary>
    /// Turns the entries logged since the last call into figures. An error counts as an exception
    /// only if its first line holds an exception name, and the log is cleared at the end so that
    /// the next frame doesn't count the same entries again.
    /// </summary>
    private static void Count(HeadlessHost host, Figures f)
    {
        var entries = host.Log.Entries;
        if (entries.Count == 0) return;
        foreach (var e in entries)
        {
            if (e.Level != LogLevel.Error) continue;
            f.ErrorLines++;
            var first = e.Text.Split('\n')[0];
            if (ExceptionName().IsMatch(first)) f.Exceptions++;
            Note(f, first);
        }
        host.Log.Clear();
    }

    /// <summary>
    /// Groups messages that differ only in their numbers: "at -3.5 after 12 s" becomes "at # after
    /// # s". The cut to 200 characters comes after the replacing, so numbers of different length
    /// don't shift it and split a group.
    /// </summary>
    private static void Note(Figures f, string message)
    {
        var key = Digits().Replace(message, "#");
        if (key.Length > 200) key = key[..200];
        f.Messages[key] = f.Messages.GetValueOrDefault(key) + 1;
    }

    [GeneratedRegex(@"\b[A-Za-z.]*Exception\b")]
    private static partial Regex ExceptionName();

    [GeneratedRegex(@"-?\d+(\.\d+)?")]
    private static partial Regex Digits();
}
