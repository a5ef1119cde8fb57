/*
 * Turns the launch arguments into one immutable record of settings, or into a single error message
 * and no record. Parse walks the arguments once, replacing the record with a changed copy for each
 * option, and stops at the first mistake. Checks that involve two options wait until the walk is
 * over, because options may come in any order. The Try helpers judge the text of sizes and camera
 * points, while Parse words the message. SeedFor is called on the finished record, since its
 * answer depends on Seed and on FixedStep, which a replay switches on.
 */
using System.Globalization;
using SchoolRun.Engine;

namespace SchoolRun.Desktop;

/// <summary>The command line of the desktop game.</summary>
internal sealed record LaunchOptions
{
    /// <summary>
    /// This text is separate from the switch in Parse, so an option added, renamed or given another
    /// default there has to be changed here by hand too.
    /// </summary>
    public const string Usage = """
        usage: SchoolRun [options]
          --data-dir DIR          folder for preferences, log and screenshots
          --scene NAME            first scene (default: the game's first scene)
          --frames N              quit after N frames (prints frame-time figures on exit)
          --screenshot PATH       write a PNG of the last frame before quitting
          --size WxH              window size in pixels (default 1280x720)
          --fullscreen            start in fullscreen
          --measure-from N        leave frames before N out of the printed figures (measure one stretch of a replay)
          --fixed-step            advance the game by exactly 1/60 s a frame, without waiting (reproducible runs)
          --replay FILE           play an input recording instead of the devices (implies --fixed-step and the
                                  1920x1080 window recordings are made at, or another 16:9 --size with the
                                  pointers scaled; quits after its last frame unless --frames says otherwise)
          --then-play             with --replay: after the recording's last frame the keyboard, mouse and pad take
                                  over at the normal pace (play a level by hand from a recorded point in it)
          --screenshot-at N=PATH  write a PNG of frame N (repeatable)
          --seed N                start the game's draws (quiz questions, ...) from seed N (default: a fresh one
                                  each launch; with --fixed-step a fixed one; a replay takes its recording's)
          --camera X,Y,Z:X,Y,Z    hold the main camera at a point looking at another (inspecting scenery)
          --gallery DIR           write the fixed list of views (front end, every level, popups) as PNGs into DIR
          --press-at N=X,Y        press the pointer at window pixel X,Y from frame N for two frames (repeatable)
          --gallery-action N=WHAT at frame N win ("success") or lose ("fail") the running level (for the gallery)
          --check-screenshot PNG  measure a screenshot and exit 0 when it shows a real picture (for CI)
          --soak-writes           store a changing preference every frame (the soak tool's kill trials use it)
          --version               print the version and commit, and exit
          --install               add the game to this Linux desktop's application menu (and icon), then exit
          --uninstall             take the menu entry and icon out again, then exit
          --write-icon FILE       write the game's icon as a PNG (or .ico), for packaging, then exit
          --verbose               echo every log line to the console (default: warnings and errors only;
                                  the log file in the data folder always keeps every line)
          --help                  show this text
        """;

