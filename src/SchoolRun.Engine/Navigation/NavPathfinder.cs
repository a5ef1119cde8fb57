using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// A* over the eight neighbours of a <see cref="NavGrid"/> cell (no cutting of blocked corners), followed
/// by string pulling so that the path keeps only the corners it needs. When the goal cannot be reached
/// the path leads to the reachable cell nearest to it. Search buffers are kept between searches, so a
/// search allocates only when a bigger grid needs bigger buffers.
/// </summary>
internal sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;
    private static readonly int[] Dx = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] Dz = [0, 0, 1, -1, 1, -1, 1, -1];

    private float[] cost = [];
    private int[] parent = [];
    private int[] stamp = [];
    private int[] closedStamp = [];
    private int generation;
    private readonly MinHeap open = new();
    private readonly List<int> cells = new();

    /// <summary>
    /// Finds a path from <paramref name="startCell"/> to <paramref name="goalCell"/>; the corners (start
    /// excluded, in world positions on the ground) go to <paramref name="corners"/>. Returns false when
    /// only a partial path to the nearest reachable cell was found.
    /// </summary>
    public bool Find(NavGrid g, int startCell, int goalCell, Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        Prepare(g.CellCount);
        g.EnsureLabels();
        var free = g.Free;
        int w = g.Width, d = g.Depth;
        var gen = ++generation;
        int gx = goalCell % g.Width, gz = goalCell / g.Width;
        open.Clear();
        Touch(startCell, 0f, -1, gen);
        open.Push(startCell, Heuristic(startCell % g.Width, startCell / g.Width, gx, gz));
        var best = startCell;
        var bestH = Heuristic(startCell % g.Width, startCell / g.Width, gx, gz);
        while (open.Count > 0)
        {
            var cur = open.Pop();
            if (closedStamp[cur] == gen) continue;
            closedStamp[cur] = gen;
            int cx = cur % g.Width, cz = cur / g.Width;
            var h = Heuristic(cx, cz, gx, gz);
            if (h < bestH) { bestH = h; best = cur; }
            if (cur == goalCell) break;
            for (var k = 0; k < 8; k++)
            {
                int nx = cx + Dx[k], nz = cz + Dz[k];
                if ((uint)nx >= (uint)w || (uint)nz >= (uint)d) continue;
                var n = nx + nz * w;
                if (!free[n]) continue;
                if (k >= 4 && (!free[nx + cz * w] || !free[cx + nz * w])) continue;
                if (closedStamp[n] == gen) continue;
                var c = cost[cur] + (k >= 4 ? Diagonal : 1f);
                if (stamp[n] == gen && cost[n] <= c) continue;
                Touch(n, c, cur, gen);
                open.Push(n, c + Heuristic(nx, nz, gx, gz));
            }
        }
        var reached = closedStamp[goalCell] == gen;
        var end = reached ? goalCell : best;
        cells.Clear();
        for (var c = end; c >= 0; c = parent[c]) cells.Add(c);
        cells.Reverse();
        Pull(g, start, reached ? goal : g.CellPoint(end), corners);
        return reached;
    }

    private void Touch(int cell, float c, int from, int gen)
    {
        stamp[cell] = gen;
        cost[cell] = c;
        parent[cell] = from;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        // Slightly over the true distance, so that of equally good cells the one nearer the goal is taken
        // first; on open ground this keeps the search on the straight line instead of flooding a diamond.
        return (Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz)) * 1.001f;
    }

    /// <summary>
    /// From the start, keeps going straight past the path's turning cells while the line from the last
    /// corner stays clear, and turns at the last turning cell still in sight. Only turning cells are tried,
    /// so a long straight run costs one sight check, not one per cell.
    /// </summary>
    private void Pull(NavGrid g, Vector3 start, Vector3 end, List<Vector3> corners)
    {
        corners.Clear();
        var anchor = new Vector2(start.X, start.Z);
        var anchorIndex = 0;
        var lastSeen = -1;
        for (var j = 1; j < cells.Count; j++)
        {
            if (j < cells.Count - 1 && !Turns(g.Width, cells[j - 1], cells[j], cells[j + 1])) continue;
            var p = g.CellPoint(cells[j]);
            if (g.Clear(anchor, new Vector2(p.X, p.Z))) { lastSeen = j; continue; }
            var at = lastSeen >= 0 ? lastSeen : j - 1;
            if (at <= anchorIndex) at = j; // always move on, even past a sight line grazing a blocked corner
            anchorIndex = at;
            var corner = g.CellPoint(cells[at]);
            corners.Add(corner);
            anchor = new Vector2(corner.X, corner.Z);
            lastSeen = -1;
            j = at;
        }
        var endHeight = g.HeightAt(end.X, end.Z);
        corners.Add(new Vector3(end.X, float.IsNaN(endHeight) ? end.Y : endHeight, end.Z));
    }

    private static bool Turns(int width, int a, int b, int c) => b - a != c - b || Math.Abs((b % width) - (a % width)) > 1;

    private void Prepare(int n)
    {
        if (cost.Length >= n) return;
        cost = new float[n];
        parent = new int[n];
        stamp = new int[n];
        closedStamp = new int[n];
        generation = 0;
    }

    /// <summary>A binary heap of cells by priority that keeps its storage.</summary>
    private sealed class MinHeap
    {
        private int[] items = new int[256];
        private float[] keys = new float[256];

        public int Count { get; private set; }

        public void Clear() => Count = 0;

        public void Push(int item, float key)
        {
            if (Count == items.Length)
            {
                Array.Resize(ref items, Count * 2);
                Array.Resize(ref keys, Count * 2);
            }
            var i = Count++;
            while (i > 0)
            {
                var p = (i - 1) / 2;
                if (keys[p] <= key) break;
                items[i] = items[p];
                keys[i] = keys[p];
                i = p;
            }
            items[i] = item;
            keys[i] = key;
        }

        public int Pop()
        {
            var top = items[0];
            var lastItem = items[--Count];
            var lastKey = keys[Count];
            var i = 0;
            while (true)
            {
                var c = 2 * i + 1;
                if (c >= Count) break;
                if (c + 1 < Count && keys[c + 1] < keys[c]) c++;
                if (keys[c] >= lastKey) break;
                items[i] = items[c];
                keys[i] = keys[c];
                i = c;
            }
            items[i] = lastItem;
            keys[i] = lastKey;
            return top;
        }
    }
}
