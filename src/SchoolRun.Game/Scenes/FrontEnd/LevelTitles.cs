namespace SchoolRun.Game.Scenes.FrontEnd;

/// <summary>The titles of the ten story levels as the level select shows them.</summary>
public static class LevelTitles
{
    public static readonly string[] All =
    [
        "Bag, bike and Tina",
        "Late for class",
        "Birthday selfies",
        "Lunch break",
        "The fight",
        "A lift home",
        "Mom's car",
        "The lost tablet",
        "Mom calls",
        "Off to school",
    ];
}
