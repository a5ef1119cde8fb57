using SchoolRun.Engine;

namespace SchoolRun.Game.Story;

/// <summary>One level's successive next-state targets for the story characters' placements.</summary>
public sealed class NextItem
{
    public int level;
    public Transform?[] things = [];
}
