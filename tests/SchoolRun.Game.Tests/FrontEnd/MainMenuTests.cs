/*
 * Tests the main menu's component, mainmenu, on a canvas put together in code: which buttons work,
 * the volume sliders, the free coins and the exit confirmation. Each test sets the prefs it needs
 * and then calls Build, because the menu reads them as it starts. Results are read from the
 * controls, the prefs, the log and the analytics file. Time of day comes from the now field
 * through WallClock, so a test can jump hours ahead, while delays inside the menu run on the
 * host's steps.
 */
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Economy;
using SchoolRun.Game.FrontEnd;

namespace SchoolRun.Game.Tests.FrontEnd;

public sealed class MainMenuTests : IDisposable
{
    /// <summary>
    /// The start carries 400 milliseconds, so the countdown is tried from a time that is not on a
    /// whole second.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 5, 4, 18, 30, 0, 400, TimeSpan.Zero);
    private readonly HeadlessHost host = new();
    private DateTimeOffset now = Start;
    private mainmenu menu = null!;
    private Button[] buttons = [];
    private Slider musicSlider = null!;
    private Slider soundSlider = null!;

    /// <summary>
    /// The lambda reads the field at each call, so assigning now moves the clock for the running
    /// menu as well. The source is static, which is why Dispose resets it.
    /// </summary>
    public MainMenuTests() => WallClock.Source = () => now;

    public void Dispose()
    {
        WallClock.Reset();
        host.Dispose();
    }

    private void Build()
    {
        var canvas = UiFactory.Canvas("Menu");
        var main = UiFactory.Image(canvas.Transform, "MainCanvus", UiRect.Stretch(), Color.White);
        buttons = new[] { "Play", "Settings", "Controls", "Exit", "More" }
            .Select((n, i) => UiFactory.Button(main.Transform, n, UiRect.Centered(200, 80, 0, i * 100), n)).ToArray();
        // Play starts hidden, so that the test of its delay can see the menu turn it on.
        buttons[0].GameObject.SetActive(false);
        var timer = UiFactory.Text(canvas.Transform, "Timer", UiRect.Centered(200, 50), "");
        timer.GameObject.SetActive(false);
        Slider SliderAt(string name)
        {
            var s = UiFactory.Element(canvas.Transform, name, UiRect.Centered(300, 40)).GameObject.AddComponent<Slider>();
            // Half is a value that no test expects, so a slider that reads 0.25 or 1 afterwards
            // was set by the menu. Without the notification, no listener takes it for a player's
            // change.
            s.SetValueWithoutNotify(0.5f);
            return s;
        }
        musicSlider = SliderAt("Music");
        soundSlider = SliderAt("Sound");
        menu = new mainmenu
        {
            MainCanvus = main.GameObject,
            playerButton = buttons[0].GameObject,
            ScoreTxt = UiFactory.Text(canvas.Transform, "Score", UiRect.Centered(200, 50), ""),
            coinstimer = timer,
            CoinButton = UiFactory.Button(canvas.Transform, "FreeCoins", UiRect.Centered(200, 80), "FREE"),
            exitscreen = UiFactory.Canvas("Exit"),
            settingscreen = UiFactory.Canvas("Settings"),
            music = musicSlider.GameObject,
            sound = soundSlider.GameObject,
            Hand = new GameObject("Hand"),
        };
        // This is attached before the menu component is added, so the menu's own first setting of
        // the slider must not be stored as a change. The sound slider has no listener here; its
        // value is stored when the settings close.
        musicSlider.OnValueChanged.AddListener(_ => menu.ChangeSound());
        new GameObject("MainMenu").AddComponent(menu);
        host.Step();
    }

    [Fact]
    public void UntilTheFirstPlayOnlyThePlayButtonWorks()
    {
        Build();
        Assert.True(buttons[0].Interactable);
        Assert.All(buttons.Skip(1), b => Assert.False(b.Interactable));
        Assert.Equal(mainmenu.OnboardScoreColor, menu.ScoreTxt!.Color);
        Assert.True(menu.Hand!.ActiveSelf);
    }

    [Fact]
    public void AfterTheFirstPlayEveryButtonWorks()
    {
        Prefs.SetInt(mainmenu.OnboardKey, 1);
        Build();
        Assert.All(buttons, b => Assert.True(b.Interactable));
        Assert.Equal(Color.White, menu.ScoreTxt!.Color);
        Assert.False(menu.Hand!.ActiveSelf);
    }

