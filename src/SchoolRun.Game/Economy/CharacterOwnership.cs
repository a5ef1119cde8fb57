using SchoolRun.Engine;

namespace SchoolRun.Game.Economy;

/// <summary>Which shop characters the player owns: "car" followed by the character number, 1 when owned.</summary>
public static class CharacterOwnership
{
    public const int Slots = 8;

    public static string Key(int character) => "car" + character;

    public static bool IsOwned(int character) => Prefs.GetInt(Key(character)) == 1;

    public static void Own(int character) => Prefs.SetInt(Key(character), 1);

    /// <summary>The owned flags of all eight slots as the shop keeps them.</summary>
    public static int[] ReadAll()
    {
        var owned = new int[Slots];
        for (var i = 0; i < Slots; i++) owned[i] = Prefs.GetInt(Key(i));
        return owned;
    }
}
