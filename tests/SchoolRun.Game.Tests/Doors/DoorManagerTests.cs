/*
 * Walks the player, his friend and a story character through the classroom door of the running
 * main scene and checks what the door takes from them and gives back. For the player that is the
 * joystick, for the others the nav mesh agent: off means the door is moving them, on again means
 * the passage is over. Each test calls Start first, puts someone near a trigger, lets keys or the
 * agent bring them into it, and then waits on those flags with a time limit.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Doors;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Tests.LevelFlow;
using static SchoolRun.Game.Scenes.SchoolLayout;

namespace SchoolRun.Game.Tests.Doors;

/// <summary>
/// The corridor lies at higher Z than the classroom, with CorridorBackZ between them, so a yaw of
/// 180 faces the classroom and 0 faces back out.
/// </summary>
public sealed class DoorManagerTests : IDisposable
{
    // Level three: the player starts in the school hall, the classroom door is a few steps away.
    private readonly MainSceneHost scene = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 2); });

    public void Dispose() => scene.Dispose();

    private HeadlessHost Host => scene.Host;
    /// <summary>
    /// Looked up afresh at each use; Single throws unless exactly one door bears the name.
    /// </summary>
    private DoorManager Door => GameObject.FindObjectsOfType<DoorManager>().Single(d => d.Name == "ClassroomDoor");

    /// <summary>
    /// Waits for the start panel's button, clicks it and lets half a second pass, so that the tests
    /// begin with the level under way.
    /// </summary>
    private void Start()
    {
        Assert.True(Host.StepUntil(() => Host.IsShown(MainScenePaths.StartOk), 5f));
        Host.Click(MainScenePaths.StartOk);
        Host.StepSeconds(0.5f);
    }

    [Fact]
    public void ThePlayerIsWalkedInAndOutAndGetsHisJoystickBack()
    {
        Start();
        var player = scene.Lm.m_Player!;
        var joystick = scene.Gm.GetComponent<Game.LevelFlow.PlayerSwitching>()!.joystick!;
        Teleport(player, ClassroomOutside);
        Host.HoldKey(Key.Up);
        Assert.True(Host.StepUntil(() => !joystick.enable, 3f), "Walking into the door's front trigger should take the joystick.");
        // Let go as soon as the joystick is taken, so the rest of the way in has to come from the
        // door's pull and not from the key.
        Host.ReleaseKey(Key.Up);
        // The messages are matched as the door writes them, odd capitals included. This one marks
        // the way in from the corridor, "PUlling Inside Trigger" the way out.
        Assert.True(Host.Log.Contains("PUlling Outside Trigger"));
        Assert.True(Door.m_Animator!.GetBool(DoorManager.InsideBool), "The door should open inwards.");
        Assert.True(Host.StepUntil(() => joystick.enable, 8f), "The joystick should come back after the passage.");
        Assert.True((player.Transform.Position - ClassroomInside).Flat().Length() < 0.4f, $"He should stand inside the classroom; he is at {player.Transform.Position}.");
        Host.StepSeconds(1f);
        Assert.False(Door.m_Animator!.GetBool(DoorManager.InsideBool), "The door should close behind him.");
        // The way back starts at the inner trigger, so a trigger left switched off by the first
        // passage would leave him shut in.
        Assert.True(Door.inSide!.ActiveSelf && Door.outSide!.ActiveSelf, "Both triggers should be live again.");

        // And back out: turn round (north) and walk into the inner trigger.
        player.Transform.EulerAngles = Vector3.Zero;
        Host.HoldKey(Key.Up);
        Assert.True(Host.StepUntil(() => Host.Log.Contains("PUlling Inside Trigger"), 3f), "Walking back into the inner trigger should pull him out.");
        Host.ReleaseKey(Key.Up);
        Assert.True(Host.StepUntil(() => joystick.enable, 8f));
        Assert.True((player.Transform.Position - ClassroomOutside).Flat().Length() < 0.3f, $"He should stand in the corridor; he is at {player.Transform.Position}.");
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void AFollowingFriendIsPulledThroughAndWalksOnWithHerAgent()
    {
        Start();
        var tina = scene.Lm.lbehaviours.m_Friend!;
        var agent = tina.GetComponent<NavMeshAgent>()!;
        // Set down in the corridor with a goal inside the classroom, so her own path leads through
        // the front trigger.
        agent.Warp(ClassroomOutside + new Vector3(0f, 0f, 1.5f));
        var goal = PlayerDesk + new Vector3(-1.5f, 0f, 1f);
        agent.SetDestination(goal);
        Assert.True(Host.StepUntil(() => !agent.Enabled, 5f), "The door should take over her agent in its front trigger.");
        // The door has to keep her goal while her agent is off. The test never sets it again, so
        // the walk to the desk at the end depends on this value.
        Assert.Equal(goal.X, Door.destination.X, 2);
        Assert.True(Host.StepUntil(() => agent.Enabled, 8f), "She should get her agent back when the door closes.");
        Assert.True(tina.Transform.Position.Z < CorridorBackZ - 1f, $"She should be inside the classroom; she is at {tina.Transform.Position}.");
        Assert.True(Host.StepUntil(() => (tina.Transform.Position - goal).Flat().Length() < 0.6f, 15f), "She should walk on to where she was going.");
    }

    /// <summary>
    /// "Stranger" is missing from the list of tags the test gives the door, so the door must leave
    /// that agent running.
    /// </summary>
    public static TheoryData<string, bool, bool> Visitors => new()
    {
        // tag, served, walked through
        { "AI", true, true },
        { "Principal", true, true },
        { "Stranger", false, false },
    };

    [Theory]
    [MemberData(nameof(Visitors))]
    public void StoryCharactersLeavingByTheInnerTriggerAlwaysGetTheirAgentBack(string tag, bool served, bool walked)
    {
        Start();
        var door = Door;
        // Replaces the door's own list, so the outcome rests on these three tags and not on how
        // the scene was set up.
        door.Tags = [new TagWithState("Player", true), new TagWithState("AI", false), new TagWithState("Principal", false)];
        var who = scene.Lm.lbehaviours.m_MissJean!;
        who.Tag = served ? tag : "Stranger";
        var agent = who.GetComponent<NavMeshAgent>()!;
        agent.Warp(ClassroomInside);
        agent.SetDestination(ClassroomOutside + new Vector3(0f, 0f, 1f));
        // For a stranger this waits out the full five seconds, and that is the proof: the agent
        // was never taken. The test then ends, as there is no passage to check.
        var tookOver = Host.StepUntil(() => !agent.Enabled, 5f);
        Assert.Equal(served, tookOver);
        if (!served) return;
        Assert.True(Host.StepUntil(() => agent.Enabled, 8f), $"A '{tag}' character should get its agent back after leaving by the door.");
        Assert.False(door.isMoving, "No pull should be left running after the door closed.");
        // Being 1.5 m past the corridor line shows that the character was really moved out, and
        // did not merely get the agent back in the doorway.
        var pulledOut = who.Transform.Position.Z > CorridorBackZ + 1.5f;
        Assert.Equal(walked, pulledOut);
    }

    /// <summary>
    /// With playPlayerAnimation off, the same trigger still opens the door but must neither take
    /// the joystick nor move him. He may be up to 1.5 m from where he started, which leaves room
    /// for the steps he took himself.
    /// </summary>
    [Fact]
    public void WithoutTheWalkTheDoorOnlyOpensAndClosesAndLeavesTheJoystickAlone()
    {
        Start();
        Door.playPlayerAnimation = false;
        var player = scene.Lm.m_Player!;
        var joystick = scene.Gm.GetComponent<Game.LevelFlow.PlayerSwitching>()!.joystick!;
        Teleport(player, ClassroomOutside);
        Host.HoldKey(Key.Up);
        Assert.True(Host.StepUntil(() => Door.m_Animator!.GetBool(DoorManager.InsideBool), 3f));
        Host.ReleaseKey(Key.Up);
        Assert.True(joystick.enable, "The joystick should never be taken.");
        Assert.True((player.Transform.Position - ClassroomOutside).Flat().Length() < 1.5f, "He should not be pulled in.");
        player.Transform.Position = ClassroomOutside + new Vector3(0f, 0f, 1.5f);
        // He has just been set down away from the door, and 0.6 s leaves a tenth of a second
        // beyond the closing delay.
        Host.StepSeconds(0.6f);
        Assert.False(Door.m_Animator!.GetBool(DoorManager.InsideBool), "The door should close half a second later.");
    }

    /// <summary>
    /// The bare door has no animator and no children, which accounts for the first five lines; the
    /// stray trigger has no door above it, which gives the sixth. One step is enough to bring them
    /// all out. The texts must match the logged ones letter for letter, so a change of wording in
    /// the door's messages has to be made here too.
    /// </summary>
    [Fact]
    public void ADoorMissingItsPartsSaysSoAndATriggerWithoutADoorToo()
    {
        Start();
        var bare = new GameObject("BareDoor");
        bare.AddComponent<DoorManager>();
        var stray = new GameObject("StrayTrigger");
        stray.AddComponent(new BoxCollider { IsTrigger = true });
        stray.AddComponent<OutSide>();
        Host.Step();
        foreach (var line in new[] { "Animator Not found at BareDoor", "GoInSide Trigger is nqot found in childrens of BareDoor",
                     "GoOutSide Trigger is not found in childrens of BareDoor", "MoveIn Object is not found in childrens of BareDoor",
                     "MoveOut Object is not found in childrens of BareDoor", "Door's parent does not contains DoorManager." })
            Assert.True(Host.Log.Contains(line, LogLevel.Error), $"Missing error line '{line}'.");
    }

    /// <summary>
    /// Turns him to face the classroom, so that holding Up walks him into the front trigger, and
    /// steps one frame so the new place has taken effect before a key is pressed.
    /// </summary>
    private void Teleport(GameObject who, Vector3 at)
    {
        who.Transform.Position = at;
        who.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        Host.Step();
    }
}
