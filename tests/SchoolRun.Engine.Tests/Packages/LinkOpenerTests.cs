/*
 * Checks which links LinkOpener hands to a desktop program and how. A recording launcher takes the
 * place of the real one, so a test sees the start information and no program runs.
 */
using System.Diagnostics;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Engine.Tests.Packages;

public sealed class LinkOpenerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<ProcessStartInfo> launched = new();

    /// <summary>
    /// Launcher is static and outlives the test, which is why Dispose puts the desktop launcher
    /// back.
    /// </summary>
    public LinkOpenerTests() => LinkOpener.Launcher = launched.Add;

    public void Dispose()
    {
        LinkOpener.UseDesktopLauncher();
        host.Dispose();
    }

    [Theory]
    [InlineData("https://example.org/page?q=a b", "https://example.org/page?q=a%20b")]
    [InlineData("http://example.org/$(rm -rf ~);echo", "http://example.org/$(rm%20-rf%20~);echo")]
    [InlineData("mailto:team@example.org?subject=Rate us&body=Hi there", "mailto:team@example.org?subject=Rate%20us&body=Hi%20there")]
    public void ALinkGoesToTheOpenerAsOneEscapedArgumentWithoutAShell(string url, string expected)
    {
        Assert.True(LinkOpener.Open(url));
        var start = Assert.Single(launched);
        Assert.False(start.UseShellExecute);
        Assert.DoesNotContain(start.FileName, new[] { "sh", "bash", "/bin/sh", "cmd.exe" });
        // The whole link must be a single argument with its spaces escaped. Arguments stays empty
        // because Process.Start accepts only one of the two forms.
        Assert.Equal(new[] { expected }, start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    /// <summary>
    /// Covers other schemes, text without a scheme, a line break inside a web link, and empty or
    /// null. Each returns false before the launcher is called.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.kestova.schoolrun")]
    [InlineData("market://search?q=pub: Kestova Games")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("example.org")]
    [InlineData("https://example.org/\nrm -rf ~")]
    [InlineData("")]
    [InlineData(null)]
    public void ALinkWithoutAHandlerIsLoggedAndNothingIsStarted(string? url)
    {
        Assert.False(LinkOpener.Open(url));
        Assert.Empty(launched);
        Assert.True(host.Log.Contains("No handler can open", LogLevel.Warning));
    }

    [Fact]
    public void AMissingOpenerProgramIsLoggedAndReportedAsNotOpened()
    {
        // Process.Start throws this exception when the program is not found. Open has to turn it
        // into false and a warning, so the caller need not catch it.
        LinkOpener.Launcher = _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
        Assert.False(LinkOpener.Open("https://example.org"));
        Assert.True(host.Log.Contains("could not be opened", LogLevel.Warning));
    }
}
