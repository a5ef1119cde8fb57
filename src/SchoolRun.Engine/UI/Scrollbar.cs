namespace SchoolRun.Engine;

/// <summary>
/// A bar with a handle: <see cref="Value"/> (0..1) is the handle's place along <see cref="Direction"/>, and
/// <see cref="Size"/> (0..1) its length as a share of the bar. With <see cref="NumberOfSteps"/> above 1 the
/// value snaps to that many evenly spaced stops. Dragging on the bar moves the handle's centre to the pointer.
/// A change runs <see cref="OnValueChanged"/> once; a scroll view linked to the bar keeps both in step.
/// </summary>
public sealed class Scrollbar : Selectable
{
    private float value;
    private float size = 0.2f;

    public UiEvent<float> OnValueChanged { get; } = new();
    public SliderDirection Direction { get; set; } = SliderDirection.BottomToTop;
    public RectTransform? HandleRect { get; set { field = value; UpdateVisuals(); } }
    public int NumberOfSteps { get; set; }

    public float Size
    {
        get => size;
        set { size = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f); UpdateVisuals(); }
    }

    public float Value { get => value; set => Set(value, true); }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        v = Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f);
        if (NumberOfSteps > 1) v = MathF.Round(v * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
        var changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var start = value * (1f - size);
        UiAxis.Span(HandleRect, Direction, start, start + size);
    }

    protected override void PointerDown(UiPointer pointer) => FollowPointer(pointer);
    protected override void PointerDrag(UiPointer pointer) => FollowPointer(pointer);

    private void FollowPointer(UiPointer pointer) =>
        Value = UiAxis.Along(Direction, UiLayout.ScreenRect(GameObject), pointer.Position, size);
}
