using System.Diagnostics;
using SchoolRun.Engine;

namespace SchoolRun.Bench;

/// <summary>
/// How many times faster than real time the game scene runs headless, from a fresh process: the first pass
/// pays for compiling the code it runs, the second shows the warm speed, and the allocations of the second
/// pass show whether a frame makes garbage. `dotnet run -c Release --project bench/SchoolRun.Bench -- headless [SECONDS] [LEVEL]`.
/// </summary>
public static class HeadlessSpeed
{
    public static int Run(IReadOnlyList<string> args)
    {
        var seconds = args.Count > 0 && float.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0 ? s : 30f;
        var level = args.Count > 1 && int.TryParse(args[1], out var l) && l is >= 1 and <= 10 ? l : 1;
        var frames = (int)MathF.Round(seconds * 60f);
        var clock = Stopwatch.StartNew();
        using var host = LevelScene.Start(level);
        var loaded = clock.Elapsed.TotalSeconds;
        for (var pass = 1; pass <= 2; pass++)
        {
            using var sampler = pass == 2 ? AllocationSampler.StartIfAsked() : null;
            if (pass == 2) AllocationLedger.Start();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var gen0 = GC.CollectionCount(0);
            var start = clock.Elapsed.TotalSeconds;
            var cpuStart = Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
            host.Step(frames);
            var wall = clock.Elapsed.TotalSeconds - start;
            // Processor time (every thread, the compiler's too) barely moves when other programs load the machine.
            var cpu = Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds - cpuStart;
            var perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)frames;
            Console.WriteLine($"Level {level}, pass {pass}: {seconds:F0} s of game in {wall:F2} s,  {seconds / wall:F0}x real time ({seconds / cpu:F0}x by processor time), {wall * 1e6 / frames:F0} us a frame, {perFrame:F0} bytes a frame, {GC.CollectionCount(0) - gen0} collections");
            sampler?.Print();
            if (pass == 2) AllocationLedger.Print(frames);
            if (sampler is not null)
                foreach (var e in host.Log.Entries.TakeLast(5)) Console.WriteLine($"Last log lines: {e}");
        }
        Console.WriteLine($"Process start to level running: {loaded + (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds - clock.Elapsed.TotalSeconds:F2} s");
        return 0;
    }
}
