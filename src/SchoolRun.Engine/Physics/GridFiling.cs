namespace SchoolRun.Engine;

/// <summary>Where one <see cref="SpatialGrid"/> has a collider filed (each collider has one of these per grid).</summary>
internal struct GridFiling
{
    public bool Filed;
    public bool InLarge;
    public int CellMinX, CellMinZ, CellMaxX, CellMaxZ;
    public int QueryStamp;
}
