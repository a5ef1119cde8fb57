using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>
/// The minimap: a round top-down view of <see cref="range"/> metres around the followed transform, with the
/// followed heading up when <see cref="rotateWithTarget"/> is set, and an icon for every shown marker
/// (<see cref="MinimapMarker"/>). The followed transform can change at any time (<see cref="Follow"/>).
/// After all updates it works out where each icon goes (<see cref="Icons"/>); the view on its object's
/// canvas draws them.
/// </summary>
[ExecutionOrder(90)]
public sealed class MinimapController : Behaviour
{
    public Transform? target;
    public float range = 60f;
    public bool rotateWithTarget = true;

    [NotCopied] private readonly List<MinimapIcon> icons = new();

    public IReadOnlyList<MinimapIcon> Icons => icons;

    /// <summary>The map's centre and turn this frame.</summary>
    public MinimapProjection Projection { get; private set; }

    public void Follow(Transform? transform) => target = transform;

    protected override void LateUpdate() => Refresh();

    /// <summary>Works out the icons now (also done after every frame's updates).</summary>
    public void Refresh()
    {
        icons.Clear();
        if (!target.IsAlive()) return;
        var heading = rotateWithTarget ? target.EulerAngles.Y : 0f;
        Projection = new MinimapProjection(target.Position, heading, range);
        foreach (var m in EngineRuntime.Current.GetSystem<MinimapSystem>().Markers)
        {
            if (!m.IsShown) continue;
            var offset = Projection.ToMap(m.Transform.Position);
            var outside = offset.LengthSquared() > 1f;
            if (outside && !m.keepOnEdge) continue;
            var turn = m.rotateWithObject ? m.Transform.EulerAngles.Y - heading : 0f;
            icons.Add(new MinimapIcon(m, outside ? MinimapProjection.ClampToRim(offset) : offset, turn, outside));
        }
    }

    /// <summary>The icon of a marker this frame, if it is drawn.</summary>
    public MinimapIcon? IconOf(MinimapMarker marker)
    {
        foreach (var i in icons) if (i.Marker == marker) return i;
        return null;
    }

    /// <summary>The map offset of a world point under this frame's projection.</summary>
    public Vector2 ToMap(Vector3 world) => Projection.ToMap(world);
}
