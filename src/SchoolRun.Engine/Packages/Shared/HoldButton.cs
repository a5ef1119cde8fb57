namespace SchoolRun.Engine.Packages;

/// <summary>An on-screen pedal or arrow: held while a pointer that pressed it stays down (sliding off does not let go).</summary>
public sealed class HoldButton : Selectable
{
    public bool IsHeld => IsPressed && IsInteractable;
}
