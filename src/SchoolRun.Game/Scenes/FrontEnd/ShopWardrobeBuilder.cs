/*
 * Builds the wardrobe part of the shop screen in two steps. Background makes the empty panel
 * first; Build then fills it, but puts the tabs under a separate parent. Build stores the sprites,
 * images and buttons it makes in the wardrobe and shop objects, whose own methods answer the
 * clicks. VariantPictures samples the wardrobe's textures, so these must be set before Build runs.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Economy;

namespace SchoolRun.Game.Scenes.FrontEnd;

/// <summary>
/// The wardrobe panel of the shop: four category tabs, three variant buttons, the USE/REMOVE button of
/// each category and the "unlock" panel over a locked category; the pictures come from the variant textures.
/// </summary>
public static class ShopWardrobeBuilder
{
    /// <summary>
    /// The tabs reuse Left and Top because they are not children of the panel, so moving the panel
    /// moves both.
    /// </summary>
    public const float Left = 1400f;
    public const float Top = 150f;
    public const float Width = 470f;
    /// <summary>
    /// Indexed by category number, so it needs an entry for each category, in category order.
    /// </summary>
    private static readonly string[] TabLabels = ["Clothes", "Shoes", "Caps", "Ties"];

    /// <summary>The panel's background, made before the shop's buttons so that the tabs draw over it.</summary>
    public static Image Background(Transform canvas)
    {
        var panel = FrontEndUi.Panel(canvas, "Wardrobe", At(Left, Top, Width, 780));
        FrontEndUi.Heading(panel.Transform, "Title", UiRect.Box(UiRect.Top, Width, 80, 0, 20), "Wardrobe", 46f);
        return panel;
    }

    /// <summary>Fills the panel; the tabs go under <paramref name="buttonsPanel"/> (the shop's first-visit panel).</summary>
    public static List<Button> Build(Image panel, Transform buttonsPanel, gameplay shop, inappsetting wardrobe)
    {
        var tabs = new List<Button>();
        var normal = FrontEndArt.RoundedFill("tab", FrontEndStyle.PanelLight);
        var lit = FrontEndArt.RoundedFill("tab lit", FrontEndStyle.Secondary);
        // One entry per tab, with the same two sprites shared by all four, so the wardrobe can
        // swap a tab between normal and lit.
        wardrobe.gadgetsprite = [normal, normal, normal, normal];
        wardrobe.gadgetspritehilight = [lit, lit, lit, lit];
        for (var i = 0; i < WardrobeCategory.Count; i++)
        {
            // A for loop has one shared variable, so the click handler captures this copy;
            // capturing i would give every tab the final value.
            var n = i;
            // Tabs are 100 wide at a pitch of 110: they start at x 1420, 1530, 1640 and 1750, and
            // the last ends at 1850, inside the panel's right edge at 1870.
            var tab = FrontEndUi.Button(buttonsPanel, "Tab" + i, At(Left + 20 + i * 110, Top + 110, 100, 100), TabLabels[i], ButtonKind.Quiet, () =>
            {
                wardrobe.Gadgetimagechange(n);
                shop.OffTextures();
            }, 24f);
            var image = tab.GetComponent<Image>()!;
            image.Color = Color.White;
            // Category 0 starts lit, which matches the clothes pictures put on the variant buttons
            // at the end of Build.
            image.Sprite = i == 0 ? lit : normal;
            wardrobe.gadgeting[i] = image;
            tabs.Add(tab);
        }

        var variants = new List<Button>();
        FrontEndUi.Label(panel.Transform, "Pick", UiRect.Box(UiRect.Top, Width, 50, 0, 240), "Pick a colour", 32f, colour: FrontEndStyle.TextMuted);
        for (var i = 0; i < 3; i++)
        {
            var n = i;
            // Offsets of -150, 0 and 150 from the centre leave 20 between buttons that are 130
            // wide.
            var image = UiFactory.Image(panel.Transform, "Variant" + i, UiRect.Box(UiRect.Top, 130, 130, (i - 1) * 150, 300), Color.White);
            var button = image.GameObject.AddComponent<Button>();
            button.OnClick.AddListener(() => wardrobe.gadgetsting(n));
            wardrobe.threeimage[i] = image;
            variants.Add(button);
        }

        wardrobe.UseBtnImg = FrontEndArt.RoundedFill("use button", FrontEndStyle.Success);
        wardrobe.RemoveBtnImg = FrontEndArt.RoundedFill("remove button", FrontEndStyle.Danger);
        for (var i = 0; i < WardrobeCategory.Count; i++)
        {
            var use = FrontEndUi.Button(panel.Transform, "Use" + i, UiRect.Box(UiRect.Top, 300, 96, 0, 470), inappsetting.UseText, ButtonKind.Secondary, wardrobe.ActiveTextures);
            var image = use.GetComponent<Image>()!;
            image.Color = Color.White;
            image.Sprite = wardrobe.UseBtnImg;
            // The categories' buttons lie on the same spot and start hidden; both wardrobe and
            // shop keep a reference to each by category index.
            use.GameObject.SetActive(false);
            wardrobe.Use[i] = use;
            shop.allUsebtn[i] = use.GameObject;
        }
        for (var i = 0; i < WardrobeCategory.Count; i++)
        {
            // Made after the variant and USE buttons so that it draws over them: it spans 226 to
            // 646 from the top, and they lie between 300 and 566.
            var locked = FrontEndUi.Panel(panel.Transform, "Get" + i, UiRect.Box(UiRect.Top, Width - 30, 420, 0, 226), FrontEndStyle.Ink);
            FrontEndUi.Label(locked.Transform, "Text", UiRect.Box(UiRect.Top, Width - 80, 120, 0, 30), $"{WardrobeCategory.Name(i)} are locked", 36f, bold: true);
            FrontEndUi.Button(locked.Transform, "Unlock", UiRect.Box(UiRect.Bottom, 380, 100, 0, -50), $"Unlock: {WardrobeCategory.Price} coins", ButtonKind.Primary, shop.GetPanelShow, 32f);
            locked.GameObject.SetActive(false);
            shop.allGetPanels[i] = locked.GameObject;
        }
        FrontEndUi.Label(panel.Transform, "Note", UiRect.Box(UiRect.Bottom, Width - 40, 120, 0, -30), "USE keeps the colour on when you play; REMOVE takes it off.", 26f, colour: FrontEndStyle.TextMuted);
        // Must come before the next line, which reads the cloths array filled here.
        VariantPictures(wardrobe);
        for (var i = 0; i < 3; i++) wardrobe.threeimage[i]!.Sprite = wardrobe.cloths[i];
        // Tabs come first, then variants, so a caller can tell them apart by index; the USE and
        // unlock buttons are not in the list.
        return [.. tabs, .. variants];
    }

    /// <summary>
    /// Takes position before size, the reverse of UiRect.Box.
    /// </summary>
    private static UiRect At(float x, float y, float w, float h) => UiRect.Box(UiRect.TopLeft, new Vector2(w, h), new Vector2(x, y));

    /// <summary>Each variant button shows the colours the variant puts on the rider.</summary>
    private static void VariantPictures(inappsetting w)
    {
        // One pixel of row 0 stands for a whole garment; the column picks the garment where a
        // texture holds several.
        static Color Px(Texture2D t, int column = 0) => t.GetPixel(column, 0);
        var caps = w.captexture.Select((t, i) => (Sprite?)FrontEndArt.Swatch("cap " + i, Px(t))).ToArray();
        // These colours are fixed here and not sampled, so changing a texture does not change
        // these pictures.
        var bags = new[] { Color.FromHex("#202020"), Color.Green, Color.Red }.Select((c, i) => (Sprite?)FrontEndArt.Swatch("bag " + i, c)).ToArray();
        w.cloths = [.. Enumerable.Range(0, 3).Select(c => (Sprite?)FrontEndArt.Swatch("clothes 0." + c, Px(w.girlstexture[c]), Px(w.girlttexture[c])))];
        w.shoes = [.. Enumerable.Range(0, 3).Select(s => (Sprite?)FrontEndArt.Swatch("shoes 0." + s, Px(w.shoesgirltexture[s])))];
        // Shirt and trousers come from two columns of one texture here, whereas the girl's set
        // uses two textures.
        w.cloths2 = [.. Enumerable.Range(0, 3).Select(c => (Sprite?)FrontEndArt.Swatch("clothes 1." + c, Px(w.boytexture[c], WardrobeTextures.ShirtColumn), Px(w.boytexture[c], WardrobeTextures.TrousersColumn)))];
        w.shoes2 = [.. Enumerable.Range(0, 3).Select(s => (Sprite?)FrontEndArt.Swatch("shoes 1." + s, Px(w.shoesboytexture[s], WardrobeTextures.ShoesColumn)))];
        w.cap = caps;
        w.cap2 = caps;
        w.ties = bags;
        w.ties2 = bags;
    }
}
