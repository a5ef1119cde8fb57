using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>
/// The minimap as UI elements, so the desktop's UI renderer draws it: a framed square in a HUD corner
/// showing the window around the followed transform of a picture of the still scenery from above, an arrow
/// for the followed transform in the middle and one image per drawn marker icon. Built under the controller's
/// object, which carries the minimap canvas (switching that canvas off hides the whole map). The picture is
/// drawn with parallel rays, north up, for a square several ranges wide; it is drawn again only when the
/// followed point nears its edge or the still scenery changes, and the window moves onto a new picture only
/// once that picture is the one the screen shows, so the map never jumps.
/// </summary>
internal sealed class MinimapView
{
    private readonly RectTransform panel;
    private readonly RectTransform icons;
    private readonly RectTransform routeLayer;
    private readonly List<Image> dots = new();
    private readonly RawImage ground;
    private readonly Image self;
    private readonly List<Image> pool = new();
    private readonly GameObject cameraObject;
    private readonly Camera camera;
    private readonly RenderTexture picture;

    /// <summary>Where the shown picture is centred, and the still scenery's version it shows.</summary>
    private Vector3 shownCentre;
    private int shownStill = -1;

    /// <summary>The picture asked for and not shown yet: its centre, scenery version, and the target's count of shown renders when asked.</summary>
    private Vector3 askedCentre;
    private int askedStill;
    private int askedAt = -1;

    public MinimapView(MinimapController map)
    {
        var root = map.Transform;
        if (map.GetComponent<Canvas>() is null && map.GetComponentInParent<Canvas>() is null)
            map.GameObject.AddComponent(new Canvas { SortOrder = 10 });
        var frame = UiFactory.Image(root, "MapFrame", UiRect.Box(map.corner, new Vector2(map.mapSize + 8f), map.cornerOffset), new Color(0.05f, 0.07f, 0.1f, 0.85f));
        frame.RaycastTarget = false;
        panel = UiFactory.Element(frame.Transform, "MapView", UiRect.Stretch(4f, 4f, 4f, 4f));
        panel.GameObject.AddComponent<RectMask>();
        // Larger than the panel by the square's diagonal, so a turned window still covers it; the panel's mask clips it.
        var groundRect = UiFactory.Element(panel.Transform, "Ground", UiRect.Centered(map.mapSize * MathF.Sqrt(2f), map.mapSize * MathF.Sqrt(2f)));
        ground = groundRect.GameObject.AddComponent(new RawImage { RaycastTarget = false, Color = Color.White });
        routeLayer = UiFactory.Element(panel.Transform, "Route", UiRect.Stretch());
        icons = UiFactory.Element(panel.Transform, "Icons", UiRect.Stretch());
        self = UiFactory.Image(icons.Transform, "Self", UiRect.Centered(30f, 30f), MinimapIcons.PlayerColor, MinimapIcons.Arrow);
        self.RaycastTarget = false;

        picture = new RenderTexture(map.pictureSize, map.pictureSize, 24, "minimap");
        ground.Texture = picture.Texture;
        cameraObject = new GameObject("MinimapCamera", root);
        camera = cameraObject.AddComponent(new Camera { TargetTexture = picture, FarClip = 1000f, Orthographic = true, StillOnly = true });
        // Rendered on demand below, never as a screen camera.
        camera.Enabled = false;
    }

    public Camera Camera => camera;
    public RenderTexture Picture => picture;
    public IReadOnlyList<Image> IconImages => pool;
    public IReadOnlyList<Image> RouteImages => dots;
    public Image SelfIcon => self;
    public RawImage Ground => ground;
    public RectTransform Panel => panel;

