namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// Which story level runs and whether it has just been cleared. Lives for the whole process, so every
/// story level start writes <see cref="CurrentLevel"/> and lowers the flag again.
/// </summary>
public static class LevelState
{
    /// <summary>The level-cleared flag: raised when the success sequence ends, lowered once its popup shows.</summary>
    public static bool level;

    /// <summary>The story level now running, 1 to 10; 0 in the tutorial.</summary>
    public static int CurrentLevel;

    public static void MakelevelCleared() => level = true;

    public static void levelUncleared() => level = false;

    public static bool levelCleared() => level;
}
