namespace SchoolRun.Game;

/// <summary>Identity of the game as the stores and the window know it.</summary>
public static class GameInfo
{
    public const string Title = "SchoolRun";
}
