/*
 * Checks that files which grow by appending stay readable line by line, even when an earlier run
 * stopped in the middle of a line. The tests go through a HeadlessHost for the event file and the
 * log, and call AppendFile directly for the plain case. Each test has its own temporary folder,
 * deleted afterwards.
 */
using SchoolRun.Engine.Packages;

namespace SchoolRun.Engine.Tests.Storage;

public sealed class AppendFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "schoolrun-append-" + Guid.NewGuid().ToString("N"));

    public AppendFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void TheNextRunsFirstEventAndLogLineStartOnAFreshLineAfterACutOne()
    {
        // The second record has no end and no newline. Were the next event joined to it, both
        // would be lost to ReadEventNames.
        File.WriteAllText(Path.Combine(folder, AnalyticsService.FileName), "{\"time\":\"2026-01-01T00:00:00.000Z\",\"frame\":1,\"event\":\"Game Play\"}\n{\"time\":\"2026-01-01T00:0");
        File.WriteAllText(Path.Combine(folder, "schoolrun.log"), "[1] INFO: cut sh");
        using (var host = new HeadlessHost(folder))
        {
            host.Runtime.GetSystem<AnalyticsService>().CustomEvent("Level Play1");
            Log.Info("whole line");
        }
        Assert.Equal(["Game Play", "Level Play1"], AnalyticsService.ReadEventNames(Path.Combine(folder, AnalyticsService.FileName)));
        var log = File.ReadAllLines(Path.Combine(folder, "schoolrun.log"));
        Assert.Equal("[1] INFO: cut sh", log[0]);
        Assert.Contains(log, l => l.EndsWith("INFO: whole line") && l.StartsWith("[0]"));
    }

    [Fact]
    public void AWholeFileGetsNoBlankLine()
    {
        var path = Path.Combine(folder, "a.jsonl");
        AppendFile.AppendLine(path, "one\n"u8);
        AppendFile.AppendLine(path, "two\n"u8);
        Assert.Equal("one\ntwo\n", File.ReadAllText(path));
    }

    [Fact]
    public void EventsWithHalfCharactersAreWrittenAsWholeLines()
    {
        using var host = new HeadlessHost(folder);
        var analytics = host.Runtime.GetSystem<AnalyticsService>();
        analytics.CustomEvent("Player Selected\uD83D", new Dictionary<string, object?> { ["name\uDE00"] = "Sam\uD83D" });
        Assert.Equal(["Player Selected\uFFFD"], AnalyticsService.ReadEventNames(analytics.FilePath!));
    }
}
