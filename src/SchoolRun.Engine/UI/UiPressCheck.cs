using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// Tells whether a player could press a UI element right now, and if not, why: the same test a pointer
/// press at the element's screen centre goes through.
/// </summary>
public static class UiPressCheck
{
    /// <summary>Whether a press at the element's centre would reach it; asks nothing to be written, so a script may ask every frame.</summary>
    public static bool IsPressable(GameObject target) => Check(target, out _).Reason == Block.None;

    /// <summary>Null when a press at the element's centre would reach it; otherwise the reason, for a test's failure message.</summary>
    public static string? WhyNotPressable(GameObject target, out Vector2 screenCentre)
    {
        var (reason, other) = Check(target, out screenCentre);
        var path = reason == Block.None ? "" : target.Path;
        return reason switch
        {
            Block.None => null,
            Block.Destroyed => $"'{path}' is destroyed.",
            Block.Inactive => $"'{path}' is hidden: '{other!.Path}' is inactive.",
            Block.NoCanvas => $"'{path}' is not on a canvas.",
            Block.CanvasOff => $"'{path}' is hidden: canvas '{other!.Path}' is disabled.",
            Block.GroupLetsThrough => $"'{path}' cannot be pressed: canvas group on '{other!.Path}' (alpha {other.GetComponent<CanvasGroup>()!.Alpha:0.##}) lets pointers through.",
            Block.NoControl => $"'{path}' has no button or other control to press.",
            Block.NotInteractable => $"'{other!.Path}' is not interactable.",
            Block.Masked => $"'{path}' is outside the visible area of '{other!.Path}' at {Format(screenCentre)}.",
            Block.NothingCatches => $"'{path}' has no graphic that catches the pointer at {Format(screenCentre)}.",
            _ => $"'{path}' is covered by '{other!.Path}' at {Format(screenCentre)}.",
        };
    }

    private enum Block { None, Destroyed, Inactive, NoCanvas, CanvasOff, GroupLetsThrough, NoControl, NotInteractable, Masked, NothingCatches, Covered }

    /// <summary>What stops a press, and the object that stops it where there is one.</summary>
    private static (Block Reason, GameObject? Other) Check(GameObject target, out Vector2 screenCentre)
    {
        screenCentre = default;
        if (target.IsDestroyed) return (Block.Destroyed, null);
        if (!target.ActiveInHierarchy) return (Block.Inactive, FirstInactive(target));
        var canvas = target.GetComponentInParent<Canvas>(includeInactive: true);
        if (canvas is null) return (Block.NoCanvas, null);
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: false } off) return (Block.CanvasOff, off.GameObject);
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false } g) return (Block.GroupLetsThrough, g.GameObject);
        }
        var handler = target.GetComponentInParent<IPointerHandler>();
        if (handler is null) return (Block.NoControl, null);
        if (!handler.AcceptsPointer) return (Block.NotInteractable, ((Component)handler).GameObject);
        var system = EngineRuntime.Current.GetSystem<UiEventSystem>();
        var rect = UiLayout.ScreenRect(target);
        screenCentre = rect.Center;
        for (var t = target.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectMask>() is { Enabled: true } mask && !UiLayout.ScreenRect(mask.GameObject).Contains(screenCentre))
                return (Block.Masked, mask.GameObject);
        }
        var hit = system.Raycast(screenCentre);
        if (hit is null) return (Block.NothingCatches, null);
        if (UiEventSystem.HandlerFor(hit.Value.Graphic) == handler) return (Block.None, null);
        return (Block.Covered, hit.Value.Graphic.GameObject);
    }

    private static GameObject FirstInactive(GameObject go)
    {
        var found = go;
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (!t.GameObject.ActiveSelf) found = t.GameObject;
        return found;
    }

    private static string Format(Vector2 p) => $"({p.X:0},{p.Y:0})";
}
