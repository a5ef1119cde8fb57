/*
 * Builds the screen where the player picks a level, entirely in code and in one call to Build. A
 * CLManager is created first, so that the buttons can bind to its methods, and is attached to its
 * object only once the list, scroll bar and hint it refers to exist. Card lays out one card per
 * level and a closing card without a button. Levels are counted from 0 in code and from 1 in the
 * text on screen.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.FrontEnd;

namespace SchoolRun.Game.Scenes.FrontEnd;

/// <summary>
/// The level select: ten level cards and a "more soon" card in a sideways scrolling list with its scroll
/// bar, a back button to the menu and the first-visit hint.
/// </summary>
public static class LevelSelectBuilder
{
    /// <summary>
    /// Card reads LevelTitles.All at each index below this, so raising it without adding titles
    /// throws an index error while the screen is built.
    /// </summary>
    public const int Levels = 10;
    private const float CardWidth = 330f;
    private const float CardHeight = 420f;
    private const float Gap = 40f;

    public static void Build()
    {
        var background = UiFactory.Canvas("Background", 0);
        UiFactory.Element(background.Transform, "Town", UiRect.Stretch()).GameObject.AddComponent(new RawImage { Texture = FrontEndArt.MenuBackdrop() });
        UiFactory.Image(background.Transform, "Shade", UiRect.Stretch(), FrontEndStyle.Ink.WithAlpha(0.55f));

        var manager = new GameObject("CLManager");
        manager.AddComponent<AudioSource>();
        // Created detached on purpose: the Menu button and the cards need this instance for their
        // handlers before its remaining fields can be filled.
        var select = new CLManager { click = SoundBank.Click, levelIcons = [.. Enumerable.Range(0, Levels).Select(FrontEndArt.LevelOpen)], lockImage = FrontEndArt.LevelLocked };

        var canvas = UiFactory.Canvas("LevelCanvas", 10);
        var root = canvas.Transform;
        FrontEndUi.Heading(root, "Title", UiRect.Box(UiRect.Top, 1200, 110, 0, 60), "Choose a level", FrontEndStyle.TitleSize);
        FrontEndUi.Button(root, "Back", UiRect.Box(UiRect.TopLeft, 240, 90, 60, 70), "Menu", ButtonKind.Quiet, select.MainMenu);

        var view = FrontEndUi.Panel(root, "List", UiRect.Centered(1760, CardHeight + 80, 0, 20), FrontEndStyle.Panel.WithAlpha(0.5f));
        view.GameObject.AddComponent<RectMask>();
        // Each card brings one gap on its left, and the last gap closes the right end: 11 * (330 +
        // 40) + 40 = 4110, seen through a window 1760 wide.
        var contentWidth = (Levels + 1) * (CardWidth + Gap) + Gap;
        var content = UiFactory.Element(view.Transform, "Levels", new UiRect(UiRect.Left, UiRect.Left, UiRect.Left, Vector2.Zero, new Vector2(contentWidth, CardHeight + 40)));
        // The bound is inclusive: index 10 is the extra card that opens nothing.
        for (var i = 0; i <= Levels; i++) Card(content.Transform, i, select);

        var scroll = view.GameObject.AddComponent(new ScrollRect { Content = content, Horizontal = true, Vertical = false });
        var barImage = FrontEndUi.Panel(root, "Scrollbar", UiRect.Box(UiRect.Bottom, 1200, 34, 0, -150), FrontEndStyle.Ink.WithAlpha(0.8f));
        var bar = barImage.GameObject.AddComponent(new Scrollbar { Direction = SliderDirection.LeftToRight });
        var handle = FrontEndUi.Panel(barImage.Transform, "Handle", UiRect.Stretch(), FrontEndStyle.Accent);
        // The handle ignores the pointer, so a press on it lands on the bar, which carries the
        // Scrollbar.
        handle.RaycastTarget = false;
        bar.HandleRect = handle.GetComponent<RectTransform>();
        scroll.HorizontalScrollbar = bar;
        select.container = content.GameObject;
        select.Scrollbar = bar;

        select.onboardpanel = Hint(root);
        // Attached last, when container, Scrollbar and onboardpanel are set, so the component
        // never runs with them missing.
        manager.AddComponent(select);
        // The first child is the card of level 0, which has a Button; the cards must therefore be
        // built before this and in order.
        FrontEndUi.KeyFocus(canvas.GameObject, content.Transform.Children[0].GameObject.GetComponent<Button>());
        FrontEndUi.FocusRing();
    }

    private static void Card(Transform content, int i, CLManager select)
    {
        // Card 0 starts at 40, card 1 at 410 and card 10 at 3740, whose right edge at 4070 leaves
        // one gap to the content's end.
        var x = Gap + i * (CardWidth + Gap);
        var rect = new UiRect(UiRect.Left, UiRect.Left, UiRect.Left, new Vector2(x, 0f), new Vector2(CardWidth, CardHeight));
        var card = UiFactory.Image(content, "Level" + i, rect, Color.White, FrontEndArt.LevelPlain());
        if (i < Levels)
        {
            var level = i;
            card.GameObject.AddComponent<Button>().OnClick.AddListener(() => select.setLevel(level));
            FrontEndUi.Label(card.Transform, "Number", UiRect.Box(UiRect.Top, CardWidth, 90, 0, 26), "Level " + (i + 1), 52f, bold: true);
            FrontEndUi.Label(card.Transform, "Name", UiRect.Box(UiRect.Bottom, CardWidth - 30, 100, 0, -24), LevelTitles.All[i], 32f, bold: true);
            // The first level gets no locked message, since no earlier level could be named in it.
            if (i > 0)
            {
                // A press on a locked card says what opens it, as the menu's dead buttons say "Play first".
                var hint = FrontEndUi.Panel(card.Transform, "Locked", UiRect.Box(UiRect.Top, CardWidth - 20, 70, 0, 110), FrontEndStyle.Ink.WithAlpha(0.92f));
                // Lets a press on the message reach the card's own button beneath it.
                hint.RaycastTarget = false;
                // The index of this card equals the shown number of the one before: index 3 reads
                // "Level 4" and its message "Win level 3 first".
                FrontEndUi.Label(hint.Transform, "Text", UiRect.Stretch(8, 0, 8, 0), LockedHint(i), 30f, bold: true);
                hint.GameObject.SetActive(false);
                card.GameObject.AddComponent(new PlayFirstHint { hint = hint.GameObject });
            }
        }
        else
        {
            FrontEndUi.Label(card.Transform, "Number", UiRect.Stretch(20, 0, 20, 0), "More levels soon", 40f, bold: true);
        }
    }

    /// <summary>What a locked level's card says when pressed: the level to win first (levels open one by one).</summary>
    public static string LockedHint(int level) => $"Win level {level} first";

    /// <summary>
    /// Returns the strip still active; Build hands it to CLManager through onboardpanel, and
    /// nothing in this builder hides it.
    /// </summary>
    private static GameObject Hint(Transform root)
    {
        var hint = FrontEndUi.Panel(root, "Hint", UiRect.Box(UiRect.Bottom, 1100, 110, 0, -30), FrontEndStyle.Ink.WithAlpha(0.9f));
        hint.RaycastTarget = false;
        FrontEndUi.Label(hint.Transform, "Text", UiRect.Stretch(30, 0, 30, 0), "Tap an open level to play it. Win a level to open the next one.", 36f);
        var hand = FrontEndUi.Hand(hint.Transform, UiRect.Box(UiRect.TopLeft, 120, 120, -110, -120));
        hand.GetComponent<Image>()!.RaycastTarget = false;
        return hint.GameObject;
    }
}
