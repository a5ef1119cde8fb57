namespace SchoolRun.Game.Economy;

/// <summary>What the shop offers for the character or wardrobe category on show.</summary>
public enum ShopOffer
{
    /// <summary>Already owned: play with it (or use it).</summary>
    Owned,
    /// <summary>Affordable: ask to confirm the purchase.</summary>
    Confirm,
    /// <summary>Too few coins: say so and offer free coins.</summary>
    NotEnoughCoins,
}
