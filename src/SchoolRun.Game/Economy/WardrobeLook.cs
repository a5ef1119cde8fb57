using SchoolRun.Engine;

namespace SchoolRun.Game.Economy;

/// <summary>
/// Dresses the character figure on its object from the run-wide wardrobe materials, every frame, so that
/// a variant chosen in the shop shows at once on the shop's model and later on the game's character.
/// <see cref="character"/> picks the material set (0 and 1 have their own; others only show the bag
/// colour); the cap shows while the <see cref="cap"/> object is active.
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
                break;
            case 1:
                var body = WardrobeMaterials.Boy;
                figure.ShirtColor = body.Shade(WardrobeTextures.ShirtColumn);
                figure.TrousersColor = body.Shade(WardrobeTextures.TrousersColumn);
                figure.ShoesColor = body.Shade(WardrobeTextures.ShoesColumn);
                figure.CapColor = WardrobeMaterials.BoyCap.Shade();
                break;
            default:
                figure.BagColor = girl[2].Shade();
                break;
        }
        figure.Cap = cap.IsAlive() && cap.ActiveSelf;
    }
}
