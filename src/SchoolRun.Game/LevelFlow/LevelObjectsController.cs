namespace SchoolRun.Game.LevelFlow;

/// <summary>The persons still to be photographed in level three.</summary>
public static class LevelObjectsController
{
    public static List<string> Names = new();
}
