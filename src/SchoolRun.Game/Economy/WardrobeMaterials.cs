namespace SchoolRun.Game.Economy;

/// <summary>
/// The character materials that the wardrobe dresses, one set for the whole run (they outlive scene
/// loads as shared assets do): character 1's body, character 0's four (0 and 1 clothes, 2 tie/bag,
/// 3 shoes) and the two cap materials.
/// </summary>
public static class WardrobeMaterials
{
    public static WardrobeMaterial Boy { get; } = new("boy body");
    public static WardrobeMaterial[] Girl { get; } = [new("girl top"), new("girl skirt"), new("girl tie"), new("girl shoes")];
    public static WardrobeMaterial BoyCap { get; } = new("boy cap");
    public static WardrobeMaterial GirlCap { get; } = new("girl cap");

    static WardrobeMaterials() => Reset();

    /// <summary>Undressed: every material back to its default texture and tint (a new process starts so).</summary>
    public static void Reset()
    {
        Boy.MainTexture = WardrobeTextures.BoyClothes()[0];
        Girl[0].MainTexture = WardrobeTextures.GirlTop()[0];
        Girl[1].MainTexture = WardrobeTextures.GirlSkirt()[0];
        Girl[2].MainTexture = WardrobeTextures.GirlTie()[2];
        Girl[3].MainTexture = WardrobeTextures.GirlShoe()[2];
        BoyCap.MainTexture = WardrobeTextures.Cap()[0];
        GirlCap.MainTexture = WardrobeTextures.Cap()[0];
        foreach (var m in Girl) m.Color = Engine.Color.White;
        Girl[2].Color = Engine.Color.Black;
        Boy.Color = Engine.Color.White;
        BoyCap.Color = Engine.Color.White;
        GirlCap.Color = Engine.Color.White;
    }
}
