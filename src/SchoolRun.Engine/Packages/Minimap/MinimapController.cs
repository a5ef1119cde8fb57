using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>
/// The minimap: a square top-down view of <see cref="range"/> metres (half width) around the followed
/// transform, drawn in a HUD corner, with the followed heading up when <see cref="rotateWithTarget"/> is
/// set and an icon for every shown marker (<see cref="MinimapMarker"/>). The followed transform can change
/// at any time (<see cref="Follow"/>). A route given by <see cref="ShowRoute"/> (the way to the goal) is
/// drawn as a dotted line under the icons, up to the map's edge. After all updates it works out where
/// each icon and route dot goes (<see cref="Icons"/>, <see cref="RouteDots"/>) and lays the map out as UI
/// elements on its object's canvas. The ground is a picture of the still scenery from above, drawn once for a
/// stretch of town several ranges across and only drawn again when the followed point nears its edge or the
/// scenery changes; each frame the map shows the window of it around the followed point, and everything that
/// moves is an icon. North-up (<see cref="rotateWithTarget"/> cleared), the followed arrow
/// in the middle turns with the followed heading instead.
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

    /// <summary>
    /// The ground picture: its pixel size, how many map ranges it spans across (the wider, the more rarely it is
    /// drawn again as the followed point moves on), and the camera's height above the followed point.
    /// </summary>
    public int pictureSize = 640;
    public float pictureRanges = 6f;
    public float cameraHeight = 45f;

    /// <summary>Gap between the route's dots, in map units (the map is 2 across).</summary>
    public float routeSpacing = 0.08f;

    [NotCopied] private readonly List<MinimapIcon> icons = new();
    [NotCopied] private readonly List<Vector3> route = new();
    [NotCopied] private readonly List<Vector2> routeDots = new();
    [NotCopied] private MinimapView? view;

    public IReadOnlyList<MinimapIcon> Icons => icons;

    /// <summary>The route's dots this frame, as map offsets, from the followed point towards the route's end.</summary>
    public IReadOnlyList<Vector2> RouteDots => routeDots;

    /// <summary>Whether the drawn route reaches its last point (false when it runs off the map's edge first).</summary>
    public bool RouteReachesEnd { get; private set; }

    /// <summary>The map's centre and turn this frame.</summary>
    public MinimapProjection Projection { get; private set; }

    internal MinimapView? View => view;

    public void Follow(Transform? transform) => target = transform;

    /// <summary>Draws a route from <paramref name="from"/> through <paramref name="corners"/> until it is changed or hidden.</summary>
    public void ShowRoute(Vector3 from, IReadOnlyList<Vector3> corners)
    {
        route.Clear();
        if (corners.Count == 0) return;
        route.Add(from);
        for (var i = 0; i < corners.Count; i++) route.Add(corners[i]);
    }

    public void HideRoute() => route.Clear();

    protected override void Awake() => view = new MinimapView(this);

    protected override void LateUpdate() => Refresh();

    /// <summary>Works out the icons and redraws the map now (also done after every frame's updates).</summary>
    public void Refresh()
    {
        icons.Clear();
        routeDots.Clear();
        RouteReachesEnd = false;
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
            LayRoute();
        }
        view?.Show(this, icons, followed);
    }

    /// <summary>Dots along the route at even gaps, stopping where it leaves the map; the route's end gets the last dot.</summary>
    private void LayRoute()
    {
        if (route.Count < 2) return;
        var gap = MathF.Max(0.01f, routeSpacing);
        var next = 0f;
        var walked = 0f;
        var a = Projection.ToMap(route[0]);
        for (var i = 1; i < route.Count; i++)
        {
            var b = Projection.ToMap(route[i]);
            var length = Vector2.Distance(a, b);
            for (; next < walked + length; next += gap)
            {
                var p = Vector2.Lerp(a, b, (next - walked) / length);
                if (!MinimapProjection.IsInside(p)) return;
                routeDots.Add(p);
            }
            walked += length;
            a = b;
        }
        if (!MinimapProjection.IsInside(a)) return;
        routeDots.Add(a);
        RouteReachesEnd = true;
    }

    /// <summary>The icon of a marker this frame, if it is drawn.</summary>
    public MinimapIcon? IconOf(MinimapMarker marker)
    {
        foreach (var i in icons)
            if (i.Marker == marker) return i;
        return null;
    }
}
