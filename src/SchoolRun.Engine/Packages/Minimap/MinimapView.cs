using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>
/// The minimap as UI elements, so the desktop's UI renderer draws it: a framed square in a HUD corner
/// showing a top-down camera picture of the ground around the followed transform, an arrow for the
/// followed transform in the middle and one image per drawn marker icon. Built under the controller's
/// object, which carries the minimap canvas (switching that canvas off hides the whole map).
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
    private int framesToPicture;

    public MinimapView(MinimapController map)
    {
        var root = map.Transform;
        if (map.GetComponent<Canvas>() is null && map.GetComponentInParent<Canvas>() is null)
            map.GameObject.AddComponent(new Canvas { SortOrder = 10 });
        var frame = UiFactory.Image(root, "MapFrame", UiRect.Box(map.corner, new Vector2(map.mapSize + 8f), map.cornerOffset), new Color(0.05f, 0.07f, 0.1f, 0.85f));
        frame.RaycastTarget = false;
        panel = UiFactory.Element(frame.Transform, "MapView", UiRect.Stretch(4f, 4f, 4f, 4f));
        panel.GameObject.AddComponent<RectMask>();
        ground = panel.GameObject.AddComponent(new RawImage { RaycastTarget = false, Color = Color.White });
        routeLayer = UiFactory.Element(panel.Transform, "Route", UiRect.Stretch());
        icons = UiFactory.Element(panel.Transform, "Icons", UiRect.Stretch());
        self = UiFactory.Image(icons.Transform, "Self", UiRect.Centered(30f, 30f), MinimapIcons.PlayerColor, MinimapIcons.Arrow);
        self.RaycastTarget = false;

        picture = new RenderTexture(map.pictureSize, map.pictureSize, 24, "minimap");
        ground.Texture = picture.Texture;
        cameraObject = new GameObject("MinimapCamera", root);
        camera = cameraObject.AddComponent(new Camera { TargetTexture = picture, FarClip = 1000f });
        // Rendered on demand below, never as a screen camera.
        camera.Enabled = false;
    }

    public Camera Camera => camera;
    public RenderTexture Picture => picture;
    public IReadOnlyList<Image> IconImages => pool;
    public IReadOnlyList<Image> RouteImages => dots;
    public Image SelfIcon => self;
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

    private void RenderGround(MinimapController map, Transform target)
    {
        if (--framesToPicture > 0) return;
        framesToPicture = Math.Max(1, map.pictureEveryFrames);
        var up = map.rotateWithTarget ? target.Forward.Flat() : Vector3.UnitZ;
        if (up.LengthSquared() < 1e-6f) up = Vector3.UnitZ;
        var height = map.cameraHeight;
        cameraObject.Transform.SetPositionAndRotation(target.Position + new Vector3(0f, height, 0f),
            MathUtil.LookRotation(-Vector3.UnitY, Vector3.Normalize(up)));
        camera.FieldOfView = 2f * MathF.Atan(map.range / height) * MathUtil.Rad2Deg;
        camera.NearClip = 1f;
        camera.FarClip = height + 50f;
        camera.Render();
    }
}
