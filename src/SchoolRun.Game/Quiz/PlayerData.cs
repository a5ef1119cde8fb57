namespace SchoolRun.Game.Quiz;

/// <summary>The quiz's saved player record.</summary>
public sealed class PlayerData
{
    public int Level;
    public int TotalScore;
    public int TotalRounds;
}
