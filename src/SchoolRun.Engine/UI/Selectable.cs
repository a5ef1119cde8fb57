namespace SchoolRun.Engine;

/// <summary>
/// Base of the UI controls a player presses (buttons, sliders, toggles, input fields). It is interactable
/// when its own <see cref="Interactable"/> switch is on, it is active and enabled, and no canvas group
/// above it turns interaction off. <see cref="State"/> and <see cref="TintColor"/> tell the renderer how to
/// draw it: disabled, pressed (held down with the pointer still over it), highlighted (hovered) or normal.
/// </summary>
public abstract class Selectable : Behaviour, IPointerHandler
{
    public bool Interactable { get; set; } = true;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic the state tint applies to; the first graphic on this object when unset.</summary>
    public Graphic? TargetGraphic
    {
        get => field.IsAlive() ? field : GetComponent<Graphic>();
        set;
    }

    /// <summary>
    /// Where the keys' Down goes from here, the first of these that can be pressed, before the nearest by
    /// place: for a control whose neighbour below by distance lies in another panel than the eye expects.
    /// </summary>
    public IReadOnlyList<Selectable>? DownTo { get; set; }

    internal bool IsHovered { get; set; }
    internal bool IsPressed { get; set; }
    internal bool PointerOver { get; set; }

    // The drawn size's glide between states (see ButtonFeel).
    internal float FeelFrom = 1f;
    internal float FeelTo = 1f;
    internal double FeelSince = double.NegativeInfinity;

    public bool IsInteractable
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false }) return false;
            return true;
        }
    }

    public SelectionState State =>
        !IsInteractable ? SelectionState.Disabled
        : IsPressed && PointerOver ? SelectionState.Pressed
        : IsHovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    public Color TintColor => Colors.For(State);

    public virtual bool AcceptsPointer => IsInteractable;

    void IPointerHandler.OnPointerDown(UiPointer pointer)
    {
        IsPressed = true;
        PointerOver = true;
        PointerDown(pointer);
    }

    void IPointerHandler.OnPointerDrag(UiPointer pointer) => PointerDrag(pointer);

    void IPointerHandler.OnPointerUp(UiPointer pointer, bool releasedOver)
    {
        IsPressed = false;
        PointerUp(pointer, releasedOver);
    }

    protected virtual void PointerDown(UiPointer pointer) { }
    protected virtual void PointerDrag(UiPointer pointer) { }
    protected virtual void PointerUp(UiPointer pointer, bool releasedOver) { }

    internal override void EngineDisable()
    {
        IsPressed = false;
        IsHovered = false;
    }
}
