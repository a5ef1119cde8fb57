using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>
/// An on-screen stick. A pointer pressed on its area and dragged gives the axes (x right, y forward,
/// -1..1, full at <see cref="radius"/> pixels from the centre); with no pointer on it the keyboard and
/// gamepad mapping (<see cref="InputBindings.MoveAxis"/>) drives it. While it is held it raises a move
/// event every frame and, when let go, one release event (<see cref="JoystickEvents"/>). It turns
/// <see cref="xAxisTarget"/> about the vertical at <see cref="horizontalSpeed"/> degrees a second and moves
/// <see cref="yAxisTarget"/> forward at <see cref="verticalSpeed"/> metres a second, both scaled by the axes:
/// through the target's third-person input (which a script can switch off to take the controls away),
/// else its character controller, else its transform. With <see cref="enable"/> cleared, the component
/// switched off, its object inactive or its canvas hidden, the stick neither moves anything nor raises
/// events; a finger held on it while only the flag is cleared steers again once it is set. Its area is its UI rectangle when it has one; its images do not catch pointers, so a press on
/// it is the stick's unless a UI element drawn over it (a HUD button) took it.
/// </summary>
public sealed class TouchJoystick : Behaviour
{
    /// <summary>The stick that moves the playable characters.</summary>
    public const string CharacterStick = "New_joystick";

    /// <summary>The stick's name in its events; its object's name when empty.</summary>
    public string joystickName = "";

    /// <summary>The joystick's enable flag.</summary>
    public bool enable = true;
    public float horizontalSpeed = 80f;
    public float verticalSpeed = 3f;
    public Transform? xAxisTarget;
    public Transform? yAxisTarget;

    /// <summary>Screen area (pixels) a press must start in when the object has no UI rectangle; a default corner when null.</summary>
    public Rect? screenArea;

    /// <summary>Drag distance (reference pixels of a 1080-high screen) that gives a full axis.</summary>
    public float radius = 110f;

    /// <summary>Axis values below this count as centred.</summary>
    public float deadZone = 0.05f;

    /// <summary>Also follow the keyboard and gamepad mapping.</summary>
    public bool useKeys = true;

    private int pointerId = -1;
    private bool held;

    public string StickName => string.IsNullOrEmpty(joystickName) ? GameObject.Name : joystickName;

    /// <summary>The axes this frame (zero when not held).</summary>
    public Vector2 Value { get; private set; }

    public bool IsHeld => held;

    /// <summary>The pointer dragging the stick, or -1.</summary>
    public int PointerId => pointerId;

    /// <summary>The area a press must start in, in screen pixels.</summary>
    public Rect Area => GetComponent<RectTransform>() is { } rect ? rect.ScreenRect : screenArea ?? DefaultArea();

    public Vector2 Centre => Area.Center;

    /// <summary>Full-axis drag distance in screen pixels.</summary>
    public float RadiusPixels => MathF.Max(1f, radius * UiLayout.Scale(Screen.Height));

    /// <summary>False while the canvas the stick sits on is switched off.</summary>
    public bool IsShown => GetComponentInParent<Canvas>(includeInactive: true) is not { Enabled: false };

    private static JoystickEvents Events => EngineRuntime.Current.GetSystem<JoystickEvents>();

    /// <summary>Every stick's move events of the running engine.</summary>
    public static event Action<string, float, float> OnMove
    {
        add => Events.Moved += value;
        remove => Events.Moved -= value;
    }

    /// <summary>Every stick's release events of the running engine.</summary>
    public static event Action<string> OnRelease
    {
        add => Events.Released += value;
        remove => Events.Released -= value;
    }

    protected override void Update()
    {
        // Controls taken away for a moment (a door walking the character through) keep the finger on the
        // stick: it steers again as soon as they come back, without the player lifting and pressing anew.
        if (!enable && IsShown && pointerId >= 0 && EngineRuntime.Current.Input.Pointers[pointerId].Held)
        {
            Value = Vector2.Zero;
            PlaceKnob();
            if (held) { held = false; Events.RaiseRelease(StickName); }
            return;
        }
        var value = ReadInput();
        if (value is not { } v)
        {
            LetGo();
            return;
        }
        Value = v;
        held = true;
        PlaceKnob();
        Events.RaiseMove(StickName, v.X, v.Y);
        Drive(v, EngineRuntime.Current.Clock.DeltaTime);
    }

    protected override void OnDisable() => LetGo();

