/*
 * Runs tag searches against small scenes built in a headless host, changing tags, activity or the
 * scene between searches and comparing the names found each time. Object destruction and
 * SceneManager loads are followed by a step before the next search, while re-tags and SetActive
 * must show without one.
 */
using SchoolRun.Engine;

namespace SchoolRun.Engine.Tests.Core;

/// <summary>
/// A search by tag finds exactly the active, alive objects of the loaded scenes that carry the tag now:
/// the index it reads must follow every re-tag, destruction, deactivation and scene change.
/// </summary>
public sealed class TagSearchTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Sorted by name, so the expected strings do not depend on the order in which the search
    /// returns objects.
    /// </summary>
    private static string Found(string tag) => string.Join(" ", GameObject.FindAllWithTag(tag).Select(g => g.Name).Order());

    [Fact]
    public void Retagging_destroying_and_hiding_change_what_is_found()
    {
        host.Runtime.Scenes.Add("Town", _ =>
        {
            var street = new GameObject("street");
            foreach (var name in new[] { "bike", "player", "car", "lamp" }) new GameObject(name, street.Transform) { Tag = name == "lamp" ? "Untagged" : "Stop" };
        });
        host.Runtime.Scenes.LoadNow("Town");
        Assert.Equal("bike car player", Found("Stop"));

        host.Find("street/car")!.Tag = "Car";
        host.Find("street/lamp")!.Tag = "Stop";
        Assert.Equal("bike lamp player", Found("Stop"));
        Assert.Equal("car", Found("Car"));

        GameObject.Destroy(host.Find("street/bike"));
        host.Step();
        host.Find("street/player")!.SetActive(false);
        Assert.Equal("lamp", Found("Stop"));
        // The lamp itself is still active and tagged Stop; hiding its parent alone must take it
        // out of the result.
        host.Find("street")!.SetActive(false);
        Assert.Equal("", Found("Stop"));
        Assert.Equal("", Found("Untagged"));
    }

    [Fact]
    public void A_new_scene_replaces_the_old_ones_objects_and_the_kept_ones_stay()
    {
        host.Runtime.Scenes.Add("A", _ =>
        {
            new GameObject("old") { Tag = "Player" };
            // Marked to outlive its scene, so after B loads it is found beside the new object
            // while "old" is gone.
            GameObject.DontDestroyOnLoad(new GameObject("kept") { Tag = "Player" });
        });
        host.Runtime.Scenes.Add("B", _ => new GameObject("new") { Tag = "Player" });
        host.Runtime.Scenes.LoadNow("A");
        Assert.Equal("kept old", Found("Player"));
        SceneManager.LoadScene("B");
        host.Step();
        Assert.Equal("kept new", Found("Player"));

        // The list starts with one entry on purpose: a search that appended would end with three,
        // so a count of 2 shows the list is emptied before it is filled.
        var into = new List<GameObject> { host.Find("new")! };
        Assert.Same(into, GameObject.FindAllWithTag("Player", into));
        Assert.Equal(2, into.Count);
    }
}
