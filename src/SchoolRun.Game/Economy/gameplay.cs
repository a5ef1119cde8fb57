/*
 * Backs the shop's buttons with public methods that change saved state (ownership, coins, the
 * wardrobe tab) and then switch panels, canvases and models to match. Stepping through characters
 * moves count and p together, then ShowCharacter refreshes the offer and the wardrobe. Sales go
 * through ShopPricing.TrySpend before ownership is written. A bought wardrobe category is first
 * stored as JustBought, and a later Update turns it into Owned and swaps its get panel for its use
 * button. Start has to run first, as it hands the free coin display its texts and button.
 */
#pragma warning disable CS8981 // the shop controller keeps its lower-case name: scenes and other code know it so
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.FrontEnd;

namespace SchoolRun.Game.Economy;

/// <summary>
/// The shop scene's controller: steps through the selectable characters, sells them for coins, runs the
/// wardrobe's panels and purchase, pays free coins for rewarded videos, and leaves for the level select.
/// <see cref="count"/> is the character chosen (0 first); the game scene reads it to show that character.
/// </summary>
public sealed class gameplay : Behaviour
{
    /// <summary>
    /// Holds 1 once playlevel has run; while it is 0, Start shows the hand and blocks the main
    /// panel through Onboarding.
    /// </summary>
    public const string OnboardKey = "onboardinapp";
    public static readonly Color DimmedBackground = Color.FromHex("#2E2E2E");
    public static readonly Color NormalBackground = Color.FromHex("#FFFFFF");

    /// <summary>
    /// Static, so the choice outlives the shop scene and inAppPurchaseController can read it in the
    /// game. Start puts it back to 0.
    /// </summary>
    public static int count;
    public static DateTimeOffset currentdate;
    public static DateTimeOffset nexttade;

    public Button?[] MainCanvusbtns = [];
    public Image? backgroundImage;
    public AudioClip? click_sound;
    public GameObject? MainPanel;
    public GameObject? hand;
    public GameObject?[] bikes = [];
    public GameObject? prices;
    public Text? score;
    public Text? carprice;
    public Canvas? maincanvas;
    public Canvas? buycar;
    public Canvas? notEnoughscr;
    public Canvas? notavail;
    public Button? buy;
    public Button? play;
    /// <summary>
    /// pricesText and pricesValue are both indexed by character and must be kept in step: the first
    /// is what the player reads, the second what is charged.
    /// </summary>
    public string[] pricesText = [];
    public int[] pricesValue = [];
    /// <summary>
    /// A copy of the saved ownership, where 1 means owned. The saved values decide, so bikeselect
    /// and BUYCAR read them again before an offer or a sale.
    /// </summary>
    public int[] purchasedcar = new int[CharacterOwnership.Slots];
    public int scorecount;
    /// <summary>
    /// Index in bikes of the model shown; q is the one shown before it. It must stay equal to
    /// count, because ShowCharacter switches models by p while showPlayers and HidePlayers go by
    /// count.
    /// </summary>
    public int p;
    public int q;

    public GameObject?[] allUsebtn = new GameObject?[WardrobeCategory.Count];
    public GameObject?[] allGetPanels = new GameObject?[WardrobeCategory.Count];
    public GameObject? GetPanel;
    public GameObject? NotEnoughCoinPanel;
    public Button?[] AllGuget = [];

    public Text? coinstimer;
    public Button? CoinButton;

    /// <summary>The wardrobe of the shown character.</summary>
    public inappsetting? wardrobe;

    private readonly FreeCoinDisplay freeCoins = new();

    protected override void Start()
    {
        // Locked clothes open with their get panel, owned or just bought ones with their use
        // button.
        var clothes = WardrobeCategory.Ownership(WardrobeCategory.Clothes);
        if (clothes == WardrobeCategory.Locked) ShowGetBtn(WardrobeCategory.Clothes);
        else UsebtnShow(WardrobeCategory.Clothes);
        // The shop opens without a cap. The game scene's inappgadgeton reads this key, so a cap
        // appears there if the wardrobe sets it to 1 again before play.
        Prefs.SetInt(WardrobeCategory.CapKey, 0);
        if (Prefs.GetInt(OnboardKey) == 0) ShowOnboard();
        // The time scale is global, so a value left by another scene would carry over into the
        // shop.
        Time.TimeScale = 1f;
        count = 0;
        scorecount = CoinBalance.Get();
        freeCoins.Countdown = coinstimer;
        freeCoins.CoinButton = CoinButton;
        freeCoins.Balance = score;
        freeCoins.ShowBalance();
        SetShown(prices, false);
        // Character 0 costs nothing. It is marked as owned before ReadAll so that the copy taken
        // next already includes it.
        CharacterOwnership.Own(0);
        purchasedcar = CharacterOwnership.ReadAll();
    }

