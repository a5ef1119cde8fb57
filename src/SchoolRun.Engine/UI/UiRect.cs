using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// A layout for a <see cref="RectTransform"/>, with builders for what scene code needs most: filling the
/// parent with margins, and a box of fixed size at an anchor point. Reference units, Y down.
/// </summary>
public readonly record struct UiRect(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 AnchoredPosition, Vector2 SizeDelta)
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>Fills the parent, inset by the margins.</summary>
    public static UiRect Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f) =>
        new(Vector2.Zero, Vector2.One, Center, new Vector2((left - right) / 2f, (top - bottom) / 2f), new Vector2(-(left + right), -(top + bottom)));

    /// <summary>
    /// A box of <paramref name="size"/> whose pivot sits at <paramref name="anchor"/> of the parent, moved by
    /// <paramref name="offset"/>. The pivot defaults to the anchor, so Box(TopRight, ...) hugs the top right corner.
    /// </summary>
    public static UiRect Box(Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null) =>
        new(anchor, anchor, pivot ?? anchor, offset, size);

    public static UiRect Box(Vector2 anchor, float width, float height, float x = 0f, float y = 0f) =>
        Box(anchor, new Vector2(width, height), new Vector2(x, y));

    /// <summary>A box of that size in the middle of the parent.</summary>
    public static UiRect Centered(float width, float height, float x = 0f, float y = 0f) => Box(Center, width, height, x, y);

    /// <summary>A band across the parent's width at its top (positive height) or bottom.</summary>
    public static UiRect TopBand(float height) => new(TopLeft, TopRight, Top, Vector2.Zero, new Vector2(0f, height));

    public static UiRect BottomBand(float height) => new(BottomLeft, BottomRight, Bottom, Vector2.Zero, new Vector2(0f, height));
}
