namespace SchoolRun.Game.Scenes;

/// <summary>Level nine: Mom at the kitchen worktop after dinner.</summary>
public static class LevelNineLines
{
    public const string Mom = "Mom";

    /// <summary>The player speaks first; two presses of the talk button.</summary>
    public static readonly DialogLine[] MotherInKitchen =
    [
        new(DialogLine.Player, "You called me, mom?"),
        new(Mom, "Thank you for helping me today, dear."),
        new(DialogLine.Player, "You're welcome, mom!"),
        new(Mom, "It's late now, go to your room and sleep. Tomorrow is school."),
    ];
}
