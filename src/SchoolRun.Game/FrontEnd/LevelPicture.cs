namespace SchoolRun.Game.FrontEnd;

/// <summary>What a level button of the level select shows.</summary>
public enum LevelPicture
{
    /// <summary>The button keeps the picture it was built with.</summary>
    Unchanged,
    Open,
    Locked,
}
