using SchoolRun.Engine;

namespace SchoolRun.Game.FrontEnd;

/// <summary>Button clicks of the menus: once, at the sound volume the player set.</summary>
public static class UiSound
{
    public static void Play(AudioSource? source, AudioClip? clip) => Play(source, clip, VolumeSettings.Sound);

    public static void Play(AudioSource? source, AudioClip? clip, float volume)
    {
        if (source.IsAlive() && clip is not null) source.PlayOneShot(clip, volume);
    }
}
