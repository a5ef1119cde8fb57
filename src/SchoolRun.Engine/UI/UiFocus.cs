using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// The keys' and the pad's way through the menus and popups. Inside the <see cref="FocusArea"/>s that show,
/// the arrow keys, W A S D, the pad's cross and its left stick move a highlight between the controls a
/// player could press now (shown and on top; a dead one under its "Play first" cover counts as its cover),
/// by their places on screen; Enter, Space and the pad's A (and the action key) press the highlighted one;
/// Esc and the pad's B press the area's back control where it has one. The highlight appears on the first
/// move and goes when a pointer presses, so mouse and touch players never see it. While a text field has
/// the keyboard its letters, Space and Left/Right are the field's: Up, Down, Tab, Enter and the pad leave it.
/// One press does one thing: <see cref="TookPress"/> and <see cref="TookBack"/> tell the scene's own key
/// handlers, which run after this, that the press is already used.
/// </summary>
public sealed class UiFocus : EngineSystem
{
    /// <summary>How far a slider moves for one press of left or right.</summary>
    public const float SliderStep = 0.1f;

    /// <summary>The pad's stick counts as a push past this, and again once it came back inside <see cref="StickRest"/>.</summary>
    public const float StickPush = 0.6f;
    public const float StickRest = 0.3f;

    /// <summary>A held arrow steps again after this long, then this often (seconds of real time).</summary>
    public const double RepeatDelay = 0.45, RepeatEvery = 0.12;

    /// <summary>Controls at least this share of the screen both ways (a tap-anywhere cover) take no highlight.</summary>
    private const float MaxScreenShare = 0.6f;

    private static readonly Vector2 Up = new(0f, -1f), Down = new(0f, 1f), Left = new(-1f, 0f), Right = new(1f, 0f);

    // Every enabled area, shown or not (they tell on enable and disable), and the ones that show now.
    private readonly List<FocusArea> enabled = new();
    private readonly List<FocusArea> areas = new();
    private readonly List<Selectable> controls = new();
    private readonly List<Rect> rects = new();

    // Controls the highlight left because a popup came over them (not because they went), latest last.
    private readonly List<Selectable> covered = new();
    private int pressFrame = -1, backFrame = -1;
    private Vector2 heldDirection;
    // Where the mouse was last frame: moving it hands the screen back to the mouse, as a press does.
    private Vector2? mouseWas;

    /// <summary>The mouse counts as moved (the player took it up) past this many pixels in a frame.</summary>
    public const float MouseMoved = 2f;
    // Where the highlight went only for want of the screen's first button (not yet shown), until the player moves it.
    private Selectable? provisional;
    private double heldSince, repeatedAt;
    private bool stickOut;

    public override int Order => -90;

    /// <summary>Whether the highlight shows (after a key or the pad moved it, until a pointer presses).</summary>
    public bool Shown { get; private set; }

    /// <summary>The highlighted control while the highlight shows and it can be pressed; otherwise null.</summary>
    public Selectable? Focused => Shown && highlighted.IsAlive() ? highlighted : null;
    private Selectable? highlighted;

    /// <summary>Whether a key press of this frame was used here (a control pressed or the highlight shown).</summary>
    public bool TookPress => pressFrame == Runtime.Clock.FrameCount;

    /// <summary>Whether the back key of this frame pressed an area's back control.</summary>
    public bool TookBack => backFrame == Runtime.Clock.FrameCount;

    /// <summary>Whether any area shows now (its controls are then the keys' to walk).</summary>
    public bool AnyArea => LiveAreas().Count > 0;

    /// <summary>Where a fresh highlight would go now: the showing area's first control, or the first in reading order.</summary>
    public Selectable? Default
    {
        get
        {
            var ui = Runtime.GetSystem<UiEventSystem>();
            return Collect(ui) ? DefaultOf(ui) : null;
        }
    }

