using SchoolRun.Engine;

namespace SchoolRun.Desktop;

/// <summary>
/// What the window does with an exception that got past every guard of the engine: log it whole, save
/// what can be saved, tell the player in two plain lines where the details are, and end with
/// <see cref="ExitCode"/>. Never throws itself.
/// </summary>
internal static class FatalError
{
    public const int ExitCode = 3;

    public static int Report(EngineRuntime runtime, Exception e, TextWriter console)
    {
        try { runtime.Log.Write(LogLevel.Error, $"The game stopped on an unexpected error: {e}"); } catch (Exception) { }
        try { runtime.Shutdown(); } catch (Exception) { }
        try
        {
            console.WriteLine(TextElements.Scrub($"SchoolRun stopped on an unexpected error: {e.GetType().Name}: {e.Message}"));
            console.WriteLine(runtime.DataFolder is { } f
                ? $"Progress up to now is saved; details are in {Path.Combine(f, "schoolrun.log")}."
                : "Details are in the console output above.");
        }
        catch (Exception) { }
        return ExitCode;
    }
}
