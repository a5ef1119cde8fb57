namespace SchoolRun.Game.Scenes;

/// <summary>Level five: the player runs into the principal's office to report the fight.</summary>
public static class LevelFiveLines
{
    public const string Speaker = "Principal";

    /// <summary>The principal speaks first.</summary>
    public static readonly DialogLine[] Principal =
    [
        new(Speaker, "What is it? No running in the corridor!"),
        new(DialogLine.Player, "Sir, some boys are fighting with my friend in the yard!"),
        new(Speaker, "What? Show me where, quickly!"),
        new(DialogLine.Player, "This way, follow me!"),
    ];
}
