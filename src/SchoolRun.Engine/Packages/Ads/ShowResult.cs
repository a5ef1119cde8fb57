namespace SchoolRun.Engine.Packages;

/// <summary>How a rewarded video ended, as the game's result handler receives it.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
