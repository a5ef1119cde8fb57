using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Tests.LevelFlow;
using static SchoolRun.Game.Scenes.TownLayout;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Playthrough;

[Trait("Category", "Playthrough")]
[Trait("Level", "6")]
public sealed class LevelSixPlaythroughTests : IDisposable
{
    private readonly IPlayedScene scene;
    private readonly MainSceneHost? own;

    public LevelSixPlaythroughTests() => scene = own = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 5); prefs.SetInt("SavedQuest", 5); });

    /// <summary>This level played inside a longer run (the whole game) on the scene it is given.</summary>
    internal LevelSixPlaythroughTests(IPlayedScene running) => scene = running;

    public void Dispose() => own?.Dispose();

    private HeadlessHost Host => scene.Host;

    /// <summary>From the stored level's start to its success popup, by inputs alone.</summary>
    internal void PlayToSuccess()
    {
        var play = new StoryPlayer(scene);
        play.StartLevel();
        var player = play.Player;
        var granny = scene.Lm.m_l6Specifics!.Transform.GetChild(LevelSixContent.OldLady).GameObject;
        var grannyStart = granny.Transform.Position;

        // To the gap in the kerb fence: the old lady asks for help and comes along.
        Assert.True(play.Travel(player.Transform, [new Vector3(ZebraCrossing.X, 0f, LevelSixContent.NearKerbZ - 0.5f)], 0.4f, 20f,
            until: () => Host.ReadText(P.TalkPanel + "/Line") == "Help the granny cross the road"),
            $"He should reach the crossing; he stands at {player.Transform.Position}.");
        Assert.True(Host.StepUntil(() => Host.IsShown(P.TalkPanel) && Host.ReadText(P.TalkPanel + "/Line") == "Help the granny cross the road", 2f),
            $"The old lady's request should show; he stands at {player.Transform.Position}; line {Host.ReadText(P.TalkPanel + "/Line")}; log {string.Join(" / ", Host.Log.Entries.TakeLast(15).Select(e => e.Text))}");
        scene.Mark("at the crossing");

        // Over the road, slowly enough for her to keep up; the cars wait.
        Assert.True(play.Travel(player.Transform, [ZebraCrossing, new Vector3(ZebraCrossing.X, 0f, LevelSixContent.FarKerbZ + 4f)], 0.5f, 30f,
            until: () => Host.ReadText(P.TalkPanel + "/Line") == "Now drop the tina"),
            $"He should cross to the far kerb; he stands at {player.Transform.Position}.");
        Assert.True(Host.StepUntil(() => Host.IsShown(P.TalkPanel) && Host.ReadText(P.TalkPanel + "/Line") == "Now drop the tina", 2f));
        Host.StepSeconds(3f);
        Assert.True(granny.Transform.Position.Z > LevelSixContent.FarKerbZ, $"The old lady should be on the far pavement; she is at {granny.Transform.Position}.");
        Assert.True(Vector3.Distance(granny.Transform.Position, grannyStart) > 8f, "She should have crossed.");

        // The bike across the road, Tina hops on behind him.
        var bike = scene.Lm.lbehaviours.m_Bike!;
        Assert.True(play.Travel(player.Transform, [bike.Transform.Position + new Vector3(-1.2f, 0f, 0f)], 0.6f, 20f, until: () => Host.IsShown("HUD/EnterVehicle")),
            $"He should walk to the bike; he stands at {player.Transform.Position}.");
        play.ClickWhenShown("HUD/EnterVehicle", 3f);
        var controller = bike.GetComponent<BikeController>()!;
        Assert.True(Host.StepUntil(() => controller.activeControl, 3f), "He should be on the bike.");
        var tina = scene.Lm.lbehaviours.m_Friend!;
        Assert.True(Host.StepUntil(() => tina.Transform.IsChildOf(bike.Transform), 4f), "Tina should ride pillion.");
        scene.Mark("mounted with Tina");

        Assert.True(play.Travel(bike.Transform,
            [bike.Transform.Position + new Vector3(5f, 0f, 0f), new Vector3(bike.Transform.Position.X + 14f, 0f, SchoolRoadZ - 1.5f),
             new Vector3(RoadBX - 10f, 0f, SchoolRoadZ - 1.5f), new Vector3(RoadBX + 1.5f, 0f, SchoolRoadZ + 10f),
             new Vector3(RoadBX + 1.5f, 0f, RoadAZ - 8f), new Vector3(RoadBX - 10f, 0f, RoadAZ + 1.5f), TinaBay + new Vector3(0f, 0f, 1f)], 1.5f, 150f,
            until: () => Host.IsShown(P.Success) || scene.Prefs.GetInt("NoExit") == 1, speed: () => controller.speed, mark: "riding to Tina's"),
            $"He should ride to Tina's gate; the bike stands at {bike.Transform.Position}, {bike.GetComponent<Rigidbody>()!.Constraints}, {controller.Enabled} {controller.speed}; log {string.Join(" / ", Host.Log.Entries.TakeLast(25).Select(e => e.Text))}");

        Assert.True(Host.StepUntil(() => Host.IsShown(P.Success), 15f), "The success popup should show.");
        scene.Mark("success popup");
    }

    [Fact]
    public void HelpTheOldLadyOverTheZebraThenRideTinaHome()
    {
        PlayToSuccess();
        Host.Click(P.SuccessNext);
        Host.StepSeconds(1f);
        Assert.Equal(6, scene.Prefs.GetInt("Level"));
        Assert.Equal(200, scene.Prefs.GetInt("TotalScore"));
        Assert.Empty(Host.Log.Errors);
    }
}
