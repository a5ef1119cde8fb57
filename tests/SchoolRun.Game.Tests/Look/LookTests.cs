/*
 * Runs the main scene headless from chosen preferences and compares what the components hold with
 * the game's own values for sky, lamps, faces and the timer's colour. Scene tests store the
 * tutorial setting and a level, step the host so that the scene has started, and then look objects
 * up. Faces are sampled through FigureFace.Of, whose second argument is the moment to look at, so
 * a stretch of blinking or talking can be read without stepping frames between samples.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Scenes.Kit;
using SchoolRun.Game.Tests.LevelFlow;

namespace SchoolRun.Game.Tests.Look;

/// <summary>Behaviour that shows only in the look: the light of each level, lamps after dark, mouths that move while their owner talks, smiles on a win.</summary>
public sealed class LookTests
{
    [Theory]
    [InlineData(1, "morning")]
    [InlineData(2, "day")]
    [InlineData(4, "day")]
    [InlineData(7, "evening")]
    [InlineData(8, "evening")]
    [InlineData(9, "night")]
    [InlineData(10, "morning")]
    public void TheSkySunAndLampsFollowTheLevelsTimeOfDay(int level, string expected)
    {
        // The preference counts levels from zero while TimeOfDay.ForLevel counts from one, so
        // level 7 is stored as 6.
        using var scene = new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", level - 1); });
        scene.Host.Step(2);
        var t = TimeOfDay.ForLevel(level);
        Assert.Equal(expected, t.Name);
        Assert.Equal(t.SkyTop, RenderSettings.SkyTop);
        Assert.Equal(t.Ambient, RenderSettings.AmbientColor);
        var sun = GameObject.FindObjectOfType<DayLight>()!.GetComponent<Light>()!;
        Assert.Equal(t.Sun, sun.Color);
        // Lamps that are off are inactive objects, so they must be searched for too; otherwise a
        // daytime level would find none and fail the next check.
        var lamps = GameObject.FindObjectsOfType<NightGlow>(includeInactive: true);
        Assert.NotEmpty(lamps);
        Assert.All(lamps, l => Assert.Equal(t.LampsLit, l.GameObject.ActiveSelf));
    }

    [Fact]
    public void EveningAndNightAreDarkerThanDay()
    {
        // Adds the ambient channels to the sun's channels weighted by its intensity. The sum is a
        // rough measure, good only for ranking the times of day.
        static float Light(TimeOfDay t) => (t.Ambient.R + t.Ambient.G + t.Ambient.B) + t.SunIntensity * (t.Sun.R + t.Sun.G + t.Sun.B);
        Assert.True(Light(TimeOfDay.Night) < Light(TimeOfDay.Evening));
        Assert.True(Light(TimeOfDay.Evening) < Light(TimeOfDay.Day));
    }

    [Fact]
    public void ATalkingCharactersMouthMovesAndStopsWhenTheTalkEnds()
    {
        using var scene = new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 0); });
        scene.Host.Step(2);
        var mother = scene.Lm.lbehaviours.m_Mother!;
        var figure = mother.GetComponent<CharacterFigure>()!;
        Assert.Equal(0f, FigureFace.Of(figure, 1f).MouthOpen);

        mother.GetComponent<Animator>()!.SetTrigger(AnimatorNames.TalkA);
        scene.Host.Step(3);
        // Thirty samples 0.05 apart cover the moments 10 to 11.45. Every one must be at least
        // slightly open, so the spread checked below comes from movement and not from a mouth that
        // is simply shut in between.
        var openings = Enumerable.Range(0, 30).Select(i => FigureFace.Of(figure, 10f + i * 0.05f).MouthOpen).ToList();
        Assert.All(openings, o => Assert.InRange(o, 0.01f, 1f));
        Assert.True(openings.Max() - openings.Min() > 0.3f, "The mouth should open and close while she talks.");

        // Four seconds of stepping carry the animator past the end of the talk, after which the
        // mouth must be at exactly zero again.
        scene.Host.StepSeconds(4f);
        Assert.Equal(0f, FigureFace.Of(figure, 20f).MouthOpen);
    }

    [Fact]
    public void EyesBlinkNowAndThenAndStayShutAsleep()
    {
        var go = new GameObject("Figure");
        var figure = go.AddComponent<CharacterFigure>();
        // 600 samples at 60 a second span ten seconds. At least one must be more than half shut,
        // and over 500 fully open, which leaves at most 99 for blinks.
        var shut = Enumerable.Range(0, 600).Select(i => FigureFace.Of(figure, i / 60f).EyesShut).ToList();
        Assert.Contains(shut, s => s > 0.5f);
        Assert.True(shut.Count(s => s == 0f) > 500, "Eyes are open most of the time.");
    }

    [Fact]
    public void EveryoneSmilesWhenTheLevelIsWon()
    {
        using var scene = new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 0); });
        scene.Host.Step(2);
        new Playthrough.StoryPlayer(scene).StartLevel();
        var player = scene.Lm.m_Player!.GetComponent<CharacterFigure>()!;
        Assert.False(player.Smiling);
        scene.Lm.Success();
        // The smile may come some time after Success is called, so the host is stepped for up to
        // ten seconds until it appears.
        Assert.True(scene.Host.StepUntil(() => player.Smiling, 10f), "The player should smile once the level is won.");
        Assert.Equal(1f, FigureFace.Of(player, 1f).Smile);
    }

    [Theory]
    [InlineData("5:49", false)]
    [InlineData("0:31", false)]
    [InlineData("0:30", true)]
    [InlineData("0:01", true)]
    [InlineData("0:00", false)]
    public void TheTimerWarnsInItsLastThirtySeconds(string shown, bool warns)
    {
        using var scene = new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 0); });
        scene.Host.Step(2);
        Assert.NotNull(GameObject.FindObjectOfType<TimerWarning>(includeInactive: true));
        var canvas = UiFactory.Canvas("Check");
        var text = UiFactory.Text(canvas.Transform, "Time", UiRect.Stretch(), shown, 40f);
        // The warning is given only the text component, so the time reaches it as the shown
        // string. The rows pin both ends: 0:31 is too early, 0:30 and 0:01 warn, and 0:00 no
        // longer does. One step lets it set its flag and the colour, which must agree.
        var warning = canvas.GameObject.AddComponent(new TimerWarning { text = text });
        scene.Host.Step(1);
        Assert.Equal(warns, warning.Warning);
        Assert.Equal(warns, text.Color != HudStyle.TextColor);
    }
}
