using BenchmarkDotNet.Attributes;
using SchoolRun.Engine;

namespace SchoolRun.Bench;

/// <summary>
/// One headless frame of each level two seconds after its start popup is closed: the whole cast of the level
/// placed, its traffic driving, the timer, HUD and minimap live and the player walking, which is the most the
/// game scene runs at once. The aim is no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBench
{
    private HeadlessHost host = null!;

    [Params(1, 2, 3, 4, 5, 6, 7, 8, 9, 10)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = LevelScene.Start(Level);
        host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();
}
