using SchoolRun.Engine;

namespace SchoolRun.Desktop.Showcase;

/// <summary>
/// A small scene of the engine shown until the game's own scenes have content: a street with buildings,
/// trees, a walking character and a canvas with a button and a slider. Each builder in <see cref="Parts"/>
/// adds its piece; further demos add theirs to the list.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>The builders of the scene's pieces, run in order.</summary>
    public static readonly List<Action<Scene>> Parts = [ShowcaseTown.Build, ShowcasePoses.Build, ShowcasePeople.Build, ShowcaseHud.Build, PackagesShowcase.Build];

    public static void Register(SceneSystem scenes)
    {
        if (scenes.IndexOf(Name) < 0) scenes.Add(Name, Build);
    }

    public static void Build(Scene scene)
    {
        foreach (var part in Parts) part(scene);
    }
}
