namespace SchoolRun.Game.FrontEnd;

/// <summary>Which levels the level select shows open and where its list scrolls to.</summary>
public static class LevelSelectRules
{
    /// <summary>The button of level ten is never locked: it is the end of the list, not a level.</summary>
    public const int NeverLockedChild = 10;

    /// <summary>Scroll bar value that brings the highest open level into view (1 = end of the list).</summary>
    public static float ScrollPosition(int savedQuest) => savedQuest >= 9 ? 1f : savedQuest / 10f + 0.02f;

    public static LevelPicture PictureFor(int child, int savedQuest, int openPictures)
    {
        if (savedQuest >= child) return child < openPictures ? LevelPicture.Open : LevelPicture.Unchanged;
        return child == NeverLockedChild ? LevelPicture.Unchanged : LevelPicture.Locked;
    }

    /// <summary>A level button opens its level only when that level is open and exists.</summary>
    public static bool CanPlay(int selectedLevel, int savedQuest, int totalLevels) =>
        selectedLevel >= 0 && savedQuest >= selectedLevel && totalLevels >= selectedLevel;
}
