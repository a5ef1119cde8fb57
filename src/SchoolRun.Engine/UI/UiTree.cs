namespace SchoolRun.Engine;

/// <summary>
/// Walks the enabled canvases into a flat draw list: canvases by ascending sort order, and inside a
/// canvas the hierarchy depth first, parents before children and earlier siblings before later ones,
/// so that a later item is drawn over an earlier one. Inactive objects, disabled canvases and disabled
/// graphics are left out. Pointer tests walk the same list backwards, so what is seen on top is what
/// is pressed. Popups easing in or out and buttons answering the hand get a picture-only
/// <see cref="UiMotion"/>; a popup that has just closed is drawn on top while it fades, catching nothing.
/// </summary>
public static class UiTree
{
    public static void Collect(IReadOnlyList<Canvas> canvasesInOrder, int screenWidth, int screenHeight, List<UiDrawItem> into) =>
        Collect(canvasesInOrder, screenWidth, screenHeight, into, null, 0.0);

    /// <summary>
    /// Only the items that catch pointers, in the same order, with no colours worked out: all that routing the
    /// pointers needs, every frame. The popups' and buttons' motions are followed as by a full walk.
    /// </summary>
    internal static void CollectPointerTargets(IReadOnlyList<Canvas> canvasesInOrder, int screenWidth, int screenHeight, List<UiDrawItem> into,
        PopupMotionTracker? motions, double now) =>
        Collect(canvasesInOrder, screenWidth, screenHeight, into, motions, now, pointersOnly: true);

    internal static void Collect(IReadOnlyList<Canvas> canvasesInOrder, int screenWidth, int screenHeight, List<UiDrawItem> into,
        PopupMotionTracker? motions, double now, bool pointersOnly = false)
    {
        into.Clear();
        var walk = new Walk(into, motions, now, UiLayout.Scale(screenHeight), screenWidth, screenHeight, pointersOnly);
        motions?.BeginWalk();
        var root = UiLayout.CanvasRect(screenWidth, screenHeight);
        for (var i = 0; i < canvasesInOrder.Count; i++)
        {
            var canvas = canvasesInOrder[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot) continue;
            Visit(walk, canvas.Transform, canvas, root, 1f, true, null, default, null, false);
        }
        if (motions is null) return;
        var leaving = motions.EndWalk(now);
        // What fades out catches nothing.
        if (pointersOnly) return;
        for (var i = 0; i < leaving.Count; i++)
        {
            var m = leaving[i];
            if (m.LastCanvas is not { IsDestroyed: false } canvas) continue;
            Visit(walk, m.Transform, canvas, m.LastParentRect, m.LastAlpha, false, m.LastClip, m.LastMotion, m, true);
        }
    }

    private readonly record struct Walk(List<UiDrawItem> Into, PopupMotionTracker? Motions, double Now, float Scale, int ScreenWidth, int ScreenHeight, bool PointersOnly);

    private static void Visit(in Walk walk, Transform t, Canvas canvas, Rect parentRect, float alpha, bool blocks, Rect? clip,
        UiMotion motion, PopupMotion? popup, bool ghostRoot)
    {
        var go = t.GameObject;
        var alphaIn = alpha;
        var ghost = popup is { Leaving: true };
        if (go.IsDestroyed || (!go.ActiveSelf && !ghostRoot)) return;
        var components = go.ComponentList;
        // One pass over the object's components instead of a search for each kind (the generic search is
        // slow on shared code): the pointer routing walks this tree every frame, the window once more.
        Canvas? own = null;
        RectTransform? layout = null;
        CanvasGroup? group = null;
        PopupMotion? appearing = null;
        Selectable? control = null;
        RectMask? mask = null;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case Canvas x: own ??= x; break;
                case RectTransform x: layout ??= x; break;
                case CanvasGroup x: group ??= x; break;
                case PopupMotion x: appearing ??= x; break;
                case RectMask x: mask ??= x; break;
                case Selectable x: control ??= x; break;
            }
        }
        if (own is not null && !own.Enabled && !ghostRoot) return;
        var rect = own == canvas ? parentRect
            : layout is not null ? UiLayout.Resolve(layout, parentRect) : parentRect;
        if (group is { Enabled: true })
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }
        var screen = UiLayout.ToScreen(rect, walk.Scale);
        if (ghostRoot && popup is not null)
        {
            alpha *= PopupMotion.AlphaAt(popup.Seconds(walk.Now), leaving: true);
            if (popup.Card is null) motion = UiMotion.About(screen.Center, PopupMotion.ScaleAt(popup.Seconds(walk.Now), leaving: true)).Then(motion);
        }
        else if (!ghost && walk.Motions is { } motions && appearing is { Enabled: true })
        {
            motions.Seen(appearing, canvas, parentRect, clip, alphaIn, motion, walk.Now);
            popup = appearing;
            if (!appearing.Settled(walk.Now))
            {
                alpha *= PopupMotion.AlphaAt(appearing.Seconds(walk.Now), leaving: false);
                if (appearing.Card is null) motion = UiMotion.About(screen.Center, PopupMotion.ScaleAt(appearing.Seconds(walk.Now), leaving: false)).Then(motion);
            }
        }
        else if (popup is not null && popup.Card == t && (popup.Leaving || !popup.Settled(walk.Now)))
        {
            motion = UiMotion.About(screen.Center, PopupMotion.ScaleAt(popup.Seconds(walk.Now), popup.Leaving)).Then(motion);
        }
        if (walk.Motions is not null && !ghost && control is not null
            && ButtonFeel.Moves(control, screen, walk.ScreenWidth, walk.ScreenHeight) && ButtonFeel.ScaleOf(control, walk.Now) is var feel and not 1f)
            motion = UiMotion.About(screen.Center, feel).Then(motion);
        blocks &= !ghost;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.Enabled && !g.IsDestroyed)
            {
                if (walk.PointersOnly)
                {
                    if (blocks && g.RaycastTarget) walk.Into.Add(new UiDrawItem(g, screen, g.Color, clip, true, walk.Scale, canvas, motion));
                    continue;
                }
                var color = g.Color * Tint(g);
                walk.Into.Add(new UiDrawItem(g, screen, color.WithAlpha(color.A * alpha), clip, blocks && g.RaycastTarget, walk.Scale, canvas, motion));
            }
        }
        if (mask is { Enabled: true })
            clip = clip is { } c ? Intersect(c, screen) : screen;
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++) Visit(walk, children[i], canvas, rect, alpha, blocks, clip, motion, popup, false);
    }

    /// <summary>The state tint of the selectable whose target graphic this is (on its object or a few levels up).</summary>
    private static Color Tint(Graphic g)
    {
        var t = g.Transform;
        for (var depth = 0; depth < 4 && t is not null; depth++, t = t.Parent)
        {
            var components = t.GameObject.ComponentList;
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
