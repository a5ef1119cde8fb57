/*
 * Assembles the shop scene in code, from the 3D stage to the buttons and popups. One gameplay
 * controller, one inappsetting wardrobe and one ShopLabels are created as plain objects, and Build
 * fills their fields as it makes each widget, while the widgets' clicks point back at the
 * controller's methods. Notices adds the four popups in the same way. Only then are the three
 * objects attached to the scene, so the widgets they refer to already exist by that point.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Economy;

namespace SchoolRun.Game.Scenes.FrontEnd;

/// <summary>
/// The shop scene: the riders on their turntable, the coin balance and free coins, next and back, buy
/// with confirmation or the not-enough notice, the wardrobe, and play on to the level select.
/// </summary>
public static class ShopBuilder
{
    /// <summary>
    /// Both price arrays are indexed by rider, in the order of ShopModels.Riders, and must agree:
    /// index 1 is Emma, with "300" and 300. ShopLabels quotes the text in the buy question, so
    /// changing only one array makes the words differ from the value.
    /// </summary>
    public static readonly string[] PriceTexts = ["0", "300", "500"];
    public static readonly int[] PriceValues = [0, 300, 500];

    public static void Build()
    {
        // The stage comes first because the controller and the wardrobe both take their arrays
        // from it.
        var stage = ShopModels.Build();
        var controller = new GameObject("Shop");
        controller.AddComponent<AudioSource>();
        var shop = new gameplay { click_sound = SoundBank.Click, bikes = stage.Bikes, pricesText = PriceTexts, pricesValue = PriceValues };
        // Only models and caps 0 and 1 go to the wardrobe, as rider 2 keeps fixed colours. The
        // indexing needs at least two riders on the stage.
        var wardrobe = new inappsetting { shop = shop, Players = [stage.Models[0], stage.Models[1]], capmodel = [stage.Caps[0], stage.Caps[1]] };
        shop.wardrobe = wardrobe;

        // The orders are 0 for the backdrop, 10 for the shop and 30 for the notices, which places
        // each above the one before.
        var background = UiFactory.Canvas("Background", 0);
        var frame = UiFactory.Image(background.Transform, "Frame", UiRect.Stretch(), Color.White, FrontEndArt.Vignette());
        // The vignette fills the screen, so it is kept out of pointer hits.
        frame.RaycastTarget = false;
        shop.backgroundImage = frame;

        var main = UiFactory.Canvas("ShopCanvas", 10);
        shop.maincanvas = main;
        var root = main.Transform;
        FrontEndUi.Heading(root, "Title", UiRect.Box(UiRect.TopLeft, 900, 100, 60, 40), "Choose your rider", FrontEndStyle.TitleSize).Alignment = TextAnchor.MiddleLeft;
        // The names are read from the same Riders table that built the models, so one index picks
        // both the name and the figure.
        var labels = new ShopLabels { shop = shop, names = [.. ShopModels.Riders.Select(r => r.Name)] };
        // The text starts empty because ShopLabels.Update writes the current rider's name into it.
        labels.nameText = FrontEndUi.Label(root, "RiderName", UiRect.Box(UiRect.TopLeft, 600, 80, 64, 150), "", 60f, TextAnchor.MiddleLeft, FrontEndStyle.Accent, bold: true);
        shop.score = FrontEndUi.CoinCounter(root, "Coins", UiRect.Box(UiRect.TopRight, 320, 90, -60, 40));

        var prices = FrontEndUi.Panel(root, "Price", UiRect.Box(UiRect.TopLeft, 300, 80, 64, 245), FrontEndStyle.Ink.WithAlpha(0.85f));
        UiFactory.Image(prices.Transform, "Coin", UiRect.Box(UiRect.Left, 56, 56, 16, 0), Color.White, FrontEndArt.CoinIcon);
        shop.carprice = FrontEndUi.Label(prices.Transform, "Amount", UiRect.Stretch(86, 0, 16, 0), "", 44f, TextAnchor.MiddleLeft, FrontEndStyle.Gold, bold: true);
        shop.prices = prices.GameObject;

        // The backing is made here, but the wardrobe's buttons wait until further down, since
        // their builder needs both this panel and the MainPanel transform.
        var wardrobePanel = ShopWardrobeBuilder.Background(root);
        var buttons = UiFactory.Element(root, "MainPanel", UiRect.Stretch());
        shop.MainPanel = buttons.GameObject;
        var b = buttons.Transform;
        shop.play = FrontEndUi.Button(b, "Play", UiRect.Box(UiRect.Bottom, 420, 120, -240, -40), "PLAY", ButtonKind.Primary, shop.playlevel, 56f);
        // Buy takes exactly the same rectangle as Play, so only one of them should be active at a
        // time; Play is the one shown at first.
        shop.buy = FrontEndUi.Button(b, "Buy", UiRect.Box(UiRect.Bottom, 420, 120, -240, -40), "BUY", ButtonKind.Success, shop.bikeselect, 56f);
        shop.buy.GameObject.SetActive(false);
        var back = FrontEndUi.Button(b, "Back", UiRect.Box(UiRect.Left, 130, 130, 200, 0), "<", ButtonKind.Secondary, shop.backteam, 64f);
        var next = FrontEndUi.Button(b, "Next", UiRect.Box(UiRect.Left, 130, 130, 1160, 0), ">", ButtonKind.Secondary, shop.nextteam, 64f);
        // Down from the riders' arrows is the rider's own button below them, not the wardrobe's nearer Unlock.
        back.DownTo = next.DownTo = [shop.buy, shop.play];
        shop.CoinButton = FrontEndUi.Button(b, "FreeCoins", UiRect.Box(UiRect.TopRight, 320, 84, -400, 43), "Free coins +100", ButtonKind.Secondary, shop.FreeCoins, 32f);
        // Placed just under the free coins button, which ends at 43 + 84 = 127 while this starts
        // at 140. Its parent is the root and not MainPanel, so switching MainPanel off does not
        // hide it.
        var timer = FrontEndUi.Label(root, "CoinTimer", UiRect.Box(UiRect.TopRight, 320, 50, -400, 140), "", 36f, TextAnchor.MiddleCenter, FrontEndStyle.Gold, bold: true);
        timer.GameObject.SetActive(false);
        shop.coinstimer = timer;
        var wardrobeButtons = ShopWardrobeBuilder.Build(wardrobePanel, b, shop, wardrobe);
        shop.AllGuget = [.. wardrobeButtons];
        // This list can only be made once the wardrobe's buttons exist. A new button on the main
        // panel has to be added here by hand for the controller to know it.
        shop.MainCanvusbtns = [shop.play, shop.buy, back, next, shop.CoinButton, .. wardrobeButtons];
        shop.hand = FrontEndUi.Hand(root, UiRect.Box(UiRect.Bottom, 120, 120, -10, -70));
        shop.hand.SetActive(false);

        // Key focus is given to Play and not Buy, which is inactive at this point.
        FrontEndUi.KeyFocus(main.GameObject, shop.play);
        // This must come before the components are attached, as it supplies the popups and the
        // labels' remaining text fields.
        Notices(shop, labels);
        controller.AddComponent(shop);
        new GameObject("Wardrobe").AddComponent(wardrobe);
        controller.AddComponent(labels);
        FrontEndUi.FocusRing();
    }

    /// <summary>
    /// The popups are hidden in two ways, and code that opens one must use the matching switch. The
    /// buy and not-enough notices are stored as canvases with Enabled set to false, while the two
    /// wardrobe panels are stored as game objects that are set inactive.
    /// </summary>
    private static void Notices(gameplay shop, ShopLabels labels)
    {
        var buy = FrontEndUi.Popup("BuyCanvas", 30, 1000, 480, "Buy this rider?", out var buyCanvas);
        // ShopLabels fills this in from the rider's name and price text, for example "Buy Emma for
        // 300 coins?" at index 1.
        labels.buyText = FrontEndUi.Label(buy.Transform, "Body", UiRect.Centered(880, 90, 0, -20), "", colour: FrontEndStyle.TextMuted);
        var confirm = FrontEndUi.Button(buy.Transform, "Confirm", UiRect.Box(UiRect.Bottom, 360, 100, -200, -50), "Buy", ButtonKind.Primary, shop.BUYCAR);
        var cancel = FrontEndUi.Button(buy.Transform, "Cancel", UiRect.Box(UiRect.Bottom, 360, 100, 200, -50), "Not now", ButtonKind.Quiet, shop.OK);
        FrontEndUi.KeyFocus(buyCanvas.GameObject, confirm, cancel);
        buyCanvas.Enabled = false;
        shop.buycar = buyCanvas;

        var poor = FrontEndUi.Popup("NotEnoughCanvas", 30, 1000, 480, "Not enough coins", out var poorCanvas);
        FrontEndUi.Label(poor.Transform, "Body", UiRect.Centered(880, 100, 0, -20), "Watch a short video for 100 free coins, or win levels to earn more.", colour: FrontEndStyle.TextMuted);
        // The notice's own dismiss handler runs first, then the free coins request.
        FrontEndUi.Button(poor.Transform, "FreeCoins", UiRect.Box(UiRect.Bottom, 360, 100, -200, -50), "Free coins", ButtonKind.Primary, () =>
        {
            shop.OK();
            shop.FreeCoins();
        });
        var ok = FrontEndUi.Button(poor.Transform, "OK", UiRect.Box(UiRect.Bottom, 360, 100, 200, -50), "OK", ButtonKind.Quiet, shop.OK);
        // OK is passed for both roles, so the keys lead to dismissing the notice and not to the
        // video.
        FrontEndUi.KeyFocus(poorCanvas.GameObject, ok, ok);
        poorCanvas.Enabled = false;
        shop.notEnoughscr = poorCanvas;

        // Both wardrobe popups hang under this one canvas, which carries the order of 30; their
        // own order is 0.
        var wardrobe = UiFactory.Canvas("WardrobeCanvas", 30);
        var get = FrontEndUi.Popup("GetPanel", 0, 1000, 500, "Unlock a category", out var getCanvas, wardrobe.Transform);
        // Stays empty until ShopLabels finds a valid category under WardrobeCategory.SelectedKey.
        labels.unlockText = FrontEndUi.Label(get.Transform, "Body", UiRect.Centered(880, 120, 0, -20), "", colour: FrontEndStyle.TextMuted);
        FrontEndUi.Button(get.Transform, "Confirm", UiRect.Box(UiRect.Bottom, 360, 100, -200, -50), "Unlock", ButtonKind.Primary, () =>
        {
            shop.BuyAndHideGetPanel(0);
            shop.OffTextures();
        });
        var notNow = FrontEndUi.Button(get.Transform, "Cancel", UiRect.Box(UiRect.Bottom, 360, 100, 200, -50), "Not now", ButtonKind.Quiet, shop.HideGetPanel);
        FrontEndUi.KeyFocus(getCanvas.GameObject, back: notNow);
        getCanvas.GameObject.SetActive(false);
        shop.GetPanel = getCanvas.GameObject;

        // The amount in this heading is fixed text, whereas the unlock question reads
        // WardrobeCategory.Price, so a new price has to be carried over here by hand.
        var need = FrontEndUi.Popup("NotEnoughCoinPanel", 0, 1000, 480, "You need 600 coins", out var needCanvas, wardrobe.Transform);
        FrontEndUi.Label(need.Transform, "Body", UiRect.Centered(880, 100, 0, -20), "Watch a short video for 100 free coins, or win levels to earn more.", colour: FrontEndStyle.TextMuted);
        FrontEndUi.Button(need.Transform, "FreeCoins", UiRect.Box(UiRect.Bottom, 360, 100, -200, -50), "Free coins", ButtonKind.Primary, shop.FreeCoins);
        var closeNeed = FrontEndUi.Button(need.Transform, "Close", UiRect.Box(UiRect.Bottom, 360, 100, 200, -50), "Close", ButtonKind.Quiet, shop.HideNotEnoughCoinPanel);
        FrontEndUi.KeyFocus(needCanvas.GameObject, closeNeed, closeNeed);
        needCanvas.GameObject.SetActive(false);
        shop.NotEnoughCoinPanel = needCanvas.GameObject;
    }
}
