/*
 * Builds the screens a player passes before the menu, all under one canvas so that hiding its
 * object hides them together. Build creates the logo screen and the name panel, links them, and
 * then creates the privacy panel, which needs the logo screen's objects. Only the privacy panel is
 * left active, so it comes first. The PrivacyPolicy, LogoPresetation and PlayerInfo components
 * receive references to the screens they deal with, and the main and exit canvases are passed
 * through to the last two.
 */
using SchoolRun.Engine;
using SchoolRun.Game.FrontEnd;

namespace SchoolRun.Game.Scenes.FrontEnd;

/// <summary>
/// The start-up screens of the menu scene, under one root canvas that the video logo hides while it
/// plays: the privacy consent, the logo screen with its loading bar, and the name panel.
/// </summary>
public static class MenuStartupBuilder
{
    public static GameObject Build(GameObject mainCanvas, GameObject exitCanvas, Texture2D backdrop)
    {
        var root = UiFactory.Canvas("StartupCanvas", 60);
        var loadingCanvas = UiFactory.Element(root.Transform, "LoadingCanvas", UiRect.Stretch()).GameObject;
        var logo = LogoScreen(loadingCanvas.Transform, mainCanvas, exitCanvas, backdrop);
        var name = NamePanel(root.Transform, mainCanvas, exitCanvas);
        // Set afterwards because the name panel does not exist yet when the logo screen is built.
        logo.NameCanvas = name;
        Privacy(root.Transform, logo.GameObject, loadingCanvas);
        // The logo screen is a child of loadingCanvas and both are switched off, so both must be
        // activated before it can be seen.
        logo.GameObject.SetActive(false);
        loadingCanvas.SetActive(false);
        name.SetActive(false);
        return root.GameObject;
    }

    private static void Privacy(Transform root, GameObject logoScreen, GameObject loadingCanvas)
    {
        // Uses the solid Ink colour, so nothing behind shows until the player has answered.
        var panel = UiFactory.Image(root, "PrivacyPanel", UiRect.Stretch(), FrontEndStyle.Ink);
        // Receives both nested objects, since activating just one of them would leave the logo
        // screen hidden. It is created before the buttons, which bind to its methods.
        var policy = panel.GameObject.AddComponent(new PrivacyPolicy { loadingobj = logoScreen, LoadingCanvas = loadingCanvas });
        var card = FrontEndUi.Panel(panel.Transform, "Card", UiRect.Centered(1400, 900));
        PopupMotion.Ease(panel.GameObject, card.Transform);
        FrontEndUi.Heading(card.Transform, "Title", UiRect.Box(UiRect.Top, 1200, 100, 0, 40), PrivacyText.Title, 60f);
        FrontEndUi.Label(card.Transform, "Policy", UiRect.Stretch(110, 170, 110, 200), PrivacyText.Body, 34f, TextAnchor.UpperLeft);
        FrontEndUi.Button(card.Transform, "Decline", UiRect.Box(UiRect.Bottom, 420, 100, -260, -60), "Decline and quit", ButtonKind.Quiet, policy.Exit, 34f);
        var accept = FrontEndUi.Button(card.Transform, "Accept", UiRect.Box(UiRect.Bottom, 420, 100, 260, -60), "Accept", ButtonKind.Primary, policy.AcceptPolicy);
        // No back control is given, so Esc or the pad's B presses neither button and the player
        // has to choose one.
        FrontEndUi.KeyFocus(panel.GameObject, accept);
    }

    /// <summary>
    /// Returns the component rather than its object, so that Build can still fill in NameCanvas.
    /// </summary>
    private static LogoPresetation LogoScreen(Transform parent, GameObject mainCanvas, GameObject exitCanvas, Texture2D backdrop)
    {
        var screen = UiFactory.Element(parent, "LogoScreen", UiRect.Stretch()).GameObject;
        screen.AddComponent(new RawImage { Texture = backdrop });
        UiFactory.Image(screen.Transform, "Shade", UiRect.Stretch(), FrontEndStyle.Ink.WithAlpha(0.45f));
        FrontEndUi.Heading(screen.Transform, "Title", UiRect.Centered(1400, 180, 0, -160), "SchoolRun", 140f);
        FrontEndUi.Label(screen.Transform, "Publisher", UiRect.Centered(1200, 70, 0, -40), "Kestova Games", 44f, colour: FrontEndStyle.Accent, bold: true);
        // Groups the caption and the slider under one object, so that loadobj can show or hide
        // them together.
        var bar = UiFactory.Element(screen.Transform, "LoadingBar", UiRect.Box(UiRect.Bottom, 1100, 160, 0, -120)).GameObject;
        FrontEndUi.Label(bar.Transform, "Caption", UiRect.Box(UiRect.Top, 1100, 60, 0, 0), "Loading…", 38f);
        // Without a handle the slider ignores the pointer, so the player cannot drag the progress.
        var slider = FrontEndUi.Slider(bar.Transform, "Filler", UiRect.Box(UiRect.Bottom, 1100, 48, 0, -20), handle: false);
        return screen.AddComponent(new LogoPresetation
        {
            mainCanvas = mainCanvas,
            ExitCanvas = exitCanvas,
            loadobj = bar,
            loadingBarFiller = slider.GameObject,
        });
    }

    private static GameObject NamePanel(Transform root, GameObject mainCanvas, GameObject exitCanvas)
    {
        // The see-through backdrop dims what lies behind instead of covering it, unlike the
        // privacy panel.
        var panel = UiFactory.Image(root, "NamePanel", UiRect.Stretch(), FrontEndStyle.Backdrop);
        var card = FrontEndUi.Panel(panel.Transform, "Card", UiRect.Centered(1100, 560));
        PopupMotion.Ease(panel.GameObject, card.Transform);
        FrontEndUi.Heading(card.Transform, "Title", UiRect.Box(UiRect.Top, 1000, 100, 0, 40), "What's your name?");
        FrontEndUi.Label(card.Transform, "Hint", UiRect.Box(UiRect.Top, 1000, 60, 0, 140), "Your friends in the game will call you by it.", colour: FrontEndStyle.TextMuted);
        // The last argument caps the name at 16 characters.
        var field = FrontEndUi.TextField(card.Transform, "NameField", UiRect.Centered(800, 100, 0, 40), "Type your name", 16);
        // Must come after the field, whose object it takes, and before the OK button, which calls
        // its AddName.
        var info = panel.GameObject.AddComponent(new PlayerInfo { NameObject = field.GameObject, MainCanvas = mainCanvas, ExitCanvas = exitCanvas });
        FrontEndUi.Button(card.Transform, "OK", UiRect.Box(UiRect.Bottom, 360, 100, 0, -50), "OK", ButtonKind.Primary, info.AddName);
        // The text field takes the first highlight, not OK, and no back control is set, so Esc
        // does not press anything here.
        FrontEndUi.KeyFocus(panel.GameObject, field);
        return panel.GameObject;
    }
}
