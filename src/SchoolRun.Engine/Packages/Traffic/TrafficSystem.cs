namespace SchoolRun.Engine.Packages;

/// <summary>
/// The traffic of one engine instance: the enabled cars and pedestrians, and the objects they give way
/// to (looked up by tag a few times a second rather than by every agent every frame).
/// </summary>
public sealed class TrafficSystem : EngineSystem
{
    /// <summary>Seconds between look-ups of the objects traffic stops for.</summary>
    public const float WatchRefresh = 0.25f;

    private readonly List<TrafficAgent> agents = new();
    private readonly List<TrafficCrossing> crossings = new();
    // Each tag keeps its list and the look-up that filled it: refilling in place leaves no garbage.
    private readonly Dictionary<string, (List<GameObject> Found, int Lookup)> watched = new(StringComparer.Ordinal);
    private double nextRefresh;
    private int lookup;

    public IReadOnlyList<TrafficAgent> Agents => agents;

    /// <summary>The enabled pedestrian crossings cars give way at.</summary>
    public IReadOnlyList<TrafficCrossing> Crossings => crossings;

    internal void AddCrossing(TrafficCrossing c)
    {
        if (!crossings.Contains(c)) crossings.Add(c);
    }

    internal void RemoveCrossing(TrafficCrossing c) => crossings.Remove(c);

    internal void Add(TrafficAgent a)
    {
        if (!agents.Contains(a)) agents.Add(a);
    }

    internal void Remove(TrafficAgent a) => agents.Remove(a);

    /// <summary>Active objects with the tag, as of the last look-up (at most <see cref="WatchRefresh"/> seconds old).</summary>
    public IReadOnlyList<GameObject> Tagged(string tag)
    {
        if (Runtime.Clock.RealTime >= nextRefresh)
        {
            lookup++;
            nextRefresh = Runtime.Clock.RealTime + WatchRefresh;
        }
        if (watched.TryGetValue(tag, out var entry) && entry.Lookup == lookup) return entry.Found;
        var list = entry.Found ?? new List<GameObject>();
        GameObject.FindAllWithTag(tag, list);
        watched[tag] = (list, lookup);
        return list;
    }

    /// <summary>Forgets the look-ups so the next question searches again (after a scene change, or in tests).</summary>
    public void Refresh() => nextRefresh = 0;

    protected override void OnSceneUnloaded(Scene scene) => Refresh();
}
