using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// The walkable ground of one floor as square cells: each cell has the height of the walkable surface
/// over it (NaN where there is none) and is blocked where an obstacle stands within the agent radius.
/// </summary>
internal sealed class NavGrid
{
    public NavGrid(int floor, Vector2 origin, float cellSize, int width, int depth)
    {
        Floor = floor;
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        Heights = new float[width * depth];
        Array.Fill(Heights, float.NaN);
        Blocked = new bool[width * depth];
        Regions = new int[width * depth];
        Free = new bool[width * depth];
    }

    /// <summary>Whether this grid has the very shape a new build would give it (then it is cleared and reused).</summary>
    public bool Fits(int floor, Vector2 origin, float cellSize, int width, int depth) =>
        Floor == floor && Origin == origin && CellSize == cellSize && Width == width && Depth == depth;

    /// <summary>Back to no ground and no blocks, as new: a room switch rebuilds the ground of the same floors.</summary>
    public void Reset()
    {
        Array.Fill(Heights, float.NaN);
        Array.Clear(Blocked);
        Array.Clear(Regions);
        Array.Clear(Free);
        MinHeight = float.PositiveInfinity;
        MaxHeight = float.NegativeInfinity;
        labelled = false;
    }

    public int Floor { get; }
    public Vector2 Origin { get; }
    public float CellSize { get; }
    public int Width { get; }
    public int Depth { get; }
    public float[] Heights { get; }
    public bool[] Blocked { get; }

    /// <summary>Connected walkable pieces: cells with the same number reach each other; 0 is not walkable.</summary>
    public int[] Regions { get; }

    /// <summary>Walkable cells as one flag each, refreshed with <see cref="Regions"/> (for the path search's inner loop).</summary>
    public bool[] Free { get; }
    public int CellCount => Width * Depth;

    /// <summary>Lowest and highest walkable height, for telling floors apart.</summary>
    public float MinHeight { get; private set; } = float.PositiveInfinity;
    public float MaxHeight { get; private set; } = float.NegativeInfinity;

    public bool Walkable(int i) => !Blocked[i] && !float.IsNaN(Heights[i]);

    public bool Walkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && Walkable(x + z * Width);

