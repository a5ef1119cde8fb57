namespace SchoolRun.Engine;

/// <summary>
/// Plays what the audio system decides. The desktop implements it on its audio device; without one (and in
/// tests) <see cref="NullAudioBackend"/> plays nothing. Calls come on the engine's thread, always in the
/// order start, then any of volume/pause/resume, then stop, once per voice.
/// </summary>
public interface IAudioBackend
{
    void Start(AudioVoice voice);
    void Stop(AudioVoice voice);
    void SetVolume(AudioVoice voice, float volume);
    void Pause(AudioVoice voice);
    void Resume(AudioVoice voice);

    /// <summary>Moves a voice to <paramref name="seconds"/> into its clip.</summary>
    void Seek(AudioVoice voice, float seconds);

    /// <summary>The source's pitch changed while the voice plays (engine sounds follow the vehicle's speed).</summary>
    void SetPitch(AudioVoice voice, float pitch) { }
}

/// <summary>Silence: every call is accepted and ignored.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public static readonly NullAudioBackend Instance = new();
    public void Start(AudioVoice voice) { }
    public void Stop(AudioVoice voice) { }
    public void SetVolume(AudioVoice voice, float volume) { }
    public void Pause(AudioVoice voice) { }
    public void Resume(AudioVoice voice) { }
    public void Seek(AudioVoice voice, float seconds) { }
}
