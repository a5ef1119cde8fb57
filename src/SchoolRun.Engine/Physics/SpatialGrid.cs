namespace SchoolRun.Engine;

/// <summary>
/// Colliders filed by the ground cells (X and Z) their bounds cover, so overlap and ray queries look only at
/// near colliders. Colliders spanning many cells (ground planes, whole streets) go to one short list that
/// every query checks. A cell list left empty goes back to a pool and the next new cell takes it, so a
/// character walking into ground nobody stood on files without allocating.
/// </summary>
internal sealed class SpatialGrid
{
    public const float CellSize = 4f;
    private const int MaxCellsPerCollider = 64;
    private const float MaxCellIndex = 1e6f;

    private readonly Dictionary<long, List<Collider>> cells = new();
    private readonly List<Collider> large = new();
    private readonly Stack<List<Collider>> spare = new();
    private int stamp;

    /// <summary>Files the collider under its current shape's bounds (no work when its cells did not change).</summary>
    public void Update(Collider c)
    {
        var b = c.Shape.Bounds;
        var minX = Cell(b.Min.X); var minZ = Cell(b.Min.Z);
        var maxX = Cell(b.Max.X); var maxZ = Cell(b.Max.Z);
        var isLarge = (long)(maxX - minX + 1) * (maxZ - minZ + 1) > MaxCellsPerCollider;
        if (c.Filed && c.InLarge == isLarge &&
            (isLarge || (c.CellMinX == minX && c.CellMinZ == minZ && c.CellMaxX == maxX && c.CellMaxZ == maxZ)))
            return;
        Remove(c);
        c.Filed = true;
        c.InLarge = isLarge;
        c.CellMinX = minX; c.CellMinZ = minZ; c.CellMaxX = maxX; c.CellMaxZ = maxZ;
        if (isLarge) { large.Add(c); return; }
        for (var x = minX; x <= maxX; x++)
            for (var z = minZ; z <= maxZ; z++)
            {
                var key = Key(x, z);
                if (!cells.TryGetValue(key, out var list)) cells[key] = list = spare.Count > 0 ? spare.Pop() : new List<Collider>(4);
                list.Add(c);
            }
    }

    public void Remove(Collider c)
    {
        if (!c.Filed) return;
        c.Filed = false;
        if (c.InLarge) { large.Remove(c); return; }
        for (var x = c.CellMinX; x <= c.CellMaxX; x++)
            for (var z = c.CellMinZ; z <= c.CellMaxZ; z++)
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
        for (var i = 0; i < large.Count; i++) Consider(large[i], bounds, results, s);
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

    private static void Consider(Collider c, Bounds bounds, List<Collider> results, int s)
    {
        if (c.QueryStamp == s) return;
        c.QueryStamp = s;
        if (c.Shape.Bounds.Intersects(bounds)) results.Add(c);
    }

    private static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v / CellSize, -MaxCellIndex, MaxCellIndex));

    private static long Key(int x, int z) => ((long)x << 32) ^ (uint)z;
}
