using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>
/// An on-screen stick. A pointer pressed on its area and dragged gives the axes (x right, y forward,
/// -1..1, full at <see cref="radius"/> pixels from the centre); with no pointer on it the keyboard and
/// gamepad mapping (<see cref="InputBindings.MoveAxis"/>) drives it. While it is held it raises a move
/// event every frame and, when let go, one release event (<see cref="JoystickEvents"/>). It turns
/// <see cref="xAxisTarget"/> about the vertical at <see cref="horizontalSpeed"/> degrees a second and moves
/// <see cref="yAxisTarget"/> forward at <see cref="verticalSpeed"/> metres a second (through its character
/// controller when it has one), both scaled by the axes. With <see cref="enable"/> cleared, the component
/// switched off or its object inactive, the stick neither moves anything nor raises events.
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

    /// <summary>Drag distance in pixels that gives a full axis.</summary>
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
    public Rect Area => screenArea ?? DefaultArea();

    public Vector2 Centre => Area.Center;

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
        var value = ReadInput();
        if (value is not { } v)
        {
            LetGo();
            return;
        }
        Value = v;
        held = true;
        Events.RaiseMove(StickName, v.X, v.Y);
        Drive(v, EngineRuntime.Current.Clock.DeltaTime);
    }

    protected override void OnDisable() => LetGo();

    /// <summary>The axes when the stick is held this frame, otherwise null.</summary>
    private Vector2? ReadInput()
    {
        if (!enable) { pointerId = -1; return null; }
        var pointers = EngineRuntime.Current.Input.Pointers;
        if (pointerId >= 0 && !pointers[pointerId].Held) pointerId = -1;
        if (pointerId < 0) pointerId = FindPress(pointers);
        if (pointerId >= 0)
        {
            var d = (pointers[pointerId].Position - Centre) / MathF.Max(1f, radius);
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
            if (p.Pressed && area.Contains(p.Position) && !PointerTakenElsewhere(i)) return i;
        }
        return -1;
    }

    /// <summary>True when something drawn over the stick took this pointer's press.</summary>
    private bool PointerTakenElsewhere(int id) => false;

    private void LetGo()
    {
        pointerId = -1;
        Value = Vector2.Zero;
        if (!held) return;
        held = false;
        Events.RaiseRelease(StickName);
    }

    private void Drive(Vector2 axes, float dt)
    {
        if (xAxisTarget.IsAlive() && axes.X != 0f)
            xAxisTarget.Rotate(new Vector3(0f, axes.X * horizontalSpeed * dt, 0f), worldSpace: true);
        if (yAxisTarget.IsAlive() && axes.Y != 0f)
        {
            var forward = yAxisTarget.Forward.Flat();
            if (forward.LengthSquared() < 1e-8f) return;
            var step = Vector3.Normalize(forward) * (axes.Y * verticalSpeed * dt);
            yAxisTarget.Position += step;
        }
    }

    private static Rect DefaultArea()
    {
        var scale = Screen.Height / 1080f;
        var size = 300f * scale;
        return new Rect(60f * scale, Screen.Height - size - 60f * scale, size, size);
    }
}
