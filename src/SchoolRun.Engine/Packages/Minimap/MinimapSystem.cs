namespace SchoolRun.Engine.Packages;

/// <summary>The enabled minimap markers of the world, in enabling order, so the map never walks the scene.</summary>
public sealed class MinimapSystem : EngineSystem
{
    private readonly List<MinimapMarker> markers = new();

    public IReadOnlyList<MinimapMarker> Markers => markers;

    internal void Add(MinimapMarker m)
    {
        if (!markers.Contains(m)) markers.Add(m);
    }

    internal void Remove(MinimapMarker m) => markers.Remove(m);
}
