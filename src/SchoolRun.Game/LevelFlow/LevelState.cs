namespace SchoolRun.Game.LevelFlow;

/// <summary>Which story level runs and whether it has just been cleared; lives for the whole process.</summary>
public static class LevelState
{
    public static bool level;
    public static int CurrentLevel;

    public static void MakelevelCleared() => level = true;
    public static void levelUncleared() => level = false;
    public static bool levelCleared() => level;
}
