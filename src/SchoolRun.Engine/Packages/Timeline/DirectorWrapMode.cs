namespace SchoolRun.Engine.Packages;

/// <summary>What a director does when its time reaches the end.</summary>
public enum DirectorWrapMode
{
    /// <summary>Stops, keeping the time at the end so that watchers see it reached.</summary>
    None,
    /// <summary>Keeps playing and holds the last pose.</summary>
    Hold,
    /// <summary>Starts again from 0.</summary>
    Loop,
}
