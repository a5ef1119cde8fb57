using System.Numerics;
using BenchmarkDotNet.Attributes;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Bench;

/// <summary>
/// What the on-foot camera's search for a view costs in the home of level one: with a clear line behind
/// him (the bedroom's middle, one try) and with his back to the kitchen's wall by the back door (every
/// climb and swing tried, the worst case, each frame he stands there). Aim: the worst case well under a
/// millisecond and free of allocation.
/// </summary>
[MemoryDiagnoser]
public class CameraFramingBench
{
    private HeadlessHost host = null!;
    private Transform him = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = LevelScene.Start(1);
        host.Step(30);
        him = SchoolRun.Game.LevelFlow.LevelManager.instance!.m_Player!.Transform;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    private CameraFraming.Angles Find(Vector3 at, float yaw) =>
        CameraFraming.Find(at + new Vector3(0f, 1.6f, 0f), at + new Vector3(0f, 0.9f, 0f), 15f, yaw, 3.2f, 2.2f, 45f, Physics.DefaultRaycastLayers, him, 0f);

    [Benchmark]
    public CameraFraming.Angles ClearBehind() => Find(new Vector3(-4f, 0f, -11f), 0f);

    [Benchmark]
    public CameraFraming.Angles BackToTheWall() => Find(new Vector3(7.6f, 0f, -3.5f), 270f);
}
