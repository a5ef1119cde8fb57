using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>A pointer as the UI passes it to a handler: its id, where it is and where it went down (screen pixels).</summary>
public readonly record struct UiPointer(int Id, Vector2 Position, Vector2 PressPosition, Vector2 Delta);