    protected override void PreUpdate()
    {
        for (var i = 0; i < Runtime.Input.Pointers.Length; i++)
            if (Runtime.Input.Pointers[i].Pressed) Shown = false;
        // One highlight at a time, the last used input's: the mouse's hover once it moves, the ring after a key.
        var mouse = Runtime.Input.Pointers[0].Position;
        if (mouseWas is { } was && Vector2.DistanceSquared(mouse, was) > MouseMoved * MouseMoved) Shown = false;
        mouseWas = mouse;
        var ui = Runtime.GetSystem<UiEventSystem>();
        var stick = StickPushed();
        if (ui.Focused is { } editing)
        {
            LeaveField(editing, stick, ui);
            return;
        }
        var direction = Direction();
        if (direction == Vector2.Zero) direction = stick;
        var press = InputBindings.Pressed(InputAction.MenuPress) || InputBindings.Pressed(InputAction.Action);
        var back = InputBindings.Pressed(InputAction.Back);
        if (direction == Vector2.Zero && !press && !back)
        {
            // A popup that opened over the highlight, or a control that went, hands it to what shows now.
            if (Shown && (highlighted is null ? LiveAreas().Count > 0 : !highlighted.IsAlive() || !Reachable(highlighted, ui)))
            {
                if (highlighted.IsAlive() && !Hidden(highlighted.Transform) && !covered.Contains(highlighted)) covered.Add(highlighted);
                Highlight(Collect(ui) ? DefaultOf(ui) : null);
            }
            // A screen's first button that shows late (the menu's PLAY) takes a highlight nobody has moved yet.
            else if (Shown && highlighted is not null && highlighted == provisional && LateFirst(ui) is { } first) Highlight(first);
            return;
        }
        if (!Collect(ui))
        {
            highlighted = null;
            return;
        }
        if (back && BackControl(ui) is { } leave)
        {
            backFrame = Runtime.Clock.FrameCount;
            Press(leave);
            return;
        }
        if (direction != Vector2.Zero) Navigate(direction, ui);
        else if (press) Confirm(ui);
    }

