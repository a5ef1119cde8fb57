namespace SchoolRun.Game.Scenes;

/// <summary>One line of a scripted conversation and who says it; <see cref="Player"/> stands for the player's own name.</summary>
public readonly record struct DialogLine(string Speaker, string Text)
{
    public const string Player = "";

    /// <summary>The line as the dialog panel shows it: the speaker's name, then the words.</summary>
    public string Shown(string playerName) => (Speaker == Player ? playerName : Speaker) + ": " + Text;
}
