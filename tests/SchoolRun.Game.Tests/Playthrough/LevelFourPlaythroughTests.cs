/*
 * Plays level four by button presses and by following the arrow: into the cafeteria, to the
 * friends' table, to the counter to sign the order, back with the tray, and to his chair.
 * WalkToTheCounter stops with the order card open; PlayToSuccess calls it first and goes on to the
 * success popup, so it must be called at the level's start. Both work on the scene the constructor
 * stored, whether made here or handed in.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Doors;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Tests.LevelFlow;
using static SchoolRun.Game.Scenes.LevelFourContent;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Playthrough;

[Trait("Category", "Playthrough")]
[Trait("Level", "4")]
public sealed class LevelFourPlaythroughTests : IDisposable
{
    /// <summary>
    /// Path of the card on its canvas; the names of its buttons and signature strokes are appended
    /// to it.
    /// </summary>
    private const string Card = LunchOrderCard.CanvasName + "/Backdrop/Card";

    private readonly IPlayedScene scene;
    /// <summary>
    /// Null when the scene was handed in, so Dispose ends only a scene made here.
    /// </summary>
    private readonly MainSceneHost? own;

    public LevelFourPlaythroughTests() => scene = own = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 3); prefs.SetInt("SavedQuest", 3); });

    /// <summary>This level played inside a longer run (the whole game) on the scene it is given.</summary>
    internal LevelFourPlaythroughTests(IPlayedScene running) => scene = running;

    public void Dispose() => own?.Dispose();

    private HeadlessHost Host => scene.Host;
    /// <summary>
    /// Picks by child index, so the constants passed in (Entrance, the plates) must keep to the
    /// order of the children under m_l4Specifics.
    /// </summary>
    private GameObject Root(int child) => scene.Lm.m_l4Specifics!.Transform.GetChild(child).GameObject;

    /// <summary>The cafeteria's room contents, switched on by its door.</summary>
    private static GameObject Cafeteria()
    {
        // Goes from the door to the one DoorOpenOutside on or under it and takes the room that
        // script holds; Single throws if there is none or more than one.
        var door = GameObject.Find("CafeteriaDoor")!;
        return GameObject.FindObjectsOfType<DoorOpenOutside>().Single(d => d.Transform.IsChildOf(door.Transform)).RoomItems!;
    }

    /// <summary>From the level's start by the arrow to the counter, where the lunch-order card opens.</summary>
    internal StoryPlayer WalkToTheCounter()
    {
        var play = new StoryPlayer(scene);
        play.StartLevel();
        var player = play.Player;
        var driver = new ArrowDriver(Host, scene.Mark);

        // The cafeteria is dark behind its closed door until he opens it from the corridor.
        var door = GameObject.Find("CafeteriaDoor")!.GetComponent<Animator>()!;
        var cafeteria = Cafeteria();
        Assert.False(cafeteria.ActiveSelf, "Nobody has opened the cafeteria yet.");
        Assert.True(driver.FollowArrowUntil(() => door.GetBool(RoomDoor.OpenDoor), 40f, "to the cafeteria door"),
            $"The arrow should lead him through the cafeteria door; {driver.Report}.");
        Assert.True(cafeteria.ActiveSelf, "Opening its door switches the cafeteria on.");

        // Reaching the entrance is read from its marker's particles being switched off. The
        // students are checked a moment later, after a few more frames.
        Assert.True(driver.FollowArrowUntil(() => Root(Entrance).GetComponent<SchoolRun.Game.LevelFlow.TransistionIntoState>()!.particles!.ActiveSelf == false, 40f, "to the cafeteria"),
            $"He should walk to the cafeteria; {driver.Report}.");
        Host.StepSeconds(0.3f);
        Assert.True(Root(Entrance).Transform.GetChild(0).GameObject.ActiveSelf, "The cafeteria fills with students.");
        scene.Mark("in the cafeteria");

        Assert.True(driver.FollowArrowUntil(() => Host.IsShown(P.PickUp), 20f, "to the friends' table"),
            $"He should walk to the friends' table; {driver.Report}.");
        // The same button serves three times in this level: here it starts the friends' talk,
        // later it takes the tray and then sets it down.
        play.ClickWhenShown(P.PickUp, 2f);
        Assert.True(Host.StepUntil(() => Host.ReadText(P.TalkPanel + "/Line").StartsWith("Hey bring us the food", StringComparison.Ordinal), 2f));

        Assert.True(driver.FollowArrowUntil(() => Host.IsShown(Card), 30f, "to the counter"),
            $"He should walk to the counter; {driver.Report}.");
        Assert.True(Host.StepUntil(() => Host.IsShown(Card), 1f), "The lunch-order card should open at the counter.");
        return play;
    }

    /// <summary>From the stored level's start to its success popup, by inputs alone.</summary>
    internal void PlayToSuccess()
    {
        var play = WalkToTheCounter();
        var player = play.Player;
        var driver = new ArrowDriver(Host, scene.Mark);
        Assert.False(Host.IsShown(P.Pause), "The HUD hides behind the card.");
        Assert.False(Host.IsShown(P.Joystick));
        // Signing comes before Next, and the two seconds let the pen finish. Strokes are numbered
        // from zero, so the last one is Strokes - 1.
        Host.Click(Card + "/Sign");
        Host.StepSeconds(2f);
        Assert.True(Host.IsShown(Card + "/Signature/Stroke" + (LunchOrderCard.Strokes - 1)), "The pen should have written the signature.");
        scene.Mark("signing card");
        Host.Click(Card + "/Next");
        Host.StepSeconds(0.5f);
        Assert.False(Host.IsShown(Card));
        Assert.True(Host.IsShown(P.Pause), "The HUD comes back.");

        // He may still be standing within reach of the counter when the card closes, with the
        // button already showing; he is steered back only if it is not.
        if (!Host.IsShown(P.PickUp))
            Assert.True(driver.FollowArrowUntil(() => Host.IsShown(P.PickUp), 10f, "back to the counter"), driver.Report);
        play.ClickWhenShown(P.PickUp, 3f);
        Host.StepSeconds(1f);
        // Kept in a variable because the same object is checked again, as switched off, once the
        // tray is set down.
        var held = player.Transform.Find(TrayName)!.GameObject;
        Assert.True(held.ActiveSelf, "He holds the tray.");

        Assert.True(driver.FollowArrowUntil(() => Host.IsShown(P.PickUp), 30f, "carrying the tray"),
            $"He should carry the tray to the table; {driver.Report}.");
        scene.Mark("carrying the tray");
        play.ClickWhenShown(P.PickUp, 3f);
        Host.StepSeconds(1f);
        Assert.False(held.ActiveSelf);
        // Setting down the tray must serve all three places: child 0 of each plate's root is
        // switched on.
        foreach (var plate in new[] { PlatePlayer, PlateTina, PlateTimmy }) Assert.True(Root(plate).Transform.GetChild(0).GameObject.ActiveSelf);

        // The walk ends at the popup or as soon as NoExit is stored as 1, whichever comes first.
        // In the second case the popup is still to come, so the next check waits up to 15 seconds
        // for it.
        Assert.True(driver.FollowArrowUntil(() => Host.IsShown(P.Success) || scene.Prefs.GetInt("NoExit") == 1, 20f, "to his chair"),
            $"He should walk round to his chair; {driver.Report}.");
        Assert.True(Host.StepUntil(() => Host.IsShown(P.Success), 15f), "The success popup should show.");
        Assert.True(Cafeteria().ActiveSelf, "Having come in, he was never switched out of the cafeteria.");
        scene.Mark("success popup");
    }

    [Fact]
    public void FromTheClassroomToLunchWithFriendsSignTheOrderCarryTheTrayAndSit()
    {
        PlayToSuccess();
        Host.Click(P.SuccessNext);
        Host.StepSeconds(1f);
        // Counted from zero: the level began as 3, so 4 makes level five the next.
        Assert.Equal(4, scene.Prefs.GetInt("Level"));
        Assert.Equal(200, scene.Prefs.GetInt("TotalScore"));
        Assert.Empty(Host.Log.Errors);
    }
}
