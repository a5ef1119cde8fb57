/*
 * Reports an exception through FatalError against a runtime in a temporary folder, then checks the
 * exit code, the console text, the log and the saved preferences. The files are read only after
 * the runtime is disposed.
 */
using SchoolRun.Engine;

namespace SchoolRun.Desktop.Tests;

public sealed class FatalErrorTests
{
    [Fact]
    public void AnEscapedExceptionIsLoggedWholeProgressIsSavedAndTheRunEndsNonZero()
    {
        using var folder = new TempFolder();
        var console = new StringWriter();
        int code;
        using (var runtime = new EngineRuntime(folder.Path))
        {
            runtime.Prefs.SetInt("TotalScore", 400);
            code = FatalError.Report(runtime, new InvalidOperationException("half \uD83D a character"), console);
        }
        Assert.NotEqual(0, code);
        Assert.Contains("SchoolRun stopped on an unexpected error: InvalidOperationException: half \uFFFD a character", console.ToString());
        Assert.Contains(Path.Combine(folder.Path, "schoolrun.log"), console.ToString());
        var log = File.ReadAllText(Path.Combine(folder.Path, "schoolrun.log"));
        Assert.Contains("ERROR: The game stopped on an unexpected error: System.InvalidOperationException", log);
        Assert.Contains("\"TotalScore\"", File.ReadAllText(Path.Combine(folder.Path, Preferences.FileName)));
    }
}
