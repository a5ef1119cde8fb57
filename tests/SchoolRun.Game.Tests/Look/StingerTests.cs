/*
 * Triggers each stinger through the game itself, waits until its voice appears in the audio
 * system, and checks its volume, its own loudness and the peak of the whole mix. Play picks the
 * setting: quiz answers need a StoryWorld with a quiz built in it, while the other clips come from
 * the main scene. Both are returned as IPlayed, so the test can step and dispose either one in the
 * same way.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Quiz;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Tests.Fixtures;
using SchoolRun.Game.Tests.LevelFlow;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Look;

/// <summary>
/// The UI and story stingers as the game plays them: each one is heard, rides the sound setting (never the
/// music's), and stays clean in the mix with the level's music and ambience playing under it.
/// </summary>
public sealed class StingerTests
{
    /// <summary>
    /// Differs from both sound settings in the cases, 1 and 0.3, so a stinger wrongly scaled by the
    /// music setting would show up in its volume.
    /// </summary>
    private const float MusicSetting = 0.9f;

    public static TheoryData<string, float> Cases => new()
    {
        { "click", 1f }, { "click", 0.3f },
        { "success", 1f }, { "success", 0.3f },
        { "fail", 1f }, { "fail", 0.3f },
        { "shutter", 1f }, { "shutter", 0.3f },
        { "right", 1f }, { "right", 0.3f },
        { "wrong", 1f }, { "wrong", 0.3f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachStingerIsHeardOnTheSoundBusAndNeverClipsTheMix(string clip, float sound)
    {
        using var played = Play(clip, sound);
        var audio = played.Host.Runtime.GetSystem<AudioSystem>();
        AudioVoice? voice = null;
        // The voice is caught in the first frame it is seen and kept, because a one-shot may be
        // gone from the list by the time the later checks run.
        Assert.True(played.Host.StepUntil(() => (voice = audio.Voices.FirstOrDefault(v => v.Clip.Name == clip)) is not null, 15f), $"'{clip}' was never played.");

        Assert.True(MathF.Abs(sound - voice!.Volume) < 1e-3f, $"'{clip}' plays at {voice.Volume:0.000} with the sound setting at {sound:0.00} (music {MusicSetting}).");
        // The clip's rms times the voice's volume. The limit below shrinks with the setting (0.015
        // at 1, 0.0045 at 0.3), so both cases ask the same loudness of the clip itself.
        var own = Math.Sqrt(voice.Clip.Samples.Sum(s => (double)s * s) / voice.Clip.Samples.Length) * voice.Volume;
        Assert.True(own > 0.015 * sound, $"'{clip}' is too quiet to hear (rms {own:0.000}).");
        // The mix is rendered at the volumes of one moment, so it is taken once the music has dipped.
        played.Host.StepSeconds(LevelSoundscape.DuckSeconds);
        var mix = AudioMixdown.Render(audio, voice.Clip.Length);
        var peak = mix.Max(MathF.Abs);
        Assert.True(peak <= 1f, $"The mix clips at {peak:0.00} while '{clip}' plays.");
    }

    private static IPlayed Play(string clip, float sound) => clip switch
    {
        "right" or "wrong" => QuizAnswer(right: clip == "right", sound),
        _ => Level(clip, sound),
    };

    private interface IPlayed : IDisposable
    {
        HeadlessHost Host { get; }
    }

    private sealed class Played(MainSceneHost scene) : IPlayed
    {
        public HeadlessHost Host => scene.Host;
        public void Dispose() => scene.Dispose();
    }

    private sealed class Quizzed(StoryWorld world) : IPlayed
    {
        public HeadlessHost Host => world.Host;
        public void Dispose() => world.Dispose();
    }

    private static IPlayed Level(string clip, float sound)
    {
        var scene = new MainSceneHost(prefs =>
        {
            prefs.SetInt("Tutorial", 2);
            // The shutter is reached from the third level, stored as 2; the other clips are
            // triggered in the first.
            prefs.SetInt("Level", clip == "shutter" ? 2 : 0);
            prefs.SetFloat("music", MusicSetting);
            prefs.SetFloat("sound", sound);
        });
        var host = scene.Host;
        // The start card must be up before its button can be clicked, and the level is then given
        // a moment to get going before the trigger.
        Assert.True(host.StepUntil(() => host.IsShown(P.StartOk), 5f));
        host.Click(P.StartOk);
        host.StepSeconds(0.3f);
        switch (clip)
        {
            case "click": host.Click(P.Pause); break;
            case "success": scene.Lm.Success(); break;
            // Only the flag is set here; the game notices it in a later frame, while the test
            // waits for the voice.
            case "fail": scene.Gm.isfailed = true; break;
            default:
                // The shutter is reached by keys in this order, with a frame after each so that
                // every press is handled before the next.
                foreach (var key in new[] { Key.P, Key.Y, Key.Enter })
                {
                    host.PressKey(key);
                    host.Step();
                }
                break;
        }
        return new Played(scene);
    }

    private static IPlayed QuizAnswer(bool right, float sound)
    {
        var world = new StoryWorld(4);
        Prefs.SetFloat("sound", sound);
        Prefs.SetFloat("music", MusicSetting);
        // The shared control is cleared and the seed fixed before the quiz is built, so nothing
        // left by an earlier test carries over and the run is repeatable.
        GameControl.control = null;
        world.Host.Runtime.Seed = 7;
        var quiz = QuizHud.Build(world.Game);
        world.Host.Step();
        quiz.Panel.SetActive(true);
        world.Host.Step();
        var q = quiz.Quiz.Shown!;
        // Finds the first of the four options whose correctness matches the request. If option 0
        // is the correct one, a right answer picks 0 and a wrong one picks 1.
        var pick = Enumerable.Range(0, 4).First(i => (q.Options[i] == q.CorrectAnswer) == right);
        world.Host.Click(QuizHud.OptionPath(pick));
        return new Quizzed(world);
    }
}