    /// <summary>
    /// In the nullable settings null means the option was not given, so whoever reads the record
    /// chooses the fallback. Parse only records these values: it does not check that a folder,
    /// scene or file exists.
    /// </summary>
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public int? Frames { get; init; }
    public int? MeasureFrom { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>
    /// Used when --size is absent, except with a replay, where Parse puts ReplayWidth and
    /// ReplayHeight in their place.
    /// </summary>
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public bool FixedStep { get; init; }
    public bool Verbose { get; init; }
    public bool SoakWrites { get; init; }
    public string? CheckScreenshot { get; init; }
    public string? Replay { get; init; }
    public int? Seed { get; init; }
    public bool ThenPlay { get; init; }
    /// <summary>
    /// Entries stand in command-line order, not sorted by frame, and two may name the same frame.
    /// The same holds for PressesAt and ActionsAt.
    /// </summary>
    public IReadOnlyList<(int Frame, string Path)> ScreenshotsAt { get; init; } = [];
    public (System.Numerics.Vector3 From, System.Numerics.Vector3 To)? Camera { get; init; }
    public string? Gallery { get; init; }
    public IReadOnlyList<(int Frame, System.Numerics.Vector2 At)> PressesAt { get; init; } = [];
    public IReadOnlyList<(int Frame, string Action)> ActionsAt { get; init; } = [];

    /// <summary>The screen size input recordings are made at (the headless host's): pointer positions only match at it.</summary>
    public const int ReplayWidth = 1920, ReplayHeight = 1080;
    public bool Help { get; init; }
    public bool ShowVersion { get; init; }
    public bool Install { get; init; }
    public bool Uninstall { get; init; }
    public string? WriteIcon { get; init; }

    /// <summary>
    /// The seed of the run's draws: the one asked for, else the replayed recording's (the same input then
    /// meets the same quiz questions), else a fixed one for fixed-step runs (captures come out alike), else
    /// <paramref name="fresh"/>, so that players meet varied questions.
    /// </summary>
    public int SeedFor(int? recorded, Func<int> fresh) => Seed ?? recorded ?? (FixedStep ? EngineRuntime.FixedSeed : fresh());

    /// <summary>Parses the arguments; on a mistake returns null and the reason.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        // Starts from the property defaults. A single-value option given twice keeps its last
        // value, while the repeatable ones append to their lists.
        var o = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Takes the next argument as the current option's value and moves the loop's own i
            // past it, so the loop does not read it again as an option. Anything starting with two
            // dashes counts as the next option: "--scene --verbose" leaves --scene without a
            // value. A single dash is let through, which is what makes "--seed -5" work.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                // Missing runs only when Value gives null. It then sets error, and the check after
                // the switch returns before the null stored here can be used.
                case "--data-dir": o = o with { DataDir = Value() ?? Missing(a, out error) }; break;
                case "--scene": o = o with { Scene = Value() ?? Missing(a, out error) }; break;
                case "--screenshot": o = o with { Screenshot = Value() ?? Missing(a, out error) }; break;
                case "--check-screenshot": o = o with { CheckScreenshot = Value() ?? Missing(a, out error) }; break;
                case "--replay": o = o with { Replay = Value() ?? Missing(a, out error) }; break;
                case "--screenshot-at":
                    var at = Value();
                    var eq = at?.IndexOf('=') ?? -1;
                    // IndexOf gives -1 for a missing value or no '=', and 0 for an empty frame, so
                    // one test refuses all three. Only the first '=' splits, so a path may hold
                    // more of them: "120=a=b.png" has eq 3 and becomes frame 120 and path
                    // "a=b.png". NumberStyles.None refuses signs and spaces.
                    if (eq <= 0 || eq == at!.Length - 1 || !int.TryParse(at[..eq], NumberStyles.None, CultureInfo.InvariantCulture, out var atFrame) || atFrame <= 0)
                        error = $"--screenshot-at needs FRAME=PATH with a positive frame number, not '{at}'.";
                    else o = o with { ScreenshotsAt = [.. o.ScreenshotsAt, (atFrame, at[(eq + 1)..])] };
                    break;
                case "--gallery": o = o with { Gallery = Value() ?? Missing(a, out error) }; break;
                case "--press-at":
                    var press = Value();
                    var pe = press?.IndexOf('=') ?? -1;
                    // "160=640,500" has pe 3 and becomes frame 160 at (640, 500). The list pattern
                    // wants exactly two parts around the comma, and the invariant culture keeps
                    // '.' as the decimal sign on every system, so a comma can only separate the
                    // coordinates.
                    if (pe <= 0 || !int.TryParse(press![..pe], NumberStyles.None, CultureInfo.InvariantCulture, out var pressFrame) || pressFrame <= 0
                        || press[(pe + 1)..].Split(',') is not [var px, var py]
                        || !float.TryParse(px, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) || !float.TryParse(py, NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
                        error = $"--press-at needs FRAME=X,Y with a positive frame number, not '{press}'.";
                    else o = o with { PressesAt = [.. o.PressesAt, (pressFrame, new System.Numerics.Vector2(x, y))] };
                    break;
                case "--gallery-action":
                    var act = Value();
                    var ae = act?.IndexOf('=') ?? -1;
                    // Only the two exact lower-case words pass, so code reading ActionsAt has no
                    // other action to handle.
                    if (ae <= 0 || !int.TryParse(act![..ae], NumberStyles.None, CultureInfo.InvariantCulture, out var actFrame) || actFrame <= 0 || act[(ae + 1)..] is not ("success" or "fail"))
                        error = $"--gallery-action needs FRAME=success or FRAME=fail, not '{act}'.";
                    else o = o with { ActionsAt = [.. o.ActionsAt, (actFrame, act[(ae + 1)..])] };
                    break;
                case "--camera":
                    var cam = Value();
                    if (!TryParseCamera(cam, out var from, out var to)) error = $"--camera needs X,Y,Z:X,Y,Z (eye and target in metres), not '{cam}'.";
                    else o = o with { Camera = (from, to) };
                    break;
                case "--fullscreen": o = o with { Fullscreen = true }; break;
                case "--fixed-step": o = o with { FixedStep = true }; break;
                case "--then-play": o = o with { ThenPlay = true }; break;
                case "--verbose": o = o with { Verbose = true }; break;
                case "--soak-writes": o = o with { SoakWrites = true }; break;
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--version": o = o with { ShowVersion = true }; break;
                case "--install": o = o with { Install = true }; break;
                case "--uninstall": o = o with { Uninstall = true }; break;
                case "--write-icon": o = o with { WriteIcon = Value() ?? Missing(a, out error) }; break;
                case "--frames":
                    var f = Value();
                    // A missing value arrives as null, which TryParse refuses, so it gets the same
                    // message as a malformed or zero count.
                    if (!int.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                        error = $"--frames needs a positive whole number, not '{f}'.";
                    else o = o with { Frames = n };
                    break;
                case "--seed":
                    var sd = Value();
                    // Unlike the frame counts, a seed may be negative or zero, hence the leading
                    // sign is allowed and there is no range test.
                    if (!int.TryParse(sd, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        error = $"--seed needs a whole number, not '{sd}'.";
                    else o = o with { Seed = seed };
                    break;
                case "--measure-from":
                    var m = Value();
                    if (!int.TryParse(m, NumberStyles.None, CultureInfo.InvariantCulture, out var measureFrom) || measureFrom <= 0)
                        error = $"--measure-from needs a positive whole number, not '{m}'.";
                    else o = o with { MeasureFrom = measureFrom };
                    break;
                case "--size":
                    var s = Value();
                    if (!TryParseSize(s, out var w, out var h)) error = $"--size needs WIDTHxHEIGHT between 320x200 and 7680x4320, not '{s}'.";
                    else o = o with { Width = w, Height = h };
                    break;
                default:
                    // Also reached by a stray value that no option took, such as the second word
                    // of an unquoted path with a space.
                    error = $"Unknown argument '{a}'.";
                    break;
            }
            // Leaving at once keeps the first message: a later option could otherwise overwrite
            // it. It also means a mistake anywhere wins over --help or --version.
            if (error is not null) return null;
        }
        if (o.ThenPlay && o.Replay is null)
        {
            error = "--then-play hands over from a replay: it needs --replay FILE.";
            return null;
        }
        if (o.Replay is not null)
        {
            // Cross-multiplying compares the shapes without rounding: 1280 * 1080 and 720 * 1920
            // are both 1382400, so 1280x720 passes, while 1024x768 does not. At the largest size
            // allowed the products are about 8.3 million, well within an int.
            if (args.Contains("--size") && o.Width * ReplayHeight != o.Height * ReplayWidth)
            {
                error = $"--replay needs a window of the {ReplayWidth}x{ReplayHeight} recordings' shape (16:9), not {o.Width}x{o.Height}.";
                return null;
            }
            if (o.Fullscreen)
            {
                error = "--replay cannot run fullscreen: the screen size must stay the recording's.";
                return null;
            }
            // The arguments are searched because Width and Height alone cannot tell a typed
            // 1280x720 from the default. The search cannot hit another option's value, as Value
            // never takes text starting with two dashes. FixedStep is set in both cases, so
            // SeedFor falls back to the fixed seed, not a fresh one, when a recording carries
            // none.
            o = args.Contains("--size") ? o with { FixedStep = true } : o with { Width = ReplayWidth, Height = ReplayHeight, FixedStep = true };
        }
        return o;
    }

    /// <summary>
    /// Returns null only so that it can stand to the right of ?? in the option cases; its real
    /// result is the error.
    /// </summary>
    private static string? Missing(string option, out string? error)
    {
        error = $"{option} needs a value.";
        return null;
    }

    private static bool TryParseCamera(string? s, out System.Numerics.Vector3 from, out System.Numerics.Vector3 to)
    {
        from = to = default;
        var halves = s?.Split(':');
        // Equal points are refused because they give no direction to look in. The order of the
        // tests matters: a null or wrongly split text fails before either half is read.
        return halves is { Length: 2 } && TryParsePoint(halves[0], out from) && TryParsePoint(halves[1], out to) && from != to;
    }

    private static bool TryParsePoint(string s, out System.Numerics.Vector3 p)
    {
        p = default;
        var c = s.Split(',');
        if (c.Length != 3) return false;
        var v = new float[3];
        for (var i = 0; i < 3; i++)
            if (!float.TryParse(c[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !float.IsFinite(v[i])) return false;
        p = new System.Numerics.Vector3(v[0], v[1], v[2]);
        return true;
    }

    private static bool TryParseSize(string? s, out int w, out int h)
    {
        // Both out values need setting first, as the && chain may stop before either TryParse
        // runs. After a false result they may hold numbers that were out of range, so callers must
        // go by the result.
        w = h = 0;
        var parts = s?.Split('x', 'X');
        return parts is { Length: 2 }
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out h)
            && w is >= 320 and <= 7680 && h is >= 200 and <= 4320;
    }
}
