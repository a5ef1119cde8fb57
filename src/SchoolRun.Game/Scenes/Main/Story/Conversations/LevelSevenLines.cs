namespace SchoolRun.Game.Scenes;

/// <summary>Level seven: the phone call at the porch; Mom's car broke down on Market Street.</summary>
public static class LevelSevenLines
{
    public const string Mom = "Mom";

    /// <summary>The player speaks first. The talk button plays two lines a press; the last comes as the call ends.</summary>
    public static readonly DialogLine[] PhoneCall =
    [
        new(DialogLine.Player, "Hello mom?"),
        new(Mom, "Honey, my car broke down on Market Street and nobody is here to help."),
        new(DialogLine.Player, "Don't worry mom, I'm coming on my bike!"),
        new(Mom, "Thank you dear, I'll wait by the car."),
    ];
}
