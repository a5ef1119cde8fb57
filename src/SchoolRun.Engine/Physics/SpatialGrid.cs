namespace SchoolRun.Engine;

/// <summary>
/// Colliders filed by the ground cells (X and Z) their bounds cover, so overlap and ray queries look only at
/// near colliders. Colliders spanning many cells (ground planes, whole streets) go to one short list that
/// every query checks. A cell list left empty goes back to a pool and the next new cell takes it, so a
/// character walking into ground nobody stood on files without allocating. The physics keeps two: one of
/// every collider, one of the triggers alone.
/// </summary>
internal sealed class SpatialGrid
{
    public const float CellSize = 4f;
    private const int MaxCellsPerCollider = 64;
    private const float MaxCellIndex = 1e6f;
    // Cell lists made ready at the start, for the cells that movers (the player, the bike, the traffic) step
    // into beyond those the scenery fills: the first time they spread wider than ever, no list is made then.
    private const int SpareCells = 64;
    private const int MoverRoom = 4;

    private readonly bool triggers;
    private readonly Dictionary<long, List<Collider>> cells = new();
    private readonly List<Collider> large = new();
    private readonly Stack<List<Collider>> spare = new(SpareCells);
    private int stamp;

    public SpatialGrid(bool triggers = false)
    {
        this.triggers = triggers;
        for (var i = 0; i < SpareCells; i++) spare.Push(new List<Collider>(4));
    }

    /// <summary>Files the collider under its current shape's bounds (no work when its cells did not change).</summary>
    public void Update(Collider c)
    {
        ref var f = ref FilingOf(c);
        var b = c.Shape.Bounds;
        var minX = Cell(b.Min.X); var minZ = Cell(b.Min.Z);
        var maxX = Cell(b.Max.X); var maxZ = Cell(b.Max.Z);
        var isLarge = (long)(maxX - minX + 1) * (maxZ - minZ + 1) > MaxCellsPerCollider;
        if (f.Filed && f.InLarge == isLarge &&
            (isLarge || (f.CellMinX == minX && f.CellMinZ == minZ && f.CellMaxX == maxX && f.CellMaxZ == maxZ)))
            return;
        Remove(c);
        var first = !f.Refiled;
        f.Refiled = true;
        f.Filed = true;
        f.InLarge = isLarge;
        f.CellMinX = minX; f.CellMinZ = minZ; f.CellMaxX = maxX; f.CellMaxZ = maxZ;
        if (isLarge) { large.Add(c); return; }
        for (var x = minX; x <= maxX; x++)
            for (var z = minZ; z <= maxZ; z++)
            {
                var key = Key(x, z);
                // A collider filed for the first time (the scenery, as a scene is built) makes its own cell lists and
                // keeps the spare ones for the cells movers step into.
                if (!cells.TryGetValue(key, out var list)) cells[key] = list = !first && spare.Count > 0 ? spare.Pop() : new List<Collider>(4);
                // The scenery filed at the start leaves a few places in each of its cells, so that people and
                // vehicles passing through take one instead of growing the cell's list wherever they go.
                if (first && list.Capacity - list.Count <= MoverRoom) list.Capacity = list.Count + Math.Max(MoverRoom + 1, list.Count / 2);
                list.Add(c);
            }
    }

    public void Remove(Collider c)
    {
        ref var f = ref FilingOf(c);
        if (!f.Filed) return;
        f.Filed = false;
        if (f.InLarge) { large.Remove(c); return; }
        for (var x = f.CellMinX; x <= f.CellMaxX; x++)
            for (var z = f.CellMinZ; z <= f.CellMaxZ; z++)
            {
                var key = Key(x, z);
                if (!cells.TryGetValue(key, out var list)) continue;
                list.Remove(c);
                if (list.Count > 0) continue;
                cells.Remove(key);
                spare.Push(list);
            }
    }

    /// <summary>Adds every filed collider whose bounds meet <paramref name="bounds"/> to <paramref name="results"/> (cleared first), each once.</summary>
    public void Query(Bounds bounds, List<Collider> results)
    {
        results.Clear();
        var s = ++stamp;
        // A large collider is filed in no cell, so it cannot come up twice: no stamp to write on it.
        for (var i = 0; i < large.Count; i++)
            if (large[i].Shape.Bounds.Intersects(bounds)) results.Add(large[i]);
        var minX = Cell(bounds.Min.X); var minZ = Cell(bounds.Min.Z);
        var maxX = Cell(bounds.Max.X); var maxZ = Cell(bounds.Max.Z);
        if ((long)(maxX - minX + 1) * (maxZ - minZ + 1) > cells.Count)
        {
            foreach (var list in cells.Values)
                for (var i = 0; i < list.Count; i++) Consider(list[i], bounds, results, s);
            return;
        }
        for (var x = minX; x <= maxX; x++)
            for (var z = minZ; z <= maxZ; z++)
            {
                if (!cells.TryGetValue(Key(x, z), out var list)) continue;
                for (var i = 0; i < list.Count; i++) Consider(list[i], bounds, results, s);
            }
    }

    private void Consider(Collider c, Bounds bounds, List<Collider> results, int s)
    {
        ref var f = ref FilingOf(c);
        if (f.QueryStamp == s) return;
        f.QueryStamp = s;
        if (c.Shape.Bounds.Intersects(bounds)) results.Add(c);
    }

    // A collider can be filed in the grid of everything and in the grid of triggers at once: each keeps its own record.
    private ref GridFiling FilingOf(Collider c) => ref triggers ? ref c.TriggerFiling : ref c.Filing;

    private static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v / CellSize, -MaxCellIndex, MaxCellIndex));

    private static long Key(int x, int z) => ((long)x << 32) ^ (uint)z;
}
