using SchoolRun.Engine;
using SchoolRun.Game.FrontEnd;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The level's music and ambience by its time of day: the morning ride's tune and birdsong in the morning,
/// the school tune by day, the evening tune with traffic and crickets after dark. Music follows the music
/// volume, ambience the sound volume, each on its own, as the settings change. While the win or lose
/// stinger plays, both dip (and come back after) so the stinger is heard clearly and the sum never clips.
/// </summary>
public sealed class LevelSoundscape : Behaviour
{
    /// <summary>How loud the ambience sits under the sound effects.</summary>
    public const float AmbienceLevel = 0.35f;

    /// <summary>How far music and ambience dip under a stinger, and how fast they glide there and back.</summary>
    public const float DuckLevel = 0.35f;
    public const float DuckSeconds = 0.12f;

    private static readonly string[] Stingers = ["success", "fail"];
    private float duck = 1f;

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
        var target = StingerPlaying() ? DuckLevel : 1f;
        var step = Time.UnscaledDeltaTime / DuckSeconds * (1f - DuckLevel);
        duck = duck < target ? Math.Min(target, duck + step) : Math.Max(target, duck - step);
        SetVolume(music, VolumeSettings.Music * duck);
        SetVolume(ambience, VolumeSettings.Sound * AmbienceLevel * duck);
    }

    private static bool StingerPlaying()
    {
        var voices = EngineRuntime.Current.GetSystem<AudioSystem>().Voices;
        for (var i = 0; i < voices.Count; i++)
            if (Array.IndexOf(Stingers, voices[i].Clip.Name) >= 0) return true;
        return false;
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
