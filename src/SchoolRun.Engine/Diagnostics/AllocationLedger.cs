namespace SchoolRun.Engine;

/// <summary>
/// Which scripts and systems allocate, by the bytes the main thread allocated inside each callback: with
/// SCHOOLRUN_ALLOCATION_TYPES set, the window's `--frames` run and the headless speed bench print it next to
/// the sampled types, so a frame's garbage can be traced to the code that makes it. Off, it costs nothing:
/// the switch is read once and the checks fold away.
/// </summary>
public static class AllocationLedger
{
    public static readonly bool Enabled = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(AllocationSampler.Switch));

    private static readonly Dictionary<(Type Owner, string What), (long Bytes, int Calls)> charges = new();
    private static bool counting;

    /// <summary>Forgets what was counted and counts from now on.</summary>
    public static void Start()
    {
        if (!Enabled) return;
        charges.Clear();
        counting = true;
    }

    /// <summary>The main thread's allocation count to charge from (0 when the ledger is off).</summary>
    public static long Mark() => Enabled ? GC.GetAllocatedBytesForCurrentThread() : 0;

    /// <summary>Charges what was allocated since <paramref name="mark"/> to a callback of <paramref name="owner"/>.</summary>
    public static void Charge(Type owner, string what, long mark)
    {
        if (!Enabled || !counting) return;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - mark;
        if (bytes <= 0) return;
        var key = (owner, what);
        var old = charges.GetValueOrDefault(key);
        charges[key] = (old.Bytes + bytes, old.Calls + 1);
    }

    /// <summary>The biggest allocators over <paramref name="frames"/> frames, bytes a frame first.</summary>
    public static void Print(int frames)
    {
        if (!Enabled) return;
        counting = false;
        foreach (var ((owner, what), (bytes, calls)) in charges.OrderByDescending(kv => kv.Value.Bytes).Take(30))
            Console.WriteLine($"Allocated in {owner.Name}.{what}: {bytes / (double)Math.Max(1, frames),8:F1} bytes a frame, {calls} calls allocated");
    }
}
