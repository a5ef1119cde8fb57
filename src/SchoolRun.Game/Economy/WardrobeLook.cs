using SchoolRun.Engine;

namespace SchoolRun.Game.Economy;

/// <summary>
/// Dresses the character figure on its object from the run-wide wardrobe materials, every frame, so that
/// a variant chosen in the shop shows at once on the shop's model and later on the game's character.
/// <see cref="character"/> picks the material set (0 and 1 have their own; others only show the bag
/// colour); the cap shows while the <see cref="cap"/> object is active. A variant is more than a colour: the
/// clothes variant changes the top (shirt, hoodie, jacket), the shoes variant the footwear, the cap variant
/// the headwear and the tie variant the neckwear.
/// </summary>
public sealed class WardrobeLook : Behaviour
{
    public int character;
    public GameObject? cap;

    private CharacterFigure? figure;

    protected override void Awake() => figure = GetComponent<CharacterFigure>();

    protected override void LateUpdate() => Apply();

    public void Apply()
    {
        if (!figure.IsAlive()) return;
        var girl = WardrobeMaterials.Girl;
        switch (character)
        {
            case 0:
                figure.ShirtColor = girl[0].Shade();
                figure.TrousersColor = girl[1].Shade();
                figure.TieColor = girl[2].Shade();
                figure.BagColor = girl[2].Shade();
                figure.ShoesColor = girl[3].Shade();
                figure.CapColor = WardrobeMaterials.GirlCap.Shade();
                figure.Top = TopOf(WardrobeTextures.Variant(girl[0].MainTexture, "top"));
                figure.Shoes = ShoesOf(WardrobeTextures.Variant(girl[3].MainTexture, "shoes"), 2);
                figure.Neck = NeckOf(WardrobeTextures.Variant(girl[2].MainTexture, "tie"));
                figure.CapStyle = CapOf(WardrobeTextures.Variant(WardrobeMaterials.GirlCap.MainTexture, "cap"));
                break;
            case 1:
                var body = WardrobeMaterials.Boy;
                figure.ShirtColor = body.Shade(WardrobeTextures.ShirtColumn);
                figure.TrousersColor = body.Shade(WardrobeTextures.TrousersColumn);
                figure.ShoesColor = body.Shade(WardrobeTextures.ShoesColumn);
                figure.CapColor = WardrobeMaterials.BoyCap.Shade();
                figure.Top = TopOf(WardrobeTextures.Variant(body.MainTexture, "clothes"));
                figure.Shoes = ShoesOf(WardrobeTextures.Variant(body.MainTexture, "shoes"), 0);
                figure.CapStyle = CapOf(WardrobeTextures.Variant(WardrobeMaterials.BoyCap.MainTexture, "cap"));
                break;
            default:
                figure.BagColor = girl[2].Shade();
                break;
        }
        figure.Cap = cap.IsAlive() && cap.ActiveSelf;
    }

    /// <summary>Clothes variant 0 is the school uniform's shirt.</summary>
    public static TopStyle TopOf(int variant) => variant switch { 1 => TopStyle.Hoodie, 2 => TopStyle.Jacket, _ => TopStyle.Shirt };

    /// <summary>Shoes: the default variant (<paramref name="standard"/>) is the trainers.</summary>
    public static ShoeStyle ShoesOf(int variant, int standard) =>
        variant < 0 || variant == standard ? ShoeStyle.Trainers : (variant + 3 - standard) % 3 == 1 ? ShoeStyle.Boots : ShoeStyle.Sandals;

    public static CapStyle CapOf(int variant) => variant switch { 1 => CapStyle.Beanie, 2 => CapStyle.SunHat, _ => CapStyle.Baseball };

    /// <summary>Tie variant 2 is the default tie; 0 a bow tie, 1 a scarf.</summary>
    public static NeckStyle NeckOf(int variant) => variant switch { 0 => NeckStyle.BowTie, 1 => NeckStyle.Scarf, _ => NeckStyle.Tie };
}
