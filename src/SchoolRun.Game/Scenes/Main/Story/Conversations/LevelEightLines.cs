namespace SchoolRun.Game.Scenes;

/// <summary>Level eight: asking Thomas in his room where the tab went.</summary>
public static class LevelEightLines
{
    public const string Brother = "Thomas";

    /// <summary>The player speaks first; one press of the talk button plays both lines.</summary>
    public static readonly DialogLine[] Thomas =
    [
        new(DialogLine.Player, "Thomas, where is my tab? I must email today's lecture to Tina."),
        new(Brother, "Sorry! I played games on it... maybe it's on the study desk?"),
    ];
}
