namespace SchoolRun.Engine;

/// <summary>
/// Walks the enabled canvases into a flat draw list: canvases by ascending sort order, and inside a
/// canvas the hierarchy depth first, parents before children and earlier siblings before later ones,
/// so that a later item is drawn over an earlier one. Inactive objects, disabled canvases and disabled
/// graphics are left out. Pointer tests walk the same list backwards, so what is seen on top is what
/// is pressed.
/// </summary>
public static class UiTree
{
    public static void Collect(IReadOnlyList<Canvas> canvasesInOrder, int screenWidth, int screenHeight, List<UiDrawItem> into)
    {
        into.Clear();
        var scale = UiLayout.Scale(screenHeight);
        var root = UiLayout.CanvasRect(screenWidth, screenHeight);
        for (var i = 0; i < canvasesInOrder.Count; i++)
        {
            var canvas = canvasesInOrder[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot) continue;
            Visit(canvas.Transform, canvas, root, 1f, true, null, scale, into);
        }
    }

    private static void Visit(Transform t, Canvas canvas, Rect parentRect, float alpha, bool blocks, Rect? clip, float scale, List<UiDrawItem> into)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var own = go.GetComponent<Canvas>();
        if (own is not null && !own.Enabled) return;
        var rect = own == canvas ? parentRect
            : go.GetComponent<RectTransform>() is { } r ? UiLayout.Resolve(r, parentRect) : parentRect;
        if (go.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }
        var screen = UiLayout.ToScreen(rect, scale);
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.Enabled && !g.IsDestroyed)
            {
                var color = g.Color * Tint(g);
                into.Add(new UiDrawItem(g, screen, color.WithAlpha(color.A * alpha), clip, blocks && g.RaycastTarget, scale, canvas));
            }
        }
        if (go.GetComponent<RectMask>() is { Enabled: true })
            clip = clip is { } c ? Intersect(c, screen) : screen;
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], canvas, rect, alpha, blocks, clip, scale, into);
    }

    /// <summary>The state tint of the selectable whose target graphic this is (on its object or a few levels up).</summary>
    private static Color Tint(Graphic g)
    {
        var t = g.Transform;
        for (var depth = 0; depth < 4 && t is not null; depth++, t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Selectable s && s.TargetGraphic == g) return s.TintColor;
        }
        return Color.White;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        return new Rect(x, y, Math.Max(0f, Math.Min(a.XMax, b.XMax) - x), Math.Max(0f, Math.Min(a.YMax, b.YMax) - y));
    }
}
