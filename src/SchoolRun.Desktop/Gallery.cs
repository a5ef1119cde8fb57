using System.Diagnostics;
using System.Globalization;

namespace SchoolRun.Desktop;

/// <summary>
/// <c>--gallery DIR</c>: writes PNGs of a fixed list of views at 1280×720, each from a fresh data folder with
/// the stored values that view needs, at a fixed frame of a fixed-step run, so the same build makes the same
/// pictures. Each view runs in its own process of this executable (a clean engine and scene each time).
/// </summary>
internal static class Gallery
{
    /// <summary>Where the start popup's OK button sits in a 1280×720 window.</summary>
    private const string StartOk = "640,500";

    private sealed record View(string Name, string Prefs, string Scene, int Frame, params string[] Args);

    private const string Fresh = "{}";
    private const string Consented = """{"PrivacyPolicy": {"int": 1}}""";
    private const string Wardrobe = """{"PrivacyPolicy": {"int": 1}, "NameAdded": {"int": 1}, "TotalScore": {"int": 1400}, "UnlockgirlCloths": {"int": 2}, "UnlockgirlCap": {"int": 2}}""";
    private const string Known = """{"PrivacyPolicy": {"int": 1}, "NameAdded": {"int": 1}, "PlayerName": {"string": "Sam"}, "TotalScore": {"int": 1400}}""";

    private static string Level(int level) =>
        "{\"Tutorial\": {\"int\": 2}, \"Level\": {\"int\": " + (level - 1).ToString(CultureInfo.InvariantCulture)
        + "}, \"SavedQuest\": {\"int\": 9}, \"PrivacyPolicy\": {\"int\": 1}, \"NameAdded\": {\"int\": 1}}";

    /// <summary>Two places worth a look in each level, as eye and target; null keeps the player's own camera.</summary>
    private static readonly Dictionary<int, (string? First, string? Second)> Moments = new()
    {
        [1] = ("-3.5,1.6,-8.6:-5,0.9,-11", "0,14,4:0,0,-8"),
        [2] = (null, "216,5,-236:232,0.5,-256"),
        // The teachers in the staff room, two of the faces the birthday selfies want.
        [3] = (null, "239,2.4,-312.5:245.5,0.9,-318.5"),
        // The classroom seen from the board: he starts at his desk among the rows (the cafeteria he goes to is
        // set out only once he is in it, so a camera there from the start sees his friends sitting on nothing).
        [4] = (null, "226,2.5,-322.8:226.5,0.9,-314"),
        // The fight in the yard he is told of, and the principal at his desk whom he must fetch.
        [5] = ("253.5,3,-276.5:260,0.6,-284", "246.8,2.4,-303.2:250,0.9,-308.5"),
        [6] = (null, "222,3,-242:232,0.5,-252"),
        [7] = (null, "40,6,10:90,1,24"),
        [8] = ("4.9,1.3,-5.6:3.5,0.9,-5.2", "0,14,4:0,0,-8"),
        [9] = ("0,14,4:0,0,-8", "120,5,14:170,1,24"),
        [10] = (null, "436,4,18:451,1.5,33"),
    };

    private static IEnumerable<View> Views()
    {
        yield return new View("01-intro", Fresh, "MainMenu", 90);
        yield return new View("02-consent", Fresh, "MainMenu", 560);
        yield return new View("03-name-entry", Consented, "MainMenu", 1150);
        yield return new View("04-menu", Known, "MainMenu", 1150);
        yield return new View("05-shop", Known, "InAppPurchase", 90);
        yield return new View("06-wardrobe", Wardrobe, "InAppPurchase", 90);
        yield return new View("07-level-select", Known, "CrazyLevelScene", 60);
        yield return new View("08-loading", Known, "Loading", 12);
        yield return new View("09-tutorial-first-tip", """{"Tutorial": {"int": 0}, "PrivacyPolicy": {"int": 1}, "NameAdded": {"int": 1}}""", "MainScene", 240);
        foreach (var (level, (first, second)) in Moments)
        {
            var n = level.ToString("00", CultureInfo.InvariantCulture);
            // The start popup is up from about two seconds in; level five's comes after its camera fly-over.
            var popup = level == 5 ? 400 : 150;
            var ok = (popup + 10).ToString(CultureInfo.InvariantCulture) + "=" + StartOk;
            yield return new View($"L{n}-a-start", Level(level), "MainScene", popup);
            yield return new View($"L{n}-b-moment", Level(level), "MainScene", popup + 180, Camera(first, "--press-at", ok));
            yield return new View($"L{n}-c-moment", Level(level), "MainScene", popup + 450, Camera(second, "--press-at", ok));
        }
        yield return new View("90-success-popup", Level(1), "MainScene", 900, "--press-at", "160=" + StartOk, "--gallery-action", "200=success");
        yield return new View("91-failure-popup", Level(1), "MainScene", 400, "--press-at", "160=" + StartOk, "--gallery-action", "200=fail");
    }

    private static string[] Camera(string? eye, params string[] rest) => eye is null ? rest : [.. rest, "--camera", eye];

    public static int Run(string folder)
    {
        var exe = Environment.ProcessPath;
        if (exe is null)
        {
            Console.Error.WriteLine("The gallery cannot find its own executable to run the views.");
            return 1;
        }
        Directory.CreateDirectory(folder);
        var work = Path.Combine(Path.GetTempPath(), "schoolrun-gallery-" + Environment.ProcessId);
        var failed = 0;
        foreach (var v in Views())
        {
            var data = Path.Combine(work, v.Name);
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "prefs.json"), v.Prefs);
            var shot = Path.GetFullPath(Path.Combine(folder, v.Name + ".png"));
            var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "--data-dir", data, "--scene", v.Scene, "--fixed-step", "--size", "1280x720", "--frames", v.Frame.ToString(CultureInfo.InvariantCulture), "--screenshot", shot }.Concat(v.Args))
                start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            var ok = p.ExitCode == 0 && File.Exists(shot);
            if (!ok) failed++;
            Console.WriteLine($"{(ok ? "wrote" : "FAILED")} {shot}");
        }
        try { Directory.Delete(work, recursive: true); } catch (IOException) { }
        return failed == 0 ? 0 : 1;
    }
}
