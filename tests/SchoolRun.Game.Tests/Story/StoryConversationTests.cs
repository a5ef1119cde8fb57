/*
 * Plays the scripted talks of levels seven to nine in the real main scene and compares what
 * appears with the line tables. Level starts a scene from saved preferences, and BeginConversation
 * brings it to the point where the talk button shows; the tests then press the button whenever it
 * is visible and step frame by frame until the dialog reports that it is finished. Others check
 * who turns to whom when a talk begins, and that hanging up returns the stick. Each test owns its
 * scene and disposes it at the end.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Photos;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Tests.LevelFlow;
using SchoolRun.Game.Tests.Playthrough;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Story;

/// <summary>
/// The scripted conversations of the evening levels in the built game scene: what the panel shows, in
/// which order, how many presses of the talk button they take, and what the player gets back when they close.
/// </summary>
public sealed class StoryConversationTests
{
    private const string Me = "Sam";

    /// <summary>
    /// Level is saved one lower than it is played, so playing 7 stores 6.
    /// </summary>
    private static MainSceneHost Level(int level) =>
        new(p => { p.SetInt("Level", level - 1); p.SetInt("Tutorial", 2); p.SetString("PlayerName", Me); });

    /// <summary>
    /// Pairs of level and presses of the talk button. The presses are not the number of lines,
    /// since lines can follow one another without a press.
    /// </summary>
    public static TheoryData<int, int> Conversations => new() { { 7, 2 }, { 8, 1 }, { 9, 2 } };

    /// <summary>
    /// The last arm stands for level nine, as Conversations supplies only 7, 8 and 9; a further
    /// level would need an arm of its own.
    /// </summary>
    private static DialogLine[] LinesOf(int level) => level switch
    {
        7 => LevelSevenLines.PhoneCall,
        8 => LevelEightLines.Thomas,
        _ => LevelNineLines.MotherInKitchen,
    };

    /// <summary>Starts the level's conversation the way its story does: the call comes by itself, the others follow the action button.</summary>
    private static void BeginConversation(MainSceneHost s, int level)
    {
        s.Host.StepUntil(() => s.Host.IsShown(P.StartOk), 5f);
        s.Host.Click(P.StartOk);
        if (level != 7) s.Lm.lbehaviours.PerformAnimationAction();
        Assert.True(s.Host.StepUntil(() => s.Host.IsShown(P.Talk), LevelSevenSetup.CallDelay + 1f), "The talk button should show.");
    }

    [Theory]
    [MemberData(nameof(Conversations))]
    public void EveryLineShowsInOrderWithItsSpeakerAndTheControlsComeBack(int level, int presses)
    {
        using var s = Level(level);
        BeginConversation(s, level);

        var seen = new List<string>();
        var pressed = 0;
        // Counts the time since the dialog finished. The loop goes on for seven seconds after
        // that, so a stray line or a talk button that returns late would still be caught; 60 * 120
        // frames is the limit if the dialog never ends.
        var closedFor = 0f;
        for (var frame = 0; closedFor < 7f && frame < 60 * 120; frame++)
        {
            if (s.Host.IsShown(P.Talk)) { s.Host.Click(P.Talk); pressed++; }
            s.Host.Step();
            var panel = s.Host.Find("HUD/DialogPanel");
            // A panel that is missing or hidden reads as empty text, so the gaps between lines are
            // not recorded.
            var text = panel is { ActiveInHierarchy: true } ? s.Host.ReadText("HUD/DialogPanel/Line") : "";
            // A line stays up for many frames and is added only when it differs from the last one
            // seen; the same line coming back after another would be recorded again.
            if (text.Length > 0 && (seen.Count == 0 || seen[^1] != text)) seen.Add(text);
            if (s.Lm.lbehaviours.dialogs[s.Lm.lbehaviours.dialog].isFinished) closedFor += s.Host.FrameTime;
        }

        var lines = LinesOf(level);
        // Lines spoken by the player carry a marker as speaker, which the panel replaces with the
        // saved name, so they are expected to begin with "Sam: ".
        Assert.Equal(lines.Select(l => (l.Speaker == DialogLine.Player ? Me : l.Speaker) + ": " + l.Text), seen);
        Assert.Equal(presses, pressed);
        Assert.False(s.Host.IsShown(P.Talk));
        Assert.True(s.Host.IsShown(P.Joystick), "The joystick should be back on screen.");
        Assert.True(CharacterUtil.JoyStick()!.enable, "The joystick should steer again.");
        Assert.Empty(s.Host.Log.Errors);
    }

    /// <summary>The one he talks with in each level; whether that one turns to him too (Thomas stays as he sits).</summary>
    public static TheoryData<int, bool> FaceToFace => new() { { 8, false }, { 9, true } };

    [Theory]
    [MemberData(nameof(FaceToFace))]
    public void WhenTheTalkStartsHeTurnsToTheOneHeTalksWith(int level, bool speakerTurns)
    {
        using var s = Level(level);
        var host = s.Host;
        var player = s.Lm.m_Player!;
        var speaker = level == 8 ? s.Lm.lbehaviours.m_Son! : s.Lm.lbehaviours.m_Mother!;
        host.StepUntil(() => host.IsShown(P.StartOk), 5f);
        host.Click(P.StartOk);
        new ArrowDriver(host).FollowArrowUntilShown(P.PickUp, 30f);

        // Turned well away from the speaker, still in the zone.
        host.HoldKey(Key.Left);
        // Starting more than 90 degrees off means the later check for under 10 can pass only if
        // the talk itself turned him.
        Assert.True(host.StepUntil(() => Off(player, speaker) > 90f, 4f), "He should turn on the spot with the key.");
        host.ReleaseKey(Key.Left);
        host.Step();
        Assert.True(host.IsShown(P.PickUp));
        // Taken before the talk so that in level eight, where the speaker stays as he sits, his
        // yaw can be compared within one degree.
        var speakerYaw = speaker.Transform.EulerAngles.Y;

        host.Click(P.PickUp);
        Assert.True(host.StepUntil(() => host.IsShown(P.Talk), 3f), "The talk should start.");
        host.Step(10);
        Assert.True(Off(player, speaker) < 10f, $"He should face the one he talks with; he looks {Off(player, speaker):0}° off.");
        if (speakerTurns) Assert.True(Off(speaker, player) < 10f, $"The speaker should face him; {Off(speaker, player):0}° off.");
        else Assert.Equal(speakerYaw, speaker.Transform.EulerAngles.Y, 1f);
    }

    /// <summary>Degrees between where <paramref name="who"/> faces and the line to <paramref name="other"/>, on the ground.</summary>
    private static float Off(GameObject who, GameObject other) =>
        MathUtil.Angle(who.Transform.Forward.Flat(), (other.Transform.Position - who.Transform.Position).Flat());

    [Fact]
    public void HangingUpPutsThePhoneAwayAndGivesTheJoystickBack()
    {
        using var s = Level(7);
        var player = s.Lm.m_Player!;
        // The joystick is already away when the level starts, before the call comes, so its return
        // can be put down to hanging up.
        Assert.False(s.Lm.m_Joystick!.ActiveSelf);
        BeginConversation(s, 7);
        Assert.False(s.Host.IsShown(P.Joystick));
        for (var frame = 0; !s.Lm.lbehaviours.dialogs[StoryConversations.PhoneCall].isFinished && frame < 60 * 60; frame++)
        {
            if (s.Host.IsShown(P.Talk)) s.Host.Click(P.Talk);
            s.Host.Step();
        }
        // One more frame after the dialog is finished lets the closing effects take place before
        // they are checked.
        s.Host.Step();
        Assert.True(s.Lm.m_Joystick.ActiveSelf);
        Assert.True(s.Host.IsShown(P.Joystick));
        Assert.False(player.GetComponent<Animator>()!.GetBool("phone"));
        // A phone object that does not exist counts as put away, just like an inactive one.
        Assert.False(player.GetComponent<TakeSelfie>()!.Mobile.OrNone()?.ActiveSelf ?? false);

        // The stick walks him again.
        var from = player.Transform.Position;
        // Seeing the joystick is not enough: a drag from its centre has to move him more than half
        // a metre, which proves that input reaches him again.
        var centre = s.Host.ScreenCentre(P.Joystick);
        s.Host.Drag(centre, centre + new System.Numerics.Vector2(0f, -100f), 60);
        Assert.True(System.Numerics.Vector3.Distance(from, player.Transform.Position) > 0.5f, "He should walk after hanging up.");
        Assert.Empty(s.Host.Log.Errors);
    }
}
