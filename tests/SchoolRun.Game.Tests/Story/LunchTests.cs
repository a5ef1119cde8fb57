/*
 * Plays level four's lunch in the real main scene without a display. The constructor starts the
 * level from saved preferences and dismisses the opening panel; each test then switches on the
 * zone it needs, places the player in it and presses the on-screen buttons, so a stage can be
 * tested without playing those before it. The level root's children are addressed by index
 * constants, and results are read from visibility, canvases, hand IK and the log. PickTheTray is
 * the shared first half of the tests that need the tray in his hands.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Story;
using SchoolRun.Game.Tests.LevelFlow;
using static SchoolRun.Game.Scenes.LevelFourContent;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Story;

/// <summary>Level four in the real scene: the lunch-order card, the two-handed tray and the plated lunches.</summary>
public sealed class LunchTests : IDisposable
{
    private const string Card = LunchOrderCard.CanvasName + "/Backdrop/Card";
    private const string CameraSwitch = "SecondaryHud/Views/CameraSwitch";

    /// <summary>
    /// The saved Level is one less than the level played, so 3 starts level four.
    /// </summary>
    private readonly MainSceneHost scene = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 3); });

    public LunchTests()
    {
        // Asserting the wait makes a scene that never shows its start panel fail here, and not
        // later at some unrelated check.
        Assert.True(Host.StepUntil(() => Host.IsShown(P.StartOk), 5f));
        Host.Click(P.StartOk);
        Host.StepSeconds(0.5f);
    }

    public void Dispose() => scene.Dispose();

    private HeadlessHost Host => scene.Host;
    private GameObject Root(int child) => scene.Lm.m_l4Specifics!.Transform.GetChild(child).GameObject;
    private GameObject Player => scene.Lm.m_Player!;

    /// <summary>
    /// Setting the position alone triggers nothing; the zones notice him during the frames stepped
    /// afterwards.
    /// </summary>
    private void Put(Vector3 at, float seconds = 0.3f)
    {
        Player.Transform.Position = at;
        Host.StepSeconds(seconds);
    }

    [Fact]
    public void TheRootHoldsEveryChildTheStoryAddressesWithThePlatesLunchesHidden()
    {
        var root = scene.Lm.m_l4Specifics!.Transform;
        // PlateTimmy is the last index in use, so the count is one more. The story finds children
        // by number, and inserting one would shift those after it, which this count and the plate
        // list catch.
        Assert.Equal(PlateTimmy + 1, root.ChildCount);
        Assert.Equal("CafeteriaLife", Root(Entrance).Transform.GetChild(0).Name);
        foreach (var n in PlayerController.LevelFourPlates) Assert.False(root.GetChild(n).GetChild(0).GameObject.ActiveSelf);
        Assert.Equal([15, 16, 17], PlayerController.LevelFourPlates);
    }

    [Fact]
    public void TheCardHidesTheHudAndTheNextButtonBringsItBackWithTheTray()
    {
        Root(OrderCounter).SetActive(true);
        Put(CounterFront);
        Assert.True(Host.IsShown(Card));
        Assert.False(scene.Lm.m_l4Specifics!.Transform.GetChild(OrderCounter).GameObject.ActiveSelf, "The counter works once.");
        // The HUD is hidden by disabling its canvases, so the checks read Canvas.Enabled and not
        // the active flag of the objects.
        Assert.False(Host.Get(P.Hud).GetComponent<Canvas>()!.Enabled);
        Assert.False(Host.Get(P.Minimap).GetComponent<Canvas>()!.Enabled);
        Assert.False(Host.Get(P.JoystickCanvas).GetComponent<Canvas>()!.Enabled);
        // CAM's corner of the screen is under the card's.
        Assert.False(Host.IsShown(CameraSwitch), "CAM should not show over the card");
        Assert.False(Host.IsShown(Card + "/Signature"));

        Host.Click(Card + "/Sign");
        Assert.True(Host.IsShown(Card + "/Signature"));
        Assert.True(Host.Get(Card + "/Pen").GetComponent<Animator>()!.Enabled, "The pen starts writing.");
        // Waits slightly longer than the pen writes, so that the last stroke has appeared as well.
        Host.StepSeconds(PenWriting.Seconds + 0.2f);
        for (var i = 0; i < LunchOrderCard.Strokes; i++) Assert.True(Host.IsShown(Card + "/Signature/Stroke" + i));

        Host.Click(Card + "/Next");
        Host.Step();
        Assert.False(Host.IsShown(Card));
        Assert.True(Host.Get(P.Hud).GetComponent<Canvas>()!.Enabled);
        Assert.True(Host.Get(P.Minimap).GetComponent<Canvas>()!.Enabled);
        Assert.True(Host.Get(P.JoystickCanvas).GetComponent<Canvas>()!.Enabled);
        Assert.True(Host.IsShown(CameraSwitch), "CAM should be back");
        // Closing the card is what opens the tray's zone; without it the level could not go on.
        Assert.True(Root(TrayPickup).ActiveSelf);
        Assert.Contains(Host.Log.Entries, e => e.Text == "mmm");
    }

    /// <summary>Picks the tray up at the counter (its zone switched on) and returns the held copy.</summary>
    private GameObject PickTheTray()
    {
        Root(TrayPickup).SetActive(true);
        Put(CounterFront);
        Assert.True(Host.IsShown(P.PickUp));
        Host.Click(P.PickUp);
        // The pick-up takes a moment to finish; only then is the held copy looked up by name under
        // the player.
        Host.StepSeconds(1f);
        return Player.Transform.Find(TrayName)!.GameObject;
    }

    [Fact]
    public void TheTrayIsHeldInBothHandsWhateverTheTrolleyHookDoes()
    {
        var held = PickTheTray();
        Assert.True(held.ActiveSelf);
        var animator = Player.GetComponent<Animator>()!;
        var ik = Player.GetComponent<UseIK>()!;
        Assert.True(ik.useHand);
        var hook = Player.GetComponent<HookItem>()!;
        // The trolley hook and the tray's UseIK both deal with the same animator's hands. The hook
        // is idle here, and an idle one must not reset the weights that the other has set.
        Assert.False(hook.isAvail);
        // Several frames are checked because a clash between the two components could leave a
        // single frame looking right.
        for (var frame = 0; frame < 5; frame++)
        {
            Host.Step();
            foreach (var (goal, target) in new[] { (AvatarIKGoal.LeftHand, ik.bodyTransform[TrayHands].leftHand!), (AvatarIKGoal.RightHand, ik.bodyTransform[TrayHands].rightHand!) })
            {
                Assert.Equal(1f, animator.GetIKPositionWeight(goal));
                Assert.True(Vector3.Distance(target.Position, animator.GetIKPosition(goal)) < 0.05f, $"{goal} should rest on the tray's handle.");
            }
        }
    }

    [Fact]
    public void AnIdleHandIkDoesNotClearTheTrolleyHooksHandsEither()
    {
        var animator = Player.GetComponent<Animator>()!;
        var hook = Player.GetComponent<HookItem>()!;
        var handle = new GameObject("Handle");
        handle.Transform.Position = Player.Transform.Position + new Vector3(0f, 1f, 0.6f);
        hook.m_LeftHPosition = handle.Transform;
        hook.m_RightHPosition = handle.Transform;
        // The reverse case: the hook holds the handle while the tray's IK is idle, so now it is
        // the tray's side that must leave the weights alone.
        hook.isAvail = true;
        Host.Step(3);
        Assert.Equal(1f, animator.GetIKPositionWeight(AvatarIKGoal.LeftHand));
        Assert.True(Vector3.Distance(handle.Transform.Position, animator.GetIKPosition(AvatarIKGoal.RightHand)) < 0.05f);
        // Letting go must still bring the weight back to 0, so the hook clears the hands when it
        // stops even though it may not while idle.
        hook.isAvail = false;
        Host.Step(2);
        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.LeftHand));
    }

    [Fact]
    public void SettingTheTrayDownTakesTheFoodOffItAndServesTheThreeLunches()
    {
        var held = PickTheTray();
        Root(TrayPlace).SetActive(true);
        Put(TrayStand);
        Assert.True(Host.IsShown(P.PickUp));
        Host.Click(P.PickUp);
        Host.StepSeconds(0.5f);
        // The tray is not moved. The held copy is hidden and another object of the same name,
        // under the first dressing, is shown at the stand.
        Assert.False(held.ActiveSelf);
        var tray = Root(FirstDressing).Transform.Find(TrayName)!;
        Assert.True(tray.GameObject.ActiveInHierarchy);
        Assert.True(Vector3.Distance(TraySpot, tray.Position) < 0.01f);
        // The food goes off the tray as the lunches on the three plates come on, so it is never
        // shown in both places.
        Assert.All(tray.Children, food => Assert.False(food.GameObject.ActiveSelf));
        foreach (var n in PlayerController.LevelFourPlates) Assert.True(Root(n).Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(Root(SeatTrigger).ActiveSelf, "His chair is next.");
        Assert.False(Player.GetComponent<UseIK>()!.useHand);
    }

    [Fact]
    public void APlateWithoutItsLunchIsReportedAndTheOthersAreStillServed()
    {
        var tina = Root(PlateTina).Transform.GetChild(0).GameObject;
        // Detaching the lunch leaves Tina's plate with no child 0, which is the gap the story has
        // to survive.
        tina.Transform.SetParent(null);
        var held = PickTheTray();
        Root(TrayPlace).SetActive(true);
        Put(TrayStand);
        Host.Click(P.PickUp);
        Host.StepSeconds(0.5f);
        // The error names the child index, and the checks after it show that serving goes on with
        // the other plates and the chair opens.
        Assert.Contains(Host.Log.Errors, e => e.Text == $"Level four's root has no plated lunch at child {PlateTina}.");
        Assert.True(Root(PlatePlayer).Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(Root(PlateTimmy).Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(Root(SeatTrigger).ActiveSelf, "The set-down finishes and the level goes on.");
        Assert.False(held.ActiveSelf);
    }
}
