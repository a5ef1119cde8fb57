using SchoolRun.Engine;
using static SchoolRun.Engine.UiRect;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Builds the game scene's popups on their own canvas above the HUD, each a dimmed backdrop with a centred
/// card: start (the level's task and OK), success (the reward line, next and double coins), failure
/// (restart, home, skip), the skip offer, pause, rating and report. All start hidden.
/// </summary>
public static class MainPopups
{
    public const int PopupOrder = 30;
    public const string RewardLine = "Well done! You have earned 200 points!";

    public static MainPopupParts Build()
    {
        var canvas = UiFactory.Canvas(MainScenePaths.Popups, PopupOrder);
        var root = canvas.Transform;
        var p = new MainPopupParts();

        var start = HudStyle.Popup(root, "Start", 1300f, 640f, out p.Start);
        Title(start, "YOUR TASK");
        p.StartText = HudStyle.Label(start, "Instruction", Box(Center, 1180f, 260f, 0f, -20f), "", 54f);
        p.StartOk = Button(start, "OK", "OK", HudStyle.Go, 0f);

        var success = HudStyle.Popup(root, "Success", 1200f, 640f, out p.Success);
        Title(success, "LEVEL COMPLETE!").Color = HudStyle.Accent;
        p.SuccessText = HudStyle.Label(success, "Reward", Box(Center, 1100f, 160f, 0f, -50f), RewardLine, 52f);
        // The points won count up as the card lands, and again when the reward is doubled.
        p.SuccessText.GameObject.AddComponent(new CountUpNumber { FromZero = true });
        p.DoubleCoins = Button(success, "DoubleCoins", "x2 COINS", HudStyle.Accent, -260f);
        p.DoubleCoins.GetComponentInChildren<Text>()!.Color = new Color(0.1f, 0.1f, 0.1f);
        p.Next = Button(success, "Next", "NEXT", HudStyle.Go, 260f);
        p.Success.AddComponent<AudioSource>();

        var failed = HudStyle.Popup(root, "Failed", 1300f, 600f, out p.Failed);
        Title(failed, "LEVEL FAILED").Color = HudStyle.Stop;
        HudStyle.Label(failed, "Text", Box(Center, 1100f, 120f, 0f, -40f), "Better luck next time! Try the level again?", HudStyle.BodySize);
        p.FailedHome = Button(failed, "Home", "HOME", HudStyle.Neutral, -400f);
        p.FailedRestart = Button(failed, "Restart", "RESTART", HudStyle.Go, 0f);
        p.FailedSkip = Button(failed, "Skip", "SKIP", HudStyle.Accent, 400f);

        var skip = HudStyle.Popup(root, "FailSkip", 1200f, 560f, out p.FailSkip);
        Title(skip, "SKIP THIS LEVEL?");
        HudStyle.Label(skip, "Text", Box(Center, 1100f, 120f, 0f, -30f), "The next level opens and you still earn 200 points.", 46f);
        p.SkipNo = Button(skip, "No", "NO", HudStyle.Stop, -220f);
        p.SkipYes = Button(skip, "Yes", "YES, SKIP", HudStyle.Go, 220f);

        var pause = HudStyle.Popup(root, "Pause", 1100f, 560f, out p.Pause);
        Title(pause, "PAUSED");
        p.PauseHome = Button(pause, "Home", "HOME", HudStyle.Neutral, -360f);
        p.PauseRestart = Button(pause, "Restart", "RESTART", HudStyle.Accent, 0f);
        p.Resume = Button(pause, "Resume", "RESUME", HudStyle.Go, 360f);

        var rate = HudStyle.Popup(root, "RateUs", 1100f, 520f, out p.RateUs);
        Title(rate, "ENJOYING THE GAME?");
        p.Later = Button(rate, "Later", "LATER", HudStyle.Neutral, -220f);
        p.Rate = Button(rate, "Rate", "RATE US", HudStyle.Go, 220f);

        var report = HudStyle.Popup(root, "Report", 1100f, 520f, out p.Report);
        Title(report, "REPORT");
        HudStyle.Label(report, "Text", Box(Center, 1000f, 160f, 0f, -30f), "Thank you for telling us.", HudStyle.BodySize);
        p.ReportClose = Button(report, "Close", "CLOSE", HudStyle.Go, 0f);

        // The keys walk each card's buttons; the action key presses the first one even before a highlight shows
        // (on the skip offer that is NO, so that nothing is spent unseen).
        // Esc stays the pause key's (it resumes from the pause card), so no card has a back button of its own.
        foreach (var (popup, first) in new[] { (p.Start, p.StartOk), (p.Success, p.Next), (p.Failed, p.FailedRestart), (p.FailSkip, p.SkipNo),
                     (p.Pause, p.Resume), (p.RateUs, p.Later), (p.Report, p.ReportClose) })
        {
            popup.AddComponent(new FocusArea { First = first.GetComponent<Button>(), PressUnseen = true });
            popup.SetActive(false);
        }
        return p;
    }

    private static Text Title(Transform card, string text) =>
        HudStyle.Label(card, "Title", Box(Top, 1100f, 110f, 0f, 40f), text, HudStyle.TitleSize, bold: true);

    private static GameObject Button(Transform card, string name, string label, Color color, float x) =>
        HudStyle.Button(card, name, Box(Bottom, 340f, 120f, x, -50f), label, color, null).GameObject;
}
