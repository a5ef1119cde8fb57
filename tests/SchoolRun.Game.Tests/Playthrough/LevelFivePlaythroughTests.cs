/*
 * Plays level five by button presses and by following the arrow: to the office, through the talk
 * with the principal, and back to the fight with him behind. PlayToSuccess works on whichever
 * scene the constructor stored, so the same steps serve the test here and a longer run. It ends
 * with the success popup still open; the caller presses Next.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Tests.LevelFlow;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Playthrough;

[Trait("Category", "Playthrough")]
[Trait("Level", "5")]
public sealed class LevelFivePlaythroughTests : IDisposable
{
    private readonly IPlayedScene scene;
    /// <summary>
    /// Set only when this class made the scene itself. For a scene handed in it stays null, so
    /// Dispose leaves that one to its owner.
    /// </summary>
    private readonly MainSceneHost? own;

    /// <summary>
    /// xunit accepts only one public constructor on a test class, so the one taking a running scene
    /// has to stay non-public.
    /// </summary>
    public LevelFivePlaythroughTests() => scene = own = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 4); prefs.SetInt("SavedQuest", 4); });

    /// <summary>This level played inside a longer run (the whole game) on the scene it is given.</summary>
    internal LevelFivePlaythroughTests(IPlayedScene running) => scene = running;

    public void Dispose() => own?.Dispose();

    private HeadlessHost Host => scene.Host;

    /// <summary>From the stored level's start to its success popup, by inputs alone.</summary>
    internal void PlayToSuccess()
    {
        var play = new StoryPlayer(scene);
        Assert.False(Host.IsShown(P.Start), "The fly-over comes first.");
        play.ClickWhenShown(P.StartOk, 10f);
        var player = play.Player;
        var principal = scene.Lm.lbehaviours.m_Principal!;
        var driver = new ArrowDriver(Host, scene.Mark);

        // From the hall the way to the principal is the office's corridor door, which opens as he comes.
        var door = GameObject.Find("OfficeDoor")!.GetComponent<Animator>()!;
        // The room behind the door is reached through the script on or under the door object;
        // Single throws unless exactly one matches. It is kept here so its state can be read once
        // the door has opened.
        var office = GameObject.FindObjectsOfType<SchoolRun.Game.Doors.InnerDoorOpenOutside>().Single(d => d.Transform.IsChildOf(door.Transform)).nextRoomItems!;
        Assert.True(driver.FollowArrowUntil(() => door.GetBool(SchoolRun.Game.Doors.RoomDoor.OpenDoor), 20f, "to the office door"),
            $"The arrow should lead him through the office door; {driver.Report}.");
        Assert.True(office.ActiveSelf);

        Assert.True(driver.FollowArrowUntil(() => Host.IsShown(P.Talk), 30f, "to the principal's desk"),
            $"He should run to the principal's desk; {driver.Report}.");
        Assert.True(Host.StepUntil(() => Host.IsShown(P.Talk), 2f), "The talk button should show at the desk.");
        scene.Mark("in the office");

        Host.Click(P.Talk);
        Assert.True(Host.StepUntil(() => Host.ReadText(P.Hud + "/DialogPanel/Line").Contains("No running in the corridor", StringComparison.Ordinal), 2f));
        // The first press brought up the line about running; this second one, once the button
        // shows again, brings up the next line.
        play.ClickWhenShown(P.Talk, 15f);
        Assert.True(Host.StepUntil(() => Host.ReadText(P.Hud + "/DialogPanel/Line").Contains("Show me where", StringComparison.Ordinal), 3f));
        Assert.True(Host.StepUntil(() => principal.GetComponent<SchoolRun.Game.Npc.HumanAIMovement>()!.destination == player.Transform, 8f),
            "Once the conversation closes the principal follows him.");

        // Arrival is read from the ending's own run flag, not from a distance. The message is
        // built even when the check passes, so the components it reads must exist on the player;
        // on a timeout it tells whether control, physics or input was off.
        Assert.True(driver.FollowArrowUntil(() => scene.Lm.m_l5Specifics!.Transform.GetChild(LevelFiveContent.FightTrigger).GetComponent<SchoolRun.Game.Story.LevelFiveEnding>()!.run, 40f, "back to the fight"),
            $"He should run back to the fight; {driver.Report}. {player.GetComponent<SchoolRun.Engine.Packages.ThirdPersonController>()!.Enabled} {player.GetComponent<Rigidbody>()!.IsKinematic} {player.GetComponent<SchoolRun.Engine.Packages.ThirdPersonInput>()!.Enabled} {scene.Lm.m_Joystick.OrNone()?.ActiveInHierarchy} {Host.IsShown(P.Joystick)} log {string.Join(" / ", Host.Log.Entries.TakeLast(25).Select(e => e.Text))}");
        scene.Mark("back at the fight");

        // The popup waits for the principal, who walks behind the player, so time is allowed after
        // the player himself has arrived.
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
