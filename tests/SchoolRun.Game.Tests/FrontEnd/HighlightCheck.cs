using SchoolRun.Engine;

namespace SchoolRun.Game.Tests.FrontEnd;

/// <summary>
/// Watches every frame of a key-driven run: whenever the keys' highlight shows, it is on a control a
/// player can see and reach (a press at its centre lands on it, as the mouse would) and its ring is drawn
/// round it. A popup opening over it gets one frame to take the highlight.
/// </summary>
public sealed class HighlightCheck
{
    private readonly HeadlessHost host;
    private int badFrames;

    private HighlightCheck(HeadlessHost host) => this.host = host;

    /// <summary>Frames on which the highlight showed and was checked.</summary>
    public int ShownFrames { get; private set; }

    public static HighlightCheck Watch(HeadlessHost host)
    {
        var check = new HighlightCheck(host);
        host.FrameDone += check.Frame;
        return check;
    }

    private void Frame()
    {
        var fault = FaultNow();
        badFrames = fault is null ? 0 : badFrames + 1;
        Assert.True(badFrames < 2, $"frame {host.Runtime.Clock.FrameCount}: {fault}");
    }

    private string? FaultNow()
    {
        if (host.Runtime.FindSystem<UiFocus>()?.Focused is not { } focused) return null;
        ShownFrames++;
        var ui = host.Runtime.GetSystem<UiEventSystem>();
        var centre = UiLayout.ScreenRect(focused.GameObject).Center;
        if (!focused.GameObject.ActiveInHierarchy) return $"the highlight is on hidden '{focused.GameObject.Path}'";
        if (ui.Raycast(centre) is not { } hit || UiEventSystem.HandlerFor(hit.Graphic) != focused)
            return $"the highlight is on '{focused.GameObject.Path}', but a press at its centre reaches '{(ui.Raycast(centre) is { } h ? h.Graphic.GameObject.Path : "nothing")}'";
        if (!ui.BuildDrawList().Any(i => i.Graphic.GameObject.Name == "KeyFocus" && i.ScreenRect.Contains(centre)))
            return $"no ring is drawn round the highlighted '{focused.GameObject.Path}'";
        return null;
    }
}
