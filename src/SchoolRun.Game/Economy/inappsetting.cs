/*
 * Dresses the shop's models by writing textures and tints into the shared WardrobeMaterials, which
 * WardrobeLook reads back every frame. Gadgetimagechange opens and saves a tab, gadgetsting sends
 * a variant button to the method for that tab, and ActiveTextures flips the tab's use button
 * between worn and not worn. clothcount, shosecount and Bagecount remember picked variants, so
 * that one category can be reset while another is kept. The shop controller calls in when the
 * character changes and, through ApplyPlayDefaults, before the game scene loads; in return this
 * class uses it for panels and click sounds.
 */
#pragma warning disable CS8981 // the scenes know this component by its lower-case name
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Economy;

/// <summary>
/// The wardrobe of the shop: category tabs, three variants per category, USE/REMOVE, and the defaults
/// for whatever is not owned or not worn. Variants are applied to the run-wide character materials, so the
/// game's characters wear them too. Character 1 has one texture for clothes and shoes together
/// (element 3 × clothes + shoes of <see cref="shoesboytexture"/>); character 0 has separate materials.
/// A category is worn while its use button reads "REMOVE".
/// </summary>
public sealed class inappsetting : Behaviour
{
    /// <summary>
    /// The two captions are also the stored state: whether a category is worn is read back from its
    /// label, so the scene's labels must match these strings exactly. ActiveTextures ignores a
    /// label with other text.
    /// </summary>
    public const string UseText = "USE";
    public const string RemoveText = "REMOVE";
    public static readonly Vector3 Model0Back = new(-15f, -251f, 0f);
    public static readonly Vector3 Model1Back = new(-15f, -250f, 0f);
    public static readonly Vector3 Model0Front = new(15f, -72.11f, 0f);
    public static readonly Vector3 Model1Front = new(11.6f, -78.97701f, 0f);
    /// <summary>
    /// Tints by tie variant. Element 0, black, is also the undressed tint that
    /// WardrobeMaterials.Reset sets.
    /// </summary>
    private static readonly Color[] BagColours = [Color.Black, Color.Green, Color.Red];

    public GameObject?[] Players = new GameObject?[2];
    /// <summary>
    /// Indexed by category. The caption is expected in a Text on the button's first child.
    /// </summary>
    public Button?[] Use = new Button?[WardrobeCategory.Count];
    public Sprite? UseBtnImg;
    public Sprite? RemoveBtnImg;
    public GameObject?[] capmodel = new GameObject?[2];
    public Image?[] gadgeting = new Image?[WardrobeCategory.Count];
    public Sprite?[] gadgetsprite = new Sprite?[WardrobeCategory.Count];
    public Sprite?[] gadgetspritehilight = new Sprite?[WardrobeCategory.Count];
    public Image?[] threeimage = new Image?[3];
    public Sprite?[] cloths = [];
    public Sprite?[] shoes = [];
    public Sprite?[] cap = [];
    public Sprite?[] ties = [];
    public Sprite?[] cloths2 = [];
    public Sprite?[] shoes2 = [];
    public Sprite?[] cap2 = [];
    public Sprite?[] ties2 = [];
    /// <summary>
    /// Starts as the shared instance itself. Pointing this field at another material would leave
    /// WardrobeLook reading the old one, so change its texture or colour instead.
    /// </summary>
    public WardrobeMaterial boymaterial = WardrobeMaterials.Boy;
    public WardrobeMaterial[] girlmaterial = WardrobeMaterials.Girl;
    /// <summary>
    /// Clothes with the default shoes: boytexture[c] has the same three colours as
    /// shoesboytexture[3 * c], for example elements 2 and 6.
    /// </summary>
    public Texture2D[] boytexture = WardrobeTextures.BoyClothes();
    public Texture2D[] girlstexture = WardrobeTextures.GirlTop();
    public Texture2D[] girlttexture = WardrobeTextures.GirlSkirt();
    public Texture2D[] shoesgirltexture = WardrobeTextures.GirlShoe();
    public Texture2D[] shoesboytexture = WardrobeTextures.BoyClothesAndShoes();
    public Texture2D[] girltiestexture = WardrobeTextures.GirlTie();
    /// <summary>
    /// clothcount and shosecount follow character 1, whose combined texture needs both numbers for
    /// its index. Character 0's clothes and shoes are not recorded here, as they sit in separate
    /// materials.
    /// </summary>
    public int clothcount;
    public int shosecount;
    public int Bagecount;
    public WardrobeMaterial bycapmaterial = WardrobeMaterials.BoyCap;
    public WardrobeMaterial gilcapmaterial = WardrobeMaterials.GirlCap;
    public Texture2D[] captexture = WardrobeTextures.Cap();

