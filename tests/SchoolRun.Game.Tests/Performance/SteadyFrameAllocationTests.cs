using SchoolRun.Engine;
using SchoolRun.Game.Tests.FrontEnd;
using SchoolRun.Game.Tests.LevelFlow;

namespace SchoolRun.Game.Tests.Performance;

/// <summary>
/// A frame in steady state makes no garbage: once the menu or a level has settled, a few hundred frames of
/// its scripts, traffic, physics, guidance and HUD allocate nothing on the main thread (a collection in the
/// middle of a ride is a visible stutter in the window). The frames are the same every run (fixed step, the
/// same input), so the count is exact, not a timing. In a level, where the cast and the traffic still move,
/// a rare one-off growth of a kept list is allowed; anything made every frame, even the smallest object
/// (24 bytes), is far over the bound.
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    private const int MeasuredFrames = 300;
    private const long OneOffGrowth = 4 * MeasuredFrames;

    [Fact]
    public void The_menu_with_its_name_panel_allocates_nothing_a_frame()
    {
        using var app = new FrontEndHost();
        app.Host.Runtime.Prefs.SetInt("PrivacyPolicy", 1);
        app.Host.Runtime.Prefs.SetString("PlayerName", "Sam");
        app.Start();
        app.Host.StepSeconds(30f);
        Assert.Equal(Scenes.SceneCatalog.MainMenu, app.Scene);
        Assert.Equal(0, BytesOver(app.Host, MeasuredFrames));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void A_started_level_allocates_nothing_a_frame(int level)
    {
        using var scene = new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", level - 1); });
        Assert.True(scene.Host.StepUntil(() => scene.Host.IsShown(Scenes.MainScenePaths.StartOk), 12f), "The start popup should show.");
        scene.Host.Click(Scenes.MainScenePaths.StartOk);
        // Walking on the keys (the HUD's key focus follows them), long enough for the traffic to have driven
        // its loops and every list to have reached its size.
        scene.Host.HoldKey(Key.W);
        scene.Host.StepSeconds(40f);
        var bytes = BytesOver(scene.Host, MeasuredFrames);
        Assert.True(bytes <= OneOffGrowth, $"Level {level} allocated {bytes} bytes in {MeasuredFrames} settled frames.");
        Assert.Empty(scene.Host.Log.Errors);
    }

    private static long BytesOver(HeadlessHost host, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
