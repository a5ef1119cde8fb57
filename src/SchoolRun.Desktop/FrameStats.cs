namespace SchoolRun.Desktop;

/// <summary>
/// Frame times, draw calls and the main thread's allocations for the F3 overlay and the figures printed on
/// exit. Frames before the measured stretch (shader compiles, first uploads, or a replay's way to the view
/// being measured) are left out of the figures.
/// </summary>
internal sealed class FrameStats(int measureFrom = FrameStats.DefaultMeasureFrom)
{
    public const int DefaultMeasureFrom = 6;
    private const int Capacity = 20000;
    private readonly double[] all = new double[Capacity];
    private readonly double[] recent = new double[240];
    private readonly double[] sorted = new double[Capacity];
    private int count;
    private int recentCount;
    private int recentNext;
    private int frames;
    private readonly int[] collectionsAtStart = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];

    public int LastDrawCalls { get; private set; }
    public long DrawCallTotal { get; private set; }

    /// <summary>Bytes the main thread allocated during the measured frames.</summary>
    public long AllocatedBytes { get; private set; }

    /// <summary>The largest allocation of one measured frame, in bytes.</summary>
    public long MaxFrameBytes { get; private set; }

    /// <summary>Garbage collections per generation during the measured frames.</summary>
    public int[] Collections { get; } = new int[3];

    /// <summary>What each part of the frame costs the main thread, in order: game, prepare, world, UI, targets, present.</summary>
    public static readonly string[] PhaseNames = ["game", "prepare", "world", "ui", "targets", "present"];

    private readonly long[] phaseTicks = new long[6];

    /// <summary>Counts the timestamps between the frame's parts (seven for six parts); call before <see cref="Add"/>.</summary>
    public void AddPhases(long t0, long t1, long t2, long t3, long t4, long t5, long t6)
    {
        if (frames + 1 < measureFrom) return;
        phaseTicks[0] += t1 - t0;
        phaseTicks[1] += t2 - t1;
        phaseTicks[2] += t3 - t2;
        phaseTicks[3] += t4 - t3;
        phaseTicks[4] += t5 - t4;
        phaseTicks[5] += t6 - t5;
    }

    /// <summary>Mean milliseconds of each part over the measured frames.</summary>
    public double PhaseMilliseconds(int phase) =>
        count == 0 ? 0 : phaseTicks[phase] * 1000.0 / System.Diagnostics.Stopwatch.Frequency / count;

    /// <summary>Counts a frame of the given length that allocated <paramref name="allocatedBytes"/> on the main thread.</summary>
    public void Add(double milliseconds, int drawCalls, long allocatedBytes, int uiBatches = 0)
    {
        frames++;
        LastDrawCalls = drawCalls;
        recent[recentNext] = milliseconds;
        recentNext = (recentNext + 1) % recent.Length;
        recentCount = Math.Min(recentCount + 1, recent.Length);
        if (frames < measureFrom)
        {
            // The collections counted are those after the last frame left out.
            for (var g = 0; g < 3; g++) collectionsAtStart[g] = GC.CollectionCount(g);
            return;
        }
        for (var g = 0; g < 3; g++) Collections[g] = GC.CollectionCount(g) - collectionsAtStart[g];
        DrawCallTotal += drawCalls;
        uiBatchTotal += uiBatches;
        AllocatedBytes += allocatedBytes;
        MaxFrameBytes = Math.Max(MaxFrameBytes, allocatedBytes);
        if (count < Capacity) all[count++] = milliseconds;
    }

    public (double Median, double P99) Recent() => Figures(recent, recentCount);

    public (double Median, double P99) Whole() => Figures(all, count);

    public int MeasuredFrames => count;

    public double MeanDrawCalls => count == 0 ? LastDrawCalls : (double)DrawCallTotal / count;

    private long uiBatchTotal;
    private long viewCalls, viewTriangles, pictureCalls, pictureTriangles, pictureFrames;

    /// <summary>Counts what the frame's 3D passes sent; call with <see cref="Add"/> for the same frame.</summary>
    public void AddPasses(Rendering.PassCount view, Rendering.PassCount pictures)
    {
        if (frames + 1 < measureFrom) return;
        viewCalls += view.Calls;
        viewTriangles += view.Triangles;
        pictureCalls += pictures.Calls;
        pictureTriangles += pictures.Triangles;
        if (pictures.Calls > 0) pictureFrames++;
    }

    /// <summary>The player's view a frame, and each picture frame's pictures (minimap, phone): mean draw calls and triangles.</summary>
    public string Passes()
    {
        var n = Math.Max(1, count);
        var p = Math.Max(1, pictureFrames);
        return $"3D view {viewCalls / (double)n:F0} draw calls, {viewTriangles / (double)n:F0} triangles a frame; pictures drawn in {pictureFrames} of {count} frames, {pictureCalls / (double)p:F0} draw calls, {pictureTriangles / (double)p:F0} triangles each time";
    }

    /// <summary>Mean batches the UI was drawn in over the measured frames.</summary>
    public double MeanUiBatches => count == 0 ? 0 : (double)uiBatchTotal / count;

    private long particleTotal, sparkleTotal;

    /// <summary>The most particles (confetti, smoke, the guidance sparkles) alive in one measured frame.</summary>
    public int MaxParticles { get; private set; }

    /// <summary>The most of the guidance's sparkles alive in one measured frame.</summary>
    public int MaxSparkles { get; private set; }

    /// <summary>Counts the particles alive this frame, and the guidance's sparkles among them; call before <see cref="Add"/>.</summary>
    public void AddParticles(int live, int sparkles)
    {
        if (frames + 1 < measureFrom) return;
        particleTotal += live;
        sparkleTotal += sparkles;
        MaxParticles = Math.Max(MaxParticles, live);
        MaxSparkles = Math.Max(MaxSparkles, sparkles);
    }

    public double MeanParticles => count == 0 ? 0 : (double)particleTotal / count;
    public double MeanSparkles => count == 0 ? 0 : (double)sparkleTotal / count;

    public double BytesPerFrame => count == 0 ? 0 : (double)AllocatedBytes / count;

    private (double, double) Figures(double[] values, int n)
    {
        if (n == 0) return (0, 0);
        var work = sorted.AsSpan(0, n);
        values.AsSpan(0, n).CopyTo(work);
        work.Sort();
        return (Percentile(work, 0.5), Percentile(work, 0.99));
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    public static double Percentile(ReadOnlySpan<double> sorted, double p)
    {
        var rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
