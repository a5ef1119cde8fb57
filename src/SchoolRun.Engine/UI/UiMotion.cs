using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// How a piece of the UI is moved for the eye only: its picture is scaled by <see cref="Scale"/> about the
/// screen origin and then shifted by <see cref="Offset"/> pixels. Presses still land on the unmoved
/// rectangle, so a popup that is still growing or a button that dips under the finger is pressed exactly
/// where it comes to rest. The default is no motion.
/// </summary>
public readonly record struct UiMotion(float Shrink, Vector2 Offset)
{
    public float Scale => 1f - Shrink;

    public bool IsNone => Shrink == 0f && Offset == Vector2.Zero;

    /// <summary>Scaled by <paramref name="scale"/> about <paramref name="pivot"/> (screen pixels).</summary>
    public static UiMotion About(Vector2 pivot, float scale) => new(1f - scale, pivot * (1f - scale));

    /// <summary>This motion followed by <paramref name="outer"/> (a button's dip inside a growing popup).</summary>
    public UiMotion Then(UiMotion outer) => new(1f - Scale * outer.Scale, Offset * outer.Scale + outer.Offset);

    public Vector2 Apply(Vector2 p) => p * Scale + Offset;

    public Rect Apply(Rect r) => new(r.X * Scale + Offset.X, r.Y * Scale + Offset.Y, r.Width * Scale, r.Height * Scale);
}