    protected override void Update()
    {
        // A one-shot flag: it is cleared before the grant, so one due reward leads to one
        // CoinSystem call and not to one per frame.
        if (Prefs.GetInt(FreeCoinTimer.DueKey) == 1)
        {
            Prefs.SetInt(FreeCoinTimer.DueKey, 0);
            CoinSystem();
        }
        StopWatchVideo();
        // The desktop has a back key too (Escape), and players expect it to leave the shop as on a phone.
        // A press that closed one of the shop's notices (its back button) stays in the shop.
        if (InputBindings.Pressed(InputAction.Back) && EngineRuntime.Current.FindSystem<UiFocus>() is not { TookBack: true }) SceneManager.LoadScene("MainMenu");
        // Finishes a purchase made by BuyAndHideGetPanel: the get panel gives way to the use
        // button. Storing Owned ends the JustBought state, so the swap is done once per purchase.
        for (var n = 0; n < WardrobeCategory.Count; n++)
        {
            if (WardrobeCategory.Ownership(n) != WardrobeCategory.JustBought) continue;
            SetShown(At(allGetPanels, n), false);
            SetShown(At(allUsebtn, n), true);
            Prefs.SetInt(WardrobeCategory.OwnershipKey(n), WardrobeCategory.Owned);
        }
    }

    // ----- free coins -----

    public void CoinSystem()
    {
        // Returns once the cycle's grants are used up. If the limit were 3, counts 0 to 2 would
        // pass and 3 would return.
        if (Prefs.GetInt(FreeCoinTimer.GrantsKey) > FreeCoinTimer.GrantsPerCycle - 1) return;
        SetShown(NotEnoughCoinPanel, false);
        // nexttade moves only when coins were granted and the display has an end for the lock;
        // otherwise the earlier time stays.
        if (freeCoins.Grant() && freeCoins.LockEnd is { } end) nexttade = end;
        scorecount = CoinBalance.Get();
    }

    public void StopWatchVideo() => freeCoins.Refresh();

    public void FreeCoins()
    {
        Play_ButtonClickSound();
        SetShown(NotEnoughCoinPanel, false);
        // GetPanelShow blocks the main buttons before it opens the not-enough-coins panel, so
        // closing that panel here has to release them.
        ShowAllBtn();
        RewardedVideoManager.Instance.OrNone()?.ShowRewardedVideoAd();
    }

    // ----- characters -----

    public void nextteam()
    {
        Play_ButtonClickSound();
        // There is no wrap-around. With three models p = 1 goes on to 2, but p = 2 returns because
        // 2 + 1 reaches the length; an empty array returns at once.
        if ((p >= bikes.Length - 1 && p != 0) || p + 1 >= bikes.Length) return;
        // q keeps the old index so that ShowCharacter can hide that model; p and count must both
        // have moved before it is called.
        q = p;
        p++;
        count++;
        ShowCharacter();
    }

    public void backteam()
    {
        Play_ButtonClickSound();
        if (p <= 0) return;
        q = p;
        p--;
        count--;
        ShowCharacter();
    }

    private void ShowCharacter()
    {
        // Relies on count being updated already: ownership, the price text and the wardrobe's
        // variant pictures all follow from it.
        var owned = CharacterOwnership.IsOwned(count);
        if (!owned && carprice.IsAlive()) carprice.Content = At(pricesText, count) ?? "";
        ShowOffer(owned);
        // A change of character goes back to the clothes tab, which also resets unworn variants in
        // the other categories and loads this character's pictures.
        wardrobe.OrNone()?.Gadgetimagechange(WardrobeCategory.Clothes);
        // The new model is shown before the old one is hidden, so p and q must differ; if they
        // were equal, the second call would hide the model just shown.
        SetShown(At(bikes, p), true);
        SetShown(At(bikes, q), false);
    }

    /// <summary>An owned character is played, another one is bought: the price and the matching button show.</summary>
    private void ShowOffer(bool owned)
    {
        SetShown(prices, !owned);
        SetShown(buy.OrNone()?.GameObject, !owned);
        SetShown(play.OrNone()?.GameObject, owned);
    }

    public void bikeselect()
    {
        Play_ButtonClickSound();
        purchasedcar = CharacterOwnership.ReadAll();
        // Ownership and balance are read fresh for the decision. Confirm opens the purchase
        // canvas, and an offer that is neither Owned nor Confirm opens the not-enough-coins
        // notice.
        var offer = ShopPricing.OfferFor(At(purchasedcar, count) == 1, CoinBalance.Get(), Price(count));
        if (offer == ShopOffer.Owned) ShowOffer(true);
        else SetEnabled(offer == ShopOffer.Confirm ? buycar : notEnoughscr, true);
        SetEnabled(maincanvas, false);
    }

