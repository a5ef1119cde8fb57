/*
 * Drives the shop's wardrobe headlessly and checks what the player would see: material textures
 * and colours, cap objects, buttons and stored preferences. The constructor links a wardrobe and a
 * shop to each other and steps the host once, then the tests call the wardrobe as its buttons
 * would. Gadgetimagechange opens a category's tab, gadgetsting previews a variant on the open tab,
 * and ActiveTextures toggles between worn and removed. The order matters, because an owned item
 * that is previewed but not worn comes off at the next tab choice. The current character
 * (gameplay.count) and WardrobeMaterials are static, so set-up and Dispose put them back between
 * tests.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Economy;

namespace SchoolRun.Game.Tests.Economy;

public sealed class WardrobeTests : IDisposable
{
    /// <summary>
    /// Declared before the caps because field initialisers run in textual order, so the host exists
    /// by the time their game objects are created.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly inappsetting wardrobe;
    private readonly gameplay shop;
    private readonly GameObject[] caps = [new("cap 0"), new("cap 1")];

    public WardrobeTests()
    {
        WardrobeMaterials.Reset();
        var canvas = UiFactory.Canvas("Shop");
        var use = new Button[WardrobeCategory.Count];
        var useObjects = new GameObject?[WardrobeCategory.Count];
        for (var i = 0; i < use.Length; i++)
        {
            use[i] = UiFactory.Button(canvas.Transform, "Use" + i, UiRect.Centered(200, 80), inappsetting.UseText);
            useObjects[i] = use[i].GameObject;
        }
        // The four panels are indexed by category like the buttons, so this list must stay as long
        // as WardrobeCategory.Count.
        shop = new gameplay { allUsebtn = useObjects, allGetPanels = [new("get 0"), new("get 1"), new("get 2"), new("get 3")] };
        wardrobe = new inappsetting { Use = use, capmodel = caps, shop = shop };
        // The wardrobe needs the shop at construction, so the link back can only be set here. Both
        // links are in place before the components are added and first stepped.
        shop.wardrobe = wardrobe;
        new GameObject("Wardrobe").AddComponent(wardrobe);
        new GameObject("Controller").AddComponent(shop);
        host.Step();
    }

    public void Dispose()
    {
        // The count is static and would outlive the test; those that check the Girl materials
        // never set it and rely on 0.
        gameplay.count = 0;
        WardrobeMaterials.Reset();
        host.Dispose();
    }

    private static void Own(params int[] categories)
    {
        // Ownership is written after the constructor has stepped the host, so the tests depend on
        // the wardrobe reading it when a tab or button is used.
        foreach (var c in categories) Prefs.SetInt(WardrobeCategory.OwnershipKey(c), WardrobeCategory.Owned);
    }

    /// <summary>The player's USE press on the category's tab.</summary>
    private void Wear(int category)
    {
        // Leaves the category's tab open, so a following gadgetsting acts on it. The item must be
        // owned and not yet worn: ActiveTextures is a toggle, and a second call would take it off
        // and fail the label check.
        wardrobe.Gadgetimagechange(category);
        wardrobe.ActiveTextures();
        Assert.Equal(inappsetting.RemoveText, wardrobe.Use[category]!.GetComponentInChildren<Text>()!.Content);
    }

    /// <summary>
    /// Gives -1 when the boy's material shows a texture outside the combined clothes-and-shoes
    /// array, such as a clothes-only one.
    /// </summary>
    private int BoyElement() => Array.IndexOf(wardrobe.shoesboytexture, wardrobe.boymaterial.MainTexture);

    /// <summary>
    /// The combined textures lie in rows of three shoes variants per clothes variant: clothes 1
    /// with shoes 2 is element 3 * 1 + 2 = 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 2)]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 0)]
    [InlineData(2, 2)]
    public void CharacterOneWearingClothesAndShoesShowsElementThreeTimesClothesPlusShoes(int clothes, int shoes)
    {
        gameplay.count = 1;
        Own(WardrobeCategory.Clothes, WardrobeCategory.Shoes);
        Wear(WardrobeCategory.Clothes);
        wardrobe.gadgetsting(clothes);
        Wear(WardrobeCategory.Shoes);
        wardrobe.gadgetsting(shoes);
        Assert.Equal(3 * clothes + shoes, BoyElement());
    }

    [Fact]
    public void TheShoesChoiceSurvivesAChangeOfClothes()
    {
        gameplay.count = 1;
        Own(WardrobeCategory.Clothes, WardrobeCategory.Shoes);
        Wear(WardrobeCategory.Clothes);
        wardrobe.gadgetsting(1);
        wardrobe.Gadgetimagechange(WardrobeCategory.Shoes);
        wardrobe.gadgetsting(2);
        // Clothes 1 and shoes 2 give 3 * 1 + 2 = 5, although the shoes are only previewed so far.
        Assert.Equal(5, BoyElement());
        // Puts the shoes on before the tab changes; otherwise they would come off and the 2 would
        // drop out of the sum 3 * 2 + 2 = 8 checked below.
        wardrobe.ActiveTextures();
        wardrobe.Gadgetimagechange(WardrobeCategory.Clothes);
        wardrobe.gadgetsting(2);
        Assert.Equal(8, BoyElement());
    }

    [Fact]
    public void WithoutShoesWornTheClothesVariantUsesTheClothesOnlyTexture()
    {
        gameplay.count = 1;
        Own(WardrobeCategory.Clothes);
        wardrobe.Gadgetimagechange(WardrobeCategory.Clothes);
        wardrobe.gadgetsting(2);
        Assert.Same(wardrobe.boytexture[2], wardrobe.boymaterial.MainTexture);
    }

    [Fact]
    public void UseKeepsTheLookAndRemoveRestoresTheDefault()
    {
        Own(WardrobeCategory.Clothes);
        wardrobe.Gadgetimagechange(WardrobeCategory.Clothes);
        wardrobe.gadgetsting(2);
        Assert.Same(wardrobe.girlstexture[2], WardrobeMaterials.Girl[0].MainTexture);
        wardrobe.ActiveTextures();
        Assert.Same(wardrobe.girlstexture[2], WardrobeMaterials.Girl[0].MainTexture);
        // The second press on the same tab removes the clothes, which returns both clothes
        // materials to element 0 and the label to USE.
        wardrobe.ActiveTextures();
        Assert.Equal(inappsetting.UseText, wardrobe.Use[0]!.GetComponentInChildren<Text>()!.Content);
        Assert.Same(wardrobe.girlstexture[0], WardrobeMaterials.Girl[0].MainTexture);
        Assert.Same(wardrobe.girlttexture[0], WardrobeMaterials.Girl[1].MainTexture);
    }

    [Fact]
    public void SwitchingTabsTakesOffOwnedItemsThatAreNotWornButKeepsWornOnes()
    {
        Own(WardrobeCategory.Caps, WardrobeCategory.Shoes);
        wardrobe.Gadgetimagechange(WardrobeCategory.Caps);
        wardrobe.gadgetsting(1);
        Assert.True(caps[0].ActiveSelf);
        // CapKey is a flag for a cap being shown, not the variant number: variants 0, 1 and 2 all
        // store 1 in these tests.
        Assert.Equal(1, Prefs.GetInt(WardrobeCategory.CapKey));
        wardrobe.Gadgetimagechange(WardrobeCategory.Shoes);
        wardrobe.gadgetsting(0);
        Assert.False(caps[0].ActiveSelf);
        Assert.Equal(0, Prefs.GetInt(WardrobeCategory.CapKey));

        Wear(WardrobeCategory.Caps);
        wardrobe.gadgetsting(1);
        wardrobe.Gadgetimagechange(WardrobeCategory.Shoes);
        Assert.True(caps[1].ActiveSelf);
        // The shoes previewed as variant 0 were never worn, so they fell back to the girl's
        // default, which is element 2 and not 0.
        Assert.Same(wardrobe.shoesgirltexture[2], WardrobeMaterials.Girl[3].MainTexture);
    }

    [Fact]
    public void ATabShowsTheGetPanelOfALockedCategoryAndTheUseButtonOfAnOwnedOne()
    {
        Own(WardrobeCategory.Shoes);
        wardrobe.Gadgetimagechange(WardrobeCategory.Caps);
        // Caps is category 2, so only the third panel shows; Shoes is category 1, hence the second
        // button further down.
        Assert.Equal([false, false, true, false], shop.allGetPanels.Select(g => g!.ActiveSelf));
        Assert.All(shop.allUsebtn, b => Assert.False(b!.ActiveSelf));
        wardrobe.Gadgetimagechange(WardrobeCategory.Shoes);
        Assert.All(shop.allGetPanels, g => Assert.False(g!.ActiveSelf));
        Assert.Equal([false, true, false, false], shop.allUsebtn.Select(b => b!.ActiveSelf));
    }

    [Fact]
    public void TheBagColourFollowsTheVariantOnlyWhileTheTieIsWorn()
    {
        Own(WardrobeCategory.Ties);
        wardrobe.Gadgetimagechange(WardrobeCategory.Ties);
        wardrobe.gadgetsting(1);
        Assert.Equal(Color.Green, WardrobeMaterials.Girl[2].Color);
        // Choosing the tab that is already open also takes off an unworn preview, so the bag goes
        // from green back to black.
        wardrobe.Gadgetimagechange(WardrobeCategory.Ties);
        Assert.Equal(Color.Black, WardrobeMaterials.Girl[2].Color);
        Wear(WardrobeCategory.Ties);
        wardrobe.gadgetsting(2);
        wardrobe.Gadgetimagechange(WardrobeCategory.Clothes);
        Assert.Equal(Color.Red, WardrobeMaterials.Girl[2].Color);
    }

    [Fact]
    public void LeavingWithoutWearingTheCapStoresNoCapAndTheGameCharacterShowsNone()
    {
        Own(WardrobeCategory.Caps);
        wardrobe.Gadgetimagechange(WardrobeCategory.Caps);
        wardrobe.gadgetsting(0);
        Assert.Equal(1, Prefs.GetInt(WardrobeCategory.CapKey));
        wardrobe.ApplyPlayDefaults();
        Assert.Equal(0, Prefs.GetInt(WardrobeCategory.CapKey));

        // A new object starts active, so finding it inactive proves that the component hid it. The
        // component gets no reference to the wardrobe; the choice reaches it through what was
        // stored.
        var gameCap = new GameObject("game cap");
        new GameObject("Player").AddComponent(new inappgadgeton { capmodel = [gameCap] });
        host.Step();
        Assert.False(gameCap.ActiveSelf);
    }

    [Fact]
    public void AWornCapIsStoredAndShownOnTheGameCharacter()
    {
        Own(WardrobeCategory.Caps);
        Wear(WardrobeCategory.Caps);
        wardrobe.gadgetsting(2);
        wardrobe.ApplyPlayDefaults();
        Assert.Equal(1, Prefs.GetInt(WardrobeCategory.CapKey));
        var gameCap = new GameObject("game cap");
        // Starts hidden, the reverse of the test above, so that only the component can have shown
        // it.
        gameCap.SetActive(false);
        new GameObject("Player").AddComponent(new inappgadgeton { capmodel = [gameCap] });
        host.Step();
        Assert.True(gameCap.ActiveSelf);
    }

    [Fact]
    public void TheFigureWearsTheSharedMaterials()
    {
        gameplay.count = 1;
        Own(WardrobeCategory.Clothes);
        var figureObject = new GameObject("Boy");
        var figure = figureObject.AddComponent<CharacterFigure>();
        figureObject.AddComponent(new WardrobeLook { character = 1, cap = caps[1] });
        wardrobe.Gadgetimagechange(WardrobeCategory.Clothes);
        wardrobe.gadgetsting(1);
        // The figure takes up the material's new look during a frame, so a step must come between
        // the variant and the checks.
        host.Step();
        Assert.Equal(wardrobe.boytexture[1].GetPixel(WardrobeTextures.ShirtColumn, 0), figure.ShirtColor);
        // Guards the check above: if both variants had the same shirt colour, it would pass
        // without any change of clothes.
        Assert.NotEqual(wardrobe.boytexture[0].GetPixel(WardrobeTextures.ShirtColumn, 0), figure.ShirtColor);
        Assert.False(figure.Cap);
    }

    [Fact]
    public void TheVariantButtonsActOnTheClothesTheShopOpensWithNotOnTheCategoryOfAnEarlierVisit()
    {
        // Stored before the second wardrobe is added, so its start-up meets the leftover Ties
        // category. No tab is chosen afterwards, so variant 1 must land on the clothes and leave
        // the bag black.
        Prefs.SetInt(WardrobeCategory.ActiveKey, WardrobeCategory.Ties);
        Prefs.SetInt(WardrobeCategory.SelectedKey, WardrobeCategory.Ties);
        var second = new inappsetting { Use = wardrobe.Use, capmodel = caps, shop = shop };
        new GameObject("Wardrobe again").AddComponent(second);
        host.Step();
        second.gadgetsting(1);
        Assert.Same(second.girlstexture[1], WardrobeMaterials.Girl[0].MainTexture);
        Assert.Equal(Color.Black, WardrobeMaterials.Girl[2].Color);
    }

    [Fact]
    public void AVariantChangesTheNamedPartOnTheFigureNotOnlyItsColour()
    {
        gameplay.count = 1;
        Own(WardrobeCategory.Clothes);
        var figureObject = new GameObject("Boy");
        var figure = figureObject.AddComponent<CharacterFigure>();
        figureObject.AddComponent(new WardrobeLook { character = 1, cap = caps[1] });
        host.Step();
        Assert.Equal(TopStyle.Shirt, figure.Top);
        wardrobe.Gadgetimagechange(WardrobeCategory.Clothes);
        wardrobe.gadgetsting(1);
        host.Step();
        Assert.Equal(TopStyle.Hoodie, figure.Top);
        wardrobe.gadgetsting(2);
        host.Step();
        Assert.Equal(TopStyle.Jacket, figure.Top);
    }

    /// <summary>
    /// The default variant is 2 for character 0 and 0 for character 1, and it maps to trainers. The
    /// two left over become boots and sandals in rising order: 0 and 1 for character 0, 1 and 2 for
    /// character 1.
    /// </summary>
    [Theory]
    [InlineData(0, 2, ShoeStyle.Trainers)]
    [InlineData(0, 0, ShoeStyle.Boots)]
    [InlineData(0, 1, ShoeStyle.Sandals)]
    [InlineData(1, 0, ShoeStyle.Trainers)]
    [InlineData(1, 1, ShoeStyle.Boots)]
    [InlineData(1, 2, ShoeStyle.Sandals)]
    public void EachShoesVariantIsItsOwnFootwearAndTheDefaultIsTrainers(int character, int variant, ShoeStyle expected) =>
        Assert.Equal(expected, WardrobeLook.ShoesOf(variant, character == 0 ? 2 : 0));
}

