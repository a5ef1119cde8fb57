/*
 * Assembles the menu scene around a single mainmenu component, whose fields the builders fill and
 * whose methods the buttons call. Build creates the managers and the backdrop, then the main
 * canvas and the popups, and attaches the component once those references are set. The start-up
 * screens follow, because they need the main canvas and the exit popup, and the video logo comes
 * last, because it takes the start-up canvas. Sort orders decide what covers what: background 0,
 * menu 10, settings 40 and 41, rating 45, start-up 60, exit 70.
 */
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Economy;
using SchoolRun.Game.FrontEnd;

namespace SchoolRun.Game.Scenes.FrontEnd;

/// <summary>
/// The menu scene: the managers that live for the whole run (music, rewarded videos), the town backdrop,
/// the main menu with its popups, the start-up screens and the video logo over everything.
/// </summary>
public static class MainMenuBuilder
{
    public static void Build()
    {
        Managers();
        // One texture serves both the menu background and the logo screen, so it is painted once.
        var backdrop = FrontEndArt.MenuBackdrop();
        var background = UiFactory.Canvas("Background", 0);
        UiFactory.Element(background.Transform, "Town", UiRect.Stretch()).GameObject.AddComponent(new RawImage { Texture = backdrop });
        // Anchored along the whole left edge: 1100 wide, with a height of 0 added to the stretched
        // side. It darkens the part behind the title and buttons.
        UiFactory.Image(background.Transform, "Shade", new UiRect(UiRect.TopLeft, UiRect.BottomLeft, UiRect.Left, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1100, 0)), FrontEndStyle.Ink.WithAlpha(0.8f), FrontEndArt.FadeRight);

        var menuObject = new GameObject("MainMenu");
        menuObject.AddComponent<AudioSource>();
        // Kept off its object until the canvases below have filled its fields, while the buttons
        // already bind to its methods.
        var menu = new mainmenu { click = SoundBank.Click };
        var mainCanvas = MainCanvas(menu);
        menu.exitscreen = MenuPopupsBuilder.Exit(menu);
        menu.MainSettingCanvus = MenuPopupsBuilder.MainSettings(menu);
        menu.settingscreen = MenuPopupsBuilder.Sound(menu);
        menu.ControlsCanvus = MenuPopupsBuilder.Controls(menu);
        menuObject.AddComponent(menu);
        menuObject.AddComponent(new Example { menu = menu });

        var startup = MenuStartupBuilder.Build(mainCanvas, menu.exitscreen.GameObject, backdrop);
        var video = new GameObject("VideoLogo");
        video.AddComponent(new VideoPlayer { clip = LogoClip.Create(VideoLogo.Seconds), playOnAwake = false });
        // Only the start-up canvas is listed, since it lies above the menu and holds the screens
        // the video must not share the display with.
        video.AddComponent(new VideoLogo { canvases = [startup] });
        FrontEndUi.FocusRing();
    }

    private static void Managers()
    {
        var music = new GameObject("AudioManager");
        // Takes its starting volume from the player's setting, so music does not begin at full
        // loudness before anything else adjusts it.
        music.AddComponent(new AudioSource { Clip = SoundBank.Music, Loop = true, PlayOnAwake = true, Volume = VolumeSettings.Music });
        music.AddComponent<AudioManager>();
        new GameObject("RewardedVideoManager").AddComponent<RewardedVideoManager>();
    }

    private static GameObject MainCanvas(mainmenu menu)
    {
        var canvas = UiFactory.Canvas("MainCanvas", 10);
        var root = canvas.Transform;
        FrontEndUi.Label(root, "Title", UiRect.Box(UiRect.TopLeft, 900, 130, 90, 60), "SchoolRun", 110f, TextAnchor.MiddleLeft, bold: true);
        FrontEndUi.Label(root, "Subtitle", UiRect.Box(UiRect.TopLeft, 900, 60, 96, 190), "One ordinary school day", 40f, TextAnchor.MiddleLeft, FrontEndStyle.TextMuted);
        menu.PlayerNameTxt = FrontEndUi.Label(root, "Greeting", UiRect.Box(UiRect.TopRight, 700, 60, -60, 160), "", 40f, TextAnchor.MiddleRight, bold: true);
        menu.ScoreTxt = FrontEndUi.CoinCounter(root, "Coins", UiRect.Box(UiRect.TopRight, 320, 90, -60, 50));

        var buttons = FrontEndUi.Panel(root, "MainCanvus", UiRect.Box(UiRect.Left, 600, 800, 90, 110), FrontEndStyle.Panel.WithAlpha(0.55f));
        menu.MainCanvus = buttons.GameObject;
        var column = buttons.Transform;
        // Play ends at 40 + 120 = 160. The others start at 190 and step by 116, a height of 96
        // plus a gap of 20, so Exit ends at 750 inside the 800 high column.
        var play = FrontEndUi.Button(column, "Play", UiRect.Box(UiRect.Top, 500, 120, 0, 40), "PLAY", ButtonKind.Primary, menu.PlayLevel, 56f);
        menu.playerButton = play.GameObject;
        menu.CoinButton = FrontEndUi.Button(column, "FreeCoins", UiRect.Box(UiRect.Top, 500, 96, 0, 190), "Free coins +100", ButtonKind.Secondary, menu.FreeCoins);
        FrontEndUi.Button(column, "Settings", UiRect.Box(UiRect.Top, 500, 96, 0, 306), "Settings", ButtonKind.Secondary, menu.MainSettingShow);
        // Built before its button because the click handler captures the panel. Order 45 puts it
        // above the settings popups and below the start-up screens.
        var rate = RateUsPanelBuilder.Build(45, menu.ClosePanel);
        FrontEndUi.Button(column, "RateUs", UiRect.Box(UiRect.Top, 500, 96, 0, 422), "Rate us", ButtonKind.Secondary, () =>
        {
            menu.Rateus();
            rate.GameObject.SetActive(true);
        });
        FrontEndUi.Button(column, "More", UiRect.Box(UiRect.Top, 500, 96, 0, 538), "More games", ButtonKind.Quiet, menu.more);
        FrontEndUi.Button(column, "Exit", UiRect.Box(UiRect.Top, 500, 96, 0, 654), "Exit", ButtonKind.Danger, menu.Exiitscreen);

        // Hangs outside the column: the offset of 320 from its right edge puts the text beside the
        // Free coins button, whose top is at 190.
        var timer = FrontEndUi.Label(column, "CoinTimer", UiRect.Box(UiRect.TopRight, 300, 60, 320, 208), "", 40f, TextAnchor.MiddleLeft, FrontEndStyle.Gold, bold: true);
        FrontEndUi.Label(timer.Transform, "Caption", UiRect.Box(UiRect.TopLeft, 420, 40, 0, -34), "next free coins in", 28f, TextAnchor.MiddleLeft, FrontEndStyle.TextMuted);
        // Hidden together with its caption, which is a child; menu.coinstimer keeps the reference
        // for showing it.
        timer.GameObject.SetActive(false);
        menu.coinstimer = timer;

        FrontEndUi.KeyFocus(canvas.GameObject, play);
        // Points at Play: the column's centre is at 110, so Play's centre lies at 110 - 400 + 40 +
        // 60 = -190, the same height as the hand.
        menu.Hand = FrontEndUi.Hand(root, UiRect.Box(UiRect.Left, 120, 120, 600, -190));
        // Play starts hidden although it is the first choice for key focus; menu.playerButton is
        // the handle for switching it on.
        play.GameObject.SetActive(false);
        return canvas.GameObject;
    }
}
