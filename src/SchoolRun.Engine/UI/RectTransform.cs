using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// Where a UI element sits inside its parent's rectangle, in reference units with Y down. The anchors
/// (0..1 of the parent, (0,0) = top left) mark a region of the parent; <see cref="SizeDelta"/> is added to
/// that region's size, and <see cref="AnchoredPosition"/> moves the <see cref="Pivot"/> point (0..1 of this
/// rectangle) away from the same point of the anchor region. Equal anchors give a fixed-size box;
/// anchors (0,0)-(1,1) with a zero size delta fill the parent. <see cref="UiLayout"/> resolves it.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Takes over every value of a layout description.</summary>
    public RectTransform Set(UiRect layout)
    {
        AnchorMin = layout.AnchorMin;
        AnchorMax = layout.AnchorMax;
        Pivot = layout.Pivot;
        AnchoredPosition = layout.AnchoredPosition;
        SizeDelta = layout.SizeDelta;
        return this;
    }

    /// <summary>This rectangle on the current screen, in pixels.</summary>
    public Rect ScreenRect => UiLayout.ScreenRect(GameObject);
}
