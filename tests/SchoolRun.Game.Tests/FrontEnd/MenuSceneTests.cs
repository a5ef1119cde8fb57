/*
 * Starts the application through FrontEndHost and tests the menu scene as a player meets it: the
 * intro video, the privacy panel, the controls help and the name entry. Most steps wait for
 * simulated time or for a control to become clickable, since the start-up screens follow one
 * another. Controls are found by their path in the scene, so renaming or moving an object there
 * breaks these tests. The layout test works out positions for many screen sizes without resizing
 * the host.
 */
using SchoolRun.Engine;
using SchoolRun.Game.FrontEnd;

namespace SchoolRun.Game.Tests.FrontEnd;

public sealed class MenuSceneTests : IDisposable
{
    private readonly FrontEndHost app = new();
    private HeadlessHost Host => app.Host;

    public void Dispose() => app.Dispose();

    [Fact]
    public void TheVideoHidesTheStartUpScreensForEightSecondsThenThePrivacyPanelWaits()
    {
        app.Start();
        // The two checks stand on either side of the eighth second: 7.5 is still video, 8.5 is
        // past it.
        Host.StepSeconds(7.5f);
        Assert.False(Host.IsShown("StartupCanvas/PrivacyPanel"));
        Assert.NotNull(Host.WhyNotClickable("StartupCanvas/PrivacyPanel/Card/Accept"));
        Host.StepSeconds(1f);
        Assert.True(Host.IsShown("StartupCanvas/PrivacyPanel"));
        Assert.False(Host.Find("VideoLogo")!.ActiveSelf);
        // Ten more seconds show that the panel does not go away by itself and that Play stays
        // blocked behind it.
        Host.StepSeconds(10f);
        Assert.True(Host.IsShown("StartupCanvas/PrivacyPanel"));
        Assert.NotNull(Host.WhyNotClickable("MainCanvas/MainCanvus/Play"));
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void DecliningThePrivacyPolicyQuits()
    {
        app.Start();
        Host.StepSeconds(8.5f);
        Host.Click("StartupCanvas/PrivacyPanel/Card/Decline");
        Assert.True(Host.Runtime.QuitRequested);
        Assert.Equal(0, Prefs.GetInt(PrivacyPolicy.Key));
    }

    [Fact]
    public void TheControlsHelpListsTheKeysOfTheBindingsTable()
    {
        app.Start();
        // The help has not been opened, so its inactive children must be included. The literal
        // texts below also pin the wording, which a comparison with Describe alone would let
        // change.
        var texts = Host.Get("ControlsCanvas").GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.Content).ToList();
        Assert.Contains(InputBindings.Describe(InputAction.MoveUp), texts);
        Assert.Contains(InputBindings.Describe(InputAction.Run), texts);
        Assert.Contains("E / Space / Pad A", texts);
        Assert.Contains("W / Up arrow / Pad left stick", texts);
        Assert.Contains("Pad right stick", texts);
        Assert.Contains("Pad Left / Pad Right", texts);
        Assert.Contains("Pad Up / Pad Down", texts);
    }

    [Fact]
    public void TheWholeControlsHelpAndItsCloseButtonFitEveryScreenWithoutRowsRunningTogether()
    {
        app.Start();
        var panel = Host.Get("ControlsCanvas/Panel");
        var parts = panel.GetComponentsInChildren<RectTransform>(includeInactive: true).Select(r => r.GameObject).Append(panel).ToList();
        Assert.Contains(parts, p => p.Name == "Close");
        foreach (var (w, h) in SchoolRun.Game.Tests.LevelFlow.HudLayoutTests.Screens)
        {
            foreach (var part in parts)
            {
                var r = UiLayout.ScreenRect(part, w, h);
                // Half a pixel is allowed on each side, so rounding in the layout does not count
                // as leaving the screen.
                Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= w + 0.5f && r.Y + r.Height <= h + 0.5f,
                    $"{w}x{h}: {part.Path} at {r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0} leaves the screen");
            }
            var cells = parts.Where(p => p.Name.StartsWith("What", StringComparison.Ordinal) || p.Name.StartsWith("Keys", StringComparison.Ordinal))
                .Select(p => (p.Name, Rect: UiLayout.ScreenRect(p, w, h))).ToList();
            // Each row has a "What" and a "Keys" cell. Without this count, the overlap check would
            // pass if the cells were renamed and none were found.
            Assert.Equal(2 * SchoolRun.Game.Scenes.FrontEnd.ControlsHelp.Rows.Length, cells.Count);
            foreach (var a in cells)
                foreach (var b in cells)
                    Assert.True(a.Name == b.Name || !Overlaps(a.Rect, b.Rect), $"{w}x{h}: {a.Name} runs into {b.Name}");
        }
    }

    /// <summary>
    /// Rectangles must overlap by more than half a pixel on both axes. If one ends at x = 100, a
    /// neighbour starting at 99.6 is not an overlap, while one starting at 99.4 can be.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;

    [Fact]
    public void TypingASpaceInTheNameNeverLeavesTheMenuButSpaceOnTheMenuGoesToTheShop()
    {
        app.Start();
        Host.StepSeconds(8.5f);
        Host.Click("StartupCanvas/PrivacyPanel/Card/Accept");
        Assert.True(Host.StepUntil(() => Host.WhyNotClickable("StartupCanvas/NamePanel/Card/NameField") is null, 12f));
        Host.Click("StartupCanvas/NamePanel/Card/NameField");
        // The typed text ends in a space, and the key press after it is the menu's shortcut to the
        // shop. The 60 frames give a wrongly started scene change time to show.
        Host.Type("Ann ");
        Host.PressKey(Key.Space);
        Host.Step(60);
        Assert.Equal("MainMenu", app.Scene);
        Host.Click("StartupCanvas/NamePanel/Card/OK");
        Assert.Equal("Ann ", Prefs.GetString("PlayerName"));
        // With the name panel closed, the same key now leads to the shop.
        Host.PressKey(Key.Space);
        Assert.True(Host.StepUntil(() => app.Scene == "InAppPurchase", 3f));
    }
}

