/*
 * Exercises the player's side of a job, from entering a zone to the moment the item, the animation
 * and the goal chain have changed. StoryWorld.Enter passes a PickItem zone's settings to
 * world.Jobs, PickUpItem stands for the button press, and stepping the host lets the delayed
 * effects happen. Many tests check just before and just after a delay, so they pin its length as
 * well as its result. The zone must be fully set up before Enter, and Enter must come before
 * PickUpItem.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.Tests.Fixtures;

namespace SchoolRun.Game.Tests.Interaction;

public sealed class PlayerJobTests : IDisposable
{
    private readonly StoryWorld world = new(level: 8);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Builds the item as it lies in the level; its collider lets a test see that a picked-up item
    /// is switched off for physics too.
    /// </summary>
    private GameObject WorldItem(string name, Vector3 at)
    {
        var item = new GameObject(name);
        item.Transform.Position = at;
        item.AddComponent<BoxCollider>();
        return item;
    }

    /// <summary>
    /// The copy is a hidden child of the player and carries the same name as its world item, which
    /// is how the tests pair the two.
    /// </summary>
    private GameObject InHand(string name)
    {
        var copy = new GameObject(name, world.Player.Transform);
        copy.SetActive(false);
        return copy;
    }

    /// <summary>
    /// Builds a zone with grab animation 2 that only answers to the Player tag. Tests change the
    /// remaining fields on the returned zone before entering it.
    /// </summary>
    private PickItem Zone(PickItem.JOBTYPE job, GameObject? item, GameObject? next = null, Vector3? pose = null)
    {
        var zoneObject = new GameObject("Zone" + job);
        zoneObject.AddComponent<MinimapMarker>();
        var marker = new GameObject("Pose", zoneObject.Transform);
        // The pose marker is a child of the zone, and its position is where a placed item ends up.
        // The default is away from the origin, so a move can be told from no move.
        marker.Transform.Position = pose ?? new Vector3(3f, 0.5f, 4f);
        var zone = zoneObject.AddComponent<PickItem>();
        zone.jobtype = job;
        zone.item = item;
        zone.nextState = next;
        zone.Tags = ["Player"];
        zone.pickup = world.PickUpButton;
        zone.m_Animation = 2;
        return zone;
    }

    /// <summary>
    /// Starts inactive so that a test can see the chain advance when the goal is switched on.
    /// </summary>
    private GameObject NextGoal()
    {
        var next = new GameObject("NextGoal");
        next.AddComponent<MinimapMarker>();
        next.SetActive(false);
        return next;
    }

    [Fact]
    public void PickUpSwapsTheWorldItemForItsInHandCopyAfterHalfTheGrabAndAdvancesTheChain()
    {
        var bag = WorldItem("SchoolBag", new Vector3(0f, 0f, 5f));
        var copy = InHand("SchoolBag");
        var other = InHand("Tab");
        world.Jobs.m_InHandItems = [copy, other];
        var next = NextGoal();
        var zone = Zone(PickItem.JOBTYPE.PICKUP_ITEM, bag, next);

        StoryWorld.Enter(zone, world.Player);
        Assert.True(world.PickUpButton.ActiveSelf);
        Assert.Equal(PlayerController.JOBTYPE.PICKUP_ITEM, world.Jobs.jobtype);

        world.Jobs.PickUpItem();
        // Read after PickUpItem so that it measures the grab now playing and not the state before
        // it.
        var half = world.PlayerAnimator.GetCurrentStateInfo(0).Length / 2f;
        Assert.False(world.PickUpButton.ActiveSelf);
        Assert.True(next.ActiveSelf);
        Assert.Same(next.Transform, world.PlayerArrow.point);
        Assert.True(world.Jobs.b_PickedUp);

        // The two steps bracket the swap: 0.1 seconds before half the grab nothing has changed,
        // and 0.1 seconds after it both objects have.
        world.Host.StepSeconds(half - 0.1f);
        Assert.True(bag.ActiveSelf);
        Assert.False(copy.ActiveSelf);

        world.Host.StepSeconds(0.2f);
        Assert.False(bag.ActiveSelf);
        Assert.False(bag.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(copy.ActiveSelf);
        Assert.False(other.ActiveSelf);
        Assert.Equal(PlayerController.JOBTYPE.DONE, world.Jobs.jobtype);
        Assert.Equal(1, Prefs.GetInt("NoExit"));

        // The zone stays active for a while after the swap, so its own switch-off is checked
        // separately, 1.2 seconds past the half-way point.
        world.Host.StepSeconds(1.1f);
        Assert.False(zone.GameObject.ActiveSelf);
    }

    [Fact]
    public void PlacingHidesEveryInHandCopyAndPutsOnlyTheMatchingItemAtThePose()
    {
        var tab = WorldItem("Tab", Vector3.Zero);
        // The item is hidden and at the origin, as if already carried, so that both its appearance
        // and its new position come from the placing.
        tab.SetActive(false);
        var tabCopy = InHand("Tab");
        var bagCopy = InHand("SchoolBag");
        tabCopy.SetActive(true);
        bagCopy.SetActive(true);
        world.Jobs.m_InHandItems = [bagCopy, tabCopy];
        var zone = Zone(PickItem.JOBTYPE.PLACE_ITEM, tab, pose: new Vector3(2f, 1f, 7f));

        StoryWorld.Enter(zone, world.Player);
        world.Jobs.PickUpItem();
        // The NoExit flag is set on the press itself, while the item waits for half the animation.
        Assert.Equal(1, Prefs.GetInt("NoExit"));
        Assert.False(tab.ActiveSelf);

        world.Host.StepSeconds(world.PlayerAnimator.GetCurrentStateInfo(0).Length / 2f + 0.05f);
        Assert.False(tabCopy.ActiveSelf);
        Assert.False(bagCopy.ActiveSelf);
        Assert.True(tab.ActiveSelf);
        Assert.Equal(new Vector3(2f, 1f, 7f), tab.Transform.Position);
        // A placing leaves the job at PLACE_ITEM, unlike a pick-up, which ends at DONE.
        Assert.Equal(PlayerController.JOBTYPE.PLACE_ITEM, world.Jobs.jobtype);
    }

    /// <summary>
    /// Style 1 turns on carry with carryAnims 0, style 2 turns on carry with carryAnims 1, and
    /// style 3 leaves the player in his normal pose.
    /// </summary>
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    [InlineData(3, false, false)]
    public void CarryStyleSetsThePoseOneSecondAfterThePickUp(int style, bool carrying, bool styleTwo)
    {
        var box = WorldItem("Box", new Vector3(0f, 0f, 2f));
        world.Jobs.m_InHandItems = [InHand("Box")];
        var zone = Zone(PickItem.JOBTYPE.PICKUP_ITEM, box);
        zone.m_CarryAnimation = true;
        zone.m_CarryAnimations = style;

        StoryWorld.Enter(zone, world.Player);
        world.Jobs.PickUpItem();
        // The pose is due one second after the swap, which itself comes at half the grab. This
        // stops at half plus 0.9 seconds, and the next step reaches half plus 1.1.
        world.Host.StepSeconds(world.PlayerAnimator.GetCurrentStateInfo(0).Length / 2f + 0.9f);
        Assert.False(world.PlayerAnimator.GetBool("carry"));

        world.Host.StepSeconds(0.2f);
        Assert.Equal(carrying, world.PlayerAnimator.GetBool("carry"));
        Assert.Equal(styleTwo ? 1 : 0, world.PlayerAnimator.GetInteger("carryAnims"));
        // Layers 1 and 2 follow the carry flag together; at weight 0 neither would affect the
        // pose.
        Assert.Equal(carrying ? 1f : 0f, world.PlayerAnimator.GetLayerWeight(1));
        Assert.Equal(carrying ? 1f : 0f, world.PlayerAnimator.GetLayerWeight(2));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void UncarryPutsTheItemDownAndReportsOnlyWithTheReleaseAnimation(bool otherAnim)
    {
        Game.LevelFlow.LevelState.CurrentLevel = 3;
        // Starting at 1 makes one report visible as 2, while the case without a release stays at
        // 1.
        world.Story.actionCount = 1;
        var baby = world.Character("Harry", new Vector3(9f, 0f, 9f));
        world.Story.m_Baby = baby;
        world.Host.Step();
        var item = WorldItem("Baby", Vector3.Zero);
        item.SetActive(false);
        var copy = InHand("Baby");
        copy.SetActive(true);
        world.Jobs.m_InHandItems = [copy];
        // The player is already carrying when he enters, which makes this placing an uncarry, with
        // its own one-second delay in place of half a grab.
        world.Jobs.carry = true;
        var zone = Zone(PickItem.JOBTYPE.PLACE_ITEM, item, pose: new Vector3(1f, 0f, 1f));
        zone.m_CarryAnimation = true;
        zone.m_PlayOtherAnim = otherAnim;

        StoryWorld.Enter(zone, world.Player);
        world.Jobs.PickUpItem();
        world.Host.StepSeconds(0.9f);
        Assert.Equal(1, world.Story.actionCount);
        Assert.True(copy.ActiveSelf);

        world.Host.StepSeconds(0.2f);
        Assert.False(world.Jobs.carry);
        Assert.False(world.PlayerAnimator.GetBool("carry"));
        // Without the release animation the pose still ends, but the copy stays in hand, the world
        // item stays hidden and no action is reported.
        Assert.Equal(otherAnim, !copy.ActiveSelf);
        Assert.Equal(otherAnim, item.ActiveSelf);
        Assert.Equal(otherAnim ? 2 : 1, world.Story.actionCount);
    }

    [Fact]
    public void WithUpdateNextTheNextZoneReceivesTheItemJustHandled()
    {
        var tray = WorldItem("LunchTray", new Vector3(0f, 0f, 1f));
        world.Jobs.m_InHandItems = [InHand("LunchTray")];
        // The next zone is built without an item, so whatever it holds afterwards must have come
        // from the job just done.
        var nextZone = Zone(PickItem.JOBTYPE.PLACE_ITEM, null);
        nextZone.GameObject.SetActive(false);
        var zone = Zone(PickItem.JOBTYPE.PICKUP_ITEM, tray, nextZone.GameObject);
        world.Jobs.UpdateNext = true;

        StoryWorld.Enter(zone, world.Player);
        world.Jobs.PickUpItem();

        // No time is stepped before this check: the hand-over happens during PickUpItem, ahead of
        // the swap in the player's hand.
        Assert.Same(tray, nextZone.item);
        Assert.True(nextZone.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Code 0 plays no grab, so there is nothing to wait for and the joystick stays on; codes 1 to
    /// 3 switch it off until the animation is over.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void OnlyARealGrabAnimationPausesTheJoystick(int code, bool paused)
    {
        var box = WorldItem("Box", new Vector3(0f, 0f, 2f));
        var zone = Zone(PickItem.JOBTYPE.PICKUP_ITEM, box);
        zone.m_Animation = code;
        world.SingleJoystick.Enabled = true;
        Game.LevelFlow.LevelState.CurrentLevel = 1;

        StoryWorld.Enter(zone, world.Player);
        world.Jobs.PickUpItem();
        var length = world.PlayerAnimator.GetCurrentStateInfo(0).Length;
        Assert.Equal(!paused, world.SingleJoystick.Enabled);

        // Steps the whole length, not half of it, because the joystick returns at the end of the
        // grab and not at the item swap.
        world.Host.StepSeconds(length + 0.05f);
        Assert.True(world.SingleJoystick.Enabled);
    }

    [Fact]
    public void ThePutOutFireJobLeavesTheChainAloneAndReportsAfterThreeSeconds()
    {
        Game.LevelFlow.LevelState.CurrentLevel = 6;
        var effect = new GameObject("Foam");
        var extinguisher = InHand("Extinguisher");
        effect.Transform.SetParent(extinguisher.Transform);
        // Three filler copies put the extinguisher at index 3, with the foam effect as its child.
        world.Jobs.m_InHandItems = [InHand("a"), InHand("b"), InHand("c"), extinguisher];
        var next = NextGoal();
        var zone = Zone(PickItem.JOBTYPE.THROW_PARTICLES, null, next);
        world.PlayerAnimator.SetBool("craft", true);

        StoryWorld.Enter(zone, world.Player);
        world.Jobs.PickUpItem();
        Assert.False(next.ActiveSelf);
        // The foam lasts three seconds: it is still on at 2.9 and gone at 3.1, when the craft pose
        // has ended too.
        world.Host.StepSeconds(2.9f);
        Assert.True(effect.ActiveSelf);
        world.Host.StepSeconds(0.2f);
        Assert.False(effect.ActiveSelf);
        Assert.False(world.PlayerAnimator.GetBool("craft"));
        // Checked again after the job is over, since the goal could otherwise be switched on late
        // by the finishing step.
        Assert.False(next.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt("NoExit"));
    }

    [Fact]
    public void AnIkPickUpWithAMissingPairIsLoggedAndTheJobStillFinishes()
    {
        var tray = WorldItem("LunchTray", new Vector3(0f, 0f, 1f));
        var copy = InHand("LunchTray");
        world.Jobs.m_InHandItems = [copy];
        // UseIK is added without any pairs, so the zone's pair 2 cannot be found.
        world.Player.AddComponent<UseIK>();
        var zone = Zone(PickItem.JOBTYPE.IK_PICKUP_ITEM, tray);
        zone.pair = 2;

        StoryWorld.Enter(zone, world.Player);
        world.Jobs.PickUpItem();

        // The copy is in hand and the job is DONE without a step of the host, so the missing pair
        // costs one logged error and does not hold up the chain.
        Assert.True(copy.ActiveSelf);
        Assert.Equal(PlayerController.JOBTYPE.DONE, world.Jobs.jobtype);
        Assert.Equal(1, world.Errors);
        Assert.Equal(1, Prefs.GetInt("NoExit"));
    }
}
