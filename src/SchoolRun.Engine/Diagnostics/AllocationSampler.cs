using System.Diagnostics.Tracing;

namespace SchoolRun.Engine;

/// <summary>
/// Which types the measured frames allocate, sampled by the runtime about every 100 KB: switched on by
/// SCHOOLRUN_ALLOCATION_TYPES for a window's `--frames` run or the headless speed bench, it names what to look
/// for when the figures show bytes a frame.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    public const string Switch = "SCHOOLRUN_ALLOCATION_TYPES";
    private readonly Dictionary<string, int> samples = new();

    public static AllocationSampler? StartIfAsked() =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Switch)) ? null : new AllocationSampler();

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The runtime's garbage collector events at verbose level carry the allocation samples.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null) return;
        var i = e.PayloadNames.IndexOf("TypeName");
        if (i < 0 || e.Payload?[i] is not string type) return;
        lock (samples) samples[type] = samples.GetValueOrDefault(type) + 1;
    }

    public void Print()
    {
        lock (samples)
            foreach (var (type, n) in samples.OrderByDescending(kv => kv.Value).Take(30))
                Console.WriteLine($"Allocation samples: {n,4} {type}");
    }
}
