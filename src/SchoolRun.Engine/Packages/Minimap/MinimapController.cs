using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>
/// The minimap: a square top-down view of <see cref="range"/> metres (half width) around the followed
/// transform, drawn in a HUD corner, with the followed heading up when <see cref="rotateWithTarget"/> is
/// set and an icon for every shown marker (<see cref="MinimapMarker"/>). The followed transform can change
/// at any time (<see cref="Follow"/>). After all updates it works out where each icon goes
/// (<see cref="Icons"/>) and lays the map out as UI elements on its object's canvas.
/// </summary>
[ExecutionOrder(90)]
public sealed class MinimapController : Behaviour
{
    public Transform? target;
    public float range = 60f;
    public bool rotateWithTarget = true;

    /// <summary>HUD corner (a <see cref="UiRect"/> anchor) and offset from it, reference pixels.</summary>
    public Vector2 corner = UiRect.TopRight;
    public Vector2 cornerOffset = new(-24f, 24f);
    public float mapSize = 300f;

    /// <summary>The ground picture: its pixel size, how often it is redrawn, and the camera's height above the target.</summary>
    public int pictureSize = 192;
    public int pictureEveryFrames = 3;
    public float cameraHeight = 45f;

    [NotCopied] private readonly List<MinimapIcon> icons = new();
    [NotCopied] private MinimapView? view;

    public IReadOnlyList<MinimapIcon> Icons => icons;

    /// <summary>The map's centre and turn this frame.</summary>
    public MinimapProjection Projection { get; private set; }

    internal MinimapView? View => view;

    public void Follow(Transform? transform) => target = transform;

    protected override void Awake() => view = new MinimapView(this);

    protected override void LateUpdate() => Refresh();

    /// <summary>Works out the icons and redraws the map now (also done after every frame's updates).</summary>
    public void Refresh()
    {
        icons.Clear();
        var followed = target.OrNone();
        if (followed is not null)
        {
            var heading = rotateWithTarget ? followed.EulerAngles.Y : 0f;
            Projection = new MinimapProjection(followed.Position, heading, range);
            var markers = EngineRuntime.Current.GetSystem<MinimapSystem>().Markers;
            for (var k = 0; k < markers.Count; k++)
            {
                var m = markers[k];
                if (!m.IsShown || m.Transform == followed) continue;
                var offset = Projection.ToMap(m.Transform.Position);
                var outside = !MinimapProjection.IsInside(offset);
                if (outside && !m.keepOnEdge) continue;
                icons.Add(new MinimapIcon(m, MinimapProjection.ClampToRim(offset), outside));
            }
        }
        view?.Show(this, icons, followed);
    }

    /// <summary>The icon of a marker this frame, if it is drawn.</summary>
    public MinimapIcon? IconOf(MinimapMarker marker)
    {
        foreach (var i in icons)
            if (i.Marker == marker) return i;
        return null;
    }
}
