namespace SchoolRun.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, always clamped (and rounded with
/// <see cref="WholeNumbers"/>). Setting a different value runs <see cref="OnValueChanged"/> once; setting the
/// same value, or using <see cref="SetValueWithoutNotify"/>, does not. A press on the slider jumps the value
/// to the pointer and dragging follows it. The optional <see cref="FillRect"/> and <see cref="HandleRect"/>
/// are re-anchored to show the value.
/// </summary>
public sealed class Slider : Selectable
{
    private float minValue;
    private float maxValue = 1f;
    private float value;

    public UiEvent<float> OnValueChanged { get; } = new();
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    public RectTransform? FillRect { get; set { field = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get; set { field = value; UpdateVisuals(); } }

    public float MinValue { get => minValue; set { minValue = value; Set(this.value, true); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, true); } }

    public bool WholeNumbers
    {
        get;
        set { field = value; Set(this.value, true); }
    }

    public float Value { get => value; set => Set(value, true); }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        var lo = Math.Min(minValue, maxValue);
        var hi = Math.Max(minValue, maxValue);
        if (float.IsNaN(v)) v = lo;
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        var changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        UiAxis.Span(FillRect, Direction, 0f, n);
        UiAxis.Span(HandleRect, Direction, n, n);
    }

    protected override void PointerDown(UiPointer pointer) => FollowPointer(pointer);
    protected override void PointerDrag(UiPointer pointer) => FollowPointer(pointer);

    private void FollowPointer(UiPointer pointer) =>
        NormalizedValue = UiAxis.Along(Direction, UiLayout.ScreenRect(GameObject), pointer.Position);
}
