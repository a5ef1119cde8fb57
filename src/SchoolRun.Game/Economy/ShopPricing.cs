namespace SchoolRun.Game.Economy;

/// <summary>The one price check of the shop and the wardrobe.</summary>
public static class ShopPricing
{
    public static ShopOffer OfferFor(bool owned, int balance, int price)
    {
        if (owned) return ShopOffer.Owned;
        return balance >= price ? ShopOffer.Confirm : ShopOffer.NotEnoughCoins;
    }

    /// <summary>Takes <paramref name="price"/> coins when the balance covers it; a purchase never leaves a debt.</summary>
    public static bool TrySpend(int price)
    {
        if (price < 0 || CoinBalance.Get() < price) return false;
        CoinBalance.Add(-price);
        return true;
    }
}
