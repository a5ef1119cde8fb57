using BenchmarkDotNet.Attributes;
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Scenes;

namespace SchoolRun.Bench;

/// <summary>
/// The game scene while level one runs: the timer counting down and writing its text, the HUD, the
/// minimap and the player walking on the stick (keys held). <see cref="Build"/> measures a scene load.
/// </summary>
[MemoryDiagnoser]
public class MainSceneBench
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Log.EchoToConsole = false;
        SceneCatalog.Register(host.Runtime.Scenes);
        host.Runtime.Prefs.SetInt("Level", 0);
        host.Runtime.Prefs.SetInt("Tutorial", 2);
        host.Runtime.Scenes.LoadNow(SceneCatalog.MainScene);
        host.StepSeconds(2.1f);
        GameManagerMaster.instance!.startok();
        LevelManager.instance!.time = 1e6f;
        host.HoldKey(Key.W);
        host.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void LevelFrame() => host.Step();

    [Benchmark]
    public void Build()
    {
        host.Runtime.Scenes.LoadNow(SceneCatalog.MainScene);
        host.Step();
    }
}
