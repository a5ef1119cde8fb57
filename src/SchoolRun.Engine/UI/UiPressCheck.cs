using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// Tells whether a player could press a UI element right now, and if not, why: the same test a pointer
/// press at the element's screen centre goes through.
/// </summary>
public static class UiPressCheck
{
    /// <summary>Null when a press at the element's centre would reach it; otherwise the reason, for a test's failure message.</summary>
    public static string? WhyNotPressable(GameObject target, out Vector2 screenCentre)
    {
        screenCentre = default;
        var path = target.Path;
        if (target.IsDestroyed) return $"'{path}' is destroyed.";
        if (!target.ActiveInHierarchy) return $"'{path}' is hidden: '{FirstInactive(target)}' is inactive.";
        var canvas = target.GetComponentInParent<Canvas>(includeInactive: true);
        if (canvas is null) return $"'{path}' is not on a canvas.";
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: false } off) return $"'{path}' is hidden: canvas '{off.GameObject.Path}' is disabled.";
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false } g)
                return $"'{path}' cannot be pressed: canvas group on '{g.GameObject.Path}' (alpha {g.Alpha:0.##}) lets pointers through.";
        }
        var handler = target.GetComponentInParent<IPointerHandler>();
        if (handler is null) return $"'{path}' has no button or other control to press.";
        var handlerObject = ((Component)handler).GameObject;
        if (!handler.AcceptsPointer) return $"'{handlerObject.Path}' is not interactable.";
        var system = EngineRuntime.Current.GetSystem<UiEventSystem>();
        var rect = UiLayout.ScreenRect(target);
        screenCentre = rect.Center;
        for (var t = target.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectMask>() is { Enabled: true } mask && !UiLayout.ScreenRect(mask.GameObject).Contains(screenCentre))
                return $"'{path}' is outside the visible area of '{mask.GameObject.Path}' at {Format(screenCentre)}.";
        }
        var hit = system.Raycast(screenCentre);
        if (hit is null) return $"'{path}' has no graphic that catches the pointer at {Format(screenCentre)}.";
        var hitHandler = UiEventSystem.HandlerFor(hit.Value.Graphic);
        if (hitHandler == handler) return null;
        return $"'{path}' is covered by '{hit.Value.Graphic.GameObject.Path}' at {Format(screenCentre)}.";
    }

    private static string FirstInactive(GameObject go)
    {
        var found = go;
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (!t.GameObject.ActiveSelf) found = t.GameObject;
        return found.Path;
    }

    private static string Format(Vector2 p) => $"({p.X:0},{p.Y:0})";
}
