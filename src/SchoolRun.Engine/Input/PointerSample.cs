using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>One pointer's state in one recorded frame: where it is and whether it is pressed.</summary>
public readonly record struct PointerSample(int Id, Vector2 Position, bool Down);