    /// <summary>The shop controller (click sound, panels).</summary>
    public gameplay? shop;

    protected override void Start()
    {
        // The shared materials outlive the scene, so variants from an earlier visit may still be
        // on them when the shop opens.
        SetDefultTextures();
        SetDefultTexturesBoy();
        SetDefaultGirlShose();
        boymaterial.MainTexture = boytexture[0];
        decapactive();
        girlmaterial[2].Color = Color.Black;
        // The shop opens on the clothes tab; the variant buttons must act on what it shows, not on the
        // category chosen on an earlier visit.
        Prefs.SetInt(WardrobeCategory.SelectedKey, WardrobeCategory.Clothes);
        Prefs.SetInt(WardrobeCategory.ActiveKey, WardrobeCategory.Clothes);
    }

    /// <summary>Not owned, or owned but not worn.</summary>
    public bool NotOwnedOrNotWorn(int category) =>
        WardrobeCategory.Ownership(category) == WardrobeCategory.Locked || UseLabel(category) == UseText;

    /// <summary>
    /// Takes both conditions: the category is not locked and its caption is not "USE".
    /// </summary>
    private bool Worn(int category) => !NotOwnedOrNotWorn(category);

    private string UseLabel(int category)
    {
        var button = At(Use, category);
        // A missing button, child or Text reads as "USE", so such a category counts as not worn.
        return button.IsAlive() && button.Transform.ChildCount > 0 && button.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } t ? t.Content : UseText;
    }

    // ----- defaults -----

    public void SetDefultTextures()
    {
        girlmaterial[0].MainTexture = girlstexture[0];
        girlmaterial[1].MainTexture = girlttexture[0];
    }

    public void SetDefultTexturesBoy() => boymaterial.MainTexture = boytexture[0];

    /// <summary>
    /// Element 0 is clothes 0 with shoes 0, so this resets character 1's clothes as well as the
    /// shoes.
    /// </summary>
    public void SetBoyDeFultShose() => boymaterial.MainTexture = shoesboytexture[0];

    /// <summary>
    /// Character 0's default shoes are element 2, whereas character 1's are shoes number 0.
    /// </summary>
    public void SetDefaultGirlShose() => girlmaterial[3].MainTexture = shoesgirltexture[2];

    public void SetDefaultGirlRibon() => girlmaterial[2].MainTexture = girltiestexture[2];

    public void DefaultTetures()
    {
        SetDefultTextures();
        SetDefaultGirlShose();
        SetDefaultGirlRibon();
        SetDefultTexturesBoy();
    }

    public void capactive()
    {
        // The saved key carries the cap into the game, where inappgadgeton reads it. The cap
        // objects of both models are switched, whichever character is shown.
        Prefs.SetInt(WardrobeCategory.CapKey, 1);
        foreach (var c in capmodel)
            if (c.IsAlive()) c.SetActive(true);
    }

    public void decapactive()
    {
        Prefs.SetInt(WardrobeCategory.CapKey, 0);
        foreach (var c in capmodel)
            if (c.IsAlive()) c.SetActive(false);
    }

    public void CapOFF() => decapactive();

    /// <summary>
    /// The tint is multiplied with the texture's swatch in WardrobeMaterial.Shade, and WardrobeLook
    /// uses the result for character 0's tie and for the bag. The index must be 0 to 2.
    /// </summary>
    private void SetBagColour(int c) => girlmaterial[2].Color = BagColours[c];

    // ----- tabs -----

    public void Gadgetimagechange(int gadget)
    {
        Click();
        // ActiveTextures and the shop's purchase read this key. It is written even for a number
        // that is no category, while ActiveKey changes only for a real one.
        Prefs.SetInt(WardrobeCategory.SelectedKey, gadget);
        BagColor();
        if (WardrobeCategory.IsCategory(gadget))
        {
            // Ties turn the models to their back angles; the other categories use the front ones.
            if (gadget == WardrobeCategory.Ties) RotatePlayer();
            else RotatePlayerBack();
            gadgetimage(gadget);
            ShowPanelsOf(gadget);
            ResetOthers(gadget);
        }
        threeimagesetting(gadget);
    }

    public void gadgetimage() => gadgetimage(Prefs.GetInt(WardrobeCategory.SelectedKey));

    private void gadgetimage(int gadget)
    {
        for (var i = 0; i < gadgeting.Length; i++)
            if (gadgeting[i].IsAlive()) gadgeting[i]!.Sprite = i == gadget ? At(gadgetspritehilight, i) : At(gadgetsprite, i);
        // gadgetsting reads this key to decide which category a variant button changes.
        Prefs.SetInt(WardrobeCategory.ActiveKey, gadget);
        // Clothes stop here; the other tabs repeat the click and refresh the tie tint.
        if (gadget == WardrobeCategory.Clothes) return;
        Click();
        BagColor();
    }

    private void ShowPanelsOf(int gadget)
    {
        if (shop is null) return;
        if (WardrobeCategory.Ownership(gadget) == WardrobeCategory.Locked)
        {
            shop.UsebtnHide(gadget);
            shop.ShowGetBtn(gadget);
        }
        else
        {
            shop.HideGetBtn(gadget);
            shop.UsebtnShow(gadget);
        }
    }

    /// <summary>Switching tabs takes off what is not owned or not worn in the other categories.</summary>
    private void ResetOthers(int gadget)
    {
        // On the shoes tab character 1 goes back to clothes 0 but keeps worn shoes: with
        // shosecount 2 that is element 2.
        if (gadget != WardrobeCategory.Clothes && NotOwnedOrNotWorn(WardrobeCategory.Clothes))
        {
            SetDefultTextures();
            if (gadget == WardrobeCategory.Shoes)
                boymaterial.MainTexture = shoesboytexture[Worn(WardrobeCategory.Shoes) ? shosecount : 0];
        }
        if (gadget != WardrobeCategory.Shoes && NotOwnedOrNotWorn(WardrobeCategory.Shoes))
        {
            SetDefaultGirlShose();
            Log.Info("good " + clothcount);
            // Keeps worn clothes and puts the default shoes under them: clothcount 2 gives element
            // 6, which is clothes 2 with shoes 0. If neither is worn, element 0 is the default for
            // both.
            boymaterial.MainTexture = shoesboytexture[Worn(WardrobeCategory.Clothes) ? 3 * clothcount : 0];
        }
        if (gadget != WardrobeCategory.Caps && NotOwnedOrNotWorn(WardrobeCategory.Caps)) decapactive();
        if (gadget != WardrobeCategory.Ties && NotOwnedOrNotWorn(WardrobeCategory.Ties)) SetDefaultGirlRibon();
    }

    public void threeimagesetting(int gadget)
    {
        // Picture sets exist for characters 0 and 1; for others, or for a number that is no
        // category, the pictures stay as they are.
        var set = gameplay.count switch
        {
            0 => VariantPictures(gadget, cloths, shoes, cap, ties),
            1 => VariantPictures(gadget, cloths2, shoes2, cap2, ties2),
            _ => null,
        };
        if (set is null) return;
        // A set with fewer pictures than slots leaves the remaining slots unchanged.
        for (var i = 0; i < threeimage.Length; i++)
            if (threeimage[i].IsAlive() && At(set, i) is { } sprite) threeimage[i]!.Sprite = sprite;
    }

    public void threeimagesetting2(int gadget) => threeimagesetting(gadget);

    private static Sprite?[]? VariantPictures(int gadget, Sprite?[] c, Sprite?[] s, Sprite?[] k, Sprite?[] t) => gadget switch
    {
        WardrobeCategory.Clothes => c,
        WardrobeCategory.Shoes => s,
        WardrobeCategory.Caps => k,
        WardrobeCategory.Ties => t,
        _ => null,
    };

    // ----- variants -----

    public void gadgetsting(int gadget)
    {
        // There are three variants per category, so other numbers are dropped before they can
        // index a texture array.
        if (gadget is < 0 or > 2) return;
        switch (Prefs.GetInt(WardrobeCategory.ActiveKey))
        {
            case WardrobeCategory.Clothes: texturechange(gadget); break;
            case WardrobeCategory.Shoes: shoestexure(gadget); break;
            case WardrobeCategory.Caps: captexure(gadget); break;
            case WardrobeCategory.Ties: tiestexure(gadget); break;
        }
    }

    public void texturechange(int textuure)
    {
        Click();
        if (textuure is < 0 or > 2) return;
        if (gameplay.count == 0)
        {
            // Top and skirt change as a pair. The variant shows at once even if clothes are not
            // worn; ResetOthers takes it off again when another tab opens.
            girlmaterial[0].MainTexture = girlstexture[textuure];
            girlmaterial[1].MainTexture = girlttexture[textuure];
        }
        else if (gameplay.count == 1)
        {
            Log.Info("shose count " + shosecount);
            clothcount = textuure;
            // Worn shoes need the combined texture: clothes 1 with shosecount 2 is element 3 × 1 +
            // 2 = 5. Otherwise boytexture[1] shows the same clothes with the default shoes.
            boymaterial.MainTexture = Worn(WardrobeCategory.Shoes) ? shoesboytexture[3 * textuure + shosecount] : boytexture[textuure];
        }
    }

    public void shoestexure(int gadget)
    {
        Click();
        Log.Info("g click " + Prefs.GetInt(WardrobeCategory.SelectedKey));
        if (gadget is < 0 or > 2) return;
        if (gameplay.count == 0) girlmaterial[3].MainTexture = shoesgirltexture[gadget];
        else if (gameplay.count == 1 && clothcount is >= 0 and <= 2)
        {
            Log.Info("count valuse " + clothcount);
            shosecount = gadget;
            // With worn clothes 2, shoes 1 give element 3 × 2 + 1 = 7. Without worn clothes the
            // index is the shoe number alone, as elements 0 to 2 are clothes 0.
            boymaterial.MainTexture = Worn(WardrobeCategory.Clothes) ? shoesboytexture[3 * clothcount + gadget] : shoesboytexture[gadget];
        }
    }

    public void captexure(int gadget)
    {
        Click();
        // Picking a cap variant also puts the cap on and saves that for the game.
        capactive();
        if (gadget is < 0 or > 2) return;
        // The texture goes to the shown character's cap material alone, so the two characters can
        // have different caps.
        if (gameplay.count == 1) bycapmaterial.MainTexture = captexture[gadget];
        else if (gameplay.count == 0) gilcapmaterial.MainTexture = captexture[gadget];
    }

    public void tiestexure(int gadget)
    {
        Click();
        if (gadget is < 0 or > 2) return;
        // Kept so that BagColor can restore the tint on a later tab change while the ties are
        // worn.
        Bagecount = gadget;
        SetBagColour(gadget);
    }

    public void BagColor()
    {
        Click();
        Log.Info("bag count " + Bagecount);
        // A tie colour that was tried but is not worn is forgotten here: the tint returns to black
        // and Bagecount to 0.
        if (Worn(WardrobeCategory.Ties) && Bagecount is >= 0 and <= 2) SetBagColour(Bagecount);
        else
        {
            SetBagColour(0);
            Bagecount = 0;
        }
    }

    // ----- use / remove -----

    public void ActiveTextures()
    {
        Click();
        var n = Prefs.GetInt(WardrobeCategory.SelectedKey);
        var button = At(Use, n);
        if (!button.IsAlive() || button.Transform.ChildCount == 0 || button.Transform.GetChild(0).GameObject.GetComponent<Text>() is not { } label) return;
        if (label.Content == UseText)
        {
            // Wearing changes just the caption and the button's picture; the variant picked before
            // is already on the material.
            label.Content = RemoveText;
            if (button.GetComponent<Image>() is { } img) img.Sprite = RemoveBtnImg;
            return;
        }
        if (label.Content != RemoveText) return;
        // The caption changes first, so this category now counts as not worn. The clothes and
        // shoes cases below therefore ask about the other one, which shares character 1's texture.
        label.Content = UseText;
        if (button.GetComponent<Image>() is { } image) image.Sprite = UseBtnImg;
        switch (n)
        {
            case WardrobeCategory.Clothes:
                // Takes off the clothes but not worn shoes: clothes 2 with shoes 1, element 7,
                // becomes element 1.
                boymaterial.MainTexture = shoesboytexture[Worn(WardrobeCategory.Shoes) ? shosecount : 0];
                SetDefultTextures();
                clothcount = 0;
                break;
            case WardrobeCategory.Shoes:
                // Takes off the shoes but not worn clothes: with clothcount 2, boytexture[2] is
                // clothes 2 with the default shoes.
                boymaterial.MainTexture = boytexture[Worn(WardrobeCategory.Clothes) ? clothcount : 0];
                SetDefaultGirlShose();
                shosecount = 0;
                break;
            case WardrobeCategory.Caps:
                decapactive();
                break;
            case WardrobeCategory.Ties:
                Bagecount = 0;
                SetBagColour(0);
                break;
        }
    }

    // ----- models -----

    public void RotatePlayer() => Turn(Model0Back, Model1Back);

    public void RotatePlayerBack() => Turn(Model0Front, Model1Front);

    private void Turn(Vector3 model0, Vector3 model1)
    {
        // The angles are set, not added, so repeated calls leave a model in the same position. An
        // unset or missing model is skipped.
        if (At(Players, 0) is { } p0 && p0.IsAlive()) p0.Transform.LocalEulerAngles = model0;
        if (At(Players, 1) is { } p1 && p1.IsAlive()) p1.Transform.LocalEulerAngles = model1;
    }

    /// <summary>What the player takes into the game: defaults for every category not owned or not worn.</summary>
    public void ApplyPlayDefaults()
    {
        if (NotOwnedOrNotWorn(WardrobeCategory.Clothes))
        {
            Log.Info("yes unlock");
            SetDefultTextures();
            SetDefultTexturesBoy();
        }
        if (NotOwnedOrNotWorn(WardrobeCategory.Shoes))
        {
            SetDefaultGirlShose();
            shoestexure(1);
        }
        // decapactive also clears the saved key, so inappgadgeton hides the cap in the game as
        // well.
        if (NotOwnedOrNotWorn(WardrobeCategory.Caps)) decapactive();
        // Resets the shared tint but leaves Bagecount as it is.
        if (NotOwnedOrNotWorn(WardrobeCategory.Ties)) SetBagColour(0);
    }

    private void Click() => shop.OrNone()?.Play_ButtonClickSound();

    /// <summary>
    /// Gives null outside the array, so a short sprite or button list needs no check by the caller.
    /// </summary>
    private static T? At<T>(T?[] array, int i) where T : class => i >= 0 && i < array.Length ? array[i] : null;
}
