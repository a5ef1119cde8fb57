using System.Globalization;

namespace SchoolRun.Soak;

/// <summary>
/// Soaks the game: random pointer, key, stick and text input in every scene and every level headless
/// ("input"), and kill -9 trials of the real window while it writes its preferences ("kill"). Both are
/// bounded by a count and by wall-clock time, print their figures, and exit 1 when something broke.
/// </summary>
public static class Program
{
    private const string Usage = """
        usage: SchoolRun.Soak input [--seconds S] [--wall W] [--seed N]
                 random input in every scene and level for S seconds of game time each (default 60),
                 within W seconds of wall-clock time in all (default 600)
               SchoolRun.Soak kill [--trials N] [--wall W] [--seed N] [--game PATH]
                 N kill -9 trials of the real window (default 20) within W seconds (default 300); needs a
                 display (DISPLAY, e.g. under xvfb-run) and the built game (default: the Release build)
        """;

    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help") { Console.WriteLine(Usage); return args.Length == 0 ? 2 : 0; }
        var options = new Dictionary<string, string>();
        for (var i = 1; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length)
            {
                Console.Error.WriteLine($"Unknown or incomplete option '{args[i]}'.\n{Usage}");
                return 2;
            }
            options[args[i][2..]] = args[++i];
        }
        double Number(string key, double fallback) =>
            options.TryGetValue(key, out var v) && double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d > 0 ? d : fallback;
        var seed = (int)Number("seed", 1);
        return args[0] switch
        {
            "input" => new InputSoak(Number("seconds", 60), Number("wall", 600), seed).Run(),
            "kill" => new KillTrials((int)Number("trials", 20), Number("wall", 300), seed, options.GetValueOrDefault("game")).Run(),
            _ => Unknown(args[0]),
        };
    }

    private static int Unknown(string mode)
    {
        Console.Error.WriteLine($"Unknown mode '{mode}'.\n{Usage}");
        return 2;
    }
}
