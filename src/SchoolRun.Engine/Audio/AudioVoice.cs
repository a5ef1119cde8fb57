namespace SchoolRun.Engine;

/// <summary>
/// One sound being played: a source's main clip or one of its one-shots. <see cref="Volume"/> is what the
/// player hears (source volume × one-shot scale × listener volume, 0 when muted); <see cref="Time"/> runs
/// in real time. The backend keys its own playing sound on this object.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        IsOneShot = oneShot;
    }

    public AudioSource Source { get; }
    public AudioClip Clip { get; }
    public float VolumeScale { get; }
    public bool IsOneShot { get; }
    public bool Loop => !IsOneShot && Source.Loop;
    public float Volume { get; internal set; }
    public float Pitch => Source.Pitch;
    public float Time { get; internal set; }
    public bool Paused { get; internal set; }
}
