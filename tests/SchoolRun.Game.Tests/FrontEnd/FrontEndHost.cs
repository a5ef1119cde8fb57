using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Economy;
using SchoolRun.Game.FrontEnd;
using SchoolRun.Game.Scenes;

namespace SchoolRun.Game.Tests.FrontEnd;

/// <summary>
/// The real application headless: every scene of the build list, started on the menu scene, with the
/// wall clock under the test's control and the run-wide state of a fresh process.
/// </summary>
public sealed class FrontEndHost : IDisposable
{
    public FrontEndHost(string? dataFolder = null)
    {
        ResetProcessState();
        Host = new HeadlessHost(dataFolder);
        WallClock.Source = () => Now;
        SceneCatalog.Register(Host.Runtime.Scenes);
        LinkOpener.Launcher = _ => { };
    }

    public HeadlessHost Host { get; }
    public DateTimeOffset Now { get; set; } = new(2026, 9, 1, 7, 30, 0, 250, TimeSpan.FromHours(2));
    public string Scene => Host.Scene?.Name ?? "";

    public void Start() => Host.Runtime.Scenes.LoadNow(0);

    /// <summary>A new run of the application: statics as a new process has them.</summary>
    public static void ResetProcessState() => ProcessStatics.ResetRun();

    public void Dispose()
    {
        WallClock.Reset();
        LinkOpener.UseDesktopLauncher();
        Host.Dispose();
        ResetProcessState();
    }
}
