using SchoolRun.Engine;
using SchoolRun.Game.Economy;

namespace SchoolRun.Game.Scenes.FrontEnd;

/// <summary>Keeps the shop's words in step with what is on show: the rider's name, the price asked, the category to unlock.</summary>
public sealed class ShopLabels : Behaviour
{
    public gameplay? shop;
    public string[] names = [];
    public Text? nameText;
    public Text? buyText;
    public Text? unlockText;

    // The words are made again only when what they say changes: building them every frame made garbage.
    private (int Rider, string? Price, string? Buy) shownBuy = (-2, null, null);
    private (int Category, string? Unlock) shownUnlock = (-2, null);

    protected override void Update()
    {
        var n = gameplay.count;
        if (nameText.IsAlive()) nameText.Content = n >= 0 && n < names.Length ? names[n] : "";
        if (buyText.IsAlive() && shop.IsAlive())
        {
            var price = n >= 0 && n < shop.pricesText.Length ? shop.pricesText[n] : "";
            if (shownBuy.Rider != n || !ReferenceEquals(shownBuy.Price, price) || shownBuy.Buy is null)
                shownBuy = (n, price, $"Buy {(n >= 0 && n < names.Length ? names[n] : "this rider")} for {price} coins?");
            buyText.Content = shownBuy.Buy;
        }
        var category = Prefs.GetInt(WardrobeCategory.SelectedKey);
        if (unlockText.IsAlive() && WardrobeCategory.IsCategory(category))
        {
            if (shownUnlock.Category != category || shownUnlock.Unlock is null)
                shownUnlock = (category, $"Unlock {WardrobeCategory.Name(category).ToLowerInvariant()} for {WardrobeCategory.Price} coins? Every rider can wear them, for good.");
            unlockText.Content = shownUnlock.Unlock;
        }
    }
}
