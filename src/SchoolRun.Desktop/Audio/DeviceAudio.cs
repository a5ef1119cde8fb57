using Raylib_cs;
using SchoolRun.Engine;

namespace SchoolRun.Desktop.Audio;

/// <summary>
/// Plays the engine's voices on the window library's audio device. Each clip becomes one sound (16-bit
/// PCM, made on first use); each voice plays an alias of it, so one clip can sound several times at once.
/// Looping voices are restarted when they run out. Without a device nothing is created and the game runs
/// silent with one warning. An alias is only ever made of a valid sound (an alias of an invalid one
/// crashes the library).
/// </summary>
internal sealed class DeviceAudio : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioVoice, Sound> playing = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioVoice> finished = new();

    private DeviceAudio() { }

    /// <summary>Opens the device; null (after one warning) when there is none.</summary>
    public static DeviceAudio? Open()
    {
        // Without a sound card both the window library and the system's sound library say so at length.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var ready = QuietNativeOutput.Run(() =>
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        });
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (ready) return new DeviceAudio();
        Log.Warning("No audio device: the game runs without sound.");
        return null;
    }

    public void Start(AudioVoice voice)
    {
        if (playing.ContainsKey(voice)) return;
        var baseSound = SoundOf(voice.Clip);
        if (baseSound is null) return;
        var alias = Raylib.LoadSoundAlias(baseSound.Value);
        Raylib.SetSoundVolume(alias, Math.Clamp(voice.Volume, 0f, 1f));
        Raylib.SetSoundPitch(alias, voice.Pitch > 0f ? voice.Pitch : 1f);
        Raylib.PlaySound(alias);
        if (voice.Paused) Raylib.PauseSound(alias);
        playing[voice] = alias;
    }

    public void Stop(AudioVoice voice)
    {
        if (!playing.Remove(voice, out var alias)) return;
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (playing.TryGetValue(voice, out var s)) Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
    }

    public void Pause(AudioVoice voice)
    {
        if (playing.TryGetValue(voice, out var s)) Raylib.PauseSound(s);
    }

    public void Resume(AudioVoice voice)
    {
        if (playing.TryGetValue(voice, out var s)) Raylib.ResumeSound(s);
    }

    /// <summary>Sounds cannot be positioned inside; a seek to the start restarts, later seeks keep playing.</summary>
    public void Seek(AudioVoice voice, float seconds)
    {
        if (seconds > 0.01f || !playing.TryGetValue(voice, out var s)) return;
        Raylib.StopSound(s);
        Raylib.PlaySound(s);
    }

    public void SetPitch(AudioVoice voice, float pitch)
    {
        if (playing.TryGetValue(voice, out var s)) Raylib.SetSoundPitch(s, pitch > 0f ? pitch : 1f);
    }

    /// <summary>Restarts looping voices that reached their end; call once per frame.</summary>
    public void Update()
    {
        foreach (var (voice, s) in playing)
        {
            if (voice.Paused || Raylib.IsSoundPlaying(s)) continue;
            if (voice.Loop) Raylib.PlaySound(s);
            else finished.Add(voice);
        }
        // One-shots that ended are freed here; the engine's later stop call finds nothing to do.
        foreach (var v in finished) Stop(v);
        finished.Clear();
    }

    private unsafe Sound? SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var s)) return s;
        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Raylib_cs.Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Warning($"Sound '{clip.Name}' could not be loaded; it stays silent.");
            return null;
        }
        sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (var alias in playing.Values) Raylib.UnloadSoundAlias(alias);
        playing.Clear();
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
