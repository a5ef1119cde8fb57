namespace SchoolRun.Engine;

/// <summary>
/// A push button: a press and release on it, while interactable, runs <see cref="OnClick"/>'s listeners.
/// <see cref="Click"/> runs them directly for unit tests (only when the button is interactable);
/// tests that play like a player use the headless host's Click(path) instead.
/// </summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    /// <summary>Real time of the last press by a key, the pad or a direct call (the pointer's own press shows while held).</summary>
    internal double ClickedAt = double.NegativeInfinity;

    /// <summary>Runs the click listeners when the button can be pressed; false when it cannot.</summary>
    public bool Click()
    {
        if (!Run()) return false;
        ClickedAt = EngineRuntime.Current.Clock.RealTime;
        return true;
    }

    private bool Run()
    {
        if (!IsInteractable) return false;
        OnClick.Invoke();
        return true;
    }

    protected override void PointerUp(UiPointer pointer, bool releasedOver)
    {
        if (releasedOver) Run();
    }
}