    /// <summary>
    /// While a field is typed into, its letters, Space and Left/Right are the field's: only keys that type
    /// nothing leave it. Enter ends the edit and steps on to what is below (the name's OK); Esc only ends it.
    /// </summary>
    private void LeaveField(InputField editing, Vector2 stick, UiEventSystem ui)
    {
        var direction =
            Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.GamepadUp) || BackTab() ? Up
            : Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.Tab) || Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.GamepadDown) ? Down
            : Input.GetKeyDown(Key.GamepadLeft) ? Left
            : Input.GetKeyDown(Key.GamepadRight) ? Right
            : stick;
        var back = InputBindings.Pressed(InputAction.Back);
        // A field outside every area keeps all its keys, as it always did.
        if ((direction == Vector2.Zero && !back) || !Collect(ui) || !controls.Contains(editing)) return;
        pressFrame = Runtime.Clock.FrameCount;
        if (back) backFrame = pressFrame;
        editing.EndEdit();
        if (direction != Vector2.Zero) Move(editing, direction);
    }

    private void Navigate(Vector2 direction, UiEventSystem ui)
    {
        if (!Shown || !highlighted.IsAlive() || !Reachable(highlighted, ui))
        {
            // The first push only shows where the highlight is, so that nothing is chosen unseen.
            Shown = true;
            Highlight(highlighted.IsAlive() && Reachable(highlighted, ui) ? highlighted : DefaultOf(ui));
            return;
        }
        if (highlighted is Slider slider && direction.Y == 0f)
        {
            if (slider.IsInteractable) slider.Value += direction.X * SliderStep * (slider.MaxValue - slider.MinValue);
            return;
        }
        Move(highlighted, direction);
    }

    private void Move(Selectable from, Vector2 direction)
    {
        // A dead button's cover leads where the button would.
        if (direction == Down && (from.DownTo ?? from.Transform.Parent?.GameObject.GetComponent<Selectable>()?.DownTo) is { } below)
            foreach (var to in below)
                if (to.IsAlive() && controls.Contains(to))
                {
                    Shown = true;
                    Highlight(to);
                    provisional = null;
                    return;
                }
        rects.Clear();
        foreach (var c in controls) rects.Add(UiLayout.ScreenRect(c.GameObject));
        var next = FocusGrid.Next(UiLayout.ScreenRect(from.GameObject), rects, direction);
        Shown = true;
        Highlight(next >= 0 ? controls[next] : from);
        provisional = null;
    }

    /// <summary>
    /// A field the highlight comes to takes the keyboard at once, so that a player who sees it highlighted
    /// and types is typing into it (and W or S spell a name instead of moving away).
    /// </summary>
    private void Highlight(Selectable? control)
    {
        highlighted = control;
        if (!Shown) return;
        Runtime.GetSystem<UiEventSystem>().QuietHover();
        Reveal(control);
        if (control is InputField { IsFocused: false } text) text.Focus();
    }

    private void Confirm(UiEventSystem ui)
    {
        if (Shown && highlighted.IsAlive() && Reachable(highlighted, ui))
        {
            pressFrame = Runtime.Clock.FrameCount;
            Press(highlighted);
            return;
        }
        if (areas.Exists(a => a.PressUnseen))
        {
            // The game's own popups answer the action key as they always did: their first button.
            if (DefaultOf(ui) is not { } first) return;
            pressFrame = Runtime.Clock.FrameCount;
            Press(first);
            return;
        }
        // In the menus Space may be a screen's own shortcut; Enter and the pad's A show the highlight first.
        if (Input.GetKeyDown(Key.Space)) return;
        pressFrame = Runtime.Clock.FrameCount;
        Navigate(Vector2.Zero, ui);
    }

    private static void Press(Selectable control)
    {
        switch (control)
        {
            case Button button: button.Click(); break;
            case Toggle toggle when toggle.IsInteractable: toggle.IsOn = !toggle.IsOn; break;
            case InputField text: text.Focus(); break;
        }
    }

    /// <summary>A control inside a scrolled list is brought into its view when it takes the highlight.</summary>
    private static void Reveal(Selectable? control)
    {
        if (control?.GetComponentInParent<ScrollRect>() is { } scroll) scroll.Reveal(control.GameObject);
    }

    private Selectable? LateFirst(UiEventSystem ui)
    {
        foreach (var area in LiveAreas())
            if (area.First is { } first && first != highlighted && first.IsAlive() && Reachable(first, ui) && Under(highlighted!.Transform, area.Transform))
                return first;
        return null;
    }

    private Selectable? BackControl(UiEventSystem ui)
    {
        foreach (var area in areas)
            if (area.Back is { } back && back.IsAlive() && Reachable(back, ui)) return back;
        return null;
    }

    private Selectable? DefaultOf(UiEventSystem ui)
    {
        // A popup that closes gives the highlight back to the button it covered (the one that opened it).
        for (var i = covered.Count - 1; i >= 0; i--)
        {
            if (!covered[i].IsAlive()) covered.RemoveAt(i);
            else if (controls.Contains(covered[i]))
            {
                var back = covered[i];
                covered.RemoveAt(i);
                return back;
            }
        }
        foreach (var area in areas)
            if (area.First is { } first && first.IsAlive() && Reachable(first, ui)) return first;
        if (controls.Count == 0) return null;
        var best = controls[0];
        for (var i = 1; i < controls.Count; i++)
            if (FocusGrid.Compare(UiLayout.ScreenRect(controls[i].GameObject), UiLayout.ScreenRect(best.GameObject)) < 0) best = controls[i];
        provisional = best;
        return best;
    }

    /// <summary>Finds the areas that show and the controls in them a player could press; false when no area shows.</summary>
    private bool Collect(UiEventSystem ui)
    {
        LiveAreas();
        controls.Clear();
        foreach (var area in areas)
        {
            foreach (var c in area.GetComponentsInChildren<Selectable>())
                if (!controls.Contains(c) && Reachable(c, ui)) controls.Add(c);
        }
        return areas.Count > 0;
    }

    private List<FocusArea> LiveAreas()
    {
        areas.Clear();
        enabled.RemoveAll(a => a.IsDestroyed);
        foreach (var a in enabled)
            if (a.IsActiveAndEnabled && !Hidden(a.Transform)) areas.Add(a);
        return areas;
    }

    /// <summary>Whether a press at the control's centre would reach it (or, in a scrolled list, whether the list itself shows).</summary>
    public bool Reachable(Selectable control, UiEventSystem ui)
    {
        if (!control.IsActiveAndEnabled || control is Scrollbar || Hidden(control.Transform)) return false;
        var rect = UiLayout.ScreenRect(control.GameObject);
        float w = Runtime.ScreenWidth, h = Runtime.ScreenHeight;
        if (rect.Width < 1f || rect.Height < 1f || (rect.Width >= w * MaxScreenShare && rect.Height >= h * MaxScreenShare)) return false;
        if (control.GetComponentInParent<ScrollRect>() is { } scroll)
        {
            var view = UiLayout.ScreenRect((scroll.Viewport.IsAlive() ? scroll.Viewport : (Component)scroll).GameObject);
            if (!view.Contains(rect.Center))
                return ui.TopmostInLastList(view.Center) is { } over && Under(over.Graphic.Transform, scroll.Transform);
        }
        else if (!rect.Overlaps(new Rect(0f, 0f, w, h))) return false;
        return ui.TopmostInLastList(rect.Center) is { } hit && UiEventSystem.HandlerFor(hit.Graphic) == control;
    }

    private static bool Under(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    /// <summary>A disabled canvas or a group that lets pointers through hides what is under it from the keys as from the mouse.</summary>
    private static bool Hidden(Transform from)
    {
        if (!from.GameObject.ActiveInHierarchy) return true;
        for (var t = from; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: false }) return true;
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false }) return true;
        }
        return false;
    }

    /// <summary>A direction pressed this frame, or again and again while it is held, as a keyboard repeats.</summary>
    private Vector2 Direction()
    {
        var now = Runtime.Clock.RealTime;
        var pressed =
            BackTab() ? Up
            : InputBindings.Pressed(InputAction.MenuUp) ? Up
            : InputBindings.Pressed(InputAction.MenuDown) ? Down
            : InputBindings.Pressed(InputAction.MenuLeft) ? Left
            : InputBindings.Pressed(InputAction.MenuRight) ? Right
            : Vector2.Zero;
        if (pressed != Vector2.Zero)
        {
            // Only a press made on a menu repeats: a key held to walk goes on walking when a card comes up.
            heldDirection = LiveAreas().Count > 0 ? pressed : Vector2.Zero;
            heldSince = repeatedAt = now;
            return pressed;
        }
        if (heldDirection == Vector2.Zero) return Vector2.Zero;
        var action = heldDirection == Up ? InputAction.MenuUp : heldDirection == Down ? InputAction.MenuDown : heldDirection == Left ? InputAction.MenuLeft : InputAction.MenuRight;
        if (!InputBindings.Held(action))
        {
            heldDirection = Vector2.Zero;
            return Vector2.Zero;
        }
        if (now - heldSince < RepeatDelay || now - repeatedAt < RepeatEvery) return Vector2.Zero;
        repeatedAt = now;
        return heldDirection;
    }

    /// <summary>Shift with Tab steps back, as everywhere else.</summary>
    private static bool BackTab() => Input.GetKeyDown(Key.Tab) && (Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift));

    private Vector2 StickPushed()
    {
        var s = Runtime.Input.Stick;
        var length = s.Length();
        if (length < StickRest) stickOut = false;
        if (stickOut || length < StickPush) return Vector2.Zero;
        stickOut = true;
        return MathF.Abs(s.X) > MathF.Abs(s.Y) ? (s.X > 0f ? Right : Left) : (s.Y > 0f ? Up : Down);
    }

    internal void Add(FocusArea area)
    {
        if (!enabled.Contains(area)) enabled.Add(area);
    }

    internal void Remove(FocusArea area) => enabled.Remove(area);

    protected override void OnSceneUnloaded(Scene scene)
    {
        if (highlighted.IsAlive() && highlighted.GameObject.Scene == scene) highlighted = null;
        covered.RemoveAll(c => !c.IsAlive() || c.GameObject.Scene == scene);
        // The highlight itself stays shown: a player on the keys finds it on the next screen's first button.
        enabled.RemoveAll(a => a.IsDestroyed || a.GameObject.Scene == scene);
    }
}
