/*
 * Maps category numbers 0 to 3 to ownership keys and display names through two parallel arrays,
 * whose order has to follow the category constants.
 */
using SchoolRun.Engine;

namespace SchoolRun.Game.Economy;

/// <summary>
/// The four wardrobe categories (clothes, shoes, caps, ties and bags), their ownership keys
/// (0 locked, 1 just bought, 2 owned) and the stored selection.
/// </summary>
public static class WardrobeCategory
{
    public const int Clothes = 0;
    public const int Shoes = 1;
    public const int Caps = 2;
    public const int Ties = 3;
    /// <summary>
    /// Bounds IsCategory, so it has to equal the length of both arrays when a category is added.
    /// </summary>
    public const int Count = 4;
    public const int Price = 600;
    public const string SelectedKey = "GadgetNo";
    public const string ActiveKey = "Gadget";
    public const string CapKey = "cap";
    public const int Locked = 0;
    public const int JustBought = 1;
    public const int Owned = 2;

    private static readonly string[] OwnershipKeys = ["UnlockgirlCloths", "UnlockgirlShose", "UnlockgirlCap", "UnlockgirlRibon"];
    private static readonly string[] Names = ["Clothes", "Shoes", "Caps", "Ties & bags"];

    public static string OwnershipKey(int category) => OwnershipKeys[category];

    public static string Name(int category) => Names[category];

    /// <summary>
    /// The range test runs before the array access, so -1 or 4 gives Locked, while OwnershipKey and
    /// Name throw for them.
    /// </summary>
    public static int Ownership(int category) => IsCategory(category) ? Prefs.GetInt(OwnershipKeys[category]) : Locked;

    public static bool IsCategory(int category) => category is >= 0 and < Count;
}
