namespace SchoolRun.Game.LevelFlow;

/// <summary>The follow camera's height, distance and pitch for one player character.</summary>
public sealed class PersonSpecCamSettings
{
    public float height = 1.2f;
    public float distance = 2f;
    public float angle = 20f;
}