    public bool Ground(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && !float.IsNaN(Heights[x + z * Width]);

    public int CellX(float worldX) => (int)MathF.Floor((worldX - Origin.X) / CellSize);
    public int CellZ(float worldZ) => (int)MathF.Floor((worldZ - Origin.Y) / CellSize);

    public bool Contains(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    public Vector2 CellCenter(int x, int z) => new(Origin.X + (x + 0.5f) * CellSize, Origin.Y + (z + 0.5f) * CellSize);

    public Vector3 CellPoint(int i)
    {
        var c = CellCenter(i % Width, i / Width);
        return new Vector3(c.X, Heights[i], c.Y);
    }

    /// <summary>Height of the ground under a world point, or NaN off the grid or off the ground.</summary>
    public float HeightAt(float x, float z)
    {
        int cx = CellX(x), cz = CellZ(z);
        return Contains(cx, cz) ? Heights[cx + cz * Width] : float.NaN;
    }

    public void RaiseGround(in NavFootprint f)
    {
        var (min, max) = f.Bounds(0f);
        int x0 = Math.Max(0, CellX(min.X)), x1 = Math.Min(Width - 1, CellX(max.X));
        int z0 = Math.Max(0, CellZ(min.Y)), z1 = Math.Min(Depth - 1, CellZ(max.Y));
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
        {
            if (f.DistanceTo(CellCenter(x, z)) > 1e-4f) continue;
            var i = x + z * Width;
            if (float.IsNaN(Heights[i]) || f.Top > Heights[i]) Heights[i] = f.Top;
        }
        labelled = false;
        MinHeight = MathF.Min(MinHeight, f.Top);
        MaxHeight = MathF.Max(MaxHeight, f.Top);
    }

    /// <summary>Blocks the cells within <paramref name="radius"/> of the footprint whose floor the obstacle stands in.</summary>
    public void Block(in NavFootprint f, float radius, float stepHeight, float agentHeight)
    {
        var (min, max) = f.Bounds(radius);
        int x0 = Math.Max(0, CellX(min.X)), x1 = Math.Min(Width - 1, CellX(max.X));
        int z0 = Math.Max(0, CellZ(min.Y)), z1 = Math.Min(Depth - 1, CellZ(max.Y));
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
        {
            var i = x + z * Width;
            var h = Heights[i];
            if (float.IsNaN(h) || f.Top <= h + stepHeight || f.Bottom >= h + agentHeight) continue;
            if (f.DistanceTo(CellCenter(x, z)) <= radius) Blocked[i] = true;
        }
        labelled = false;
    }

    private bool labelled;
    private int[] labelStack = [];

    /// <summary>Marks the blocked cells as changed: the connected pieces are numbered again when next needed.</summary>
    public void ClearBlocks()
    {
        Array.Clear(Blocked);
        labelled = false;
    }

    /// <summary>Numbers the connected pieces of walkable cells (eight neighbours, no cutting of blocked corners), if not done since the last change.</summary>
    public void EnsureLabels()
    {
        if (labelled) return;
        labelled = true;
        Array.Clear(Regions);
        for (var i = 0; i < CellCount; i++) Free[i] = Walkable(i);
        // Kept between numberings: each door that opens numbers the pieces again.
        if (labelStack.Length < Math.Max(16, CellCount / 8)) labelStack = new int[Math.Max(16, CellCount / 8)];
        var stack = labelStack;
        var next = 0;
        for (var i = 0; i < CellCount; i++)
        {
            if (Regions[i] != 0 || !Walkable(i)) continue;
            Regions[i] = ++next;
            var top = 0;
            stack[top++] = i;
            while (top > 0)
            {
                var c = stack[--top];
                int cx = c % Width, cz = c / Width;
                for (var dz = -1; dz <= 1; dz++)
                for (var dx = -1; dx <= 1; dx++)
                {
                    int nx = cx + dx, nz = cz + dz;
                    if ((uint)nx >= (uint)Width || (uint)nz >= (uint)Depth) continue;
                    var n = nx + nz * Width;
                    if (Regions[n] != 0 || !Walkable(n)) continue;
                    if (dx != 0 && dz != 0 && (!Walkable(cx + dx + cz * Width) || !Walkable(cx + nz * Width))) continue;
                    Regions[n] = next;
                    if (top == stack.Length) { Array.Resize(ref stack, stack.Length * 2); labelStack = stack; }
                    stack[top++] = n;
                }
            }
        }
    }

    /// <summary>The cell of <paramref name="region"/> nearest to a world point (searched in growing squares round it).</summary>
    public int NearestInRegion(Vector3 p, int region)
    {
        int cx = Math.Clamp(CellX(p.X), 0, Width - 1), cz = Math.Clamp(CellZ(p.Z), 0, Depth - 1);
        var flat = new Vector2(p.X, p.Z);
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        var rings = Math.Max(Width, Depth);
        for (var r = 0; r <= rings; r++)
        {
            if (best >= 0 && (r - 1) * CellSize > bestDistance) break;
            for (var z = cz - r; z <= cz + r; z++)
            {
                var edge = z == cz - r || z == cz + r;
                for (var x = cx - r; x <= cx + r; x += edge || r == 0 ? 1 : 2 * r)
                {
                    if (!Contains(x, z) || Regions[x + z * Width] != region) continue;
                    var d = Vector2.Distance(CellCenter(x, z), flat);
                    if (d < bestDistance) { bestDistance = d; best = x + z * Width; }
                }
            }
        }
        return best;
    }

    /// <summary>Whether a straight walk between two ground points crosses only walkable cells.</summary>
    public bool Clear(Vector2 a, Vector2 b)
    {
        // Walk every cell the segment touches (a supercover traversal), with a small tolerance at corners.
        int x = CellX(a.X), z = CellZ(a.Y);
        int xe = CellX(b.X), ze = CellZ(b.Y);
        if (!Walkable(x, z)) return false;
        var d = b - a;
        int sx = Math.Sign(d.X), sz = Math.Sign(d.Y);
        var tdx = sx == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(d.X);
        var tdz = sz == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(d.Y);
        var nextX = Origin.X + (x + (sx > 0 ? 1 : 0)) * CellSize;
        var nextZ = Origin.Y + (z + (sz > 0 ? 1 : 0)) * CellSize;
        var tx = sx == 0 ? float.PositiveInfinity : (nextX - a.X) / d.X;
        var tz = sz == 0 ? float.PositiveInfinity : (nextZ - a.Y) / d.Y;
        var guard = Math.Abs(xe - x) + Math.Abs(ze - z) + 2;
        while ((x != xe || z != ze) && guard-- > 0)
        {
            if (MathF.Abs(tx - tz) < 1e-6f)
            {
                // Passing exactly through a corner: both side cells must be free.
                if (!Walkable(x + sx, z) || !Walkable(x, z + sz)) return false;
                x += sx; z += sz; tx += tdx; tz += tdz;
            }
            else if (tx < tz) { x += sx; tx += tdx; }
            else { z += sz; tz += tdz; }
            if (!Walkable(x, z)) return false;
        }
        return true;
    }
}
