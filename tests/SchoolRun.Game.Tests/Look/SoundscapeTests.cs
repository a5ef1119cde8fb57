/*
 * Starts levels headless with chosen music and sound settings, then inspects the voices the audio
 * system is playing, by clip name and volume. One test goes further and renders the voices to
 * samples, to measure loudness, peaks and the size of the written file. Settings are changed
 * through the scene's preferences and need a step of the host before the voices show them. The
 * footstep test needs no scene: it maps a ground position to a surface and the surface to a clip.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Tests.LevelFlow;

namespace SchoolRun.Game.Tests.Look;

/// <summary>The level's music and ambience follow its time of day and the two volume settings, and the mix heard headless is clean.</summary>
public sealed class SoundscapeTests
{
    /// <summary>
    /// Takes the level counted from one and stores it counted from zero. Both volumes are written
    /// before the scene starts, so its first frames already use them.
    /// </summary>
    private static MainSceneHost Level(int level, float music, float sound) => new(prefs =>
    {
        prefs.SetInt("Tutorial", 2);
        prefs.SetInt("Level", level - 1);
        prefs.SetFloat("music", music);
        prefs.SetFloat("sound", sound);
    });

    [Theory]
    [InlineData(1, "music_morning", "ambience_day")]
    [InlineData(3, "music_school", "ambience_day")]
    [InlineData(8, "music_evening", "ambience_evening")]
    [InlineData(9, "music_evening", "ambience_evening")]
    public void EachLevelPlaysTheMusicAndAmbienceOfItsTimeOfDay(int level, string music, string ambience)
    {
        using var scene = Level(level, 0.25f, 1f);
        scene.Host.Step(2);
        // Music and ambience are looping voices; the filter keeps one-shot sounds out of the list.
        var playing = scene.Host.Runtime.GetSystem<AudioSystem>().Voices.Where(v => v.Loop).Select(v => v.Clip.Name).ToList();
        Assert.Contains(music, playing);
        Assert.Contains(ambience, playing);
    }

    [Fact]
    public void TheMusicAndSoundSettingsEachScaleTheirOwnBus()
    {
        using var scene = Level(1, 0.5f, 1f);
        scene.Host.Step(2);
        var audio = scene.Host.Runtime.GetSystem<AudioSystem>();
        // Looks the voice up afresh at each call and throws if no voice plays that clip, so a bed
        // that stopped after a setting changed would fail the test as well.
        AudioVoice Voice(string name) => audio.Voices.First(v => v.Clip.Name == name);
        Assert.Equal(0.5f, Voice("music_morning").Volume, 3);
        Assert.Equal(LevelSoundscape.AmbienceLevel, Voice("ambience_day").Volume, 3);

        // The level is already running here: one step must be enough for the new setting to reach
        // the music, and the ambience must not move with it.
        scene.Prefs.SetFloat("music", 0.2f);
        scene.Host.Step(1);
        Assert.Equal(0.2f, Voice("music_morning").Volume, 3);
        Assert.Equal(LevelSoundscape.AmbienceLevel, Voice("ambience_day").Volume, 3);

        scene.Prefs.SetFloat("sound", 0.5f);
        scene.Host.Step(1);
        Assert.Equal(0.2f, Voice("music_morning").Volume, 3);
        Assert.Equal(LevelSoundscape.AmbienceLevel * 0.5f, Voice("ambience_day").Volume, 3);
    }

    [Fact]
    public void TheHeadlessMixIsAudibleNeverClipsAndScalesWithTheMusicVolume()
    {
        float Peak(float[] s) => s.Max(MathF.Abs);
        double Rms(float[] s) => Math.Sqrt(s.Sum(x => (double)x * x) / s.Length);

        // With the sound setting at zero the ambience is multiplied down to nothing, so the mix
        // follows the music setting. Ambience left in it would keep the ratio below from coming
        // out near one half.
        using var loud = Level(3, 1f, 0f);
        loud.Host.Step(2);
        var full = AudioMixdown.Render(loud.Host.Runtime.GetSystem<AudioSystem>(), 6f);
        Assert.True(Rms(full) > 0.02, $"The level should not be silent (rms {Rms(full):0.000}).");
        Assert.True(Peak(full) <= 1f, $"The mix clips at {Peak(full):0.00}.");

        loud.Prefs.SetFloat("music", 0.5f);
        loud.Host.Step(1);
        var half = AudioMixdown.Render(loud.Host.Runtime.GetSystem<AudioSystem>(), 6f);
        // Volume scales samples linearly, so going from 1 to 0.5 should halve the rms; five
        // hundredths either way are tolerated.
        Assert.InRange(Rms(half) / Rms(full), 0.45, 0.55);

        var path = Path.Combine(Path.GetTempPath(), $"schoolrun-mix-{Guid.NewGuid():N}.wav");
        try
        {
            AudioMixdown.WriteWav(path, half);
            // A WAV header of 44 bytes is followed by two bytes for each sample value.
            Assert.Equal(44 + half.Length * 2, new FileInfo(path).Length);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData(-5f, -11f, FootstepSurface.Surface.Wood)]
    [InlineData(4f, -5f, FootstepSurface.Surface.Wood)]
    [InlineData(15f, -8f, FootstepSurface.Surface.Grass)]
    [InlineData(200f, 24f, FootstepSurface.Surface.Hard)]
    [InlineData(230f, -300f, FootstepSurface.Surface.Hard)]
    [InlineData(200f, 60f, FootstepSurface.Surface.Grass)]
    public void FootstepsSoundLikeTheGroundUnderfoot(float x, float z, FootstepSurface.Surface expected)
    {
        Assert.Equal(expected, FootstepSurface.Under(new System.Numerics.Vector3(x, 0f, z)));
        // Hard ground uses the plain clip name and the others add their own in lower case, so Wood
        // gives "footstep_wood".
        Assert.Equal($"footstep{(expected == FootstepSurface.Surface.Hard ? "" : "_" + expected.ToString().ToLowerInvariant())}", FootstepSurface.ClipFor(expected).Name);
    }
}
