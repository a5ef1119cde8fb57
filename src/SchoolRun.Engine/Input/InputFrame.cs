using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// The input one frame saw, as the engine consumed it at the frame's start: keys held, every pointer that
/// is pressed or has left the origin, typed text, wheel movement, the stick and the look stick.
/// </summary>
public sealed record InputFrame(int Number, IReadOnlyList<Key> Keys, IReadOnlyList<PointerSample> Pointers, string Text, Vector2 Stick, float Scroll,
    Vector2 Look = default)
{
    public static InputFrame Empty(int number) => new(number, [], [], "", Vector2.Zero, 0f);

    /// <summary>Value equality over the lists' contents, so a parsed frame equals the one written.</summary>
    public bool Equals(InputFrame? other) =>
        other is not null && Number == other.Number && Keys.SequenceEqual(other.Keys) && Pointers.SequenceEqual(other.Pointers)
        && Text == other.Text && Stick == other.Stick && Scroll.Equals(other.Scroll) && Look == other.Look;

    public override int GetHashCode() => HashCode.Combine(Number, Keys.Count, Pointers.Count, Text, Stick, Scroll);
}
