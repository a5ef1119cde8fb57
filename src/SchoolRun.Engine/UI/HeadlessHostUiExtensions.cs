using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// UI helpers for tests that play like a player: clicks are a pointer press at the element's screen
/// centre, a frame, a release, a frame; nothing calls the element directly, so a hidden, covered or
/// non-interactable element cannot be clicked.
/// </summary>
public static class HeadlessHostUiExtensions
{
    /// <summary>Clicks the element at the object path, or throws with the reason it cannot be pressed.</summary>
    public static void Click(this HeadlessHost host, string path)
    {
        var target = host.Get(path);
        var why = UiPressCheck.WhyNotPressable(target, out var centre);
        if (why is not null) throw new InvalidOperationException($"Cannot click: {why}");
        host.ClickAt(centre);
    }

    /// <summary>Clicks when the element can be pressed; false (and no input) when it cannot or does not exist.</summary>
    public static bool TryClick(this HeadlessHost host, string path)
    {
        if (host.Find(path) is not { } target) return false;
        if (UiPressCheck.WhyNotPressable(target, out var centre) is not null) return false;
        host.ClickAt(centre);
        return true;
    }

    /// <summary>Why the element at the path cannot be pressed now, or null when it can.</summary>
    public static string? WhyNotClickable(this HeadlessHost host, string path) =>
        host.Find(path) is { } target ? UiPressCheck.WhyNotPressable(target, out _) : $"No object at '{path}'.";

    public static void ClickAt(this HeadlessHost host, Vector2 screenPoint, int pointerId = 0)
    {
        host.PointerDown(screenPoint, pointerId);
        host.Step();
        host.PointerUp(pointerId);
        host.Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in a straight line to <paramref name="to"/> over that many frames, releases.</summary>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to, int frames = 10, int pointerId = 0)
    {
        frames = Math.Max(1, frames);
        host.PointerDown(from, pointerId);
        host.Step();
        for (var i = 1; i <= frames; i++)
        {
            host.PointerDown(Vector2.Lerp(from, to, i / (float)frames), pointerId);
            host.Step();
        }
        host.PointerUp(pointerId);
        host.Step();
    }

    /// <summary>The screen centre of the element at the path, in pixels.</summary>
    public static Vector2 ScreenCentre(this HeadlessHost host, string path) => UiLayout.ScreenRect(host.Get(path)).Center;

    /// <summary>The content of the text on the object at the path, or of the first text below it.</summary>
    public static string ReadText(this HeadlessHost host, string path)
    {
        var go = host.Get(path);
        var text = go.GetComponent<Text>() ?? go.GetComponentInChildren<Text>(includeInactive: true);
        return text?.Content ?? throw new InvalidOperationException($"No text at or below '{path}'.");
    }

    /// <summary>
    /// True when the object exists, is active, sits under enabled canvases, and is drawn with some alpha
    /// (canvas groups times its own graphic's alpha, when it has one).
    /// </summary>
    public static bool IsShown(this HeadlessHost host, string path)
    {
        if (host.Find(path) is not { } go || !go.ActiveInHierarchy) return false;
        var alpha = go.GetComponent<Graphic>() is { Enabled: true } g ? g.Alpha : go.GetComponent<Graphic>() is null ? 1f : 0f;
        var onCanvas = false;
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } c)
            {
                if (!c.Enabled) return false;
                onCanvas = true;
            }
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true } group) alpha *= group.Alpha;
        }
        return onCanvas && alpha > 0.001f;
    }
}