    public void buyplayer()
    {
        Play_ButtonClickSound();
        SetEnabled(maincanvas, false);
        SetEnabled(buycar, true);
    }

    public void BUYCAR()
    {
        Play_ButtonClickSound();
        // Reads the saved value again so that a character already owned is not charged twice.
        // count indexes the array directly here, so purchasedcar needs a slot for it.
        purchasedcar[count] = Prefs.GetInt(CharacterOwnership.Key(count));
        if (purchasedcar[count] != 1)
        {
            // The confirmation can be reached without the price check (buyplayer): never sell on credit.
            if (!ShopPricing.TrySpend(Price(count)))
            {
                SetEnabled(buycar, false);
                SetEnabled(notEnoughscr, true);
                return;
            }
            CharacterOwnership.Own(count);
            purchasedcar[count] = Prefs.GetInt(CharacterOwnership.Key(count));
            scorecount = CoinBalance.Get();
            freeCoins.ShowBalance();
            ShowOffer(true);
            SetEnabled(maincanvas, true);
        }
        // Hides the get panels of every category, whatever number is passed.
        HideGetBtn(0);
        SetEnabled(buycar, false);
    }

    public void ifVideoWatched()
    {
        // Gives the shown character without touching the coins; if it is already owned, just the
        // notices close.
        if (!CharacterOwnership.IsOwned(count))
        {
            CharacterOwnership.Own(count);
            purchasedcar[count] = Prefs.GetInt(CharacterOwnership.Key(count));
            ShowOffer(true);
        }
        CloseNotices();
    }

    public void ifVideoNotWatched() => CloseNotices();

    public void OK()
    {
        Play_ButtonClickSound();
        CloseNotices();
    }

    public void watchVideo() => Play_ButtonClickSound();

    public void PopUpOk()
    {
        Play_ButtonClickSound();
        SetEnabled(notavail, false);
        SetEnabled(maincanvas, true);
    }

    private void CloseNotices()
    {
        SetEnabled(buycar, false);
        SetEnabled(notEnoughscr, false);
        SetEnabled(maincanvas, true);
    }

    public void playlevel()
    {
        // Must come before the scene load: the materials are shared with the game, so what they
        // hold now is what the character wears there.
        wardrobe.OrNone()?.ApplyPlayDefaults();
        // The event counts characters from 1, so count 0 is reported as "Player Selected1".
        Analytics.CustomEvent("Player Selected" + (count + 1));
        Prefs.SetInt(OnboardKey, 1);
        Play_ButtonClickSound();
        SceneManager.LoadScene("CrazyLevelScene");
        Time.TimeScale = 1f;
    }

    /// <summary>
    /// A character without a listed price costs int.MaxValue instead of 0, so that a missing entry
    /// does not give it away.
    /// </summary>
    private int Price(int character) => character >= 0 && character < pricesValue.Length ? pricesValue[character] : int.MaxValue;

    // ----- wardrobe panels -----

    public void GetPanelShow()
    {
        // Blocks the main buttons and hides the model behind the panel. They stay so until a
        // closing method such as HideGetPanel calls ShowAllBtn.
        HideAllBtn();
        Play_ButtonClickSound();
        if (CoinBalance.Get() < WardrobeCategory.Price) SetShown(NotEnoughCoinPanel, true);
        else ShowGetPanel();
    }

    public void HideGetPanel()
    {
        ShowAllBtn();
        Play_ButtonClickSound();
        SetShown(GetPanel, false);
    }

    public void BuyAndHideGetPanel(int num)
    {
        // Releases the main buttons as for a finished purchase; if the payment fails, they are
        // blocked again below because another panel opens.
        ShowAllBtn();
        Play_ButtonClickSound();
        // The category comes from the tab the wardrobe saved, not from num.
        var n = Prefs.GetInt(WardrobeCategory.SelectedKey);
        SetShown(GetPanel, false);
        if (!WardrobeCategory.IsCategory(n)) return;
        if (!ShopPricing.TrySpend(WardrobeCategory.Price))
        {
            HideAllBtn();
            SetShown(NotEnoughCoinPanel, true);
            return;
        }
        scorecount = CoinBalance.Get();
        freeCoins.ShowBalance();
        // JustBought bridges the time until Update stores Owned; OffTextures already treats it as
        // usable.
        Prefs.SetInt(WardrobeCategory.OwnershipKey(n), WardrobeCategory.JustBought);
        HideGetBtn(n);
        UsebtnShow(n);
    }

