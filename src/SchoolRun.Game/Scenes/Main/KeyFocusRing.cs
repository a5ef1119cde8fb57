using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Scenes.FrontEnd;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Shows a player on the keyboard or the pad which button the action key would press now: a soft,
/// pulsing ring round the button the menus' highlight is on (<see cref="UiFocus"/>), or in the game round
/// the first action button that shows (the popup's OK or NEXT, then PICK UP, TALK and the rest, the order
/// <see cref="MainHudKeys"/> tries them). The ring appears once a key or the pad is used and goes when the
/// mouse or a finger presses, so touch and mouse players never see it. It is drawn only and catches no
/// presses. Every screen from the menu to the HUD draws it alike.
/// </summary>
public sealed class KeyFocusRing : Behaviour
{
    public const float Margin = 10f;
    public const float PulseHz = 1.2f;
    public const int LookEveryFrames = 6;

    public MainHudKeys? keys;

    private Image? ring;
    private bool onKeys;
    private Vector2? mouseWas;

    /// <summary>The button the ring is round, or null while none is.</summary>
    public GameObject? Target { get; private set; }

    private static readonly InputAction[] KeyActions =
        [InputAction.MoveUp, InputAction.MoveDown, InputAction.MoveLeft, InputAction.MoveRight, InputAction.Action, InputAction.Run, InputAction.SwitchCamera];

    protected override void LateUpdate()
    {
        var focus = EngineRuntime.Current.FindSystem<UiFocus>();
        if (focus?.Focused is { } highlighted)
        {
            if (highlighted.GameObject != Target) Move(highlighted.GameObject);
            Pulse();
            return;
        }
        if (keys is null)
        {
            if (Target is not null) Move(null);
            return;
        }
        var wasOnKeys = onKeys;
        foreach (var action in KeyActions)
            if (InputBindings.Pressed(action)) onKeys = true;
        if (EngineRuntime.Current.Input.Stick.LengthSquared() > 0.25f) onKeys = true;
        // The last used input shows: a key puts the mouse's hover away, the mouse moving puts the ring away.
        var mouse = Input.PrimaryPointer.Position;
        if (Input.PrimaryPointer.Pressed || (mouseWas is { } was && Vector2.DistanceSquared(mouse, was) > UiFocus.MouseMoved * UiFocus.MouseMoved)) onKeys = false;
        mouseWas = mouse;
        if (onKeys && !wasOnKeys) EngineRuntime.Current.GetSystem<UiEventSystem>().QuietHover();
        // Finding the button walks the UI once per candidate, so it is looked for a few times a second only.
        if (!onKeys || Time.FrameCount % LookEveryFrames == 0 || (Target is not null && !Target.ActiveInHierarchy))
        {
            // Over a popup the action key presses what the highlight would start on, so the ring shows that.
            var target = onKeys ? MainHudKeys.FirstPressable(keys.actionButtons) ?? (focus is { AnyArea: true } ? focus.Default?.GameObject : null) : null;
            if (target != Target) Move(target);
        }
        Pulse();
    }

    private void Pulse()
    {
        if (ring.IsAlive() && Target is not null)
            ring.Color = HudStyle.Accent.WithAlpha(0.65f + 0.35f * MathF.Sin(Time.RealTime * MathF.Tau * PulseHz));
    }

    // The ring hangs under the button it is round, which may outlive this screen (the video overlay does).
    protected override void OnDestroy()
    {
        if (ring.IsAlive()) GameObject.Destroy(ring.GameObject);
    }

    private void Move(GameObject? target)
    {
        Target = target;
        if (target is null)
        {
            ring.OrNone()?.GameObject.SetActive(false);
            return;
        }
        if (!ring.IsAlive()) ring = Make(target.Transform);
        ring.Transform.SetParent(target.Transform, worldPositionStays: false);
        ring.GetComponent<RectTransform>()!.Set(UiRect.Stretch(-Margin, -Margin, -Margin, -Margin));
        ring.GameObject.SetActive(true);
    }

    private static Image Make(Transform parent)
    {
        var image = UiFactory.Image(parent, "KeyFocus", UiRect.Stretch(-Margin, -Margin, -Margin, -Margin), HudStyle.Accent, FrontEndArt.PanelRing);
        image.Type = ImageType.Sliced;
        image.SliceBorder = FrontEndArt.PanelBorder;
        image.RaycastTarget = false;
        return image;
    }
}
