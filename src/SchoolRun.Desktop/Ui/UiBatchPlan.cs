using ERect = SchoolRun.Engine.Rect;

namespace SchoolRun.Desktop.Ui;

/// <summary>
/// The order to draw the UI's items in so that the drawing library sends few batches: it starts a new batch
/// whenever the texture or the clip changes, and a HUD alternates panel, label, panel, label. An item moves
/// back to the last batch of its texture and clip when it overlaps nothing drawn after that batch, so
/// whatever lay on top of what still does; an item that overlaps something in between starts a new batch.
/// </summary>
internal sealed class UiBatchPlan
{
    private struct Batch
    {
        public ulong Key;
        public bool Alone;
        public ERect Bounds;
        public int First, Last;
    }

    private readonly List<Batch> batches = new();
    private readonly List<int> items = new();
    private readonly List<ERect> bounds = new();
    private readonly List<int> next = new();
    private readonly List<int> order = new();

    /// <summary>Batches the plan draws in.</summary>
    public int Batches => batches.Count;

    public void Clear()
    {
        batches.Clear();
        items.Clear();
        bounds.Clear();
        next.Clear();
        order.Clear();
    }

    /// <summary>
    /// Adds the next item in drawing order: <paramref name="key"/> names its texture and clip, <paramref name="area"/>
    /// is all it may cover on screen. An item drawn <paramref name="alone"/> (a change of blending, or more than
    /// one texture) neither joins a batch nor is joined, though others may still move past it where they do not overlap it.
    /// </summary>
    public void Add(int item, ulong key, ERect area, bool alone = false)
    {
        var entry = items.Count;
        items.Add(item);
        bounds.Add(area);
        next.Add(-1);
        var into = -1;
        for (var b = batches.Count - 1; b >= 0; b--)
        {
            var batch = batches[b];
            if (!alone && !batch.Alone && batch.Key == key)
            {
                into = b;
                break;
            }
            if (Overlaps(batch, area)) break;
        }
        if (into < 0)
        {
            batches.Add(new Batch { Key = key, Alone = alone, Bounds = area, First = entry, Last = entry });
            return;
        }
        var joined = batches[into];
        next[joined.Last] = entry;
        joined.Last = entry;
        joined.Bounds = Union(joined.Bounds, area);
        batches[into] = joined;
    }

    /// <summary>The items in the order to draw them.</summary>
    public IReadOnlyList<int> Order()
    {
        order.Clear();
        for (var b = 0; b < batches.Count; b++)
            for (var e = batches[b].First; e >= 0; e = next[e]) order.Add(items[e]);
        return order;
    }

    private bool Overlaps(in Batch batch, ERect area)
    {
        if (!batch.Bounds.Overlaps(area)) return false;
        for (var e = batch.First; e >= 0; e = next[e])
            if (bounds[e].Overlaps(area)) return true;
        return false;
    }

    public static ERect Union(ERect a, ERect b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new ERect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }
}
