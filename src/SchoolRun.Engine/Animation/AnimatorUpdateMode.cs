namespace SchoolRun.Engine;

/// <summary>Which clock advances an animator: scaled game time (frozen at time scale 0) or real time.</summary>
public enum AnimatorUpdateMode
{
    Normal,
    UnscaledTime,
}
