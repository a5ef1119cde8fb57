/*
 * Sends custom events and reads back the file the analytics service keeps in the host's data
 * folder, one JSON object to a line. The file is read right after the call, with no step or flush
 * between, so an event must be written by the time CustomEvent returns.
 */
using System.Text.Json;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Engine.Tests.Packages;

public sealed class AnalyticsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private string FilePath => Path.Combine(host.DataFolder, AnalyticsService.FileName);

    [Fact]
    public void EventsAreAppendedAsJsonLinesInOrderAndSurviveARestart()
    {
        Analytics.CustomEvent("Game Play");
        host.Step();
        Analytics.CustomEvent("Level Play3", new Dictionary<string, object?> { ["coins"] = 200, ["name"] = "Adam \"A\"" });
        var lines = File.ReadAllLines(FilePath);
        Assert.Equal(2, lines.Length);
        using (var second = JsonDocument.Parse(lines[1]))
        {
            Assert.Equal("Level Play3", second.RootElement.GetProperty("event").GetString());
            // One step ran between the two events, so the second carries frame 1.
            Assert.Equal(1, second.RootElement.GetProperty("frame").GetInt32());
            Assert.Equal(200, second.RootElement.GetProperty("data").GetProperty("coins").GetInt32());
            Assert.Equal("Adam \"A\"", second.RootElement.GetProperty("data").GetProperty("name").GetString());
            Assert.True(DateTime.TryParse(second.RootElement.GetProperty("time").GetString(), out _));
        }

        // A second host on the same folder stands for a restart. Finding all three names shows
        // that it adds to the file and does not begin it anew.
        using var again = new HeadlessHost(host.DataFolder);
        Analytics.CustomEvent("Game Exit");
        Assert.Equal(new[] { "Game Play", "Level Play3", "Game Exit" }, AnalyticsService.ReadEventNames(FilePath));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void AnEventWithoutANameIsRefusedAndWritesNothing(string name)
    {
        Assert.False(Analytics.CustomEvent(name));
        Assert.False(File.Exists(FilePath));
        Assert.True(host.Log.Contains("without a name", LogLevel.Warning));
    }

    [Fact]
    public void AnUnwritableFileIsLoggedOnceAndPlayGoesOn()
    {
        // A directory in the file's place makes each write fail, whatever rights the test runs
        // with.
        Directory.CreateDirectory(FilePath);
        // The call still returns true and the event is counted, so game code does not see the
        // failure; only the first one is logged.
        Assert.True(Analytics.CustomEvent("Level Failed2"));
        Assert.True(Analytics.CustomEvent("Level Failed2"));
        Assert.Equal(1, host.Log.Count("could not be written", LogLevel.Warning));
        Assert.Equal(2, host.Runtime.GetSystem<AnalyticsService>().EventCount);
    }

    [Fact]
    public void ADamagedLineDoesNotHideTheOthers()
    {
        Analytics.CustomEvent("Game Play");
        // The line breaks off inside a string. The newline added next keeps the following event on
        // its own line, so only the damaged one is skipped.
        File.AppendAllText(FilePath, "{\"time\":\"2026-12");
        File.AppendAllText(FilePath, "\n");
        Analytics.CustomEvent("Game Exit");
        Assert.Equal(new[] { "Game Play", "Game Exit" }, AnalyticsService.ReadEventNames(FilePath));
    }
}
