using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Tests.LevelFlow;
using static SchoolRun.Game.Scenes.SchoolLayout;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Playthrough;

[Trait("Category", "Playthrough")]
[Trait("Level", "5")]
public sealed class LevelFivePlaythroughTests : IDisposable
{
    private readonly IPlayedScene scene;
    private readonly MainSceneHost? own;

    public LevelFivePlaythroughTests() => scene = own = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 4); prefs.SetInt("SavedQuest", 4); });

    /// <summary>This level played inside a longer run (the whole game) on the scene it is given.</summary>
    internal LevelFivePlaythroughTests(IPlayedScene running) => scene = running;

    public void Dispose() => own?.Dispose();

    private HeadlessHost Host => scene.Host;

    private static readonly Vector3[] HallToDesk = [new(236f, 0f, -306f), new(241f, 0f, -306f), new(245f, 0f, -305.5f), LevelFiveContent.DeskStand];

    /// <summary>From the stored level's start to its success popup, by inputs alone.</summary>
    internal void PlayToSuccess()
    {
        var play = new StoryPlayer(scene);
        Assert.False(Host.IsShown(P.Start), "The fly-over comes first.");
        play.ClickWhenShown(P.StartOk, 10f);
        var player = play.Player;
        var principal = scene.Lm.lbehaviours.m_Principal!;

        Assert.True(play.Travel(player.Transform, HallToDesk, 0.5f, 30f, until: () => Host.IsShown(P.Talk)),
            $"He should run to the principal's desk; he stands at {player.Transform.Position}.");
        Assert.True(Host.StepUntil(() => Host.IsShown(P.Talk), 2f), "The talk button should show at the desk.");
        scene.Mark("in the office");

        Host.Click(P.Talk);
        Assert.True(Host.StepUntil(() => Host.ReadText(P.Hud + "/DialogPanel/Line").Contains("No running in the corridor", StringComparison.Ordinal), 2f));
        play.ClickWhenShown(P.Talk, 15f);
        Assert.True(Host.StepUntil(() => Host.ReadText(P.Hud + "/DialogPanel/Line").Contains("Show me where", StringComparison.Ordinal), 3f));
        Assert.True(Host.StepUntil(() => principal.GetComponent<SchoolRun.Game.Npc.HumanAIMovement>()!.destination == player.Transform, 8f),
            "Once the conversation closes the principal follows him.");

        Assert.True(play.Travel(player.Transform,
            [new(OfficeArchway.X, 0f, FrontZ - 1.5f), new(OfficeArchway.X, 0f, FrontZ + 3f), new(LevelFiveContent.FightSpot.X - 1f, 0f, -292f), LevelFiveContent.FightSpot],
            0.6f, 40f, until: () => scene.Lm.m_l5Specifics!.Transform.GetChild(LevelFiveContent.FightTrigger).GetComponent<SchoolRun.Game.Story.LevelFiveEnding>()!.run),
            $"He should run back to the fight; he stands at {player.Transform.Position}. {player.GetComponent<SchoolRun.Engine.Packages.ThirdPersonController>()!.Enabled} {player.GetComponent<Rigidbody>()!.IsKinematic} {player.GetComponent<SchoolRun.Engine.Packages.ThirdPersonInput>()!.Enabled} {scene.Lm.m_Joystick.OrNone()?.ActiveInHierarchy} {Host.IsShown(P.Joystick)} log {string.Join(" / ", Host.Log.Entries.TakeLast(25).Select(e => e.Text))}");
        scene.Mark("back at the fight");

        Assert.True(Host.StepUntil(() => Host.IsShown(P.Success), 20f), $"The success popup should show once the principal arrives; he is at {principal.Transform.Position}.");
        scene.Mark("success popup");
    }

    [Fact]
    public void AfterTheFlyOverFetchThePrincipalAndBringHimToTheFight()
    {
        PlayToSuccess();
        Host.Click(P.SuccessNext);
        Host.StepSeconds(1f);
        Assert.Equal(5, scene.Prefs.GetInt("Level"));
        Assert.Equal(200, scene.Prefs.GetInt("TotalScore"));
        Assert.Empty(Host.Log.Errors);
    }
}
