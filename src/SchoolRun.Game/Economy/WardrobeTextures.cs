using SchoolRun.Engine;

namespace SchoolRun.Game.Economy;

/// <summary>
/// The wardrobe's variant textures, made in code; the game's characters 0 and 1 wear element 0 undressed. Each is a row of colour swatches that the character
/// figures read: for character 1's combined texture column 0 is the shirt, 1 the trousers and 2 the shoes
/// (element 3 × clothes + shoes); character 0's materials are one colour each.
/// </summary>
public static class WardrobeTextures
{
    public const int ShirtColumn = 0;
    public const int TrousersColumn = 1;
    public const int ShoesColumn = 2;

    // Element 0 (and the shoes' default) is how the character looks undressed in the game.
    private static readonly string[] BoyShirts = ["#D94D73", "#F2B134", "#7E5A9B"];
    private static readonly string[] BoyTrousers = ["#403359", "#1B998B", "#2D3047"];
    private static readonly string[] BoyShoes = ["#1F1A1A", "#F4F4F4", "#E63946"];
    private static readonly string[] GirlTops = ["#3373D9", "#2E9E5B", "#E07A1F"];
    private static readonly string[] GirlSkirts = ["#33384D", "#6B4F35", "#1F2A44"];
    private static readonly string[] GirlShoes = ["#D7263D", "#F4F4F4", "#1F1A1A"];
    private static readonly string[] GirlTies = ["#FFD6E0", "#D0F4DE", "#EEEEEE"];
    private static readonly string[] Caps = ["#F77F00", "#1D3557", "#D62828"];

    /// <summary>Character 1, clothes variant c with the default shoes.</summary>
    public static Texture2D[] BoyClothes() =>
        [.. Enumerable.Range(0, 3).Select(c => Swatches($"boy clothes {c}", BoyShirts[c], BoyTrousers[c], BoyShoes[0]))];

    /// <summary>Character 1, clothes c and shoes s together at element 3 × c + s.</summary>
    public static Texture2D[] BoyClothesAndShoes() =>
        [.. Enumerable.Range(0, 9).Select(i => Swatches($"boy clothes {i / 3} shoes {i % 3}", BoyShirts[i / 3], BoyTrousers[i / 3], BoyShoes[i % 3]))];

    public static Texture2D[] GirlTop() => Solids("girl top", GirlTops);
    public static Texture2D[] GirlSkirt() => Solids("girl skirt", GirlSkirts);

    /// <summary>Character 0's shoes; element 2 is the default.</summary>
    public static Texture2D[] GirlShoe() => Solids("girl shoes", GirlShoes);

    /// <summary>Character 0's tie and bag; element 2 is the default.</summary>
    public static Texture2D[] GirlTie() => Solids("girl tie", GirlTies);

    public static Texture2D[] Cap() => Solids("cap", Caps);

    /// <summary>The variant a wardrobe texture stands for in the given part ("clothes", "shoes", "top", "cap", "tie"), or -1.</summary>
    public static int Variant(Texture2D? texture, string part)
    {
        if (texture is null) return -1;
        // Searched as a span: the figures ask every frame, and a joined "part " would be new garbage each time.
        var name = texture.Name.AsSpan();
        var from = 0;
        while (true)
        {
            var at = name[from..].IndexOf(part, StringComparison.Ordinal);
            if (at < 0) return -1;
            var after = from + at + part.Length;
            if (after + 1 >= name.Length) return -1;
            if (name[after] == ' ') return char.IsAsciiDigit(name[after + 1]) ? name[after + 1] - '0' : -1;
            from = after;
        }
    }

    private static Texture2D[] Solids(string name, string[] colours) =>
        [.. colours.Select((c, i) => Swatches($"{name} {i}", c))];

    private static Texture2D Swatches(string name, params string[] colours)
    {
        var t = new Texture2D(colours.Length, 1, name);
        for (var i = 0; i < colours.Length; i++) t.SetPixel(i, 0, Color.FromHex(colours[i]));
        t.Apply();
        return t;
    }
}
