using SchoolRun.Engine;
using SchoolRun.Game.Scenes;

namespace SchoolRun.Soak;

/// <summary>A scene to soak and the stored values it starts from (a first run, a returning player, a given level).</summary>
internal sealed record SoakRun(string Label, string Scene, Action<Preferences> Prefs)
{
    public static IReadOnlyList<SoakRun> All()
    {
        static Action<Preferences> Returning(Action<Preferences>? more = null) => p =>
        {
            p.SetInt("PrivacyPolicy", 1);
            p.SetInt("NameAdded", 1);
            p.SetString("PlayerName", "Soak");
            more?.Invoke(p);
        };
        var runs = new List<SoakRun>
        {
            new("menu, first run", SceneCatalog.MainMenu, _ => { }),
            new("menu, returning", SceneCatalog.MainMenu, Returning(p => p.SetInt("Tutorial", 2))),
            new("shop", SceneCatalog.InAppPurchase, Returning(p => p.SetInt("TotalScore", 5000))),
            new("tutorial", SceneCatalog.MainScene, Returning(p => p.SetInt("Tutorial", 0))),
        };
        for (var level = 1; level <= 10; level++)
        {
            var stored = level - 1;
            runs.Add(new($"level {level}", SceneCatalog.MainScene, Returning(p => { p.SetInt("Tutorial", 2); p.SetInt("Level", stored); p.SetInt("SavedQuest", stored); })));
        }
        // Left within a second or two by any press of Play (the loading scene by itself), these two need
        // the most restarts for their time: last, so that they get what the quicker runs leave of the budget.
        runs.Add(new("level select", SceneCatalog.CrazyLevelScene, Returning(p => { p.SetInt("SavedQuest", 9); p.SetInt("Tutorial", 2); })));
        runs.Add(new("loading", SceneCatalog.Loading, Returning(p => p.SetInt("Tutorial", 2))));
        return runs;
    }
}
