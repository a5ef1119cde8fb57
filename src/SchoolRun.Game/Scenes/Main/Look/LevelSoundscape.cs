using SchoolRun.Engine;
using SchoolRun.Game.FrontEnd;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The level's music and ambience by its time of day: the morning ride's tune and birdsong in the morning,
/// the school tune by day, the evening tune with traffic and crickets after dark. Music follows the music
/// volume, ambience the sound volume, each on its own, as the settings change.
/// </summary>
public sealed class LevelSoundscape : Behaviour
{
    /// <summary>How loud the ambience sits under the sound effects.</summary>
    public const float AmbienceLevel = 0.35f;

    public AudioSource? music;
    public AudioSource? ambience;
    private int applied = -1;

    public static AudioClip MusicFor(TimeOfDay t) =>
        t == TimeOfDay.Morning ? SoundBank.MusicMorning : t == TimeOfDay.Day ? SoundBank.MusicSchool : SoundBank.MusicEvening;

    public static AudioClip AmbienceFor(TimeOfDay t) => t.LampsLit ? SoundBank.AmbienceEvening : SoundBank.AmbienceDay;

    protected override void Update()
    {
        if (LevelState.CurrentLevel != applied)
        {
            applied = LevelState.CurrentLevel;
            var t = TimeOfDay.ForLevel(applied);
            Switch(music, MusicFor(t));
            Switch(ambience, AmbienceFor(t));
        }
        SetVolume(music, VolumeSettings.Music);
        SetVolume(ambience, VolumeSettings.Sound * AmbienceLevel);
    }

    private static void Switch(AudioSource? source, AudioClip clip)
    {
        if (source is null || source.Clip == clip) return;
        source.Clip = clip;
        source.Loop = true;
        source.Play();
    }

    private static void SetVolume(AudioSource? source, float volume)
    {
        if (source is not null && MathF.Abs(source.Volume - volume) > 0.001f) source.Volume = volume;
    }
}
