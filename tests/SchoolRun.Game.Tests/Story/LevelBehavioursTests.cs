/*
 * Drives LevelBehaviours through a small hand-built world instead of the real scene. Level builds
 * a StoryWorld, fills in the cast, the bike and the numbered root children, sets the starting step
 * and runs one frame; Report then turns a method name into the matching call, so theories can list
 * level, report and step as plain data. Outcomes are read back from actionCount, the NoExit
 * preference, active flags, arrows and panel text. Effects that come by delay are seen only after
 * stepping the host, so where a test checks its values decides what it proves.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Npc;
using SchoolRun.Game.Photos;
using SchoolRun.Game.Story;
using SchoolRun.Game.Tests.Fixtures;
using SchoolRun.Game.Vehicles;

namespace SchoolRun.Game.Tests.Story;

public sealed class LevelBehavioursTests : IDisposable
{
    /// <summary>
    /// Both fields stay null until Level runs, so a test has to call it before it uses world, root,
    /// Won or Report; Dispose relies on it as well.
    /// </summary>
    private StoryWorld world = null!;
    private GameObject root = null!;

    public void Dispose() => world.Dispose();

    /// <summary>A world for the level with its full cast, the bike and a root of twelve children.</summary>
    private LevelBehaviours Level(int level, int step = 0)
    {
        // The first call finds no world yet, hence the null check; a second call in one test would
        // release the earlier world before replacing it.
        world?.Dispose();
        world = new StoryWorld(level);
        var b = world.Story;
        b.m_Mother = world.Character("Mother", new Vector3(0f, 0f, 10f));
        b.m_Son = world.Character("Thomas", new Vector3(5f, 0f, 10f));
        var sonCopy = new GameObject("GameConsole", b.m_Son.Transform);
        sonCopy.SetActive(false);
        b.m_Son.GetComponent<AIController>()!.m_InHandItems = [sonCopy];
        b.m_Baby = world.Character("Harry", new Vector3(-5f, 0f, 10f));
        // The bottle starts inactive as the first in-hand item, so the level six feeding test can
        // tell from index 0 whether it was brought out.
        var bottle = new GameObject("bottle copy", b.m_Baby.Transform);
        new GameObject("L", bottle.Transform);
        new GameObject("R", bottle.Transform);
        bottle.SetActive(false);
        b.m_Baby.GetComponent<AIController>()!.m_InHandItems = [bottle];
        // Starts disabled because feeding the baby is expected to switch it on.
        b.m_Baby.AddComponent(new UseIK { Enabled = false });
        b.m_Friend = world.Character("Tina", new Vector3(20f, 0f, 0f));
        // The selfie tests read Tina's child 3 and, below, Rose's child 2, so four and three
        // children are enough to make those indexes exist.
        for (var i = 0; i < 4; i++) new GameObject("Tina" + i, b.m_Friend.Transform);
        b.m_Friend.AddComponent<MinimapMarker>();
        b.m_MissRose = world.Character("Rose", new Vector3(30f, 0f, 0f));
        for (var i = 0; i < 3; i++) new GameObject("Rose" + i, b.m_MissRose.Transform);
        // Inactive at first, so a selfie with Tina can be seen to switch Rose's marker on.
        b.m_MissRose.AddComponent(new MinimapMarker { isActive = false });
        b.m_MissJean = world.Character("Jean", new Vector3(40f, 0f, 0f));
        b.m_Tim = world.Character("Tim", new Vector3(45f, 0f, 0f));
        b.m_Principal = world.Character("Principal", new Vector3(50f, 0f, 0f), tag: "Principal");
        var bike = new GameObject("Bike") { Tag = "Bike" };
        // The collider begins disabled so that the hop-on test can see whether sitting on the bike
        // enables it.
        bike.AddComponent(new BoxCollider { Enabled = false });
        bike.AddComponent<Rigidbody>();
        new GameObject("Seat", bike.Transform);
        // The level one arrival test finds this child by the name Arrow and reads its Pointer, so
        // the name must stay.
        new GameObject("Arrow", bike.Transform).AddComponent<SchoolRun.Game.LevelFlow.Pointer>();
        var seat = new GameObject("PassengerSeat", bike.Transform);
        bike.AddComponent(new TakeLeaveVehicle { m_PassengerSeat = seat.Transform });
        b.m_Bike = bike;
        // The tutorial is level 0 but borrows the root of level 1. Twelve children give indexes 0
        // to 11, and the tests address them up to 10.
        root = world.LevelRoot(Math.Max(level, 1), 12);
        new GameObject("rc1 child", world.Child(root, 1).Transform).SetActive(false);
        // The step is written before the first frame, so whatever runs in that frame already sees
        // the requested step and not 0.
        b.actionCount = step;
        world.Host.Step();
        return b;
    }

    /// <summary>
    /// A win is judged by the preference NoExit holding 1, not by a panel or any change in the
    /// scene.
    /// </summary>
    private bool Won => Prefs.GetInt("NoExit") == 1;

    /// <summary>
    /// These names serve both as theory data and as the cases of Report. The switch there has no
    /// default, so a name added here needs its own case, or the call would be skipped and a test
    /// expecting no effect would pass for nothing.
    /// </summary>
    private static readonly string[] Reports =
    [
        "PickUpAction", "AIPickUpAction", "ItemPlaceAction", "AIItemPlaceAction", "UncarryAction", "PerformAnimationAction",
        "GenericTrigger", "Generic2Trigger", "GeneralPurposeMethod", "DialogClosed", "PlayerSitOnVehicle",
    ];

    /// <summary>
    /// The item handed over is called "Item", which is not "bottle", so an ItemPlaceAction sent
    /// this way does not feed the baby in level six; the bottle test builds its own object for
    /// that.
    /// </summary>
    private void Report(string report)
    {
        var b = world.Story;
        var item = new GameObject("Item");
        switch (report)
        {
            case "PickUpAction": b.PickUpAction(item); break;
            case "AIPickUpAction": b.AIPickUpAction(item); break;
            case "ItemPlaceAction": b.ItemPlaceAction(item); break;
            case "AIItemPlaceAction": b.AIItemPlaceAction(item); break;
            case "UncarryAction": b.UncarryAction(item); break;
            case "PerformAnimationAction": b.PerformAnimationAction(); break;
            case "GenericTrigger": b.GenericTrigger(); break;
            case "Generic2Trigger": b.Generic2Trigger(); break;
            case "GeneralPurposeMethod": b.GeneralPurposeMethod(); break;
            case "DialogClosed": b.DialogClosed(); break;
            case "PlayerSitOnVehicle": b.PlayerSitOnVehicle(); break;
        }
    }

    public static TheoryData<string> EveryReport() => new(Reports);

    [Theory]
    [MemberData(nameof(EveryReport))]
    public void TheTutorialAnswersNoReport(string report)
    {
        var b = Level(0);
        // ToArray takes the snapshot now. Select alone is lazy and would be evaluated at the
        // assertion, comparing the final state with itself.
        var active = root.Transform.Children.Select(c => c.GameObject.ActiveSelf).ToArray();
        var player = world.Player.Transform.Position;

        Report(report);
        // Three seconds of frames let a delayed answer show itself; checking right after the
        // report would miss one.
        world.Host.StepSeconds(3f);

        Assert.Equal(0, b.actionCount);
        Assert.False(Won);
        Assert.Equal(active, root.Transform.Children.Select(c => c.GameObject.ActiveSelf));
        StoryWorld.Near(player, world.Player.Transform.Position);
        Assert.False(world.TalkPanel.ActiveSelf);
        Assert.Equal(0, world.Errors);
    }

    /// <summary>
    /// Columns are level, report, step before and step after; equal numbers mean the report is
    /// ignored at that step. In level three, for example, UncarryAction moves step 1 to 2 but
    /// leaves step 0 alone.
    /// </summary>
    [Theory]
    [InlineData(1, "GenericTrigger", 0, 0)]
    [InlineData(2, "GenericTrigger", 1, 1)]
    [InlineData(2, "GenericTrigger", 4, 4)]
    [InlineData(2, "UncarryAction", 4, 5)]
    [InlineData(2, "UncarryAction", 3, 3)]
    [InlineData(2, "PerformAnimationAction", 0, 0)]
    [InlineData(3, "PickUpAction", 0, 1)]
    [InlineData(3, "AIPickUpAction", 0, 1)]
    [InlineData(3, "PickUpAction", 1, 1)]
    [InlineData(3, "PickUpAction", 2, 3)]
    [InlineData(3, "UncarryAction", 1, 2)]
    [InlineData(3, "UncarryAction", 0, 0)]
    [InlineData(3, "PerformAnimationAction", 3, 4)]
    [InlineData(3, "PerformAnimationAction", 2, 2)]
    [InlineData(4, "PerformAnimationAction", 0, 1)]
    [InlineData(4, "PerformAnimationAction", 1, 1)]
    [InlineData(5, "PerformAnimationAction", 0, 0)]
    [InlineData(6, "PerformAnimationAction", 0, 1)]
    [InlineData(6, "PerformAnimationAction", 1, 1)]
    [InlineData(7, "GenericTrigger", 0, 1)]
    [InlineData(7, "GenericTrigger", 1, 2)]
    [InlineData(7, "GenericTrigger", 2, 2)]
    [InlineData(7, "PerformAnimationAction", 0, 1)]
    [InlineData(7, "PerformAnimationAction", 1, 2)]
    [InlineData(7, "PerformAnimationAction", 2, 3)]
    [InlineData(7, "PerformAnimationAction", 3, 3)]
    [InlineData(8, "PerformAnimationAction", 0, 1)]
    [InlineData(8, "PerformAnimationAction", 1, 2)]
    [InlineData(8, "PerformAnimationAction", 2, 2)]
    [InlineData(9, "PerformAnimationAction", 0, 1)]
    [InlineData(9, "PerformAnimationAction", 1, 2)]
    [InlineData(9, "PerformAnimationAction", 2, 2)]
    [InlineData(10, "PerformAnimationAction", 0, 1)]
    [InlineData(10, "PerformAnimationAction", 1, 1)]
    public void AnswersAdvanceTheStepOnlyAtTheirOwnStep(int level, string report, int step, int after)
    {
        // No frame is stepped between the report and the check, so only an immediate advance
        // counts. Level two's GenericTrigger at step 0 works through a delay, and the test of the
        // two delays covers it.
        var b = Level(level, step);
        Report(report);
        Assert.Equal(after, b.actionCount);
    }

    /// <summary>
    /// Each row starts at step 0 and reads the win without stepping a frame, so a false here does
    /// not rule out a win that arrives later.
    /// </summary>
    [Theory]
    [InlineData(3, "GeneralPurposeMethod", true)]
    [InlineData(4, "GenericTrigger", true)]
    [InlineData(4, "Generic2Trigger", false)]
    [InlineData(5, "GeneralPurposeMethod", true)]
    [InlineData(6, "Generic2Trigger", true)]
    [InlineData(6, "GeneralPurposeMethod", true)]
    [InlineData(6, "GenericTrigger", false)]
    [InlineData(7, "Generic2Trigger", false)]
    [InlineData(8, "PickUpAction", true)]
    [InlineData(8, "ItemPlaceAction", true)]
    [InlineData(8, "AIItemPlaceAction", true)]
    [InlineData(8, "GenericTrigger", false)]
    [InlineData(9, "GenericTrigger", true)]
    [InlineData(9, "ItemPlaceAction", true)]
    [InlineData(9, "PickUpAction", false)]
    [InlineData(10, "Generic2Trigger", true)]
    [InlineData(10, "GenericTrigger", false)]
    [InlineData(1, "GenericTrigger", false)]
    [InlineData(1, "PlayerSitOnVehicle", false)]
    public void WhichReportsWinTheLevelAtOnce(int level, string report, bool wins)
    {
        Level(level);
        Report(report);
        Assert.Equal(wins, Won);
    }

    [Fact]
    public void TwoDelaysScheduledAtStepZeroOfLevelTwoPerformStepsZeroAndOneInTurn()
    {
        var b = Level(2);
        b.GenericTrigger();
        b.GenericTrigger();
        // Both calls have only scheduled something. Each delay performs the step that is current
        // when it ends, not when it was set, so the first does step 0, the second finds 1 and the
        // count reaches 2. The log lines below confirm that order.
        Assert.Equal(0, b.actionCount);
        Assert.False(world.SingleJoystick.Enabled);

        world.Host.StepSeconds(0.35f);
        Assert.Equal(2, b.actionCount);
        Assert.True(b.m_MissJean!.GetComponent<HumanAIMovement>()!.isPetrolling);
        Assert.True(world.Host.Log.Contains("p count 0") && world.Host.Log.Contains("p count 1"));

        // No further report is sent, yet the count goes from 2 to 3 somewhere between 0.35 and 0.9
        // seconds after the start: step one leads to the next advance by itself.
        world.Host.StepSeconds(0.55f);
        Assert.Equal(3, b.actionCount);
    }

    [Fact]
    public void AddDelayWaitsInRunningGameTimeOnly()
    {
        var b = Level(6);
        b.PlayCoroutine(b.AddDelay(2f));
        world.Host.StepSeconds(1f);
        // With the time scale at 0 the five seconds stepped next must not count towards the
        // two-second delay. Game time then runs 1.0 + 0.9 = 1.9, still short, and 2.1 after the
        // last step, where the win is due.
        Time.TimeScale = 0f;
        world.Host.StepSeconds(5f);
        Assert.False(Won);
        // The time scale is static and has to be put back before stepping on, or the delay would
        // never finish.
        Time.TimeScale = 1f;
        world.Host.StepSeconds(0.9f);
        Assert.False(Won);
        world.Host.StepSeconds(0.2f);
        Assert.True(Won);
    }

    [Fact]
    public void TheFirstTwoTrolleyPlacementsInLevelOneRepointTheTrolleyZone()
    {
        var b = Level(1);
        var placer = new GameObject("TrollyPlacer");
        placer.AddComponent<MinimapMarker>();
        var zone = placer.AddComponent<PickItem>();
        zone.character = world.Player;
        b.m_TrollyPlacer = placer;
        // The two things are the targets for the first and second placement, taken in order: child
        // 8, then child 9.
        b.next = [new NextItem { level = 1, things = [world.Child(root, 8).Transform, world.Child(root, 9).Transform] }];

        // No item is passed, so level one's handling of this report must not depend on its
        // argument.
        b.AIItemPlaceAction(null);
        Assert.Same(world.Child(root, 8), zone.nextState);
        // The first placement has to update the zone and the jobs object alike, or the two would
        // disagree about what comes next.
        Assert.Same(world.Child(root, 8), world.Jobs.m_NextState);
        b.AIItemPlaceAction(null);
        Assert.Same(world.Child(root, 9), zone.nextState);
        // Both targets are used up by now, so a third placement must change neither the zone nor
        // the counter, which stays at 2.
        b.AIItemPlaceAction(null);
        Assert.Same(world.Child(root, 9), zone.nextState);
        Assert.Equal(2, b.placingActions);
    }

    /// <summary>
    /// The name is matched whole and with its case: a capital B or a copy suffix such as " (1)" is
    /// enough to refuse the item.
    /// </summary>
    [Theory]
    [InlineData("bottle", true)]
    [InlineData("Bottle", false)]
    [InlineData("bottle (1)", false)]
    public void OnlyAnItemNamedExactlyBottleFeedsTheBabyInLevelSix(string name, bool feeds)
    {
        var b = Level(6);
        b.ItemPlaceAction(new GameObject(name));
        var copy = b.m_Baby!.GetComponent<AIController>()!.m_InHandItems[0]!;
        Assert.Equal(feeds, copy.ActiveSelf);
        Assert.Equal(feeds, b.m_Baby.GetComponent<UseIK>()!.Enabled);
        // The bottle and the hand IK change at once, while the win comes by delay and has to be
        // there within 2.1 seconds.
        world.Host.StepSeconds(2.1f);
        Assert.Equal(feeds, Won);
    }

    [Fact]
    public void AfterACutSceneOnlyWhatWasActiveComesBack()
    {
        var b = Level(1);
        var shown = new GameObject("Shown");
        var hidden = new GameObject("Hidden");
        hidden.SetActive(false);
        // One item is active and one is not before the cut scene, so the saved states differ.
        // Simply activating the whole list afterwards would reveal things the level was keeping
        // hidden.
        b.CutSceneInvisibles = [new StatePreserver { item = shown }, new StatePreserver { item = hidden }];

        b.StartCutScene(0, 0);
        Assert.False(shown.ActiveSelf);
        // The follow-up is called directly, so the test does not have to sit through a cut scene.
        b.AfterCutSceneLogic();

        Assert.True(shown.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
        Assert.False(world.Child(root, 10).ActiveSelf);
        Assert.True(world.Child(root, 3).ActiveSelf);
    }

    [Fact]
    public void PlayAnimationHoldsThePlayersJoystickForTheDelayAndTwiceTheAnimation()
    {
        var b = Level(2, step: 2);
        b.PlayCoroutine(b.PlayAnimation(0.5f, world.Player, "Knock"));
        // The joystick goes off as soon as the coroutine starts, before any frame is stepped, so
        // he cannot walk away during the opening delay.
        Assert.False(world.Manager.m_Joystick!.ActiveSelf);
        world.Host.StepSeconds(0.55f);
        // The length is read after the half-second delay, when Knock is the current state; earlier
        // it would be the length of whatever played before.
        var length = world.PlayerAnimator.GetCurrentStateInfo(0).Length;
        Assert.Equal("Knock", world.PlayerAnimator.GetCurrentStateInfo(0).Name);
        // With L for the length, this check falls at 0.55 + 2L - 0.1 = 2L + 0.45, just before the
        // hold of 0.5 + 2L runs out. The next one falls at 2L + 0.6, just after it, when the
        // joystick is back and the step has moved from 2 to 3.
        world.Host.StepSeconds(2f * length - 0.1f);
        Assert.False(world.Manager.m_Joystick.ActiveSelf);
        Assert.Equal(2, b.actionCount);
        world.Host.StepSeconds(0.15f);
        Assert.True(world.Manager.m_Joystick.ActiveSelf);
        Assert.Equal(3, b.actionCount);
    }

    [Fact]
    public void LevelThreeSelfiesWithTinaThenRoseEmptyTheList()
    {
        var b = Level(3);
        var selfie = world.Player.AddComponent<TakeSelfie>();
        LevelObjectsController.Names.AddRange(["Tina", "Rose"]);

        // Tina's photo takes her name off the list and, as a name is left, passes the task to
        // Rose: marker, arrow and child 2 point to her, and the phone is brought out once more.
        b.SelfieTakenWith(b.m_Friend!);
        Assert.Equal(["Rose"], LevelObjectsController.Names);
        Assert.True(b.m_MissRose!.GetComponent<MinimapMarker>()!.isActive);
        Assert.Same(b.m_MissRose.Transform, world.PlayerArrow.point);
        Assert.True(b.m_MissRose.Transform.GetChild(2).GameObject.ActiveSelf);
        Assert.Equal(1, selfie.useMobileCalls);
        Assert.False(b.m_Friend!.Transform.GetChild(3).GameObject.ActiveSelf);
        // Selfie mode follows the phone by about a second, so it is counted only after this wait.
        world.Host.StepSeconds(1.05f);
        Assert.Equal(1, selfie.selfieModeCalls);

        b.SelfieTakenWith(b.m_MissRose);
        Assert.Empty(LevelObjectsController.Names);
        Assert.False(b.m_MissRose.Transform.GetChild(2).GameObject.ActiveSelf);
        // The count is still 1: with the list empty no further selfie is requested.
        Assert.Equal(1, selfie.useMobileCalls);
    }

    [Fact]
    public void ASelfieWithRoseFirstKeepsHerMarkerAndAsksForHerAgain()
    {
        var b = Level(3);
        var selfie = world.Player.AddComponent<TakeSelfie>();
        LevelObjectsController.Names.AddRange(["Tina", "Rose"]);
        var tinaMarker = b.m_Friend!.Transform.GetChild(3).GameObject;

        b.SelfieTakenWith(b.m_MissRose!);

        // Her name does leave the list. What remains is the prompt: with Tina's name still there,
        // the panel and Rose's child 2 go on pointing at Rose, whichever of the two was
        // photographed first.
        Assert.Equal(["Tina"], LevelObjectsController.Names);
        Assert.False(tinaMarker.ActiveSelf);
        Assert.True(b.m_MissRose!.Transform.GetChild(2).GameObject.ActiveSelf);
        Assert.Equal(1, selfie.useMobileCalls);
        Assert.Equal("Now Take Selfie With your English Teacher Miss. Rose", StoryWorld.PanelText(world.TalkPanel));
    }

    /// <summary>
    /// Columns are the sitfrind preference, whether Tina's CharacterController is enabled, and
    /// whether she ends up seated. She needs both the preference at 1 and the enabled controller.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(0, true, false)]
    [InlineData(1, false, false)]
    public void InLevelOneTinaHopsOnOnlyWhenDueAndOnlyOnce(int sitfrind, bool tinaFree, bool seated)
    {
        var b = Level(1);
        Prefs.SetInt("sitfrind", sitfrind);
        b.m_Friend!.GetComponent<CharacterController>()!.Enabled = tinaFree;

        b.PlayerSitOnVehicle();

        // A disabled NavMeshAgent is taken as the sign that she is sitting.
        Assert.Equal(seated, !b.m_Friend.GetComponent<NavMeshAgent>()!.Enabled);
        // The preference is spent only when she is free, so a blocked attempt keeps its 1 for
        // later. That reset is what makes her hop on once.
        Assert.Equal(tinaFree ? 0 : sitfrind, Prefs.GetInt("sitfrind"));
        // Tag and collider follow her controller alone: in the second row the bike becomes
        // "Player" although she does not sit down.
        Assert.Equal(tinaFree ? "Player" : "Bike", b.m_Bike!.Tag);
        Assert.Equal(tinaFree, b.m_Bike.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void LevelOneArrivalInTinasStreetTalksAndSwapsTheBeacons()
    {
        var b = Level(1);
        // Switched off first so that the arrival can be seen to switch it on again.
        world.Child(root, 3).SetActive(false);

        b.GenericTrigger();
        // The talk and the beacons follow the trigger by a short delay, so the checks wait a
        // quarter of a second.
        world.Host.StepSeconds(0.25f);

        Assert.True(world.TalkPanel.ActiveSelf);
        Assert.Equal("Park Bike here, Go meet your friend, she is waiting for you.", StoryWorld.PanelText(world.TalkPanel));
        Assert.Same(world.Child(root, 5).Transform, b.m_Bike!.Transform.Find("Arrow")!.GameObject.GetComponent<SchoolRun.Game.LevelFlow.Pointer>()!.point);
        Assert.True(world.Child(root, 3).ActiveSelf);
        Assert.False(world.Child(root, 7).ActiveSelf);
    }

    [Fact]
    public void LevelTenMothersThanksPointsAtTheBikeStandAndFreesTheJoystick()
    {
        var b = Level(10);
        world.Joystick.enable = false;
        // Mother stands at (0, 0, 10), so placing him at x = 3 with the same z means she faces him
        // only when her forward points along +X, which the check above 0.99 measures.
        world.Player.Transform.Position = new Vector3(3f, 0f, 10f);

        b.PerformAnimationAction();

        Assert.Same(world.Child(root, 5).Transform, world.PlayerArrow.point);
        Assert.True(world.PlayerArrow.GameObject.ActiveSelf);
        // This is the enable flag on the joystick component; level seven's call hides and shows
        // the joystick object instead.
        Assert.True(world.Joystick.enable);
        Assert.True(b.m_Mother!.Transform.Forward.X > 0.99f);
        Assert.Equal("Thank you for your help, I will give you a good reward for that. You can go now.", StoryWorld.PanelText(world.TalkPanel));

        b.Generic2Trigger();
        Assert.False(world.Child(root, 2).ActiveSelf);
        Assert.True(Won);
    }

    [Fact]
    public void ClosingLevelSevensPhoneCallGivesTheJoystickBack()
    {
        var b = Level(7);
        // Sets up the state of a call in progress by hand, so that DialogClosed is tested alone,
        // without playing the conversation.
        world.Manager.m_Joystick!.SetActive(false);
        world.PlayerAnimator.SetBool("phone", true);

        b.DialogClosed();

        Assert.True(world.Manager.m_Joystick.ActiveSelf);
        Assert.False(world.PlayerAnimator.GetBool("phone"));
    }

    [Fact]
    public void LevelSevenSeatsMotherOnTheSecondArrival()
    {
        var b = Level(7);
        // The agent shows which arrival seats her: it stays enabled after the first and is off
        // after the second. The third finds step 2 and changes nothing.
        b.GenericTrigger();
        Assert.True(b.m_Mother!.GetComponent<NavMeshAgent>()!.Enabled);
        b.GenericTrigger();
        Assert.False(b.m_Mother.GetComponent<NavMeshAgent>()!.Enabled);
        b.GenericTrigger();
        Assert.Equal(2, b.actionCount);
    }
}
