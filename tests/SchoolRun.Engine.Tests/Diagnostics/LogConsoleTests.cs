/*
 * Redirects the console into string writers, logs one line at each of three levels through a
 * runtime with echo on, then compares what reached the console with what reached the log file. The
 * console is shared by the whole process, so the old writers are put back even on failure and the
 * class sits in a collection that does not run in parallel.
 */
namespace SchoolRun.Engine.Tests.Diagnostics;

/// <summary>The console shows what needs a person's attention; the log file keeps every line.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class LogConsoleTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "schoolrun-console-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Theory]
    [InlineData(LogLevel.Warning, new[] { "careful", "broken" })]
    [InlineData(LogLevel.Info, new[] { "chatter", "careful", "broken" })]
    public void TheConsoleShowsFromItsLevelUpAndTheFileKeepsEverything(LogLevel consoleLevel, string[] echoed)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var (oldOut, oldError) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(errors);
        try
        {
            // Declared inside the try, so the runtime is disposed before the console is restored
            // and before the file is read.
            using var runtime = new EngineRuntime(folder, echoLog: true);
            runtime.Log.ConsoleLevel = consoleLevel;
            Log.Info("chatter");
            Log.Warning("careful");
            Log.Error("broken");
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
        // Both streams are joined, so the test does not fix which level goes to which one.
        var console = output.ToString() + errors.ToString();
        foreach (var word in new[] { "chatter", "careful", "broken" })
            Assert.Equal(echoed.Contains(word), console.Contains(word, StringComparison.Ordinal));
        var file = File.ReadAllText(Path.Combine(folder, "schoolrun.log"));
        Assert.Contains("chatter", file, StringComparison.Ordinal);
        Assert.Contains("careful", file, StringComparison.Ordinal);
        Assert.Contains("broken", file, StringComparison.Ordinal);
    }
}

/// <summary>
/// Without this, a test running at the same time could write into the captured output or swap the
/// writers itself.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "Console output";
}
