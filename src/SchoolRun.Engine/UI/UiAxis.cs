using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>Maps a screen point to 0..1 along a rectangle in a slider direction, and back to anchors.</summary>
internal static class UiAxis
{
    public static bool IsVertical(SliderDirection d) => d is SliderDirection.TopToBottom or SliderDirection.BottomToTop;

    /// <summary>0 at the start of the direction, 1 at its end, clamped.</summary>
    public static float Along(SliderDirection d, Rect rect, Vector2 point, float handleFraction = 0f)
    {
        var vertical = IsVertical(d);
        var length = (vertical ? rect.Height : rect.Width) * (1f - handleFraction);
        if (length <= 0f) return 0f;
        var offset = vertical ? point.Y - rect.Y : point.X - rect.X;
        offset -= (vertical ? rect.Height : rect.Width) * handleFraction / 2f;
        var t = Math.Clamp(offset / length, 0f, 1f);
        return d is SliderDirection.RightToLeft or SliderDirection.BottomToTop ? 1f - t : t;
    }

    /// <summary>Sets anchors so that the rect spans <paramref name="from"/>..<paramref name="to"/> (0..1 along the direction) of its parent.</summary>
    public static void Span(RectTransform? r, SliderDirection d, float from, float to)
    {
        if (!r.IsAlive()) return;
        var reversed = d is SliderDirection.RightToLeft or SliderDirection.BottomToTop;
        var a = reversed ? 1f - to : from;
        var b = reversed ? 1f - from : to;
        if (IsVertical(d))
        {
            r.AnchorMin = new Vector2(0f, a);
            r.AnchorMax = new Vector2(1f, b);
        }
        else
        {
            r.AnchorMin = new Vector2(a, 0f);
            r.AnchorMax = new Vector2(b, 1f);
        }
    }
}
