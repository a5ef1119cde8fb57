namespace SchoolRun.Engine;

/// <summary>
/// Tracks every sound that plays, advances it in real time at the start of each frame, ends non-looping
/// ones after their length, and hands start/stop/volume to the <see cref="Backend"/> (silent unless the
/// host sets one). <see cref="ListenerVolume"/> scales everything the player hears. A bounded
/// <see cref="History"/> of started sounds lets tests check what played and how loud.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    public const int HistoryLimit = 2000;

    private readonly List<AudioVoice> voices = new();
    private readonly List<PlayRecord> history = new();
    private IAudioBackend backend = NullAudioBackend.Instance;
    private float listenerVolume = 1f;

    public override int Order => -90;

    /// <summary>Where sounds are played; one attached while sounds already play (the window builds its first scene before the speakers are open) starts them where they are.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            backend = value ?? NullAudioBackend.Instance;
            foreach (var v in voices)
            {
                backend.Start(v);
                if (v.Time > 0f) backend.Seek(v, v.Time);
                if (v.Paused) backend.Pause(v);
            }
        }
    }

    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            listenerVolume = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
            foreach (var v in voices) ApplyVolume(v);
        }
    }

    public IReadOnlyList<AudioVoice> Voices => voices;
    public IReadOnlyList<PlayRecord> History => history;

    /// <summary>How many times a clip of that name was started (optionally at that volume, within 0.001).</summary>
    public int TimesPlayed(string clip, float? volume = null) =>
        history.Count(r => r.Clip == clip && (volume is null || Math.Abs(r.Volume - volume.Value) < 0.001f));

    public void ClearHistory() => history.Clear();

    internal AudioVoice StartVoice(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        var voice = new AudioVoice(source, clip, volumeScale, oneShot);
        voice.Volume = Heard(voice);
        voices.Add(voice);
        if (history.Count >= HistoryLimit) history.RemoveAt(0);
        history.Add(new PlayRecord(clip.Name, SafePath(source), source.Volume * volumeScale, oneShot, Runtime.Clock.FrameCount));
        backend.Start(voice);
        return voice;
    }

    internal void StopVoice(AudioVoice voice)
    {
        if (!voices.Remove(voice)) return;
        if (voice.Source.Main == voice) voice.Source.Main = null;
        else voice.Source.OneShots.Remove(voice);
        backend.Stop(voice);
    }

    internal void StopAll(AudioSource source)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
            if (voices[i].Source == source) StopVoice(voices[i]);
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        if (source.Main is not { } v || v.Paused == paused) return;
        v.Paused = paused;
        if (paused) backend.Pause(v);
        else backend.Resume(v);
    }

    internal void Refresh(AudioSource source)
    {
        foreach (var v in voices)
            if (v.Source == source) ApplyVolume(v);
    }

    internal void PitchChanged(AudioSource source)
    {
        foreach (var v in voices)
            if (v.Source == source) backend.SetPitch(v, v.Pitch);
    }

    private void ApplyVolume(AudioVoice v)
    {
        var heard = Heard(v);
        if (heard == v.Volume) return;
        v.Volume = heard;
        backend.SetVolume(v, heard);
    }

    private float Heard(AudioVoice v) => v.Source.Mute ? 0f : v.Source.Volume * v.VolumeScale * listenerVolume;

    protected override void PreUpdate()
    {
        var dt = Runtime.Clock.UnscaledDeltaTime;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Paused) continue;
            v.Time += dt * v.Pitch;
            var length = v.Clip.Length;
            if (v.Time < length) continue;
            if (v.Loop && length > 0f) v.Time %= length;
            else StopVoice(v);
        }
    }

    private static string SafePath(AudioSource s)
    {
        try { return s.GameObject.Path; }
        catch (InvalidOperationException) { return "?"; }
    }
}
