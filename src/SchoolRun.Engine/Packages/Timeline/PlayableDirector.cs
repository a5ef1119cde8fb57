namespace SchoolRun.Engine.Packages;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> in scaled game time (a popup that freezes time freezes the cut scene).
/// <see cref="Time"/> runs from 0 to <see cref="Duration"/>; what happens at the end follows
/// <see cref="extrapolationMode"/>. Switching the component off stops it; the camera brain
/// (<see cref="TimelineCameraBrain"/>) shows the camera path of the director that started playing last.
/// </summary>
public sealed class PlayableDirector : Behaviour
{
    public TimelineAsset? playableAsset;
    public bool playOnAwake;
    public DirectorWrapMode extrapolationMode = DirectorWrapMode.None;

    public PlayState State { get; private set; }
    public double Time { get; set; }
    public double Duration => playableAsset?.Duration ?? 0;

    /// <summary>Rises with every start of play; the brain follows the newest.</summary>
    internal long PlayStamp { get; private set; }
    private static long nextStamp;

    [field: NotCopied]
    public event Action<PlayableDirector>? Played;

    [field: NotCopied]
    public event Action<PlayableDirector>? Stopped;

    internal override void EngineEnable() => EngineRuntime.Current.GetSystem<DirectorRegistry>().Add(this);
    internal override void EngineDisable() => EngineRuntime.Current.GetSystem<DirectorRegistry>().Remove(this);

    protected override void Start()
    {
        if (playOnAwake && State == PlayState.Stopped) Play();
    }

    protected override void OnDisable() => Stop();

    /// <summary>Plays the given timeline from its start.</summary>
    public void Play(TimelineAsset asset)
    {
        playableAsset = asset;
        State = PlayState.Stopped;
        Play();
    }

    /// <summary>Plays from the start, or resumes when paused. A director switched off does not play.</summary>
    public void Play()
    {
        if (playableAsset is null)
        {
            Log.Warning($"Director on '{Name}' has no timeline to play.");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Director on '{Name}' is switched off and cannot play.");
            return;
        }
        if (State != PlayState.Paused) Time = 0;
        State = PlayState.Playing;
        PlayStamp = ++nextStamp;
        Played?.Invoke(this);
    }

    public void Pause()
    {
        if (State == PlayState.Playing) State = PlayState.Paused;
    }

    public void Resume()
    {
        if (State == PlayState.Paused) State = PlayState.Playing;
    }

    public void Stop()
    {
        if (State == PlayState.Stopped) return;
        State = PlayState.Stopped;
        Stopped?.Invoke(this);
    }

    protected override void Update()
    {
        if (State != PlayState.Playing || playableAsset is null) return;
        Time += EngineRuntime.Current.Clock.DeltaTime;
        if (Time < Duration) return;
        switch (extrapolationMode)
        {
            case DirectorWrapMode.Loop:
                Time = Duration > 0 ? Time % Duration : 0;
                break;
            case DirectorWrapMode.Hold:
                Time = Duration;
                break;
            default:
                Time = Duration;
                Stop();
                break;
        }
    }
}
