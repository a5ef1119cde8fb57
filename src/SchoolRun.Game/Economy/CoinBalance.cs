using SchoolRun.Engine;

namespace SchoolRun.Game.Economy;

/// <summary>The coin balance, kept in preferences so that every scene sees the same amount.</summary>
public static class CoinBalance
{
    public const string Key = "TotalScore";

    public static int Get() => Prefs.GetInt(Key);

    /// <summary>Adds (or with a negative amount takes) coins and returns the new balance.</summary>
    public static int Add(int amount)
    {
        var total = Get() + amount;
        Prefs.SetInt(Key, total);
        return total;
    }
}
