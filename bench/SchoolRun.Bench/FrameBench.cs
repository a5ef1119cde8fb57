using System.Numerics;
using BenchmarkDotNet.Attributes;
using SchoolRun.Engine;

namespace SchoolRun.Bench;

/// <summary>
/// One engine frame of a town-sized scene: 2,000 objects, 300 of them with frame updates, 50 walking
/// agents and 100 trigger volumes. The aim is no allocation per frame in steady state and well under 1 ms.
/// </summary>
[MemoryDiagnoser]
public class FrameBench
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Log.EchoToConsole = false;
        host.Runtime.Scenes.Add("Bench", BenchScene.Build);
        host.Runtime.Scenes.LoadNow(0);
        host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Shown in the run's output: proof that walkers really crossed the zones while measured.
        Console.WriteLine($"// zone visits: {BenchExtras.ZoneCounter.Visits}");
        host.Dispose();
    }

    [Benchmark]
    public void Frame() => host.Step();
}

/// <summary>The benchmark's scene, shared by the engine bench and the allocation check.</summary>
public static class BenchScene
{
    public static void Build(Scene scene)
    {
        var root = new GameObject("Town");
        var rng = new Random(7);
        var statics = 2000 - 300 - 50 - 100;
        for (var i = 0; i < statics; i++)
        {
            var go = new GameObject("static" + i, root.Transform);
            go.Transform.Position = new Vector3(rng.Next(-200, 200), 0, rng.Next(-200, 200));
        }
        for (var i = 0; i < 300; i++)
        {
            var go = new GameObject("spinner" + i, root.Transform);
            go.Transform.Position = new Vector3(rng.Next(-200, 200), 1, rng.Next(-200, 200));
            go.AddComponent<Spinner>();
        }
        BenchExtras.AddAgentsAndTriggers(root, rng);
    }

    private sealed class Spinner : Behaviour
    {
        protected override void Update() => Transform.Rotate(new Vector3(0, 90f * Time.DeltaTime, 0));
    }
}
