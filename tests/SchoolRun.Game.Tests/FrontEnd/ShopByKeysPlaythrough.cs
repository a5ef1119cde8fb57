/*
 * Plays the shop and the level select by walking the highlight to a control and pressing Enter,
 * never by clicking. Onboarding keys and coins are set before a scene loads, so it opens as for a
 * returning player. The long test carries one purse and one rider through purchase, wardrobe and
 * level choice, so its steps depend on their order. The theory checks separately where the level
 * select puts the highlight for different saved progress.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Economy;
using SchoolRun.Game.FrontEnd;
using static SchoolRun.Game.Tests.FrontEnd.HighlightDriver;

namespace SchoolRun.Game.Tests.FrontEnd;

/// <summary>
/// The shop and the level select of a returning player with the keyboard alone: a rider bought, a
/// wardrobe category unlocked and worn, a locked level refused and the open one played.
/// </summary>
[Trait("Category", "Playthrough")]
[Trait("Level", "app")]
public sealed class ShopByKeysPlaythrough : IDisposable
{
    private readonly FrontEndHost app = new();

    public ShopByKeysPlaythrough() => HighlightCheck.Watch(app.Host);

    public void Dispose() => app.Dispose();

    private HeadlessHost Host => app.Host;

    /// <summary>
    /// Reads the label on screen rather than the stored balance, so it works only while the shop is
    /// loaded.
    /// </summary>
    private int Coins => int.Parse(Host.ReadText("ShopCanvas/Coins/Amount"));

    private void Choose(string path)
    {
        WalkTo(Host, path);
        Host.PressKey(Key.Enter);
        Host.Step();
    }

    [Fact]
    public void ARiderBoughtAndDressedAndALockedLevelRefusedWithTheKeysAlone()
    {
        Prefs.SetInt(gameplay.OnboardKey, 1);
        Prefs.SetInt(CLManager.OnboardKey, 1);
        // Exactly enough for both purchases: 900 less 300 for the rider leaves 600, and the
        // wardrobe category takes the rest to 0.
        CoinBalance.Add(900);
        Host.Runtime.Scenes.LoadNow("InAppPurchase");
        Host.StepSeconds(2f);

        Choose("ShopCanvas/MainPanel/Next");
        Assert.Equal("Emma", Host.ReadText("ShopCanvas/RiderName"));
        Choose("ShopCanvas/MainPanel/Buy");
        Assert.True(Host.IsShown("BuyCanvas/Panel"));
        Assert.Equal("BuyCanvas/Panel/Confirm", Highlighted(Host)?.Path);
        // Enter is pressed without walking, since the popup must open with the highlight already
        // on Confirm.
        Host.PressKey(Key.Enter);
        Host.StepSeconds(1f);
        Assert.Equal(600, Coins);
        Assert.Equal(1, Prefs.GetInt("car1"));

        var figure = Host.Get("Showcase/Character1/Model").GetComponent<CharacterFigure>()!;
        // Kept before the wardrobe opens, to prove later that wearing variant 2 recolours the
        // bought rider's own figure.
        var before = figure.ShoesColor;
        Choose("ShopCanvas/MainPanel/Tab1");
        Choose("ShopCanvas/Wardrobe/Get1/Unlock");
        Choose("WardrobeCanvas/GetPanel/Panel/Confirm");
        Host.StepSeconds(1f);
        Assert.Equal(0, Coins);
        Choose("ShopCanvas/Wardrobe/Variant2");
        Choose("ShopCanvas/Wardrobe/Use1");
        Assert.Equal("REMOVE", Host.ReadText("ShopCanvas/Wardrobe/Use1"));
        Assert.NotEqual(before, figure.ShoesColor);

        Choose("ShopCanvas/MainPanel/Play");
        Assert.True(Host.StepUntil(() => app.Scene == "CrazyLevelScene", 5f));
        Host.Step(2);
        Assert.Equal("LevelCanvas/List/Levels/Level0", Highlighted(Host)?.Path);
        // Enter on a locked card must leave the scene as it is and show the lock with its hint.
        Choose("LevelCanvas/List/Levels/Level1");
        Host.Step(5);
        Assert.Equal("CrazyLevelScene", app.Scene);
        Assert.True(Host.IsShown("LevelCanvas/List/Levels/Level1/Locked"));
        Assert.Equal(SchoolRun.Game.Scenes.FrontEnd.LevelSelectBuilder.LockedHint(1), Host.ReadText("LevelCanvas/List/Levels/Level1/Locked/Text"));
        Choose("LevelCanvas/List/Levels/Level0");
        Assert.True(Host.StepUntil(() => app.Scene == "Loading", 5f));
        Assert.Equal(0, Prefs.GetInt(CLManager.levelKey));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(9)]
    public void TheLevelSelectStartsTheHighlightOnTheFurthestOpenLevelInView(int saved)
    {
        Prefs.SetInt(CLManager.OnboardKey, 1);
        // The saved value is the index of the furthest open level: 3 should highlight Level3,
        // which the failure message calls level 4.
        Prefs.SetInt(CLProgress.SavedQuestKey, saved);
        Host.Runtime.Scenes.LoadNow("CrazyLevelScene");
        Host.Step(2);
        Host.PressKey(Key.Right); // the first push only shows where the highlight is
        var card = $"LevelCanvas/List/Levels/Level{saved}";
        Assert.Equal(card, Highlighted(Host)?.Path);
        var view = UiLayout.ScreenRect(Host.Get("LevelCanvas/List"));
        var shown = UiLayout.ScreenRect(Host.Get(card));
        // Highlighting alone is not enough: the card's left and right edges must both lie within
        // the list, so a far card such as Level9 has to be in view.
        Assert.True(shown.X >= view.X && shown.XMax <= view.XMax, $"level {saved + 1} at {shown.X:0}..{shown.XMax:0} outside the list {view.X:0}..{view.XMax:0}");
        Host.PressKey(Key.Enter);
        Assert.True(Host.StepUntil(() => app.Scene == "Loading", 3f));
        Assert.Equal(saved, Prefs.GetInt(CLManager.levelKey));
    }
}
