namespace SchoolRun.Desktop;

/// <summary>Frame times and draw calls for the F3 overlay and the figures printed on exit.</summary>
internal sealed class FrameStats
{
    private const int Capacity = 20000;
    private const int WarmUpFrames = 5;
    private readonly List<double> all = new();
    private readonly double[] recent = new double[240];
    private int recentCount;
    private int recentNext;
    private int frames;

    public int LastDrawCalls { get; private set; }
    public long DrawCallTotal { get; private set; }

    public void Add(double milliseconds, int drawCalls)
    {
        frames++;
        LastDrawCalls = drawCalls;
        recent[recentNext] = milliseconds;
        recentNext = (recentNext + 1) % recent.Length;
        recentCount = Math.Min(recentCount + 1, recent.Length);
        if (frames <= WarmUpFrames) return; // shader compiles and first uploads
        DrawCallTotal += drawCalls;
        if (all.Count < Capacity) all.Add(milliseconds);
    }

    public (double Median, double P99) Recent() => Figures(recent.AsSpan(0, recentCount).ToArray());

    public (double Median, double P99) Whole() => Figures(all.ToArray());

    public int MeasuredFrames => all.Count;

    public double MeanDrawCalls => all.Count == 0 ? LastDrawCalls : (double)DrawCallTotal / all.Count;

    private static (double, double) Figures(double[] values)
    {
        if (values.Length == 0) return (0, 0);
        Array.Sort(values);
        return (Percentile(values, 0.5), Percentile(values, 0.99));
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    public static double Percentile(double[] sorted, double p)
    {
        var rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
