using SchoolRun.Engine;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Game.LevelFlow;

/// <summary>Hands the shown arrow's way to the minimap each frame, so the map draws the same way the arrow leads.</summary>
[ExecutionOrder(80)]
public sealed class MinimapWay : Behaviour
{
    public MinimapController? map;

    protected override void LateUpdate()
    {
        if (!map.IsAlive()) return;
        var pointer = EngineRuntime.Current.GetSystem<GuidanceSystem>().Shown;
        if (pointer?.Transform.Parent is { } carrier && pointer.Way.Count > 0) map.ShowRoute(carrier.Position, pointer.Way);
        else map.HideRoute();
    }
}
