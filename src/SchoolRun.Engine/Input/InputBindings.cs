namespace SchoolRun.Engine;

/// <summary>What a key or button means to the game.</summary>
public enum InputAction
{
    MoveUp, MoveDown, MoveLeft, MoveRight,
    Run, Action, Back, SwitchCamera, Pause,
    Fullscreen, Screenshot, FrameStats,
    Phone, SelfieMode, Shutter, Gallery,
    Answer1, Answer2, Answer3, Answer4,
    // The quiz's four answers stand two by two: one press moves the highlight to the other column or row.
    OptionColumn, OptionRow,
    Look,
    // The menus' and popups' highlight: moved by the cross, pressed by the confirm keys.
    MenuUp, MenuDown, MenuLeft, MenuRight, MenuPress,
}

/// <summary>
/// The one table of default key and gamepad bindings. Everything that reacts to a key asks this table,
/// so a binding is changed here and nowhere else. The gamepad's left stick drives the joystick through
/// <see cref="InputState.Stick"/>; its right stick looks around (<see cref="LookAxis"/>).
/// </summary>
public static class InputBindings
{
    private static readonly Dictionary<InputAction, Key[]> Table = new()
    {
        [InputAction.MoveUp] = [Key.W, Key.Up],
        [InputAction.MoveDown] = [Key.S, Key.Down],
        [InputAction.MoveLeft] = [Key.A, Key.Left],
        [InputAction.MoveRight] = [Key.D, Key.Right],
        [InputAction.Run] = [Key.LeftShift, Key.RightShift, Key.GamepadX],
        [InputAction.Action] = [Key.E, Key.Space, Key.GamepadA],
        [InputAction.Back] = [Key.Escape, Key.GamepadB],
        [InputAction.SwitchCamera] = [Key.C, Key.GamepadY],
        [InputAction.Pause] = [Key.GamepadStart],
        [InputAction.Fullscreen] = [Key.F11],
        [InputAction.Screenshot] = [Key.F12],
        [InputAction.FrameStats] = [Key.F3],
        [InputAction.Phone] = [Key.P, Key.GamepadSelect],
        [InputAction.SelfieMode] = [Key.Y, Key.GamepadY],
        [InputAction.Shutter] = [Key.Enter, Key.GamepadA],
        [InputAction.Gallery] = [Key.G, Key.GamepadX],
        [InputAction.Answer1] = [Key.Digit1],
        [InputAction.Answer2] = [Key.Digit2],
        [InputAction.Answer3] = [Key.Digit3],
        [InputAction.Answer4] = [Key.Digit4],
        [InputAction.OptionColumn] = [Key.GamepadLeft, Key.GamepadRight],
        [InputAction.OptionRow] = [Key.GamepadUp, Key.GamepadDown],
        [InputAction.Look] = [],
        [InputAction.MenuUp] = [Key.W, Key.Up, Key.GamepadUp],
        // Tab steps on as well, so that a player typing a name leaves the field for its OK with the usual key.
        [InputAction.MenuDown] = [Key.S, Key.Down, Key.Tab, Key.GamepadDown],
        [InputAction.MenuLeft] = [Key.A, Key.Left, Key.GamepadLeft],
        [InputAction.MenuRight] = [Key.D, Key.Right, Key.GamepadRight],
        [InputAction.MenuPress] = [Key.Enter, Key.Space, Key.GamepadA],
    };

    // The actions the pad's sticks serve, by the name a player reads.
    private static readonly Dictionary<InputAction, string> Sticks = new()
    {
        [InputAction.MoveUp] = "Pad left stick",
        [InputAction.MoveDown] = "Pad left stick",
        [InputAction.MoveLeft] = "Pad left stick",
        [InputAction.MoveRight] = "Pad left stick",
        [InputAction.Look] = "Pad right stick",
        [InputAction.MenuUp] = "Pad left stick",
        [InputAction.MenuDown] = "Pad left stick",
        [InputAction.MenuLeft] = "Pad left stick",
        [InputAction.MenuRight] = "Pad left stick",
    };

    public static IReadOnlyList<Key> KeysFor(InputAction action) => Table[action];

    public static bool Held(InputAction action)
    {
        foreach (var k in Table[action]) if (Input.GetKey(k)) return true;
        return false;
    }

    public static bool Pressed(InputAction action)
    {
        foreach (var k in Table[action]) if (Input.GetKeyDown(k)) return true;
        return false;
    }

    /// <summary>Keyboard movement as a stick value (x right, y up), each -1, 0 or 1, merged with the gamepad stick.</summary>
    public static System.Numerics.Vector2 MoveAxis()
    {
        var x = (Held(InputAction.MoveRight) ? 1f : 0f) - (Held(InputAction.MoveLeft) ? 1f : 0f);
        var y = (Held(InputAction.MoveUp) ? 1f : 0f) - (Held(InputAction.MoveDown) ? 1f : 0f);
        var stick = EngineRuntime.Current.Input.Stick;
        if (MathF.Abs(stick.X) > MathF.Abs(x)) x = stick.X;
        if (MathF.Abs(stick.Y) > MathF.Abs(y)) y = stick.Y;
        return new System.Numerics.Vector2(x, y);
    }

    /// <summary>The look stick (x right, y up, each -1..1), zero inside its dead zone.</summary>
    public static System.Numerics.Vector2 LookAxis()
    {
        var look = EngineRuntime.Current.Input.LookStick;
        return look.LengthSquared() < LookDeadZone * LookDeadZone ? System.Numerics.Vector2.Zero : look;
    }

    public const float LookDeadZone = 0.1f;

    /// <summary>A readable name of the keys and stick of an action, for help screens ("W / Up arrow / Pad left stick").</summary>
    public static string Describe(InputAction action) =>
        string.Join(" / ", Table[action].Select(Name).Concat(Sticks.TryGetValue(action, out var stick) ? [stick] : []));

    /// <summary>A key's name as a player reads it on the keyboard or the pad ("Left Shift", "Pad A").</summary>
    public static string Name(Key key) => key switch
    {
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.Up => "Up arrow",
        Key.Down => "Down arrow",
        Key.Left => "Left arrow",
        Key.Right => "Right arrow",
        Key.Escape => "Esc",
        Key.GamepadA => "Pad A",
        Key.GamepadB => "Pad B",
        Key.GamepadX => "Pad X",
        Key.GamepadY => "Pad Y",
        Key.GamepadStart => "Pad Start",
        Key.GamepadSelect => "Pad Select",
        Key.Digit1 => "1",
        Key.Digit2 => "2",
        Key.Digit3 => "3",
        Key.Digit4 => "4",
        Key.GamepadUp => "Pad Up",
        Key.GamepadDown => "Pad Down",
        Key.GamepadLeft => "Pad Left",
        Key.GamepadRight => "Pad Right",
        Key.Tab => "Tab",
        _ => key.ToString(),
    };
}
