/*
 * Each behaviour stores its own index, in the slot field chosen by late, so Remove needs no search
 * and Compact must rewrite the index of whatever it moves.
 */
namespace SchoolRun.Engine;

/// <summary>An ordered list of behaviours that tolerates removal while it is being walked (holes are compacted afterwards).</summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour?> items = new();
    private readonly bool late;
    private int holes;

    public BehaviourList(bool late) => this.late = late;

    public int Count => items.Count - holes;

    public void Add(Behaviour b)
    {
        SetSlot(b, items.Count);
        items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        var slot = late ? b.LateUpdateSlot : b.UpdateSlot;
        // Disable also calls this for unlisted behaviours; their slot of -1 ends it here.
        if (slot < 0 || slot >= items.Count || items[slot] != b) return;
        items[slot] = null;
        SetSlot(b, -1);
        holes++;
    }

    public void Run(Action<Behaviour> call)
    {
        // Behaviours added by a callback land past n and wait for the next walk.
        var n = items.Count;
        for (var i = 0; i < n; i++)
        {
            var b = items[i];
            // Enable lists a behaviour before its Start has run.
            if (b is null || !b.Started) continue;
            call(b);
        }
        Compact();
    }

    private void Compact()
    {
        if (holes == 0) return;
        var w = 0;
        for (var r = 0; r < items.Count; r++)
        {
            var b = items[r];
            if (b is null) continue;
            // A, hole, C becomes A, C, with C now in slot 1.
            items[w] = b;
            SetSlot(b, w);
            w++;
        }
        items.RemoveRange(w, items.Count - w);
        holes = 0;
    }

    private void SetSlot(Behaviour b, int slot)
    {
        if (late) b.LateUpdateSlot = slot; else b.UpdateSlot = slot;
    }
}
