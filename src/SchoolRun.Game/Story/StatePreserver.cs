using SchoolRun.Engine;

namespace SchoolRun.Game.Story;

/// <summary>An object hidden while a cut scene plays, and whether it was active when the cut scene began.</summary>
public sealed class StatePreserver
{
    public GameObject? item;
    public bool preState;
}
