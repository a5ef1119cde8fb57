using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Tests.LevelFlow;
using static SchoolRun.Game.Scenes.LevelFourContent;
using static SchoolRun.Game.Scenes.SchoolLayout;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Playthrough;

[Trait("Category", "Playthrough")]
[Trait("Level", "4")]
public sealed class LevelFourPlaythroughTests : IDisposable
{
    private const string Card = LunchOrderCard.CanvasName + "/Backdrop/Card";

    private readonly IPlayedScene scene;
    private readonly MainSceneHost? own;

    public LevelFourPlaythroughTests() => scene = own = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 3); prefs.SetInt("SavedQuest", 3); });

    /// <summary>This level played inside a longer run (the whole game) on the scene it is given.</summary>
    internal LevelFourPlaythroughTests(IPlayedScene running) => scene = running;

    public void Dispose() => own?.Dispose();

    private HeadlessHost Host => scene.Host;
    private GameObject Root(int child) => scene.Lm.m_l4Specifics!.Transform.GetChild(child).GameObject;

    /// <summary>From the stored level's start to its success popup, by inputs alone.</summary>
    internal void PlayToSuccess()
    {
        var play = new StoryPlayer(scene);
        play.StartLevel();
        var player = play.Player;

        Assert.True(play.Travel(player.Transform,
            [new(ClassroomDoor.X, 0f, CorridorBackZ - 1.5f), ClassroomOutside, new(CafeteriaDoor.X + 1f, 0f, -307.5f), new(CafeteriaDoor.X, 0f, CorridorBackZ + 1f), EntranceInside],
            0.5f, 40f, until: () => Root(Entrance).GetComponent<SchoolRun.Game.LevelFlow.TransistionIntoState>()!.particles!.ActiveSelf == false),
            $"He should walk to the cafeteria; he stands at {player.Transform.Position}.");
        Host.StepSeconds(0.3f);
        Assert.True(Root(Entrance).Transform.GetChild(0).GameObject.ActiveSelf, "The cafeteria fills with students.");
        scene.Mark("in the cafeteria");

        Assert.True(play.Travel(player.Transform, [TalkSpot + new Vector3(-1.5f, 0f, 0f), TalkSpot], 0.4f, 20f, until: () => Host.IsShown(P.PickUp)),
            $"He should walk to the friends' table; he stands at {player.Transform.Position}.");
        play.ClickWhenShown(P.PickUp, 2f);
        Assert.True(Host.StepUntil(() => Host.ReadText(P.TalkPanel + "/Line").StartsWith("Hey bring us the food", StringComparison.Ordinal), 2f));

        Assert.True(play.Travel(player.Transform, [new(TalkSpot.X - 2f, 0f, -312.4f), new(CounterFront.X + 0.9f, 0f, -312.4f), new(CounterFront.X + 0.3f, 0f, -316f), CounterFront], 0.5f, 30f,
            until: () => Host.IsShown(Card)), $"He should walk to the counter; he stands at {player.Transform.Position}.");
        Assert.True(Host.StepUntil(() => Host.IsShown(Card), 1f), "The lunch-order card should open at the counter.");
        Assert.False(Host.IsShown(P.Pause), "The HUD hides behind the card.");
        Assert.False(Host.IsShown(P.Joystick));
        Host.Click(Card + "/Sign");
        Host.StepSeconds(2f);
        Assert.True(Host.IsShown(Card + "/Signature/Stroke" + (LunchOrderCard.Strokes - 1)), "The pen should have written the signature.");
        scene.Mark("signing card");
        Host.Click(Card + "/Next");
        Host.StepSeconds(0.5f);
        Assert.False(Host.IsShown(Card));
        Assert.True(Host.IsShown(P.Pause), "The HUD comes back.");

        if (!Host.IsShown(P.PickUp))
            Assert.True(play.Travel(player.Transform, [CounterFront + new Vector3(0.8f, 0f, 0f), CounterFront], 0.3f, 10f, until: () => Host.IsShown(P.PickUp)));
        play.ClickWhenShown(P.PickUp, 3f);
        Host.StepSeconds(1f);
        var held = player.Transform.Find(TrayName)!.GameObject;
        Assert.True(held.ActiveSelf, "He holds the tray.");

        Assert.True(play.Travel(player.Transform, [new(CounterFront.X + 3f, 0f, -316.8f), new(TrayStand.X, 0f, -316.8f), TrayStand], 0.4f, 30f,
            until: () => Host.IsShown(P.PickUp)), $"He should carry the tray to the table; he stands at {player.Transform.Position}.");
        scene.Mark("carrying the tray");
        play.ClickWhenShown(P.PickUp, 3f);
        Host.StepSeconds(1f);
        Assert.False(held.ActiveSelf);
        foreach (var plate in new[] { PlatePlayer, PlateTina, PlateTimmy }) Assert.True(Root(plate).Transform.GetChild(0).GameObject.ActiveSelf);

        Assert.True(play.Travel(player.Transform, [new(TrayStand.X, 0f, -316.6f), PlayerChair + new Vector3(0f, 0f, -1f)], 0.4f, 20f,
            until: () => Host.IsShown(P.Success) || scene.Prefs.GetInt("NoExit") == 1), $"He should walk round to his chair; he stands at {player.Transform.Position}.");
        Assert.True(Host.StepUntil(() => Host.IsShown(P.Success), 15f), "The success popup should show.");
        scene.Mark("success popup");
    }

    [Fact]
    public void FromTheClassroomToLunchWithFriendsSignTheOrderCarryTheTrayAndSit()
    {
        PlayToSuccess();
        Host.Click(P.SuccessNext);
        Host.StepSeconds(1f);
        Assert.Equal(4, scene.Prefs.GetInt("Level"));
        Assert.Equal(200, scene.Prefs.GetInt("TotalScore"));
        Assert.Empty(Host.Log.Errors);
    }
}
