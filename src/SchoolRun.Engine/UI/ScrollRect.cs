using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// A scroll view: <see cref="Content"/> moves inside <see cref="Viewport"/> (this object's rect when unset;
/// give it a <see cref="RectMask"/> to clip). Normalized positions run 0..1: horizontally 0 shows the left
/// end, vertically 1 shows the top (a fresh list starts at the top). Content no larger than the viewport
/// does not move. Dragging moves the content with the pointer, the mouse wheel scrolls
/// <see cref="ScrollSensitivity"/> units a notch, and the linked scroll bars follow and steer it. Positions
/// are clamped to the ends (no elastic overshoot). A press on a button inside that turns into a drag
/// becomes a scroll of this view instead of a click.
/// </summary>
public sealed class ScrollRect : Behaviour, IPointerHandler, IScrollHandler
{
    private Scrollbar? verticalBar;
    private Scrollbar? horizontalBar;
    private readonly Action<float> fromVerticalBar;
    private readonly Action<float> fromHorizontalBar;

    public ScrollRect()
    {
        fromVerticalBar = v => VerticalNormalizedPosition = v;
        fromHorizontalBar = v => HorizontalNormalizedPosition = v;
    }

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public float ScrollSensitivity { get; set; } = 60f;
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Scrollbar? VerticalScrollbar
    {
        get => verticalBar;
        set
        {
            verticalBar?.OnValueChanged.RemoveListener(fromVerticalBar);
            verticalBar = value;
            verticalBar?.OnValueChanged.AddListener(fromVerticalBar);
            SyncBars();
        }
    }

    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalBar;
        set
        {
            horizontalBar?.OnValueChanged.RemoveListener(fromHorizontalBar);
            horizontalBar = value;
            horizontalBar?.OnValueChanged.AddListener(fromHorizontalBar);
            SyncBars();
        }
    }

    public bool AcceptsPointer => IsActiveAndEnabled && Content.IsAlive();

    public float VerticalNormalizedPosition
    {
        get => Measure(out var view, out var content) && content.Height > view.Height
            ? Math.Clamp(1f - (view.Y - content.Y) / (content.Height - view.Height), 0f, 1f) : 1f;
        set
        {
            if (!Measure(out var view, out var content)) return;
            var range = Math.Max(0f, content.Height - view.Height);
            var wanted = view.Y - (1f - Math.Clamp(value, 0f, 1f)) * range;
            MoveContent(new Vector2(0f, wanted - content.Y));
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => Measure(out var view, out var content) && content.Width > view.Width
            ? Math.Clamp((view.X - content.X) / (content.Width - view.Width), 0f, 1f) : 0f;
        set
        {
            if (!Measure(out var view, out var content)) return;
            var range = Math.Max(0f, content.Width - view.Width);
            var wanted = view.X - Math.Clamp(value, 0f, 1f) * range;
            MoveContent(new Vector2(wanted - content.X, 0f));
        }
    }

    /// <summary>Moves the content by <paramref name="delta"/> reference units, then clamps it to the ends.</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (!Measure(out _, out _)) return;
        MoveContent(new Vector2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f));
        Clamp();
    }

    /// <summary>Scrolls just far enough that <paramref name="child"/> lies inside the view with a small margin.</summary>
    public void Reveal(GameObject child, float margin = 24f)
    {
        if (!Measure(out var view, out _)) return;
        var r = UiLayout.CanvasSpaceRect(child, EngineRuntime.Current.ScreenWidth, EngineRuntime.Current.ScreenHeight);
        ScrollBy(new Vector2(IntoView(view.X, view.XMax, r.X, r.XMax, margin), IntoView(view.Y, view.YMax, r.Y, r.YMax, margin)));
    }

    private static float IntoView(float viewStart, float viewEnd, float start, float end, float margin) =>
        start < viewStart + margin ? viewStart + margin - start
        : end > viewEnd - margin ? viewEnd - margin - end
        : 0f;

    private bool Measure(out Rect view, out Rect content)
    {
        view = content = default;
        if (!Content.IsAlive()) return false;
        view = UiLayout.CanvasSpaceRect((Viewport.IsAlive() ? Viewport : (Component)this).GameObject, EngineRuntime.Current.ScreenWidth, EngineRuntime.Current.ScreenHeight);
        content = UiLayout.CanvasSpaceRect(Content.GameObject, EngineRuntime.Current.ScreenWidth, EngineRuntime.Current.ScreenHeight);
        return true;
    }

    private void MoveContent(Vector2 delta)
    {
        if (delta == Vector2.Zero || !Content.IsAlive()) return;
        Content.AnchoredPosition += delta;
        SyncBars();
        OnValueChanged.Invoke(new Vector2(HorizontalNormalizedPosition, VerticalNormalizedPosition));
    }

    private void Clamp()
    {
        if (!Measure(out var view, out var content)) return;
        var dx = ClampAxis(view.X, view.Width, content.X, content.Width);
        var dy = ClampAxis(view.Y, view.Height, content.Y, content.Height);
        MoveContent(new Vector2(dx, dy));
    }

    /// <summary>How far to move content so that it covers the view's start and does not leave a gap at the end.</summary>
    private static float ClampAxis(float viewStart, float viewSize, float contentStart, float contentSize)
    {
        if (contentSize <= viewSize) return viewStart - contentStart;
        if (contentStart > viewStart) return viewStart - contentStart;
        var contentEnd = contentStart + contentSize;
        var viewEnd = viewStart + viewSize;
        return contentEnd < viewEnd ? viewEnd - contentEnd : 0f;
    }

    private void SyncBars()
    {
        if (!Measure(out var view, out var content)) return;
        if (verticalBar.IsAlive())
        {
            verticalBar.Size = content.Height > 0 ? Math.Min(1f, view.Height / content.Height) : 1f;
            verticalBar.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
        if (horizontalBar.IsAlive())
        {
            horizontalBar.Size = content.Width > 0 ? Math.Min(1f, view.Width / content.Width) : 1f;
            horizontalBar.SetValueWithoutNotify(HorizontalNormalizedPosition);
        }
    }

    // Content may grow or shrink (items added, screen resized); the bars' handles follow.
    protected override void LateUpdate()
    {
        if (verticalBar is not null || horizontalBar is not null) SyncBars();
    }

    void IPointerHandler.OnPointerDown(UiPointer pointer) { }

    void IPointerHandler.OnPointerDrag(UiPointer pointer) =>
        ScrollBy(pointer.Delta / UiLayout.Scale(EngineRuntime.Current.ScreenHeight));

    void IPointerHandler.OnPointerUp(UiPointer pointer, bool releasedOver) { }

    void IScrollHandler.OnScroll(float amount) =>
        ScrollBy(Vertical ? new Vector2(0f, amount * ScrollSensitivity) : new Vector2(amount * ScrollSensitivity, 0f));
}
