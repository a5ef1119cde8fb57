using System.Numerics;
using Raylib_cs;
using SchoolRun.Engine;

namespace SchoolRun.Desktop.Input;

/// <summary>
/// Copies the window's input into the engine before each frame: keys and gamepad buttons through
/// <see cref="KeyMap"/> (a tap between two frames included, <see cref="KeyTaps"/>), the mouse as pointer 0 (or the touches when there are any), the wheel, typed
/// characters, the first gamepad's left stick as the joystick and its right stick as the look stick.
/// </summary>
internal sealed class WindowInput
{
    private const float StickDeadZone = 0.2f;
    private int lastTouches;
    private static readonly Func<int> NextPressed = Raylib.GetKeyPressed;
    private readonly KeyTaps taps = new();
    private readonly Func<KeyboardKey, bool> isKeyDown;

    public WindowInput() => isKeyDown = k => taps.IsDown(k, Raylib.IsKeyDown(k));

    public void Feed(InputState input)
    {
        taps.Collect(NextPressed);
        KeyMap.Read(isKeyDown, input);
        var pad = Raylib.IsGamepadAvailable(0);
        // Gamepad buttons share engine keys with nothing else, so an absent pad releases them.
        foreach (var (rb, ek) in KeyMap.Buttons) input.SetKey(ek, pad && Raylib.IsGamepadButtonDown(0, rb));
        input.SetStick(pad ? Axes(GamepadAxis.LeftX, GamepadAxis.LeftY) : Vector2.Zero);
        input.SetLookStick(pad ? Axes(GamepadAxis.RightX, GamepadAxis.RightY) : Vector2.Zero);

        var touches = Math.Min(Raylib.GetTouchPointCount(), InputState.MaxPointers);
        if (touches > 0)
        {
            for (var i = 0; i < touches; i++) input.SetPointer(i, Raylib.GetTouchPosition(i), true);
            for (var i = touches; i < lastTouches; i++) input.SetPointer(i, input.Pointers[i].Position, false);
        }
        else
        {
            for (var i = 1; i < lastTouches; i++) input.SetPointer(i, input.Pointers[i].Position, false);
            input.SetPointer(0, Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        }
        lastTouches = touches;

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && c != 127 && System.Text.Rune.IsValid(c)) input.AddText(char.ConvertFromUtf32(c)); // a surrogate code would throw
    }

    // The pad reports down as positive; the engine's sticks have y up.
    private static Vector2 Axes(GamepadAxis x, GamepadAxis y)
    {
        var v = new Vector2(Raylib.GetGamepadAxisMovement(0, x), -Raylib.GetGamepadAxisMovement(0, y));
        return v.Length() < StickDeadZone ? Vector2.Zero : v;
    }
}
