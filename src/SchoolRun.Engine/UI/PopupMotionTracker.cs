namespace SchoolRun.Engine;

/// <summary>
/// Remembers which eased popups the last walk of the UI drew, so the next walk knows which have just
/// appeared (their ease in starts) and which have just gone (they are drawn fading for a moment, from
/// where they last stood). The UI is walked several times a frame (input, presses, drawing); each walk
/// sees the UI as it stands, so a popup's state only changes when the game shows or hides it.
/// </summary>
internal sealed class PopupMotionTracker
{
    private List<PopupMotion> shown = new();
    private List<PopupMotion> seen = new();
    private readonly List<PopupMotion> leaving = new();
    private int walk;

    /// <summary>Motion starts one frame early, so the first frame drawn already moves (a popup is never drawn wholly clear).</summary>
    private const double OneFrame = 1.0 / 60.0;

    public void BeginWalk()
    {
        walk++;
        seen.Clear();
    }

    public void Seen(PopupMotion m, Canvas canvas, Rect parentRect, Rect? clip, float alpha, UiMotion motion, double now)
    {
        if (m.SeenInWalk == walk) return;
        m.SeenInWalk = walk;
        if (!m.Visible)
        {
            m.Visible = true;
            m.ShownAt = now - OneFrame;
            if (m.Leaving)
            {
                m.Leaving = false;
                leaving.Remove(m);
            }
        }
        m.LastCanvas = canvas;
        m.LastParentRect = parentRect;
        m.LastClip = clip;
        m.LastAlpha = alpha;
        m.LastMotion = motion;
        seen.Add(m);
    }

    /// <summary>Ends a walk; returns the popups still fading out, oldest first.</summary>
    public IReadOnlyList<PopupMotion> EndWalk(double now)
    {
        foreach (var m in shown)
        {
            if (m.SeenInWalk == walk) continue;
            m.Visible = false;
            // A popup whose scene is going leaves no fading picture.
            if (m.IsDestroyed || m.LastCanvas is not { IsDestroyed: false }) continue;
            m.Leaving = true;
            m.LeftAt = now - OneFrame;
            leaving.Add(m);
        }
        (shown, seen) = (seen, shown);
        for (var i = leaving.Count - 1; i >= 0; i--)
        {
            var m = leaving[i];
            if (m.IsDestroyed || m.Visible || now - m.LeftAt >= PopupMotion.OutSeconds)
            {
                m.Leaving = false;
                leaving.RemoveAt(i);
            }
        }
        return leaving;
    }
}
