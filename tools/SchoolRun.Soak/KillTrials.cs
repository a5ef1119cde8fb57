/*
 * Starts the game over and over on one data folder, kills it at a random moment and checks what is
 * left of its preferences file. Run seeds the file once, then each trial goes through Start, a
 * wait, the kill and Check, and the file is seeded again only after damage, so the state carries
 * over from trial to trial. Seed and Check belong together: Check demands exactly the entries that
 * Seed writes. A last start without a kill has to end cleanly by itself. The exit code is 0 for a
 * pass, 1 for a failure and 2 when the trials could not begin.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace SchoolRun.Soak;

/// <summary>
/// Kills the real game window with SIGKILL while it stores a preference every frame, again and again on
/// the same data folder, and after each kill checks the preferences file: still there, still parses, still
/// holds every entry it had. Counts corrupt and lost files and restarts that failed (the game exiting on
/// its own before the kill, or the closing clean run failing).
/// </summary>
internal sealed class KillTrials(int trials, double wallSeconds, int seed, string? gamePath)
{
    private const int PadKeys = 400;
    /// <summary>
    /// The repeated piece is 15 UTF-16 units long, which makes 22,500 in all, with characters
    /// outside ASCII, so a cut or wrongly encoded file shows up in the comparison.
    /// </summary>
    private static readonly string Big = string.Concat(Enumerable.Repeat("long text \U0001F600 é ", 1500));

    public int Run()
    {
        var game = gamePath ?? DefaultGame();
        if (game is null || !File.Exists(game))
        {
            Console.Error.WriteLine($"The game was not found ({game ?? "no SchoolRun.slnx above this tool"}); build it first: dotnet build -c Release SchoolRun.slnx");
            return 2;
        }
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The kill trials run the real window and need a display: run under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return 2;
        }
        var folder = Path.Combine(Path.GetTempPath(), "schoolrun-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var prefs = Path.Combine(folder, "prefs.json");
        // Written without a byte order mark, because Check parses the raw bytes and the parser
        // rejects one.
        File.WriteAllText(prefs, Seed(), new UTF8Encoding(false));
        var random = new Random(seed);
        var wall = Stopwatch.StartNew();
        int done = 0, corrupt = 0, lost = 0, failedStarts = 0, setAside = 0, writing = 0;
        var lastFrame = -1;
        var notes = new List<string>();
        Console.WriteLine($"Kill trials: up to {trials} kills of {game} within {wallSeconds:F0} s, seed {seed}, data folder {folder}.");
        try
        {
            while (done < trials && wall.Elapsed.TotalSeconds < wallSeconds)
            {
                done++;
                using var process = Start(game, folder, null);
                // Between 600 and 2799 ms, so that the kills land at different points of starting
                // up and storing.
                var wait = 600 + random.Next(2200);
                // True means the game ended before its time was up. That is a failed start
                // whatever the exit code, even 0.
                if (process.WaitForExit(wait))
                {
                    failedStarts++;
                    notes.Add($"trial {done}: the game ended by itself (exit {process.ExitCode}) before the kill");
                }
                else
                {
                    process.Kill(entireProcessTree: true);
                    // Kill only asks for the end. Waiting for it makes sure the game no longer
                    // touches the file while Check reads it.
                    process.WaitForExit();
                }
                switch (Check(prefs, out var frame, out var why))
                {
                    // The seed is written back after damage, so one broken file is counted once
                    // and not again in each later trial.
                    case Outcome.Lost: lost++; notes.Add($"trial {done}: lost: {why}"); File.WriteAllText(prefs, Seed()); break;
                    case Outcome.Corrupt: corrupt++; notes.Add($"trial {done}: corrupt: {why}"); File.WriteAllText(prefs, Seed()); break;
                    default:
                        // A frame number other than the last one shows that this start stored
                        // something new. Frames of -1, 40, 40 and 95 count as two: the first
                        // equals the starting value and the third repeats the second.
                        if (frame != lastFrame) writing++;
                        lastFrame = frame;
                        break;
                }
                // The dot at the end of the prefix leaves out prefs.json itself. Files found are
                // deleted, so the next trial counts only its own.
                foreach (var aside in Directory.GetFiles(folder).Where(p => Path.GetFileName(p).StartsWith("prefs.json.", StringComparison.Ordinal)))
                {
                    setAside++;
                    notes.Add($"trial {done}: the game set the file aside as {Path.GetFileName(aside)}");
                    File.Delete(aside);
                }
            }
            // The last word: a clean start and quit on what the kills left behind.
            using var clean = Start(game, folder, "60");
            var finished = clean.WaitForExit(60_000);
            if (!finished) clean.Kill(entireProcessTree: true);
            // The order of the tests matters: ExitCode throws while a process is still running, so
            // it is read only when the wait succeeded.
            var cleanOk = finished && clean.ExitCode == 0 && Check(prefs, out _, out _) == Outcome.Whole;
            if (!cleanOk) { failedStarts++; notes.Add("the closing clean start failed"); }
            Console.WriteLine($"Kills: {done} in {wall.Elapsed.TotalSeconds:F0} s ({writing} while the game was storing a new value) | corrupt files {corrupt} | lost files or entries {lost} | set aside by the game {setAside} | failed restarts {failedStarts} | closing clean start {(cleanOk ? "ok" : "FAILED")}");
            foreach (var n in notes.Take(20)) Console.WriteLine("  " + n);
            var failed = corrupt + lost + failedStarts + setAside > 0;
            Console.WriteLine(failed ? "Kill trials: FAILED" : "Kill trials: passed");
            return failed ? 1 : 0;
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private enum Outcome { Whole, Corrupt, Lost }

    /// <summary>
    /// Runs the game through the dotnet command. With null for frames no limit is passed and the
    /// caller has to end the process.
    /// </summary>
    private static Process Start(string game, string folder, string? frames)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { game, "--data-dir", folder, "--scene", "MainMenu", "--fixed-step", "--soak-writes", "--size", "640x360" }) info.ArgumentList.Add(a);
        if (frames is not null) { info.ArgumentList.Add("--frames"); info.ArgumentList.Add(frames); }
        var p = Process.Start(info)!;
        // Drain the output so a full pipe never holds the game up.
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>
    /// Builds the file as text: pad.0 to pad.399, each holding its own number, then pad.big. As
    /// pad.big always follows, the comma after each pad entry stays valid JSON. The doubled braces
    /// stand for single ones.
    /// </summary>
    private static string Seed()
    {
        var sb = new StringBuilder("{");
        for (var i = 0; i < PadKeys; i++) sb.Append($"\"pad.{i}\": {{\"int\": {i}}}, ");
        sb.Append($"\"pad.big\": {{\"string\": {JsonSerializer.Serialize(Big)}}}}}");
        return sb.ToString();
    }

    /// <summary>
    /// Lost means the file or an expected entry is gone or has another value; Corrupt means the
    /// content doesn't parse or an entry has the wrong shape, such as pad.7 without its "int". The
    /// frame stays -1 unless soak.frame is read.
    /// </summary>
    private static Outcome Check(string path, out int frame, out string why)
    {
        frame = -1;
        if (!File.Exists(path)) { why = "prefs.json is missing"; return Outcome.Lost; }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            for (var i = 0; i < PadKeys; i++)
            {
                if (!root.TryGetProperty($"pad.{i}", out var e) || e.GetProperty("int").GetInt32() != i) { why = $"entry pad.{i} is missing"; return Outcome.Lost; }
            }
            if (!root.TryGetProperty("pad.big", out var big) || big.GetProperty("string").GetString() != Big) { why = "the long text entry is missing or changed"; return Outcome.Lost; }
            // A freshly seeded file has no soak.frame, so its absence is no damage.
            if (root.TryGetProperty("soak.frame", out var f)) frame = f.GetProperty("int").GetInt32();
            why = "";
            return Outcome.Whole;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            why = e.Message;
            return Outcome.Corrupt;
        }
    }

    /// <summary>
    /// Climbs from the tool's own folder to the first one that holds the solution file, and gives
    /// null if none does. Whether the built game exists there is left to Run to check.
    /// </summary>
    private static string? DefaultGame()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "SchoolRun.slnx")))
                return Path.Combine(dir.FullName, "src", "SchoolRun.Desktop", "bin", "Release", "net10.0", "SchoolRun.dll");
        return null;
    }
}
