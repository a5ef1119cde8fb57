namespace SchoolRun.Engine;

/// <summary>The look a selectable currently has, for the renderer.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
