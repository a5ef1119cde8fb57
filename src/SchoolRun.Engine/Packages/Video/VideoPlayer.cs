namespace SchoolRun.Engine.Packages;

/// <summary>
/// Plays a <see cref="VideoClip"/> in real time (a popup freezing the game's time does not stop it),
/// repainting <see cref="Frame"/> at the clip's frame rate. Starts by itself when <see cref="playOnAwake"/>
/// is set and the component becomes enabled; switching the component off stops the clip. At the end it
/// raises <see cref="LoopPointReached"/>, then loops or stops (a stopped player keeps its last picture).
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    public VideoClip? clip;
    public bool playOnAwake = true;
    public bool isLooping;
    public RawImage? targetImage;
    public bool fullScreen = true;

    [NotCopied] private Texture2D? frame;
    [NotCopied] private GameObject? screen;
    private double nextPaint;

    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public double Time { get; private set; }
    public double Length => clip?.Length ?? 0;

    /// <summary>The picture of the current time, or null before anything was drawn.</summary>
    public Texture2D? Frame => frame;

    [field: NotCopied]
    public event Action<VideoPlayer>? Finished;

    protected override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected override void OnDisable() => Stop();

    public void Play()
    {
        if (clip is null)
        {
            Log.Warning($"Video player on '{Name}' has no clip to play.");
            return;
        }
        if (!IsActiveAndEnabled) return;
        if (!IsPaused) { Time = 0; nextPaint = 0; }
        IsPlaying = true;
        IsPaused = false;
        PaintNow();
        ShowScreen(true);
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Time = 0;
        ShowScreen(false);
    }

    /// <summary>The full-screen canvas the player made for itself, if any.</summary>
    public GameObject? Screen => screen.OrNone();

    private void ShowScreen(bool on)
    {
        if (targetImage.IsAlive())
        {
            targetImage.Texture = frame;
            return;
        }
        if (!fullScreen) return;
        if (on && !screen.IsAlive())
        {
            var canvas = UiFactory.Canvas("VideoScreen", sortOrder: 900, parent: Transform);
            UiFactory.Image(canvas.Transform, "Backdrop", UiRect.Stretch(), Color.Black);
            var picture = UiFactory.Element(canvas.Transform, "Picture", UiRect.Stretch()).GameObject;
            picture.AddComponent(new RawImage { RaycastTarget = false });
            screen = canvas.GameObject;
        }
        if (!screen.IsAlive()) return;
        if (screen.Transform.Find("Picture")?.GameObject.GetComponent<RawImage>() is { } image) image.Texture = frame;
        screen.SetActive(on);
    }

    protected override void Update()
    {
        if (!IsPlaying || clip is null) return;
        Time += EngineRuntime.Current.Clock.UnscaledDeltaTime;
        if (Time >= clip.Length)
        {
            Time = clip.Length;
            PaintNow();
            Finished?.Invoke(this);
            if (!IsPlaying) return;
            if (isLooping) { Time = 0; nextPaint = 0; }
            else { IsPlaying = false; return; }
        }
        if (Time >= nextPaint) PaintNow();
    }

    private void PaintNow()
    {
        if (clip is null) return;
        if (frame is null || frame.Width != clip.Width || frame.Height != clip.Height)
            frame = new Texture2D(clip.Width, clip.Height, clip.Name);
        clip.Paint((float)Time, frame);
        frame.Apply();
        nextPaint = Time + 1.0 / Math.Max(1f, clip.FrameRate);
    }
}
