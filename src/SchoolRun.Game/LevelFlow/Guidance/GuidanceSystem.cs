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
}