    /// <summary>The axes when the stick is held this frame, otherwise null.</summary>
    private Vector2? ReadInput()
    {
        if (!enable || !IsShown)
        {
            Claims.Release(pointerId, this);
            pointerId = -1;
            return null;
        }
        var pointers = EngineRuntime.Current.Input.Pointers;
        if (pointerId >= 0 && !pointers[pointerId].Held) pointerId = -1;
        if (pointerId < 0)
        {
            pointerId = FindPress(pointers);
            if (pointerId >= 0) Claims.Claim(pointerId, this);
        }
        if (pointerId >= 0)
        {
            var d = (pointers[pointerId].Position - Centre) / RadiusPixels;
            var axes = new Vector2(d.X, -d.Y);
            if (axes.LengthSquared() > 1f) axes = Vector2.Normalize(axes);
            return DeadZone(axes);
        }
        if (!useKeys) return null;
        var keys = InputBindings.MoveAxis();
        return keys.LengthSquared() > deadZone * deadZone ? DeadZone(keys) : null;
    }

    private Vector2 DeadZone(Vector2 v) =>
        new(MathF.Abs(v.X) < deadZone ? 0f : v.X, MathF.Abs(v.Y) < deadZone ? 0f : v.Y);

    private int FindPress(ReadOnlySpan<Pointer> pointers)
    {
        var area = Area;
        for (var i = 0; i < pointers.Length; i++)
        {
            ref readonly var p = ref pointers[i];
            if (area.Contains(p.Position) && Claims.IsFreePress(i)) return i;
        }
        return -1;
    }

    private static PointerClaims Claims => EngineRuntime.Current.GetSystem<PointerClaims>();

    private void LetGo()
    {
        Claims.Release(pointerId, this);
        pointerId = -1;
        Value = Vector2.Zero;
        PlaceKnob();
        if (!held) return;
        held = false;
        Events.RaiseRelease(StickName);
    }

    private void Drive(Vector2 axes, float dt)
    {
        if (xAxisTarget.IsAlive() && axes.X != 0f)
        {
            var degrees = axes.X * horizontalSpeed * dt;
            if (xAxisTarget.GameObject.GetComponent<ThirdPersonInput>() is { } input) input.Receive(axes, degrees, Vector3.Zero, turns: true, moves: false);
            else xAxisTarget.Rotate(new Vector3(0f, degrees, 0f), worldSpace: true);
        }
        if (yAxisTarget.IsAlive())
        {
            var forward = yAxisTarget.Forward.Flat();
            if (forward.LengthSquared() < 1e-8f) return;
            var step = Vector3.Normalize(forward) * (axes.Y * verticalSpeed * dt);
            if (yAxisTarget.GameObject.GetComponent<ThirdPersonInput>() is { } input) input.Receive(axes, 0f, step, turns: false, moves: true);
            else if (axes.Y == 0f) return;
            else if (yAxisTarget.GameObject.GetComponent<CharacterController>() is { IsActiveAndEnabled: true } body) body.Move(step);
            else yAxisTarget.Position += step;
        }
    }

    private void PlaceKnob()
    {
        if (Transform.Find(KnobName)?.GameObject.GetComponent<RectTransform>() is { } knob)
            knob.AnchoredPosition = new Vector2(Value.X, -Value.Y) * radius;
    }

    public const string KnobName = "Knob";

    /// <summary>Builds a stick on a canvas: its area in the bottom-left corner, a ring and a knob that follows the drag.</summary>
    public static TouchJoystick Create(Transform canvas, string name = CharacterStick)
    {
        var area = UiFactory.Element(canvas, name, UiRect.Box(UiRect.BottomLeft, new Vector2(300f), new Vector2(70f, -70f)));
        area.GameObject.AddComponent(new Image { Sprite = Ring, Color = new Color(1f, 1f, 1f, 0.45f), RaycastTarget = false });
        var knob = UiFactory.Image(area.Transform, KnobName, UiRect.Centered(120f, 120f), new Color(1f, 1f, 1f, 0.85f), Knob);
        knob.RaycastTarget = false;
        return area.GameObject.AddComponent(new TouchJoystick());
    }

    private static readonly Sprite Ring = SpritePainter.Ring("joystick ring", 0.8f);
    private static readonly Sprite Knob = SpritePainter.Disc("joystick knob");

    private static Rect DefaultArea()
    {
        var scale = Screen.Height / 1080f;
        var size = 300f * scale;
        return new Rect(60f * scale, Screen.Height - size - 60f * scale, size, size);
    }
}
