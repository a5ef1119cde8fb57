/*
 * Checks the price rule, where owning an item comes before any price and a balance equal to the
 * price is enough, and the spending that keeps to the same limit.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Economy;

namespace SchoolRun.Game.Tests.Economy;

public sealed class ShopPricingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(false, 600, 600, ShopOffer.Confirm)]
    [InlineData(false, 599, 600, ShopOffer.NotEnoughCoins)]
    [InlineData(false, 0, 0, ShopOffer.Confirm)]
    [InlineData(true, 0, 600, ShopOffer.Owned)]
    public void ThePriceCheckConfirmsAtExactlyThePriceAndRefusesOneCoinBelow(bool owned, int balance, int price, ShopOffer expected) =>
        Assert.Equal(expected, ShopPricing.OfferFor(owned, balance, price));

    [Fact]
    public void SpendingNeverLeavesADebt()
    {
        // One coin short, the call refuses and leaves the 599 alone; with 600 it takes them all.
        Prefs.SetInt(CoinBalance.Key, 599);
        Assert.False(ShopPricing.TrySpend(600));
        Assert.Equal(599, CoinBalance.Get());
        Prefs.SetInt(CoinBalance.Key, 600);
        Assert.True(ShopPricing.TrySpend(600));
        Assert.Equal(0, CoinBalance.Get());
    }
}
