using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// Routes pointers to the UI at the start of every frame, before any Update, and runs cross-fades.
/// A press goes to the topmost graphic that catches pointers (see <see cref="UiTree"/>), and from it to
/// the nearest enabled <see cref="IPointerHandler"/> on its object or above. A click is a press and a
/// release over the same interactable handler; releasing elsewhere cancels. A pointer whose press landed
/// on any pointer-catching graphic is taken by the UI until it is released (<see cref="IsPointerTaken"/>),
/// so that world controls such as the on-screen joystick only use the others. The mouse (pointer 0)
/// also hovers: the selectable under it while no button is held is highlighted.
/// A handler that becomes non-interactable, disabled or destroyed while held is released without a click.
/// </summary>
public sealed class UiEventSystem : EngineSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Graphic> fades = new();
    private readonly List<UiDrawItem> drawList = new();
    private readonly List<UiDrawItem> pointerTargets = new();
    private readonly PopupMotionTracker motions = new();
    private readonly PointerSlot[] slots = new PointerSlot[InputState.MaxPointers];
    private int serial;
    private bool orderDirty;
    private Selectable? hovered;
    private InputField? focused;

    /// <summary>How far (pixels) a press on a button inside a scroll view may move before it becomes a scroll.</summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>The input field that has the keyboard, if any.</summary>
    public InputField? Focused => focused.OrNone();

    private struct PointerSlot
    {
        public IPointerHandler? Pressed;
        public bool Taken;
        public Vector2 LastPosition;
    }

    public override int Order => -100;

    /// <summary>Enabled canvases in draw order (lowest sort order first; later-enabled on top among equals).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (orderDirty)
            {
                canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.EnableSerial.CompareTo(b.EnableSerial));
                orderDirty = false;
            }
            return canvases;
        }
    }

    internal void Register(Canvas c)
    {
        c.EnableSerial = ++serial;
        if (!canvases.Contains(c)) canvases.Add(c);
        orderDirty = true;
    }

    internal void Unregister(Canvas c) => canvases.Remove(c);

    internal void CanvasOrderChanged() => orderDirty = true;

    internal void SetFocus(InputField field)
    {
        if (focused.IsAlive() && focused != field) focused.EndEdit();
        focused = field;
    }

    internal void ClearFocus(InputField field)
    {
        if (focused == field) focused = null;
    }

    internal void AddFade(Graphic g)
    {
        if (!fades.Contains(g)) fades.Add(g);
    }

    /// <summary>The draw list for the current screen, built fresh (the renderer draws it front to back in order).</summary>
    public IReadOnlyList<UiDrawItem> BuildDrawList()
    {
        UiTree.Collect(Canvases, Runtime.ScreenWidth, Runtime.ScreenHeight, drawList, motions, Runtime.Clock.RealTime);
        return drawList;
    }

    /// <summary>The topmost pointer-catching item at a screen point, from a freshly built list.</summary>
    public UiDrawItem? Raycast(Vector2 screenPoint)
    {
        BuildDrawList();
        return TopmostAt(drawList, screenPoint);
    }

    // What the pointers can reach, in draw order: the draw list without what lets pointers through.
    private void BuildPointerTargets() =>
        UiTree.CollectPointerTargets(Canvases, Runtime.ScreenWidth, Runtime.ScreenHeight, pointerTargets, motions, Runtime.Clock.RealTime);

    /// <summary>The topmost pointer-catching item at a screen point in the list built at the start of this frame.</summary>
    internal UiDrawItem? TopmostInLastList(Vector2 screenPoint) => TopmostAt(screenPoint);

    private UiDrawItem? TopmostAt(Vector2 screenPoint) => TopmostAt(pointerTargets, screenPoint);

    private static UiDrawItem? TopmostAt(List<UiDrawItem> items, Vector2 screenPoint)
    {
        for (var i = items.Count - 1; i >= 0; i--)
            if (items[i].Hits(screenPoint)) return items[i];
        return null;
    }

    /// <summary>True when the pointer went down on the UI and is still held (or released this frame).</summary>
    public bool IsPointerTaken(int pointerId) => slots[pointerId].Taken;

    /// <summary>True when a pointer-catching UI element is under the screen point.</summary>
    public bool IsOverUi(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    /// <summary>The handler a press at this graphic goes to: the nearest enabled one on its object or above, up to its canvas.</summary>
    public static IPointerHandler? HandlerFor(Graphic g)
    {
        for (var t = g.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is IPointerHandler h and Behaviour { Enabled: true, IsDestroyed: false }) return h;
            if (t.GameObject.GetComponent<Canvas>() is { IsRoot: true }) break;
        }
        return null;
    }

    protected override void PreUpdate()
    {
        StepFades();
        if (canvases.Count == 0 && !AnyPressed()) return;
        BuildPointerTargets();
        var pointers = Runtime.Input.Pointers;
        for (var i = 0; i < pointers.Length; i++) Route(pointers[i], ref slots[i]);
        Hover(pointers[0]);
        Wheel(pointers[0].Position, Runtime.Input.Scroll);
    }

    private void Wheel(Vector2 mouse, float amount)
    {
        if (amount == 0f || TopmostAt(mouse) is not { } hit) return;
        for (var t = hit.Graphic.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<IScrollHandler>() is { } h and Behaviour { IsActiveAndEnabled: true })
            {
                try { h.OnScroll(amount); }
                catch (Exception e) { Failed(e); }
                return;
            }
            if (t.GameObject.GetComponent<Canvas>() is { IsRoot: true }) return;
        }
    }

    private bool AnyPressed()
    {
        foreach (var s in slots)
            if (s.Pressed is not null || s.Taken) return true;
        return false;
    }

    private void StepFades()
    {
        for (var i = fades.Count - 1; i >= 0; i--)
            if (fades[i].IsDestroyed || !fades[i].StepFade(Runtime.Clock)) fades.RemoveAt(i);
    }

    private void Route(Pointer p, ref PointerSlot slot)
    {
        var ui = new UiPointer(p.Id, p.Position, p.PressPosition, p.Position - slot.LastPosition);
        slot.LastPosition = p.Position;
        if (!p.Held && !p.Released) slot.Taken = false;
        if (p.Pressed)
        {
            var hit = TopmostAt(p.Position);
            slot.Taken = hit is not null;
            var handler = hit is { } h ? HandlerFor(h.Graphic) : null;
            if (focused.IsAlive() && handler != focused) focused.EndEdit();
            if (handler is not null && handler.AcceptsPointer)
            {
                slot.Pressed = handler;
                Send(handler, PointerCall.Down, ui);
            }
            return;
        }
        if (slot.Pressed is not { } pressed) return;
        if (!StillUsable(pressed))
        {
            slot.Pressed = null;
            Send(pressed, PointerCall.Cancel, ui);
            return;
        }
        var over = TopmostAt(p.Position) is { } under && HandlerFor(under.Graphic) == pressed;
        if (pressed is Selectable s) s.PointerOver = over;
        if (p.Released)
        {
            slot.Pressed = null;
            Send(pressed, over ? PointerCall.UpOver : PointerCall.Cancel, ui);
        }
        else if (p.Held)
        {
            if (pressed is Button && Vector2.Distance(p.Position, p.PressPosition) > DragThreshold
                && ((Component)pressed).GetComponentInParent<ScrollRect>() is { AcceptsPointer: true } view)
            {
                // The press turns into a scroll of the view that holds the button.
                slot.Pressed = view;
                Send(pressed, PointerCall.Cancel, ui);
                Send(view, PointerCall.Down, ui);
                pressed = view;
            }
            Send(pressed, PointerCall.Drag, ui);
        }
    }

    private static bool StillUsable(IPointerHandler h) => h is Behaviour { IsDestroyed: false, IsActiveAndEnabled: true } && h.AcceptsPointer;

    /// <summary>
    /// The keys took over: the mouse's hover goes until the mouse moves again, so that the keys' ring is the
    /// only highlight on the screen.
    /// </summary>
    public void QuietHover()
    {
        if (hovered.IsAlive()) hovered.IsHovered = false;
        hovered = null;
        quietFrom = Runtime.Input.Pointers[0].Position;
    }

    // Where the mouse stood when the keys took over, while they have it.
    private Vector2? quietFrom;

    private void Hover(Pointer mouse)
    {
        if (quietFrom is { } from)
        {
            if (!mouse.Pressed && Vector2.DistanceSquared(mouse.Position, from) <= UiFocus.MouseMoved * UiFocus.MouseMoved) return;
            quietFrom = null;
        }
        Selectable? now = null;
        if (!mouse.Held && TopmostAt(mouse.Position) is { } hit && HandlerFor(hit.Graphic) is Selectable s && s.IsInteractable) now = s;
        if (mouse.Held && hovered is not null && slots[0].Pressed == hovered) now = hovered;
        if (now == hovered) return;
        if (hovered.IsAlive()) hovered.IsHovered = false;
        hovered = now;
        if (now is not null) now.IsHovered = true;
    }

    private enum PointerCall { Down, Drag, UpOver, Cancel }

    // No lambdas here: a captured pointer would cost an allocation for every pointer every frame.
    private void Send(IPointerHandler h, PointerCall call, UiPointer ui)
    {
        try
        {
            switch (call)
            {
                case PointerCall.Down: h.OnPointerDown(ui); break;
                case PointerCall.Drag: h.OnPointerDrag(ui); break;
                default: h.OnPointerUp(ui, call == PointerCall.UpOver); break;
            }
        }
        catch (Exception e) { Failed(e); }
    }

    private void Failed(Exception e) =>
        Runtime.Log.Write(LogLevel.Error, $"UI handler failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    protected override void OnSceneUnloaded(Scene scene)
    {
        for (var i = 0; i < slots.Length; i++)
            if (slots[i].Pressed is Behaviour b && b.GameObject.Scene == scene) slots[i].Pressed = null;
    }
}
