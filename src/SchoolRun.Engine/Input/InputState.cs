using System.Numerics;
using System.Text;

namespace SchoolRun.Engine;

/// <summary>
/// Raw input of one engine instance. The host writes the current state (keys held, pointers, typed text)
/// before each frame; at the frame's start the engine derives the one-frame edges (down, up, pressed,
/// released). Tests write the same state through the headless host. A press and release must span at
/// least two frames to be seen, as on the desktop.
/// </summary>
public sealed class InputState
{
    public const int MaxPointers = 10;

    private readonly bool[] held = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] wasHeld = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] pendingHeld = new bool[Enum.GetValues<Key>().Length];
    private readonly Pointer[] pointers = new Pointer[MaxPointers];
    private readonly (bool Down, Vector2 Pos, bool Known)[] pendingPointers = new (bool, Vector2, bool)[MaxPointers];
    private readonly StringBuilder pendingText = new();
    private readonly HashSet<Key> consumed = new();

    /// <summary>Text typed since the last frame (printable characters only).</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Mouse wheel movement this frame (positive away from the user).</summary>
    public float Scroll { get; private set; }
    private float pendingScroll;

    /// <summary>Analog stick of a gamepad, x right, y up, each -1..1 (zero when none).</summary>
    public Vector2 Stick { get; private set; }
    private Vector2 pendingStick;

    /// <summary>The gamepad's second (right) stick, which looks around: x right, y up, each -1..1.</summary>
    public Vector2 LookStick { get; private set; }
    private Vector2 pendingLook;

    /// <summary>When set, captures each frame's input as the frame consumes it (for replays).</summary>
    public InputRecorder? Recorder { get; set; }

    // Host side.
    public void SetKey(Key key, bool isHeld) => pendingHeld[(int)key] = isHeld;
    public void SetPointer(int id, Vector2 position, bool down) => pendingPointers[id] = (down, position, true);
    public void AddText(string text) => pendingText.Append(text);
    public void AddScroll(float amount) => pendingScroll += amount;
    public void SetStick(Vector2 value) => pendingStick = value;
    public void SetLookStick(Vector2 value) => pendingLook = value;

    // Game side.
    public bool GetKey(Key key) => held[(int)key];
    public bool GetKeyDown(Key key) => held[(int)key] && !wasHeld[(int)key];
    public bool GetKeyUp(Key key) => !held[(int)key] && wasHeld[(int)key];

    /// <summary>Marks a key's press as used this frame so that a second handler ignores it.</summary>
    public bool ConsumeKeyDown(Key key) => GetKeyDown(key) && consumed.Add(key);

    public ReadOnlySpan<Pointer> Pointers => pointers;
    public ref readonly Pointer PrimaryPointer => ref pointers[0];

    internal void BeginFrame()
    {
        Array.Copy(held, wasHeld, held.Length);
        Array.Copy(pendingHeld, held, held.Length);
        consumed.Clear();
        for (var i = 0; i < MaxPointers; i++)
        {
            ref var p = ref pointers[i];
            var (down, pos, known) = pendingPointers[i];
            p.Id = i;
            if (known) p.Position = pos;
            p.Pressed = down && !p.Held;
            p.Released = !down && p.Held;
            if (p.Pressed) p.PressPosition = p.Position;
            p.Held = down;
        }
        TypedText = pendingText.Length == 0 ? "" : pendingText.ToString();
        pendingText.Clear();
        Scroll = pendingScroll;
        pendingScroll = 0f;
        Stick = pendingStick;
        LookStick = pendingLook;
        Recorder?.Capture(this);
    }
}

/// <summary>The running engine's input, for game code.</summary>
public static class Input
{
    private static InputState S => EngineRuntime.Current.Input;
    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
    public static ref readonly Pointer PrimaryPointer => ref S.PrimaryPointer;
    public static ReadOnlySpan<Pointer> Pointers => S.Pointers;
    public static string TypedText => S.TypedText;
}