    public void ShowNotEnoughCoinPanel()
    {
        Play_ButtonClickSound();
        SetShown(NotEnoughCoinPanel, true);
    }

    public void HideNotEnoughCoinPanel()
    {
        Play_ButtonClickSound();
        SetShown(NotEnoughCoinPanel, false);
        ShowAllBtn();
    }

    public void OffTextures()
    {
        var selected = Prefs.GetInt(WardrobeCategory.SelectedKey);
        var anyJustBought = false;
        for (var n = 0; n < WardrobeCategory.Count; n++)
            anyJustBought |= WardrobeCategory.Ownership(n) == WardrobeCategory.JustBought;
        // The selected category has to be Owned, but a category just bought also unlocks the
        // buttons, whichever tab is selected.
        var usable = WardrobeCategory.Ownership(selected) == WardrobeCategory.Owned || anyJustBought;
        // Entries 0 to 3 keep their state, and a list of four or fewer is left alone.
        for (var i = 4; i < AllGuget.Length; i++)
            if (AllGuget[i].IsAlive()) AllGuget[i]!.Interactable = usable;
        var capsOwned = WardrobeCategory.Ownership(WardrobeCategory.Caps);
        if (capsOwned == WardrobeCategory.JustBought || (selected == WardrobeCategory.Caps && capsOwned == WardrobeCategory.Owned))
            wardrobe.OrNone()?.capactive();
    }

    public void ShowGetPanel()
    {
        Play_ButtonClickSound();
        SetShown(GetPanel, true);
    }

    public void ShowGetBtn(int n)
    {
        // Leaves at most one panel visible; a number outside the array hides them all.
        for (var i = 0; i < allGetPanels.Length; i++) SetShown(allGetPanels[i], i == n);
    }

    /// <summary>
    /// The number is not read: the clothes panel shows exactly while clothes are locked.
    /// </summary>
    public void ShowGetBtn2(int n) =>
        SetShown(At(allGetPanels, 0), WardrobeCategory.Ownership(WardrobeCategory.Clothes) == WardrobeCategory.Locked);

    public void HideGetBtn(int n)
    {
        foreach (var panel in allGetPanels) SetShown(panel, false);
    }

    public void UsebtnShow(int n)
    {
        for (var i = 0; i < allUsebtn.Length; i++) SetShown(allUsebtn[i], i == n);
    }

    public void UsebtnHide(int n)
    {
        foreach (var b in allUsebtn) SetShown(b, false);
    }

    public void ShowUse() => UsebtnShow(Prefs.GetInt(WardrobeCategory.SelectedKey));

    // ----- shared helpers -----

    public void Play_ButtonClickSound() => UiSound.Play(GetComponent<AudioSource>(), click_sound);

    public void ShowOnboard()
    {
        SetShown(hand, true);
        Onboarding.BlockAllButFirst(MainPanel);
    }

    public void HideAllBtn()
    {
        foreach (var b in MainCanvusbtns)
            if (b.IsAlive()) b.Interactable = false;
        SetBackPanelColor();
    }

    public void ShowAllBtn()
    {
        // Does not remember earlier states, so a button that was disabled for another reason
        // becomes usable too.
        foreach (var b in MainCanvusbtns)
            if (b.IsAlive()) b.Interactable = true;
        DefaultBackPanelColor();
    }

    public void SetBackPanelColor()
    {
        if (backgroundImage.IsAlive()) backgroundImage.Color = DimmedBackground;
        HidePlayers();
    }

    public void DefaultBackPanelColor()
    {
        if (backgroundImage.IsAlive()) backgroundImage.Color = NormalBackground;
        showPlayers();
    }

    public void showPlayers() => SetShown(At(bikes, count), true);

    public void HidePlayers() => SetShown(At(bikes, count), false);

    /// <summary>
    /// An index outside the array gives null, which SetShown ignores, so callers can pass p, q or a
    /// category without checking.
    /// </summary>
    private static T? At<T>(T?[] array, int i) => i >= 0 && i < array.Length ? array[i] : default;

    /// <summary>
    /// Outside the array the answer is 0, which bikeselect treats as not owned.
    /// </summary>
    private static int At(int[] array, int i) => i >= 0 && i < array.Length ? array[i] : 0;

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go.IsAlive()) go.SetActive(shown);
    }

    private static void SetEnabled(Canvas? canvas, bool enabled)
    {
        if (canvas.IsAlive()) canvas.Enabled = enabled;
    }
}
