namespace SchoolRun.Engine;

/// <summary>
/// Every sound the game plays, generated in code the first time the bank is used (well under a second
/// for all of them) and shared from then on; no sound files ship with the game. Clips are immutable,
/// so one set serves every engine instance in the process.
/// </summary>
public static class SoundBank
{
    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> Clips = new(Generate);

    public static AudioClip Click => Get("click");
    public static AudioClip Tick => Get("tick");
    public static AudioClip Footstep => Get("footstep");
    public static AudioClip FootstepGrass => Get("footstep_grass");
    public static AudioClip FootstepWood => Get("footstep_wood");
    public static AudioClip BikeEngine => Get("bike_engine");
    public static AudioClip ScooterEngine => Get("scooter_engine");
    public static AudioClip CameraShutter => Get("shutter");
    public static AudioClip RightAnswer => Get("right");
    public static AudioClip WrongAnswer => Get("wrong");
    public static AudioClip Failure => Get("fail");
    public static AudioClip Success => Get("success");
    public static AudioClip OhNo => Get("ohno");
    public static AudioClip Music => Get("music");
    public static AudioClip MusicMorning => Get("music_morning");
    public static AudioClip MusicSchool => Get("music_school");
    public static AudioClip MusicEvening => Get("music_evening");
    public static AudioClip AmbienceDay => Get("ambience_day");
    public static AudioClip AmbienceEvening => Get("ambience_evening");
    public static AudioClip Coin => Get("coin");
    public static AudioClip Whoosh => Get("whoosh");
    public static AudioClip Horn => Get("horn");

    /// <summary>Names of the clips meant to loop (engines and music).</summary>
    public static readonly IReadOnlyList<string> Loops =
        ["bike_engine", "scooter_engine", "music", "music_morning", "music_school", "music_evening", "ambience_day", "ambience_evening"];

    public static IEnumerable<AudioClip> All => Clips.Value.Values;

    public static AudioClip Get(string name) =>
        Clips.Value.TryGetValue(name, out var c) ? c : throw new KeyNotFoundException($"No sound named '{name}' in the sound bank.");

    /// <summary>Generates every clip now (the desktop calls this at start so that no frame pays for it later).</summary>
    public static void Warm() => _ = Clips.Value;

    internal static IReadOnlyDictionary<string, AudioClip> Generate()
    {
        Func<AudioClip>[] makers =
        [
            SoundEffects.Click, SoundEffects.Tick, SoundEffects.Footstep, SoundEffects.FootstepGrass, SoundEffects.FootstepWood, SoundEffects.Shutter,
            SoundEffects.RightAnswer, SoundEffects.WrongAnswer, SoundEffects.Failure, SoundEffects.Success,
            SoundEffects.Coin, SoundEffects.Whoosh, SoundEffects.Horn,
            EngineSounds.Bike, EngineSounds.Scooter, VoiceSounds.OhNo, MusicLoop.Create,
            MusicLoop.CreateMorning, MusicLoop.CreateSchool, MusicLoop.CreateEvening, AmbienceSounds.Day, AmbienceSounds.Evening,
        ];
        // Each clip is made from its own numbers and seeded noise, so they are made side by side: the game's
        // first scene waits for the bank while the window opens.
        var all = new AudioClip[makers.Length];
        Parallel.For(0, makers.Length, i => all[i] = makers[i]());
        return all.ToDictionary(c => c.Name);
    }
}
