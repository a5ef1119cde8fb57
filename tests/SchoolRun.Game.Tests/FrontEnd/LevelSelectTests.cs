/*
 * Runs the level select's CLManager in a small scene built in code, with stub scenes for the
 * places it can lead to. A test calls Open, which stores the progress, loads the scene through
 * Build and steps a frame; it then reads the cards, the scroll bar and the hint, or chooses a
 * level and looks at the active scene. Solid-colour sprites stand for the pictures, and they are
 * compared by reference, so a card shows exactly which sprite it was given.
 */
using SchoolRun.Engine;
using SchoolRun.Game.FrontEnd;

namespace SchoolRun.Game.Tests.FrontEnd;

public sealed class LevelSelectTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Sprite scenePicture = new(Texture2D.Solid(Color.Grey), "scene picture");
    private readonly Sprite lockPicture = new(Texture2D.Solid(Color.Black), "lock");
    /// <summary>
    /// Ten icons for the eleven cards of Build: the card at index 10 has no picture of its own.
    /// </summary>
    private readonly Sprite[] icons = Enumerable.Range(0, 10).Select(i => new Sprite(Texture2D.Solid(Color.Yellow), "level " + i)).ToArray();
    private CLManager select = null!;
    private Image[] cards = [];

    public LevelSelectTests()
    {
        host.Runtime.Scenes.Add("MainMenu", _ => new GameObject("menu"));
        host.Runtime.Scenes.Add("InAppPurchase", _ => { });
        // Loading this scene runs Build, so the select and cards fields refer to the objects of
        // the latest load.
        host.Runtime.Scenes.Add("CrazyLevelScene", _ => Build());
        host.Runtime.Scenes.Add("Loading", _ => new GameObject("loading"));
    }

    public void Dispose()
    {
        // Both flags are static and outlive the host, and the back key's test turns them false.
        // They are set to true here so that later tests do not start from its result.
        VideoLogo.showlogo = true;
        LogoPresetation.firstLaunch = true;
        host.Dispose();
    }

    private void Build()
    {
        var canvas = UiFactory.Canvas("Select");
        var container = UiFactory.Element(canvas.Transform, "Levels", UiRect.Stretch());
        cards = Enumerable.Range(0, 11)
            .Select(i => UiFactory.Image(container.Transform, "Level" + i, UiRect.Centered(100, 100), Color.White, scenePicture)).ToArray();
        var bar = UiFactory.Element(canvas.Transform, "Scroll", UiRect.Centered(600, 30)).GameObject.AddComponent<Scrollbar>();
        // The references are filled in before AddComponent, so they are already there when the
        // component first runs.
        select = new CLManager
        {
            onboardpanel = new GameObject("Hint"),
            container = container.GameObject,
            levelIcons = icons,
            lockImage = lockPicture,
            Scrollbar = bar,
        };
        new GameObject("CLManager").AddComponent(select);
    }

    private void Open(int savedQuest, int level = 0)
    {
        // The progress has to be stored before the load, since the manager reads it as the scene
        // starts; the step afterwards gives it a frame to do so.
        Prefs.SetInt("SavedQuest", savedQuest);
        Prefs.SetInt("Level", level);
        host.Runtime.Scenes.LoadNow("CrazyLevelScene");
        host.Step();
    }

    [Fact]
    public void AFreshInstallOpensOnlyTheFirstLevelAndScrollsToTheStart()
    {
        Open(0);
        Assert.Same(icons[0], cards[0].Sprite);
        // Cards 1 to 9 get the lock. Card 10 is left out here because it is neither opened nor
        // locked.
        Assert.All(cards.Skip(1).Take(9), c => Assert.Same(lockPicture, c.Sprite));
        Assert.Equal(0.02f, select.Scrollbar!.Value, 4);
        Assert.True(select.onboardpanel!.ActiveSelf);
        Assert.True(host.Log.Contains("saved Quest 0"));
    }

    [Fact]
    public void OpenLevelsShowTheirPictureAndTheChildAfterTheLastLevelIsNeverLocked()
    {
        Open(4, level: 4);
        Assert.All(cards.Take(5), (c, i) => Assert.Same(icons[i], c.Sprite));
        Assert.All(cards.Skip(5).Take(5), c => Assert.Same(lockPicture, c.Sprite));
        Assert.Same(scenePicture, cards[10].Sprite);
        Assert.Equal(0.42f, select.Scrollbar!.Value, 4);
    }

    [Fact]
    public void AfterTheLastLevelTheButtonsKeepTheirScenePictures()
    {
        Open(10, level: 10);
        // With 10 stored, even cards 0 to 9, all of them won, keep the sprite Build gave them
        // instead of their level icon.
        Assert.All(cards, c => Assert.Same(scenePicture, c.Sprite));
        Assert.Equal(1f, select.Scrollbar!.Value);
    }

    [Fact]
    public void ALockedLevelDoesNothingAndAnOpenOneIsStoredAndLoaded()
    {
        Open(2);
        // Level 3 is above the stored 2, so the scene stays and "Level" keeps the 0 that Open
        // wrote. Level 2 equals the stored value and counts as open.
        select.setLevel(3);
        host.Step();
        Assert.Equal("CrazyLevelScene", SceneManager.ActiveScene!.Name);
        Assert.Equal(0, Prefs.GetInt("Level"));
        Assert.Equal(1, Prefs.GetInt(CLManager.OnboardKey));
        select.setLevel(2);
        host.Step();
        Assert.Equal(2, Prefs.GetInt("Level"));
        Assert.Equal("Loading", SceneManager.ActiveScene!.Name);
    }

    [Fact]
    public void TheBackKeyReturnsToTheMenuWithoutTheIntro()
    {
        // With the hint marked as seen beforehand, the panel is hidden from the first frame.
        Prefs.SetInt(CLManager.OnboardKey, 1);
        Open(0);
        Assert.False(select.onboardpanel!.ActiveSelf);
        host.HoldKey(Key.Escape);
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene!.Name == "MainMenu", 3f));
        Assert.False(VideoLogo.showlogo);
        Assert.False(LogoPresetation.firstLaunch);
    }
}
