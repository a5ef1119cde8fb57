namespace SchoolRun.Engine;

/// <summary>
/// Raised when any transform it watches (see <see cref="Transform.Watch"/>) may have moved, turned or been
/// scaled, itself or through a parent: a system over thousands of still things (the walking ground's boxes,
/// the trees' crowns) looks at them again only then. The system lowers it when it has looked.
/// </summary>
internal sealed class PoseFlag
{
    public bool Raised = true;
}
