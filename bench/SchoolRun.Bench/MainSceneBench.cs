using BenchmarkDotNet.Attributes;
using SchoolRun.Engine;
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
        host = LevelScene.Start(1);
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
