namespace SchoolRun.Engine.Packages;

/// <summary>
/// The full-screen advert as a UI canvas above everything: the clip's picture, a countdown to the reward
/// and a close button (closing early skips the reward). Its dark backdrop catches every pointer, so
/// nothing of the game under it can be pressed while it shows. Kept across scene loads and shown only
/// while the service plays a clip.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    public const string ObjectName = "AdOverlay";

    private AdService? service;
    private Text? countdown;
    private VideoPlayer? player;
    private RawImage? picture;

    internal static AdOverlay Build(AdService service)
    {
        var canvas = UiFactory.Canvas(ObjectName, sortOrder: 1000);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var root = canvas.Transform;
        UiFactory.Image(root, "Backdrop", UiRect.Stretch(), new Color(0f, 0f, 0f, 0.92f));
        var view = UiFactory.Element(root, "Clip", UiRect.Centered(1280f, 720f));
        var image = view.GameObject.AddComponent(new RawImage { RaycastTarget = false });
        var text = UiFactory.Text(root, "Countdown", UiRect.Box(UiRect.Bottom, 900f, 80f, 0f, -40f), "", 44f);
        text.Color = Color.White;
        var close = UiFactory.Button(root, "Close", UiRect.Box(UiRect.TopRight, 96f, 96f, -32f, 32f), "X", new Color(0.95f, 0.95f, 0.95f), service.Close);
        // The back key closes the video as its X does, and is then not also the screen's below it.
        canvas.GameObject.AddComponent(new FocusArea { First = close, Back = close });
        var overlay = canvas.GameObject.AddComponent(new AdOverlay { service = service, countdown = text });
        // The clip goes in with the player: play-on-awake starts it the moment it is added.
        overlay.player = view.GameObject.AddComponent(new VideoPlayer { clip = AdClip.Create(MathF.Max(1f, service.Settings.ClipSeconds)), playOnAwake = true, isLooping = true });
        overlay.picture = image;
        canvas.GameObject.SetActive(false);
        return overlay;
    }

    public string CountdownText => countdown?.Content ?? "";

    private int shownCountdown = -1;
    private string? countdownText;

    protected override void Update()
    {
        if (service is null || countdown is null) return;
        var left = service.Countdown;
        if (left != shownCountdown || countdownText is null)
        {
            // Made once a second rather than every frame.
            shownCountdown = left;
            countdownText = left > 0 ? $"Reward in {left} s" : "";
        }
        countdown.Content = countdownText;
        if (picture is not null && player is not null) picture.Texture = player.Frame;
    }
}
