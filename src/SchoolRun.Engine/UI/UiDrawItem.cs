namespace SchoolRun.Engine;

/// <summary>
/// One graphic as drawn this frame: its screen rectangle in pixels, the colour it is drawn with (its own
/// colour times the state tint of a selectable it belongs to, with alpha times the canvas groups'), the
/// clip rectangle of any mask above it, whether it catches pointers, and the scale from reference units to
/// pixels (font sizes and slice borders are multiplied by it), and the picture-only motion it is drawn with
/// (presses test the unmoved <see cref="ScreenRect"/>).
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, Rect ScreenRect, Color DrawColor, Rect? Clip, bool CatchesPointer, float Scale, Canvas Canvas, UiMotion Motion = default)
{
    public float Alpha => DrawColor.A;

    public bool Hits(System.Numerics.Vector2 screenPoint) =>
        CatchesPointer && ScreenRect.Contains(screenPoint) && (Clip is not { } c || c.Contains(screenPoint));
}
