using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// The one layout rule shared by the headless host and the desktop renderer. UI space has its origin at
/// the top left with Y down, like the screen. A canvas is laid out over a 1920×1080 reference resolution
/// scaled to match the screen's height: scale = screen height / 1080, and the canvas is
/// screen width / scale reference units wide (wider screens show more room at the sides, taller ones
/// less). A rectangle's screen rectangle is its canvas rectangle times that scale.
/// </summary>
public static class UiLayout
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public static float Scale(int screenHeight) => Math.Max(1, screenHeight) / ReferenceHeight;

    /// <summary>The canvas rectangle in reference units for a screen of that size.</summary>
    public static Rect CanvasRect(int screenWidth, int screenHeight) =>
        new(0, 0, Math.Max(1, screenWidth) / Scale(screenHeight), ReferenceHeight);

    /// <summary>The rectangle in reference units of <paramref name="rect"/> inside its parent's.</summary>
    public static Rect Resolve(RectTransform rect, Rect parent)
    {
        var size = parent.Size;
        var min = new Vector2(parent.X, parent.Y) + size * rect.AnchorMin;
        var max = new Vector2(parent.X, parent.Y) + size * rect.AnchorMax;
        var own = max - min + rect.SizeDelta;
        var pivotPoint = min + (max - min) * rect.Pivot + rect.AnchoredPosition;
        var topLeft = pivotPoint - own * rect.Pivot;
        return new Rect(topLeft.X, topLeft.Y, own.X, own.Y);
    }

    /// <summary>The object's rectangle in reference units, walking up to its canvas (or the whole canvas when it has no rect).</summary>
    public static Rect CanvasSpaceRect(GameObject obj, int screenWidth, int screenHeight)
    {
        var canvasRect = CanvasRect(screenWidth, screenHeight);
        return Walk(obj.Transform, canvasRect);
    }

    private static Rect Walk(Transform t, Rect canvasRect)
    {
        if (t.GameObject.GetComponent<Canvas>() is { } c && c.IsRoot) return canvasRect;
        var parent = t.Parent is null ? canvasRect : Walk(t.Parent, canvasRect);
        return t.GameObject.GetComponent<RectTransform>() is { } r ? Resolve(r, parent) : parent;
    }

    /// <summary>The object's rectangle in screen pixels.</summary>
    public static Rect ScreenRect(GameObject obj, int screenWidth, int screenHeight) =>
        ToScreen(CanvasSpaceRect(obj, screenWidth, screenHeight), Scale(screenHeight));

    public static Rect ScreenRect(GameObject obj) =>
        ScreenRect(obj, EngineRuntime.Current.ScreenWidth, EngineRuntime.Current.ScreenHeight);

    public static Rect ToScreen(Rect canvasSpace, float s)
    {
        return new Rect(canvasSpace.X * s, canvasSpace.Y * s, canvasSpace.Width * s, canvasSpace.Height * s);
    }

    /// <summary>A screen point in reference units.</summary>
    public static Vector2 ToCanvas(Vector2 screenPoint, int screenHeight) => screenPoint / Scale(screenHeight);
}