    public void Show(MinimapController map, IReadOnlyList<MinimapIcon> list, Transform? target)
    {
        var half = map.mapSize / 2f;
        self.GameObject.SetActive(target is not null);
        self.Sprite = map.rotateWithTarget || target is null ? MinimapIcons.Arrow : MinimapIcons.Turned(target.EulerAngles.Y);
        ShowRoute(map, half);
        for (var i = 0; i < list.Count; i++)
        {
            var icon = list[i];
            var image = ImageAt(i);
            image.Sprite = icon.Marker.sprite;
            image.Color = icon.Marker.color;
            var rect = image.GetComponent<RectTransform>()!;
            rect.SizeDelta = new Vector2(icon.Marker.size);
            rect.AnchoredPosition = new Vector2(icon.Offset.X * half, -icon.Offset.Y * half);
            if (!image.GameObject.ActiveSelf) image.GameObject.SetActive(true);
        }
        for (var i = list.Count; i < pool.Count; i++)
            if (pool[i].GameObject.ActiveSelf) pool[i].GameObject.SetActive(false);
        if (target is not null) RenderGround(map, target);
    }

    private void ShowRoute(MinimapController map, float half)
    {
        var route = map.RouteDots;
        for (var i = 0; i < route.Count; i++)
        {
            while (dots.Count <= i)
            {
                var dot = UiFactory.Image(routeLayer.Transform, "Dot" + dots.Count, UiRect.Centered(13f, 13f), MinimapIcons.RouteColor, MinimapIcons.RouteDot);
                dot.RaycastTarget = false;
                dots.Add(dot);
            }
            var image = dots[i];
            image.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(route[i].X * half, -route[i].Y * half);
            if (!image.GameObject.ActiveSelf) image.GameObject.SetActive(true);
        }
        for (var i = route.Count; i < dots.Count; i++)
            if (dots[i].GameObject.ActiveSelf) dots[i].GameObject.SetActive(false);
    }

    private Image ImageAt(int i)
    {
        while (pool.Count <= i)
        {
            var image = UiFactory.Image(icons.Transform, "Icon" + pool.Count, UiRect.Centered(26f, 26f), Color.White);
            image.RaycastTarget = false;
            pool.Add(image);
        }
        return pool[i];
    }

    /// <summary>Keeps a picture around the followed point and shows the window of it the map covers now.</summary>
    private void RenderGround(MinimapController map, Transform target)
    {
        var rendering = EngineRuntime.Current.GetSystem<RenderingSystem>();
        TakeShownPicture();
        var span = Span(map);
        if (askedAt < 0 && (shownStill != rendering.StaticVersion || (target.Position - shownCentre).Flat().Length() > RedrawDrift(map, span)))
        {
            askedCentre = target.Position;
            askedStill = rendering.StaticVersion;
            askedAt = picture.Presented;
            var height = map.cameraHeight;
            cameraObject.Transform.SetPositionAndRotation(target.Position + new Vector3(0f, height, 0f), MathUtil.LookRotation(-Vector3.UnitY, Vector3.UnitZ));
            camera.OrthographicSize = span / 2f;
            camera.NearClip = 1f;
            camera.FarClip = height + 50f;
            camera.Render();
            // Without a renderer the picture is there at once.
            TakeShownPicture();
        }
        if (ground.GameObject.ActiveSelf != shownStill >= 0) ground.GameObject.SetActive(shownStill >= 0);
        // North up: x runs east, rows run south from the top.
        var window = 2f * map.range * MathF.Sqrt(2f) / span;
        var d = target.Position - shownCentre;
        var u = 0.5f + d.X / span;
        var v = 0.5f - d.Z / span;
        ground.UvRect = new Rect(u - window / 2f, v - window / 2f, window, window);
        ground.Turn = map.rotateWithTarget ? -target.EulerAngles.Y : 0f;
    }

    private void TakeShownPicture()
    {
        if (askedAt < 0 || picture.Presented <= askedAt) return;
        shownCentre = askedCentre;
        shownStill = askedStill;
        askedAt = -1;
    }

    /// <summary>Metres the picture spans across.</summary>
    private static float Span(MinimapController map) => MathF.Max(1f, map.range * MathF.Max(5f, map.pictureRanges));

    /// <summary>
    /// How far the followed point may move from the picture's centre before the next picture is asked for: its
    /// window (turned any way) stays inside with half a range to spare while that picture is on its way.
    /// </summary>
    private static float RedrawDrift(MinimapController map, float span) => span / 2f - map.range * (MathF.Sqrt(2f) + 0.5f);
}
