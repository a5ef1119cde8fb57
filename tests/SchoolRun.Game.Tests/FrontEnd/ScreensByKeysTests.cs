/*
 * Brings up one named screen, then explores it with the arrow keys as a breadth-first search over
 * highlighted paths. Open reaches a screen through saved preferences plus a normal start, mouse
 * clicks, or a direct scene load; preferences are written first because the screens depend on
 * them. The search result is compared with the pressable controls found on that screen. The
 * highlight watcher is attached in the constructor, before any test steps the host, so it covers
 * the way there too.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Economy;
using SchoolRun.Game.FrontEnd;
using static SchoolRun.Game.Tests.FrontEnd.HighlightDriver;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.FrontEnd;

/// <summary>
/// Every screen of the front end and the game's popups, walked with the arrows alone: from where the
/// highlight starts, every button a mouse could press there is reached, and the highlight is never on
/// anything hidden or covered on the way (checked every frame).
/// </summary>
public sealed class ScreensByKeysTests : IDisposable
{
    private readonly FrontEndHost app = new();

    public ScreensByKeysTests() => HighlightCheck.Watch(app.Host);

    public void Dispose() => app.Dispose();

    private HeadlessHost Host => app.Host;

    /// <summary>
    /// Steps for up to 20 seconds until the host gives no reason against a click; on failure the
    /// message carries the reason that still stands.
    /// </summary>
    private void Wait(string path) =>
        Assert.True(Host.StepUntil(() => Host.WhyNotClickable(path) is null, 20f), $"{path}: {Host.WhyNotClickable(path)}");

    /// <summary>
    /// Marks consent and name as done before the start, so the launch runs through to the menu.
    /// With menuVisited false the menu's onboarding key stays unset, which gives the first-visit
    /// menu.
    /// </summary>
    private void Returning(bool menuVisited = true)
    {
        Prefs.SetInt(PrivacyPolicy.Key, 1);
        Prefs.SetInt(LogoPresetation.NameAddedKey, 1);
        if (menuVisited) Prefs.SetInt(mainmenu.OnboardKey, 1);
        app.Start();
        Wait("MainCanvas/MainCanvus/Play");
    }

    /// <summary>
    /// Clicks in the given order, waiting for each path first, because a later button can sit in a
    /// popup that the earlier click opens: Settings, then Sound.
    /// </summary>
    private void MenuPopup(params string[] clicks)
    {
        Returning();
        foreach (var path in clicks)
        {
            Wait(path);
            Host.Click(path);
            Host.Step();
        }
    }

    /// <summary>
    /// Leaves the named screen open with no arrow key pressed yet, so the test's first push is the
    /// one that shows the highlight. An unknown name throws.
    /// </summary>
    private void Open(string screen)
    {
        switch (screen)
        {
            case "consent":
                app.Start();
                Host.StepSeconds(2f);
                Wait("StartupCanvas/PrivacyPanel/Card/Accept");
                break;
            case "name":
                Prefs.SetInt(PrivacyPolicy.Key, 1);
                app.Start();
                Wait("StartupCanvas/NamePanel/Card/OK");
                break;
            case "menu, first visit": Returning(menuVisited: false); break;
            case "menu": Returning(); break;
            case "settings": MenuPopup("MainCanvas/MainCanvus/Settings"); break;
            case "music and sound": MenuPopup("MainCanvas/MainCanvus/Settings", "MainSettingCanvas/Panel/Sound"); break;
            case "controls": MenuPopup("MainCanvas/MainCanvus/Settings", "MainSettingCanvas/Panel/Controls"); break;
            case "exit": MenuPopup("MainCanvas/MainCanvus/Exit"); break;
            case "rate us": MenuPopup("MainCanvas/MainCanvus/RateUs"); break;
            case "shop":
                Prefs.SetInt(gameplay.OnboardKey, 1);
                Host.Runtime.Scenes.LoadNow("InAppPurchase");
                Host.StepSeconds(1f);
                break;
            case "level select":
                Prefs.SetInt(CLManager.OnboardKey, 1);
                // Saved progress of 9 is what makes Level9 the expected starting card in the test
                // data.
                Prefs.SetInt(SchoolRun.Game.FrontEnd.CLProgress.SavedQuestKey, 9);
                Host.Runtime.Scenes.LoadNow("CrazyLevelScene");
                Host.Step(2);
                break;
            case "start card":
            case "pause card":
            case "success card":
            case "failure card":
            case "skip offer":
                Prefs.SetInt("Tutorial", 2);
                Prefs.SetInt("Level", 0);
                Host.Runtime.Scenes.LoadNow("MainScene");
                // All five cards share this route: the start card has to show first, and the other
                // four are reached by dismissing it with E.
                Assert.True(Host.StepUntil(() => Host.IsShown(P.StartOk), 10f));
                if (screen == "start card") break;
                Host.PressKey(Key.E);
                // The level's end is the story's to call: the cards are brought up as it would bring them.
                if (screen == "pause card") Host.PressKey(Key.Escape);
                else if (screen == "success card") SchoolRun.Game.LevelFlow.GameManagerMaster.instance!.ShowSuccessPopUp();
                else SchoolRun.Game.LevelFlow.GameManagerMaster.instance!.isfailed = true;
                // The skip offer has no arm of its own here: it falls to the default and waits for
                // the failure card, whose skip button opens it below.
                Assert.True(Host.StepUntil(() => Host.IsShown(screen switch
                {
                    "pause card" => P.PausePopup,
                    "success card" => P.Success,
                    _ => P.Failed,
                }), 5f));
                // Gives the card another half second after it is first shown, before anything on
                // it is clicked or walked.
                Host.StepSeconds(0.5f);
                if (screen == "skip offer")
                {
                    Host.Click(P.FailedSkip);
                    Assert.True(Host.StepUntil(() => Host.IsShown(P.FailSkip), 2f));
                }
                break;
            default: throw new ArgumentException(screen);
        }
    }

    /// <summary>
    /// Each row holds the screen, the path highlighted first and the least number of paths the walk
    /// must reach, the first one included.
    /// </summary>
    [Theory]
    [InlineData("consent", "StartupCanvas/PrivacyPanel/Card/Accept", 2)]
    [InlineData("name", "StartupCanvas/NamePanel/Card/NameField", 2)]
    [InlineData("menu, first visit", "MainCanvas/MainCanvus/Play", 6)]
    [InlineData("menu", "MainCanvas/MainCanvus/Play", 6)]
    [InlineData("settings", "MainSettingCanvas/Panel/Sound", 3)]
    [InlineData("music and sound", "SettingsCanvas/Panel/Music", 4)]
    [InlineData("controls", "ControlsCanvas/Panel/Close", 1)]
    [InlineData("exit", "ExitCanvas/Panel/Stay", 2)]
    [InlineData("rate us", "RateUsCanvas/Panel/Star0", 6)]
    [InlineData("shop", "ShopCanvas/MainPanel/Play", 9)]
    [InlineData("level select", "LevelCanvas/List/Levels/Level9", 11)]
    [InlineData("start card", P.StartOk, 1)]
    [InlineData("pause card", P.Resume, 3)]
    [InlineData("success card", P.SuccessNext, 2)]
    [InlineData("failure card", P.FailedRestart, 3)]
    [InlineData("skip offer", P.FailSkipNo, 2)]
    public void TheArrowsReachEveryButtonThatShowsAndNothingElse(string screen, string first, int atLeast)
    {
        Open(screen);
        // Taken before the first key press, so the expected set describes the screen as it opened.
        // Scrollbars are selectable but are not counted as buttons to reach.
        var pressable = GameObject.FindObjectsOfType<Selectable>()
            .Where(s => s is not Scrollbar && UiPressCheck.IsPressable(s.GameObject)).Select(s => s.GameObject.Path).ToHashSet();
        Host.PressKey(Key.Down); // the first push shows the highlight and moves nothing
        Assert.Equal(first, Highlighted(Host)?.Path);

        var reached = new HashSet<string> { first };
        // Paths wait here until their four arrows have been tried. Add returns false for a path
        // already reached, so each is queued once and the loop ends even where arrows lead in
        // circles.
        var queue = new Queue<string>(reached);
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var key in new[] { Key.Up, Key.Down, Key.Left, Key.Right })
            {
                // The previous arrow may have moved the highlight, so it is walked back before
                // each key; otherwise Left would be tried from wherever Down had led.
                WalkTo(Host, from);
                Host.PressKey(key);
                if (Highlighted(Host)?.Path is { } to && reached.Add(to)) queue.Enqueue(to);
            }
        }
        Assert.Empty(pressable.Except(reached));
        // The expected set comes from the same screen, so if buttons failed to appear the
        // difference above would still be empty. The minimum count catches that.
        Assert.True(reached.Count >= atLeast, $"{screen}: only {string.Join(", ", reached)}");
    }

    [Fact]
    public void TheLoadingScreenHasNothingToHighlightAndTheKeysLeaveItAlone()
    {
        // The level to load is chosen before the scene opens, as the level select would leave it.
        Prefs.SetInt(CLManager.levelKey, 0);
        Host.Runtime.Scenes.LoadNow("Loading");
        Host.Step(2);
        foreach (var key in new[] { Key.Down, Key.Enter, Key.Escape, Key.Space })
        {
            Host.PressKey(key);
            Assert.Null(Highlighted(Host));
        }
        // None of the keys may have stalled or diverted the loading: it must still end in the game
        // scene.
        Assert.True(Host.StepUntil(() => app.Scene == "MainScene", 30f));
    }
}
