using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// One pointer (the mouse, or a finger by its id) in screen pixels, origin top left.
/// <see cref="Pressed"/> and <see cref="Released"/> hold for exactly the frame the state changed.
/// </summary>
public struct Pointer
{
    public int Id;
    public Vector2 Position;
    public bool Held;
    public bool Pressed;
    public bool Released;
    public Vector2 PressPosition;
}
