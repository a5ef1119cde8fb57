using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Tests.LevelFlow;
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
        var driver = new ArrowDriver(Host, scene.Mark);

        // To the gap in the kerb fence: the old lady asks for help and comes along.
        Assert.True(driver.FollowArrowUntil(() => Host.ReadText(P.TalkPanel + "/Line") == "Help the granny cross the road", 20f, "to the crossing"),
            $"He should reach the crossing; he stands at {player.Transform.Position}; {driver.Report}.");
        Assert.True(Host.StepUntil(() => Host.IsShown(P.TalkPanel) && Host.ReadText(P.TalkPanel + "/Line") == "Help the granny cross the road", 2f),
            $"The old lady's request should show; he stands at {player.Transform.Position}; line {Host.ReadText(P.TalkPanel + "/Line")}; log {string.Join(" / ", Host.Log.Entries.TakeLast(15).Select(e => e.Text))}");
        scene.Mark("at the crossing");

        // Over the road, slowly enough for her to keep up; the cars wait.
        Assert.True(driver.FollowArrowUntil(() => Host.ReadText(P.TalkPanel + "/Line") == "Now drop the tina", 30f, "over the road"),
            $"He should cross to the far kerb; he stands at {player.Transform.Position}; {driver.Report}.");
        Assert.True(Host.StepUntil(() => Host.IsShown(P.TalkPanel) && Host.ReadText(P.TalkPanel + "/Line") == "Now drop the tina", 2f));
        Host.StepSeconds(3f);
        Assert.True(granny.Transform.Position.Z > LevelSixContent.FarKerbZ, $"The old lady should be on the far pavement; she is at {granny.Transform.Position}.");
        Assert.True(Vector3.Distance(granny.Transform.Position, grannyStart) > 8f, "She should have crossed.");

        // The bike across the road, Tina hops on behind him.
        var bike = scene.Lm.lbehaviours.m_Bike!;
        driver.FollowArrowUntilShown("HUD/EnterVehicle", 20f);
        play.ClickWhenShown("HUD/EnterVehicle", 3f);
        var controller = bike.GetComponent<BikeController>()!;
        Assert.True(Host.StepUntil(() => controller.activeControl, 3f), "He should be on the bike.");
        var tina = scene.Lm.lbehaviours.m_Friend!;
        Assert.True(Host.StepUntil(() => tina.Transform.IsChildOf(bike.Transform), 4f), "Tina should ride pillion.");
        scene.Mark("mounted with Tina");

        // Ridden straight ahead, the bike leaves the bay it waits in for the road, not the kerb across the bay's end.
        Host.Input.SetKey(Key.Up, true);
        Host.StepSeconds(2.5f);
        Host.Input.SetKey(Key.Up, false);
        Assert.True(bike.Transform.Position.Z < LevelSixContent.FarKerbZ - 1f && controller.speed > 10f,
            $"Straight ahead should take the bike out onto the road; it stands at {bike.Transform.Position} at {controller.speed} km/h.");

        Assert.True(driver.FollowArrowUntil(() => Host.IsShown(P.Success) || scene.Prefs.GetInt("NoExit") == 1, 150f, "riding to Tina's"),
            $"He should ride to Tina's gate; {driver.Report}; the bike stands at {bike.Transform.Position}, {bike.GetComponent<Rigidbody>()!.Constraints}, {controller.Enabled} {controller.speed}; log {string.Join(" / ", Host.Log.Entries.TakeLast(25).Select(e => e.Text))}");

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
