using System.Globalization;

namespace SchoolRun.Desktop;

/// <summary>
/// A failure on purpose, for the crash check: with <see cref="Variable"/> set to a frame number, the window
/// loop throws at that frame, outside every guard of the engine, so that the last-resort path (log, saved
/// progress, the message in the window, exit code 3) can be seen working. Players never set it; nothing in
/// the game or its options does.
/// </summary>
internal static class FatalTrigger
{
    public const string Variable = "SCHOOLRUN_TEST_FATAL_FRAME";

    /// <summary>The frame to fail at, or null when the variable is unset or not a positive whole number.</summary>
    public static int? Frame(Func<string, string?> environment) =>
        int.TryParse(environment(Variable), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : null;

    public static void At(int? failAt, int frame)
    {
        if (failAt == frame) throw new InvalidOperationException($"A failure asked for by {Variable} at frame {frame}.");
    }
}
