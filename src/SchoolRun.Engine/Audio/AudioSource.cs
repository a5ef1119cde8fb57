namespace SchoolRun.Engine;

/// <summary>
/// Plays clips on a scene object. <see cref="Play"/> starts <see cref="Clip"/> from the beginning (again, if
/// it was playing), looping with <see cref="Loop"/>; <see cref="PlayOneShot"/> layers a clip once on top at
/// <see cref="Volume"/> × its scale and never loops. <see cref="Stop"/> ends everything from this source,
/// <see cref="Pause"/>/<see cref="UnPause"/> hold and continue the main clip. Sounds run in real time, so
/// a time scale of 0 does not freeze them; a clip that is not looping stops after its length divided
/// by <see cref="Pitch"/>. <see cref="IsPlaying"/> is true while the main clip or any one-shot sounds
/// (a paused main clip does not count). Disabling the source or deactivating its object stops it; with
/// <see cref="PlayOnAwake"/> it starts its clip each time it becomes active and enabled. Changing
/// <see cref="Volume"/> or <see cref="Mute"/> changes what is already playing.
/// </summary>
public sealed class AudioSource : Behaviour
{
    internal AudioVoice? Main;
    internal readonly List<AudioVoice> OneShots = new();

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get;
        set { field = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); System?.Refresh(this); }
    } = 1f;

    public bool Mute
    {
        get;
        set { field = value; System?.Refresh(this); }
    }

    public float Pitch
    {
        get;
        set
        {
            var v = float.IsFinite(value) && value > 0.01f ? Math.Min(value, 4f) : 1f;
            if (v == field) return;
            field = v;
            System?.PitchChanged(this);
        }
    } = 1f;

    public bool IsPlaying => Main is { Paused: false } || OneShots.Count > 0;

    public bool IsPaused => Main is { Paused: true };

    /// <summary>Seconds into the main clip (0 when it is not playing); setting it seeks.</summary>
    public float Time
    {
        get => Main?.Time ?? 0f;
        set
        {
            if (Main is null) return;
            Main.Time = Math.Clamp(value, 0f, Main.Clip.Length);
            System?.Backend.Seek(Main, Main.Time);
        }
    }

    private AudioSystem? System => EngineRuntime.Current.FindSystem<AudioSystem>();

    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled) return;
        var system = EngineRuntime.Current.GetSystem<AudioSystem>();
        if (Main is not null) system.StopVoice(Main);
        Main = system.StartVoice(this, Clip, 1f, oneShot: false);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        var scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f;
        OneShots.Add(EngineRuntime.Current.GetSystem<AudioSystem>().StartVoice(this, clip, scale, oneShot: true));
    }

    public void Stop() => System?.StopAll(this);

    public void Pause() => System?.SetPaused(this, true);

    public void UnPause() => System?.SetPaused(this, false);

    internal override void EngineEnable()
    {
        if (PlayOnAwake) Play();
    }

    internal override void EngineDisable() => Stop();

    internal override void EngineDetach() => Stop();
}
