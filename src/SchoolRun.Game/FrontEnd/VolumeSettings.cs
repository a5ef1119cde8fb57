using SchoolRun.Engine;

namespace SchoolRun.Game.FrontEnd;

/// <summary>
/// Music and sound volumes. Until the player sets them the defaults are stored (music quiet under the
/// sound effects); a reset of all data brings the same defaults back.
/// </summary>
public static class VolumeSettings
{
    public const string MusicKey = "music";
    public const string SoundKey = "sound";
    public const string ChangedKey = "soundchange";
    public const float DefaultMusic = 0.25f;
    public const float DefaultSound = 1f;

    public static float Music => Prefs.GetFloat(MusicKey, DefaultMusic);
    public static float Sound => Prefs.GetFloat(SoundKey, DefaultSound);

    /// <summary>The volumes the settings sliders start from; stores the defaults when the player never set any.</summary>
    public static (float Music, float Sound) AtMenuStart()
    {
        if (Prefs.GetInt(ChangedKey) != 0) return (Music, Sound);
        StoreDefaults();
        return (DefaultMusic, DefaultSound);
    }

    /// <summary>Stores volumes the player chose.</summary>
    public static void Store(float music, float sound)
    {
        Prefs.SetInt(ChangedKey, 1);
        Prefs.SetFloat(MusicKey, Math.Clamp(music, 0f, 1f));
        Prefs.SetFloat(SoundKey, Math.Clamp(sound, 0f, 1f));
    }

    /// <summary>Deletes every stored preference and stores the default volumes.</summary>
    public static (float Music, float Sound) ResetAll()
    {
        Prefs.DeleteAll();
        StoreDefaults();
        return (DefaultMusic, DefaultSound);
    }

    private static void StoreDefaults()
    {
        Prefs.SetFloat(MusicKey, DefaultMusic);
        Prefs.SetFloat(SoundKey, DefaultSound);
    }
}
