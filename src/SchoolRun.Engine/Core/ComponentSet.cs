namespace SchoolRun.Engine;

/// <summary>
/// The members of an engine system (animators, agents...) in the order they registered, walkable without
/// allocation. Members may leave or join while the set is being walked: a leaver's slot is emptied and
/// compacted after the walk, a joiner is walked from the next walk on.
/// </summary>
internal sealed class ComponentSet<T> where T : class
{
    private readonly List<T?> items = new();
    private readonly Dictionary<T, int> slots = new(ReferenceEqualityComparer.Instance);
    private int holes;
    private int walking;

    public int Count => items.Count - holes;

    public bool Contains(T item) => slots.ContainsKey(item);

    public void Add(T item)
    {
        if (slots.ContainsKey(item)) return;
        slots[item] = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        if (!slots.Remove(item, out var slot)) return;
        items[slot] = null;
        holes++;
        if (walking == 0) Compact();
    }

    /// <summary>Calls <paramref name="visit"/> for every member present when the walk began and still present.</summary>
    public void ForEach<TState>(TState state, Action<T, TState> visit)
    {
        walking++;
        try
        {
            var n = items.Count;
            for (var i = 0; i < n; i++)
            {
                var item = items[i];
                if (item is not null) visit(item, state);
            }
        }
        finally
        {
            if (--walking == 0) Compact();
        }
    }

    /// <summary>Copies the members into <paramref name="target"/> (cleared first).</summary>
    public void CopyTo(List<T> target)
    {
        target.Clear();
        foreach (var item in items)
            if (item is not null) target.Add(item);
    }

    private void Compact()
    {
        if (holes == 0) return;
        var w = 0;
        for (var r = 0; r < items.Count; r++)
        {
            var item = items[r];
            if (item is null) continue;
            items[w] = item;
            slots[item] = w;
            w++;
        }
        items.RemoveRange(w, items.Count - w);
        holes = 0;
    }
}
