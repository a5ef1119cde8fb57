using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// What the guidance arrows of one running game share: the roads vehicles are led along, and the arrow
/// shown now (the last one to lead this frame), whose way the minimap draws and whose goal the screen's
/// edge marker points to.
/// </summary>
public sealed class GuidanceSystem : EngineSystem
{
    public RoadNetwork? Roads { get; internal set; }

    private Pointer? shown;
    private int shownFrame = -1;

    /// <summary>The arrow that led its carrier this frame, if any is shown.</summary>
    public Pointer? Shown => shown.IsAlive() && shownFrame == Runtime.Clock.FrameCount && shown.IsActiveAndEnabled ? shown : null;

    internal void Led(Pointer pointer)
    {
        shown = pointer;
        shownFrame = Runtime.Clock.FrameCount;
    }

    private readonly List<Pointer> arrows = new();
    private readonly List<PathParticles> trails = new();
    private readonly List<Behaviour> hidden = new();

    internal void Add(Pointer pointer) { if (!arrows.Contains(pointer)) arrows.Add(pointer); }
    internal void Remove(Pointer pointer) => arrows.Remove(pointer);
    internal void Add(PathParticles trail) { if (!trails.Contains(trail)) trails.Add(trail); }
    internal void Remove(PathParticles trail) => trails.Remove(trail);

    /// <summary>
    /// Runs <paramref name="draw"/> (a camera capture: a picture of the world, such as a selfie) with every
    /// guidance arrow and its sparkles out of the view, then puts them back as they were. The guidance
    /// itself (its way, its place) carries on untouched.
    /// </summary>
    public void Unseen(Action draw)
    {
        hidden.Clear();
        foreach (var arrow in arrows)
        {
            if (!arrow.IsAlive() || !arrow.IsActiveAndEnabled) continue;
            foreach (var r in arrow.GameObject.GetComponentsInChildren<ShapeRenderer>()) Hide(r);
        }
        foreach (var trail in trails)
            if (trail.IsAlive() && trail.emitter.IsAlive()) Hide(trail.emitter);
        try { draw(); }
        finally
        {
            foreach (var b in hidden) if (b.IsAlive()) b.Enabled = true;
            hidden.Clear();
        }
    }

    private void Hide(Behaviour b)
    {
        if (!b.Enabled) return;
        b.Enabled = false;
        hidden.Add(b);
    }
}
