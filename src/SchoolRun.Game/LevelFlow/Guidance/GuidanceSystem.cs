using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>What the guidance arrows of one running game share: the roads vehicles are led along.</summary>
public sealed class GuidanceSystem : EngineSystem
{
    public RoadNetwork? Roads { get; internal set; }
}
