/*
 * Drives the character and wardrobe shop as its buttons would and checks coins, ownership and the
 * panels shown. The constructor builds a shop with three characters, Start sets the balance and
 * runs the first frame, and the tests then call the shop's methods directly. Buying takes two
 * steps, a price check that opens a confirmation or a refusal and then the purchase, and the tests
 * make sure that the purchase checks the balance again. Balance and ownership are kept in Prefs,
 * the selected character in the static gameplay.count.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Economy;

namespace SchoolRun.Game.Tests.Economy;

public sealed class ShopTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly gameplay shop;

    public ShopTests()
    {
        var canvas = UiFactory.Canvas("Shop");
        // Notices start disabled, so one that is enabled later was opened by the shop.
        Canvas Notice(string name)
        {
            var c = UiFactory.Canvas(name);
            c.Enabled = false;
            return c;
        }
        // bikes, pricesText and pricesValue share one index, the character's: 1 costs 300 and 2
        // costs 500. The text shown is separate from the number compared and charged, so the two
        // must be changed together.
        shop = new gameplay
        {
            bikes = [new("Character 0"), new("Character 1"), new("Character 2")],
            pricesText = ["", "300", "500"],
            pricesValue = [0, 300, 500],
            prices = new GameObject("Price"),
            carprice = UiFactory.Text(canvas.Transform, "PriceText", UiRect.Centered(100, 50), ""),
            score = UiFactory.Text(canvas.Transform, "Score", UiRect.Centered(100, 50), ""),
            maincanvas = canvas,
            buycar = Notice("BuyCharacter"),
            notEnoughscr = Notice("NotEnough"),
            buy = UiFactory.Button(canvas.Transform, "Buy", UiRect.Centered(100, 50), "BUY"),
            play = UiFactory.Button(canvas.Transform, "Play", UiRect.Centered(100, 50), "PLAY"),
            allUsebtn = [new("use 0"), new("use 1"), new("use 2"), new("use 3")],
            allGetPanels = [new("get 0"), new("get 1"), new("get 2"), new("get 3")],
            GetPanel = new GameObject("GetPanel"),
            NotEnoughCoinPanel = new GameObject("NotEnoughCoins"),
        };
        shop.bikes[1]!.SetActive(false);
        shop.bikes[2]!.SetActive(false);
        shop.GetPanel.SetActive(false);
        shop.NotEnoughCoinPanel.SetActive(false);
        // Added last, when the fields are filled in, so that no shop code meets a half-built shop.
        new GameObject("Controller").AddComponent(shop);
    }

    public void Dispose()
    {
        // The selection is static and would otherwise still be in place when the next test builds
        // its shop.
        gameplay.count = 0;
        host.Dispose();
    }

    /// <summary>
    /// Every test calls this before it uses the shop: the coins must be stored before the first
    /// frame, in which the shop starts up and loads what is owned.
    /// </summary>
    private void Start(int coins)
    {
        Prefs.SetInt(CoinBalance.Key, coins);
        host.Step();
    }

    [Fact]
    public void AFreshInstallOwnsOnlyTheFirstCharacterAndOffersItsPlayButton()
    {
        Start(0);
        Assert.Equal(1, Prefs.GetInt("car0"));
        // There are eight slots although this shop has three characters; the first is granted at
        // startup and stored as car0.
        Assert.Equal([1, 0, 0, 0, 0, 0, 0, 0], shop.purchasedcar);
        Assert.Equal(0, gameplay.count);
        shop.bikeselect();
        Assert.False(shop.buycar!.Enabled);
        Assert.False(shop.notEnoughscr!.Enabled);
        Assert.True(shop.play!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(300, true)]
    [InlineData(299, false)]
    public void ThePurchaseConfirmationOpensAtExactlyThePriceAndNotOneCoinBelow(int coins, bool confirm)
    {
        Start(coins);
        shop.nextteam();
        Assert.Equal(1, gameplay.count);
        Assert.Equal("300", shop.carprice!.Content);
        Assert.True(shop.buy!.GameObject.ActiveSelf);
        Assert.False(shop.play!.GameObject.ActiveSelf);
        // Both outcomes hide the main canvas; the balance decides which notice takes its place,
        // 300 being enough for a price of 300 and 299 not.
        shop.bikeselect();
        Assert.Equal(confirm, shop.buycar!.Enabled);
        Assert.Equal(!confirm, shop.notEnoughscr!.Enabled);
        Assert.False(shop.maincanvas!.Enabled);
    }

    [Fact]
    public void BuyingTakesThePriceOwnsTheCharacterForGoodAndOffersPlay()
    {
        Start(300);
        shop.nextteam();
        shop.bikeselect();
        shop.BUYCAR();
        Assert.Equal(0, CoinBalance.Get());
        Assert.Equal("0", shop.score!.Content);
        Assert.Equal(1, Prefs.GetInt("car1"));
        Assert.True(shop.play!.GameObject.ActiveSelf);
        Assert.False(shop.buy!.GameObject.ActiveSelf);
        Assert.True(shop.maincanvas!.Enabled);
        Assert.False(shop.buycar!.Enabled);
        // A second confirmation with nothing left must not take another 300 and push the balance
        // below zero.
        shop.BUYCAR();
        Assert.Equal(0, CoinBalance.Get());
    }

    [Fact]
    public void TheConfirmationReachedWithoutAPriceCheckNeverSellsOnCredit()
    {
        Start(100);
        shop.nextteam();
        // Leads to the confirmation without the comparison in bikeselect, so BUYCAR has to set 100
        // coins against the price of 300 itself. It refuses, keeps the coins and shows the notice.
        shop.buyplayer();
        shop.BUYCAR();
        Assert.Equal(100, CoinBalance.Get());
        Assert.Equal(0, Prefs.GetInt("car1"));
        Assert.True(shop.notEnoughscr!.Enabled);
    }

    [Fact]
    public void FreeCoinsReceivedInTheShopCountInTheNextPriceCheck()
    {
        Start(200);
        shop.nextteam();
        Prefs.SetInt(FreeCoinTimer.DueKey, 1);
        // This frame turns the due grant into 100 coins: 200 + 100 = 300, exactly the price of
        // character 1. The price check must work with the new balance, not with the one read at
        // startup.
        host.Step();
        Assert.Equal("300", shop.score!.Content);
        shop.bikeselect();
        Assert.True(shop.buycar!.Enabled);
    }

    [Fact]
    public void SteppingPastTheLastOrBeforeTheFirstCharacterDoesNothing()
    {
        Start(0);
        shop.backteam();
        Assert.Equal(0, gameplay.count);
        Assert.True(shop.bikes[0]!.ActiveSelf);
        shop.nextteam();
        shop.nextteam();
        // The third press comes at the last index, 2, where the selection stays instead of
        // wrapping round to 0.
        shop.nextteam();
        Assert.Equal(2, gameplay.count);
        Assert.Equal([false, false, true], shop.bikes.Select(b => b!.ActiveSelf));
        shop.backteam();
        Assert.Equal(1, gameplay.count);
        Assert.Equal([false, true, false], shop.bikes.Select(b => b!.ActiveSelf));
    }

    [Theory]
    [InlineData(599, false)]
    [InlineData(600, true)]
    public void AWardrobeCategoryNeedsSixHundredCoins(int coins, bool offered)
    {
        Start(coins);
        // The category travels to the shop through Prefs and not as an argument, so it has to be
        // written before the panel is asked for.
        Prefs.SetInt(WardrobeCategory.SelectedKey, WardrobeCategory.Shoes);
        shop.GetPanelShow();
        Assert.Equal(offered, shop.GetPanel!.ActiveSelf);
        Assert.Equal(!offered, shop.NotEnoughCoinPanel!.ActiveSelf);
    }

    [Fact]
    public void ConfirmingTheCategoryLeavesNoCoinsAndTheCategoryOwnedFromTheNextFrame()
    {
        Start(600);
        Prefs.SetInt(WardrobeCategory.SelectedKey, WardrobeCategory.Shoes);
        shop.GetPanelShow();
        // The argument is 0 here for Shoes and again for Caps in the next test; which category is
        // meant follows from SelectedKey.
        shop.BuyAndHideGetPanel(0);
        Assert.Equal(0, CoinBalance.Get());
        Assert.False(shop.GetPanel!.ActiveSelf);
        Assert.Equal(WardrobeCategory.JustBought, WardrobeCategory.Ownership(WardrobeCategory.Shoes));
        Assert.Equal([false, true, false, false], shop.allUsebtn.Select(b => b!.ActiveSelf));
        // JustBought lasts until the shop's next frame, which turns it into Owned and closes the
        // category panels.
        host.Step();
        Assert.Equal(WardrobeCategory.Owned, WardrobeCategory.Ownership(WardrobeCategory.Shoes));
        Assert.All(shop.allGetPanels, g => Assert.False(g!.ActiveSelf));
    }

    [Fact]
    public void ACategoryIsNeverSoldOnCredit()
    {
        Start(600);
        Prefs.SetInt(WardrobeCategory.SelectedKey, WardrobeCategory.Caps);
        shop.GetPanelShow();
        // Takes coins away behind the open panel: 600 were enough to open it, 500 are not enough
        // to buy, so the purchase has to look at the balance again.
        Prefs.SetInt(CoinBalance.Key, 500);
        shop.BuyAndHideGetPanel(0);
        Assert.Equal(500, CoinBalance.Get());
        Assert.Equal(WardrobeCategory.Locked, WardrobeCategory.Ownership(WardrobeCategory.Caps));
        Assert.True(shop.NotEnoughCoinPanel!.ActiveSelf);
    }

    [Fact]
    public void TheShopStartsWithTheClothesPanelOfTheStoredOwnership()
    {
        Start(0);
        // With nothing stored for the caps, the first frame alone brings up the panel at index 0,
        // before any button is pressed.
        Assert.True(shop.allGetPanels[0]!.ActiveSelf);
        Assert.Equal(0, Prefs.GetInt(WardrobeCategory.CapKey));
    }
}
