namespace SchoolRun.Game.LevelFlow;

/// <summary>The persons still to be photographed in level three; the level is won once the list is empty.</summary>
public static class LevelObjectsController
{
    public static readonly List<string> Names = new();
}
