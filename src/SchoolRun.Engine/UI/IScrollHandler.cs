namespace SchoolRun.Engine;

/// <summary>A UI component that takes mouse-wheel movement while the mouse is over it (or over its children).</summary>
public interface IScrollHandler
{
    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    void OnScroll(float amount);
}
