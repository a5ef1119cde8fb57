namespace SchoolRun.Engine;

/// <summary>Where one <see cref="SpatialGrid"/> has a collider filed (each collider has one of these per grid).</summary>
internal struct GridFiling
{
    public bool Filed;
    /// <summary>Filed before (it has moved since): the first filing leaves room in its cells for movers to come.</summary>
    public bool Refiled;
    public bool InLarge;
    public int CellMinX, CellMinZ, CellMaxX, CellMaxZ;
    public int QueryStamp;
}
