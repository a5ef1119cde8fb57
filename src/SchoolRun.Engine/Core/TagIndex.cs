namespace SchoolRun.Engine;

/// <summary>
/// The tagged objects of one engine instance, kept as their tags are set, so a search by tag looks at the
/// few objects that carry it instead of walking every object of the scenes (the traffic asks several times
/// a second, and the town holds thousands of objects). Untagged objects are not kept.
/// </summary>
internal sealed class TagIndex
{
    public const string Untagged = "Untagged";

    private readonly Dictionary<string, List<GameObject>> byTag = new(StringComparer.Ordinal);

    public void Add(GameObject go, string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) byTag[tag] = list = new List<GameObject>();
        list.Add(go);
    }

    public void Remove(GameObject go, string tag)
    {
        if (byTag.TryGetValue(tag, out var list)) list.Remove(go);
    }

    /// <summary>The objects that were given the tag and not destroyed since, in the order they were tagged.</summary>
    public IReadOnlyList<GameObject> With(string tag) => byTag.TryGetValue(tag, out var list) ? list : [];
}