    [Fact]
    public void ThePlayButtonShowsFourSecondsAfterTheMenuStarts()
    {
        Build();
        // Build has already stepped one frame, so 3.9 seconds stay just short of four, and the
        // next 0.2 go past it.
        host.StepSeconds(3.9f);
        Assert.False(buttons[0].GameObject.ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.True(buttons[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void FirstRunAndResetShowQuietMusicAndFullSound()
    {
        Build();
        Assert.Equal(0.25f, musicSlider.Value);
        Assert.Equal(1f, soundSlider.Value);
        // Showing the defaults must not mark the volumes as changed; the mark appears only once
        // the music slider is moved below.
        Assert.Equal(0, Prefs.GetInt(VolumeSettings.ChangedKey));

        musicSlider.Value = 0.8f;
        Assert.Equal(0.8f, Prefs.GetFloat("music"));
        Assert.Equal(1, Prefs.GetInt(VolumeSettings.ChangedKey));
        soundSlider.Value = 0.3f;
        menu.ExitSettingscreen();
        Assert.Equal(0.3f, Prefs.GetFloat("sound"));

        Prefs.SetInt(CoinBalance.Key, 700);
        menu.Reset();
        Assert.Equal(0.25f, musicSlider.Value);
        Assert.Equal(1f, soundSlider.Value);
        Assert.Equal(0.25f, Prefs.GetFloat("music"));
        // Reset removes the coin key altogether, so the 700 stored above is gone and not merely
        // set to 0.
        Assert.False(Prefs.HasKey(CoinBalance.Key));
    }

    [Fact]
    public void VolumesThePlayerSetAreShownAtTheNextMenuStart()
    {
        VolumeSettings.Store(0.6f, 0.2f);
        Build();
        Assert.Equal(0.6f, musicSlider.Value);
        Assert.Equal(0.2f, soundSlider.Value);
    }

    /// <summary>
    /// Sets the flag that a reward is due and steps one frame, in which the menu pays it. No video
    /// is played.
    /// </summary>
    private void CompleteVideo()
    {
        Prefs.SetInt(FreeCoinTimer.DueKey, 1);
        host.Step();
    }

    [Fact]
    public void ThreeVideosPayThreeHundredThenTheButtonLocksWithACountdownUntilTheNextDay()
    {
        Build();
        for (var i = 1; i <= 3; i++)
        {
            CompleteVideo();
            Assert.Equal((100 * i).ToString(), menu.ScoreTxt!.Content);
        }
        Assert.True(menu.coinstimer!.GameObject.ActiveSelf);
        // The third video locks the button until a day after the start. A full 24 hours already
        // reads one second less.
        Assert.Equal("23:59:59", menu.coinstimer.Content);
        Assert.False(menu.CoinButton!.Interactable);
        Assert.Equal(Start.AddDays(1), mainmenu.nexttade);

        // From here to the unlocking there are 21 hours, 5 minutes and 10 seconds. The label shows
        // one second less again, and its parts have no leading zeros: 21:5:9.
        now = Start.AddHours(2).AddMinutes(54).AddSeconds(50);
        CompleteVideo();
        Assert.Equal(300, CoinBalance.Get());
        // A video finished while locked pays nothing, yet its flag is cleared, so it is not paid
        // after the unlocking either.
        Assert.Equal(0, Prefs.GetInt(FreeCoinTimer.DueKey));
        Assert.Equal("21:5:9", menu.coinstimer.Content);

        // One second past the day the lock is lifted, and the next video brings the balance from
        // 300 to 400.
        now = Start.AddDays(1).AddSeconds(1);
        host.Step();
        Assert.False(menu.coinstimer.GameObject.ActiveSelf);
        Assert.True(menu.CoinButton.Interactable);
        CompleteVideo();
        Assert.Equal(400, CoinBalance.Get());
        Assert.Equal(1, host.Log.Count("Update yes 1"));
    }

    [Fact]
    public void HoldingTheBackKeyOpensTheExitConfirmationOnce()
    {
        Build();
        Assert.False(menu.exitscreen!.Enabled);
        host.HoldKey(Key.Escape);
        host.Step(5);
        Assert.True(menu.exitscreen.Enabled);
        // The key is down for five frames, but the file holds a single event, so the confirmation
        // was not opened again on each frame.
        Assert.Equal(["Game Exit"], AnalyticsService.ReadEventNames(Path.Combine(host.DataFolder, AnalyticsService.FileName)));
    }
}
