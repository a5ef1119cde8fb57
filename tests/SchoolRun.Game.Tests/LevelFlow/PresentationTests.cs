/*
 * Checks the timing of what the player sees and hears between actions: talk lines, white screen
 * fades, story sounds and typewriter text. Each test builds only the objects its component needs
 * on a bare headless host, then steps simulated time to just before and just after a moment when
 * something should change. Talk lines reach their panel through the static
 * GameManagerMaster.instance, so the statics are reset before each host is made and the talk tests
 * set the instance themselves.
 */
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Tests.LevelFlow;

public sealed class PresentationTests : IDisposable
{
    private readonly HeadlessHost host;

    public PresentationTests()
    {
        MainSceneHost.ResetStatics();
        host = new HeadlessHost();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Panel and line both start hidden, so a test can tell which of them ShowTalk has switched on.
    /// </summary>
    private (GameObject Panel, Text Line) TalkPanel()
    {
        var canvas = UiFactory.Canvas("HUD");
        var panel = UiFactory.Element(canvas.Transform, "TalkPanel", UiRect.Stretch()).GameObject;
        var line = UiFactory.Text(panel.Transform, "Line", UiRect.Stretch(), "");
        line.GameObject.SetActive(false);
        panel.SetActive(false);
        var gm = new GameObject("GameManager").AddComponent(new GameManagerMaster { m_TalkPanel = panel });
        // Set by hand because ShowTalk takes no panel argument and the tests call it before any
        // frame has run.
        GameManagerMaster.instance = gm;
        return (panel, line);
    }

    [Fact]
    public void TalkLineIsWrittenAtOnceAndShownAfterItsDelay()
    {
        var (panel, line) = TalkPanel();
        LevelUtility.ShowTalk(0.5f, "Hello", 2f);
        Assert.Equal("Hello", line.Content);
        // The line's own object is switched on at once, but it stays out of sight until its parent
        // panel opens at 0.5 s. The panel closes at 0.5 + 2 = 2.5 s, between the checks at 0.6 s
        // and 2.6 s.
        Assert.True(line.GameObject.ActiveSelf);
        host.StepSeconds(0.4f);
        Assert.False(panel.ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.True(panel.ActiveSelf);
        host.StepSeconds(2f);
        Assert.False(panel.ActiveSelf);
        Assert.False(line.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Each call keeps its own hide timer and a later call does not cancel it. First hides the
    /// panel at 3 s, though Second, shown at 1 s, would have lasted until 4 s; the checks fall at
    /// 2.1 s and 3.1 s.
    /// </summary>
    [Fact]
    public void AnEarlierTalkLineStillHidesThePanelAndCutsALaterOneShort()
    {
        var (panel, line) = TalkPanel();
        LevelUtility.ShowTalk(0f, "First", 3f);
        host.StepSeconds(1f);
        LevelUtility.ShowTalk(0f, "Second", 3f);
        host.StepSeconds(1.1f);
        Assert.True(panel.ActiveSelf);
        Assert.Equal("Second", line.Content);
        host.StepSeconds(1f);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void TalkWithoutAPanelIsLoggedAndChangesNothing()
    {
        GameManagerMaster.instance = new GameObject("GameManager").AddComponent<GameManagerMaster>();
        LevelUtility.ShowTalk(0f, "Hello", 1f);
        Assert.Single(host.Log.Errors);
    }

    /// <summary>
    /// The white image is created visible; the frame run here lets Fadeinout hide it before a test
    /// begins.
    /// </summary>
    private Image WhiteScreen(out Fadeinout fade)
    {
        var canvas = UiFactory.Canvas("Screens");
        var white = UiFactory.Image(canvas.Transform, "WhiteScreen", UiRect.Stretch(), Color.White);
        fade = new GameObject("GameManager").AddComponent(new Fadeinout { WhiteScreen = white });
        host.Step();
        return white;
    }

    // Seconds after the call, and whether the screen is up with what alpha.
    [Theory]
    [InlineData(true, 0.5f, true, 0.5f)]
    [InlineData(true, 1.5f, true, 1f)]
    [InlineData(true, 2.5f, true, 0.5f)]
    [InlineData(true, 3.5f, true, 0f)]
    [InlineData(true, 4.05f, false, 0f)]
    [InlineData(false, 0.5f, true, 0.5f)]
    [InlineData(false, 1.5f, true, 0.5f)]
    [InlineData(false, 2.05f, false, 0f)]
    public void FadesWhitenAndClearTheScreenOnTime(bool enter, float at, bool shown, float alpha)
    {
        var white = WhiteScreen(out var fade);
        Assert.False(white.GameObject.ActiveSelf);
        if (enter) fade.Enter(); else fade.Exit();
        host.StepSeconds(at);
        Assert.Equal(shown, white.GameObject.ActiveSelf);
        // Alpha is compared only while the screen is up, so that column goes unused in the rows
        // that expect it hidden. The margin of 0.05 allows for the frame on which the sample
        // lands.
        if (shown) Assert.InRange(white.Alpha, alpha - 0.05f, alpha + 0.05f);
        // Enter logs one line containing "fade", Exit none.
        Assert.Equal(enter ? 1 : 0, host.Log.Count("fade"));
    }

    [Fact]
    public void FadeOutRunsOnWhileTimeIsFrozenButTheHoldDoesNot()
    {
        var white = WhiteScreen(out var fade);
        fade.Enter();
        // Just past 2 s the fade out has begun. Frozen there, it still reaches alpha 0 within 1.1
        // s, so it ignores the time scale. The wait before the screen is switched off does follow
        // it: unfrozen it ends by 4.05 s, but here the clear screen is still up more than 6 s
        // later.
        host.StepSeconds(2.05f);
        Time.TimeScale = 0f;
        host.StepSeconds(1.1f);
        Assert.True(white.GameObject.ActiveSelf);
        Assert.Equal(0f, white.Alpha);
        host.StepSeconds(5f);
        Assert.True(white.GameObject.ActiveSelf);
    }

    [Fact]
    public void StorySoundPlaysItsClipAndAWrongNumberIsLogged()
    {
        var clip = AudioClip.Silent("story", 1.5f);
        var go = new GameObject("SoundManager");
        go.AddComponent<AudioSource>();
        var sounds = go.AddComponent(new SoundManager { clips = [clip] });
        host.Step();
        sounds.PlaySound(0);
        Assert.Equal(1, host.Runtime.GetSystem<AudioSystem>().TimesPlayed("story"));
        // Only one clip exists, so index 5 is out of range and must end in a logged error, not an
        // exception.
        sounds.PlaySound(5);
        Assert.Single(host.Log.Errors);
        Assert.Same(sounds, SoundManager.instance);
        // A second manager removes itself within a frame, and the first remains the shared
        // instance.
        var second = new GameObject("Second").AddComponent<SoundManager>();
        host.Step();
        Assert.False(second.IsAlive());
        Assert.Same(sounds, SoundManager.instance);
    }

    [Fact]
    public void TypewriterTextAppearsLetterByLetterWithATickEach()
    {
        var canvas = UiFactory.Canvas("HUD");
        var text = UiFactory.Text(canvas.Transform, "Line", UiRect.Stretch(), "old");
        text.GameObject.AddComponent<AudioSource>();
        text.GameObject.AddComponent(new AnimatedText { message = "Hi!", textComp = text, letterPaused = 0.1f, TickSound = AudioClip.Silent("tick", 0.05f) });
        host.Step();
        // The first frame replaces the old text with the first letter. With 0.1 s between letters,
        // the second is due by 0.15 s and the third is not.
        Assert.Equal("H", text.Content);
        host.StepSeconds(0.15f);
        Assert.Equal("Hi", text.Content);
        host.StepSeconds(1f);
        Assert.Equal("Hi!", text.Content);
        // One tick per letter of "Hi!", and none in the idle time after the last.
        Assert.Equal(3, host.Runtime.GetSystem<AudioSystem>().TimesPlayed("tick"));
    }
}
