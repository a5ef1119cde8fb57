/*
 * Runs conversations between the player and another character in a small StoryWorld and checks
 * their timing, gestures and clean-up. Start installs one conversation as the story's current one,
 * and a press is then made through TalkWrapper2, the slow pace, or TalkWrapper, the normal one.
 * Either a test steps the host by exact times, or PlayThrough presses and records until the talk
 * is over. The finish report can be seen from outside because the principal's answer to it moves
 * the player 2 units along z.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Story;
using SchoolRun.Game.Tests.Fixtures;

namespace SchoolRun.Game.Tests.Story;

public sealed class DialogSystemTests : IDisposable
{
    private readonly StoryWorld world = new(level: 5);
    private readonly GameObject principal;

    public DialogSystemTests()
    {
        // The tests that look for the finish report depend on this character and on level five:
        // together they make the report visible as the player's shift in z.
        principal = world.Character("Principal", new Vector3(0f, 0f, 30f), tag: "Principal");
        world.Story.m_Principal = principal;
        world.Host.Step();
    }

    public void Dispose() => world.Dispose();

    private DialogSystem Start(int lines, GameObject first, GameObject second, bool onFinish = true)
    {
        var conversation = new DialogSystem { dialogs = Enumerable.Range(0, lines).Select(i => "line " + i).ToList() };
        world.Story.dialogs = [conversation];
        world.Story.dialog = 0;
        world.Story.StartDialog(first, second, onFinish);
        return conversation;
    }

    /// <summary>Every upper-body state each animator went through while <see cref="PlayThrough"/> ran.</summary>
    private readonly Dictionary<Animator, HashSet<string>> gestures = new();

    /// <summary>
    /// Layer 1 is the upper body. The sets are never cleared, so a second PlayThrough in the same
    /// test adds to what the first one recorded.
    /// </summary>
    private void RecordGestures()
    {
        foreach (var a in GameObject.FindObjectsOfType<Animator>())
        {
            if (!gestures.TryGetValue(a, out var set)) gestures[a] = set = new HashSet<string>();
            set.Add(a.GetCurrentStateInfo(1).Name);
        }
    }

    /// <summary>
    /// An animator that was never recorded gives an empty set, so callers need no null check.
    /// </summary>
    private HashSet<string> Gestures(Animator a) => gestures.TryGetValue(a, out var s) ? s : [];

    private string Shown => world.DialogPanel.ActiveInHierarchy ? StoryWorld.PanelText(world.DialogPanel) : "";

    /// <summary>Presses the talk button whenever it shows, recording every line the panel shows, until 7 s after the conversation closed.</summary>
    private List<string> PlayThrough(DialogSystem conversation, List<float>? reportTimes = null)
    {
        var seen = new List<string>();
        var startZ = world.Player.Transform.Position.Z;
        var closedAt = -1;
        // At 60 frames a second this is a limit of 40 seconds, so a conversation that never closes
        // ends the loop and fails at the caller's assertions instead of hanging.
        for (var frame = 0; frame < 60 * 40; frame++)
        {
            // The press comes before the step, as a player's would, and stops once the
            // conversation is finished so that nothing is started anew while the last line is
            // still up.
            if (world.TalkButton.ActiveSelf && !conversation.isFinished) world.Story.TalkWrapper2();
            RecordGestures();
            world.Host.Step();
            var text = Shown;
            // A line stays up for many frames but is added once, when it differs from the one
            // recorded last. The empty text between two lines is skipped.
            if (text.Length > 0 && (seen.Count == 0 || seen[^1] != text)) seen.Add(text);
            if (reportTimes is not null && reportTimes.Count == 0 && world.Player.Transform.Position.Z > startZ + 1f)
                reportTimes.Add(frame / 60f);
            if (conversation.isFinished && closedAt < 0) closedAt = frame;
            // Recording goes on for 420 frames after the close because in the slow pace the second
            // of two lines still appears and stays for five seconds once the finish has been
            // reported.
            if (closedAt >= 0 && frame > closedAt + 60 * 7) break;
        }
        return seen;
    }

    /// <summary>
    /// Lines are played in pairs, and a single one left over after a pair is not shown: three lines
    /// show 0 and 1, five show 0 to 3. A conversation of just one line does show it.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "line 0" })]
    [InlineData(2, new[] { "line 0", "line 1" })]
    [InlineData(3, new[] { "line 0", "line 1" })]
    [InlineData(4, new[] { "line 0", "line 1", "line 2", "line 3" })]
    [InlineData(5, new[] { "line 0", "line 1", "line 2", "line 3" })]
    public void TheSlowPaceClosesWithOneLineLeft(int lines, string[] shown)
    {
        var conversation = Start(lines, principal, world.Player);
        var startZ = world.Player.Transform.Position.Z;
        Assert.True(world.TalkButton.ActiveSelf);

        var seen = PlayThrough(conversation);

        Assert.Equal(shown, seen);
        Assert.True(conversation.isFinished);
        Assert.False(world.TalkButton.ActiveSelf);
        // The finish report comes once: the principal's answer shifts the player by 2 exactly once.
        Assert.Equal(startZ + 2f, world.Player.Transform.Position.Z, 3);
    }

    [Fact]
    public void SlowPaceWithTwoLinesReportsTheFinishAfterLineZeroAndBeforeLineOne()
    {
        var conversation = Start(2, principal, world.Player);
        var startZ = world.Player.Transform.Position.Z;
        world.Story.TalkWrapper2();
        Assert.Equal("line 0", Shown);

        world.Host.StepSeconds(5.05f);
        Assert.Equal(startZ + 2f, world.Player.Transform.Position.Z, 3);
        Assert.False(world.DialogPanel.ActiveSelf);

        world.Host.StepSeconds(1.05f);
        Assert.Equal("line 1", Shown);
        Assert.True(conversation.isFinished);

        world.Host.StepSeconds(5.05f);
        Assert.False(world.DialogPanel.ActiveSelf);
        Assert.False(world.TalkButton.ActiveSelf);
        Assert.Equal(startZ + 2f, world.Player.Transform.Position.Z, 3);
    }

    [Fact]
    public void NormalPaceWithThreeLinesNeedsTwoPressesAndClosesAfterTheLastLine()
    {
        var conversation = Start(3, principal, world.Player, onFinish: false);
        world.Story.TalkWrapper();
        Assert.False(world.TalkButton.ActiveSelf);
        Assert.Equal("line 0", Shown);
        world.Host.StepSeconds(2.05f);
        Assert.Equal("", Shown);
        world.Host.StepSeconds(1f);
        Assert.Equal("line 1", Shown);
        world.Host.StepSeconds(2f);
        Assert.True(world.TalkButton.ActiveSelf);
        Assert.False(conversation.isFinished);

        world.Story.TalkWrapper();
        Assert.Equal("line 2", Shown);
        // The two checks at 1.9 and 2.1 seconds bracket the two-second hold, so the close must
        // fall at the end of the last line and not at the press.
        world.Host.StepSeconds(1.9f);
        Assert.False(conversation.isFinished);
        world.Host.StepSeconds(0.2f);
        Assert.True(conversation.isFinished);
        Assert.False(world.DialogPanel.ActiveSelf);
    }

    [Fact]
    public void InLevelSevenTheCallerFiresNoTalkTriggerButTheLastLineStillGetsItsOwn()
    {
        LevelState.CurrentLevel = 7;
        var mother = world.Character("Mother", new Vector3(0f, 0f, 40f));
        PlayThrough(Start(3, world.Player, mother));
        Assert.DoesNotContain("TalkA", Gestures(world.PlayerAnimator));
        Assert.DoesNotContain("TalkB", Gestures(world.PlayerAnimator));
        Assert.Contains("TalkB", Gestures(mother.GetComponent<Animator>()!));

        // Must come after the checks above, because the recorded gestures pile up: this one-line
        // talk gives the player the TalkB that the first talk must not have given him.
        PlayThrough(Start(1, world.Player, mother));
        Assert.Contains("TalkB", Gestures(world.PlayerAnimator));
        Assert.True(world.Host.Log.Contains("level seven anim change"));
    }

    [Fact]
    public void APlayerAsSecondSpeakerGetsNoTriggerOnTheLastLineInTheSlowPace()
    {
        var conversation = Start(2, principal, world.Player);
        PlayThrough(conversation);

        Assert.Contains("TalkA", Gestures(principal.GetComponent<Animator>()!));
        Assert.DoesNotContain("TalkA", Gestures(world.PlayerAnimator));
        Assert.DoesNotContain("TalkB", Gestures(world.PlayerAnimator));
    }

    [Fact]
    public void ClosingRestoresJoystickControllerInputAndBodyEvenWithoutTheFinishFlag()
    {
        var conversation = Start(1, principal, world.Player, onFinish: false);
        var z = world.Player.Transform.Position.Z;
        // All three are set wrong by hand first, so their right values after the talk can only
        // come from closing it. The joystick is left to the first press, which has to lock it.
        world.Player.GetComponent<ThirdPersonController>()!.Enabled = false;
        world.Player.GetComponent<ThirdPersonInput>()!.Enabled = false;
        world.Player.GetComponent<Rigidbody>()!.IsKinematic = true;

        world.Story.TalkWrapper2();
        Assert.False(world.Joystick.enable);
        PlayThrough(conversation);

        Assert.True(world.Joystick.enable);
        Assert.True(world.Player.GetComponent<ThirdPersonController>()!.Enabled);
        Assert.True(world.Player.GetComponent<ThirdPersonInput>()!.Enabled);
        Assert.False(world.Player.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(world.Host.Log.Contains("Boyname"));
        // With onFinish false there is no report, so his z must not change at all.
        Assert.Equal(z, world.Player.Transform.Position.Z);
    }

    [Fact]
    public void AConversationWithoutLinesClosesAtTheFirstPress()
    {
        var conversation = Start(0, principal, world.Player);
        world.Story.TalkWrapper2();
        // No frame is stepped between the press and this check, so an empty conversation must
        // close within the press itself.
        Assert.True(conversation.isFinished);
        Assert.False(world.TalkButton.ActiveSelf);
    }

    [Fact]
    public void StartingWithoutAFirstPersonIsLoggedAndLeavesTheButtonAlone()
    {
        // A valid conversation is started first, so the missing first person is the only thing
        // wrong with the second call. Hiding the button then shows whether that call touches it.
        Start(2, principal, world.Player);
        world.TalkButton.SetActive(false);
        world.Story.StartDialog(null, world.Player, true);
        Assert.False(world.TalkButton.ActiveSelf);
        Assert.Equal(1, world.Errors);
    }
}
