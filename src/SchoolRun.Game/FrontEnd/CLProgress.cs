using SchoolRun.Engine;

namespace SchoolRun.Game.FrontEnd;

/// <summary>
/// Level progress: the level to play next and the highest level open. Winning a level makes the next one
/// the level to play and opens it; replaying an earlier level never closes later ones.
/// </summary>
public static class CLProgress
{
    public const string SavedQuestKey = "SavedQuest";

    public static void updateLevel(string key, int currentLevel)
    {
        Prefs.SetInt(key, currentLevel + 1);
        var next = Prefs.GetInt(key);
        if (Prefs.GetInt(SavedQuestKey) < next) Prefs.SetInt(SavedQuestKey, next);
    }

    public static int getUpdatedLevel(string key, int currentLevel)
    {
        updateLevel(key, currentLevel);
        return Prefs.GetInt(key);
    }
}
