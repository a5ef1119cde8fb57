/*
 * Covers what a PickItem zone does with whoever enters it, for the player and for story
 * characters. A player's zone stores the job and shows the button until PickUpItem is called,
 * while a story character's zone runs the job on entry through AIController and reports it to the
 * story. The two enum tests hold the job numbers still, since zones and controllers number the
 * same jobs differently. The rest deal with carrying, leaving a zone, the goal chain and refused
 * characters.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Tests.Fixtures;

namespace SchoolRun.Game.Tests.Interaction;

public sealed class ZoneAndStoryCharacterJobTests : IDisposable
{
    private readonly StoryWorld world = new(level: 3);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The ai argument and the tags work together: the tags decide who may enter, and AI decides
    /// whose controller gets the job. Animation 0 means no grab is asked for.
    /// </summary>
    private PickItem Zone(PickItem.JOBTYPE job, GameObject? item, bool ai, params string[] tags)
    {
        var zoneObject = new GameObject("Zone");
        zoneObject.AddComponent<MinimapMarker>();
        var pose = new GameObject("Pose", zoneObject.Transform);
        pose.Transform.Position = new Vector3(5f, 0f, 5f);
        // The pose is turned 90 degrees and set away from the origin, so that a recorded or
        // snapped position can be recognised.
        pose.Transform.Rotation = MathUtil.FromEuler(0f, 90f, 0f);
        var zone = zoneObject.AddComponent<PickItem>();
        zone.jobtype = job;
        zone.item = item;
        zone.AI = ai;
        zone.Tags = tags;
        zone.pickup = world.PickUpButton;
        zone.m_Animation = 0;
        return zone;
    }

    /// <summary>
    /// These numbers are what a saved zone holds, so a job inserted or moved in the enum would
    /// change what existing zones do.
    /// </summary>
    [Theory]
    [InlineData(PickItem.JOBTYPE.PICKUP_ITEM, 0)]
    [InlineData(PickItem.JOBTYPE.PLACE_ITEM, 1)]
    [InlineData(PickItem.JOBTYPE.IK_PICKUP_ITEM, 2)]
    [InlineData(PickItem.JOBTYPE.IK_PLACE_ITEM, 3)]
    [InlineData(PickItem.JOBTYPE.DROP_ITEM, 4)]
    [InlineData(PickItem.JOBTYPE.THROW_PARTICLES, 5)]
    [InlineData(PickItem.JOBTYPE.SWITCH_ITEM_STATE, 6)]
    [InlineData(PickItem.JOBTYPE.PLAY_ANIMATION, 7)]
    [InlineData(PickItem.JOBTYPE.ROTATE_PLAYER, 8)]
    public void ZoneJobNumbersAreTheStoredOnes(PickItem.JOBTYPE job, int stored) => Assert.Equal(stored, (int)job);

    /// <summary>
    /// A zone's job must be mapped by name and not cast. For these four jobs the player's number is
    /// the zone's plus 3 and the story character's is the zone's plus 1: zone PLAY_ANIMATION is 7,
    /// which as a player's job would mean DROP_ITEM.
    /// </summary>
    [Theory]
    [InlineData(PlayerController.JOBTYPE.DROP_ITEM, 7, AIController.JOBTYPE.DROP_ITEM, 5)]
    [InlineData(PlayerController.JOBTYPE.THROW_PARTICLES, 8, AIController.JOBTYPE.THROW_PARTICLES, 6)]
    [InlineData(PlayerController.JOBTYPE.SWITCH_ITEM_STATE, 9, AIController.JOBTYPE.SWITCH_ITEM_STATE, 7)]
    [InlineData(PlayerController.JOBTYPE.PLAY_ANIMATION, 10, AIController.JOBTYPE.PLAY_ANIMATION, 8)]
    public void ControllersNumberTheSameJobDifferently(PlayerController.JOBTYPE p, int pn, AIController.JOBTYPE a, int an)
    {
        Assert.Equal(pn, (int)p);
        Assert.Equal(an, (int)a);
    }

    [Fact]
    public void AStoryCharacterZoneRunsThePickUpAtOnceAndReportsItThroughTheStoryCallback()
    {
        var baby = world.Character("Harry", new Vector3(20f, 0f, 0f));
        world.Story.m_Baby = baby;
        var tina = world.Character("Tina", new Vector3(4f, 0f, 4f));
        var bag = new GameObject("TinaBag");
        var copy = new GameObject("TinaBag", tina.Transform);
        copy.SetActive(false);
        tina.GetComponent<AIController>()!.m_InHandItems = [copy];
        world.Host.Step();
        var zone = Zone(PickItem.JOBTYPE.PICKUP_ITEM, bag, ai: true, "AI");

        StoryWorld.Enter(zone, tina);
        // A story character has no button to press, so the player's button must stay hidden.
        Assert.False(world.PickUpButton.ActiveSelf);
        // As with the player, the swap comes at half the length of the current animation, and 0.05
        // seconds more carries the test past it.
        world.Host.StepSeconds(tina.GetComponent<Animator>()!.GetCurrentStateInfo(0).Length / 2f + 0.05f);

        Assert.True(copy.ActiveSelf);
        Assert.False(bag.ActiveSelf);
        Assert.Equal(AIController.JOBTYPE.DONE, tina.GetComponent<AIController>()!.jobtype);
        Assert.Equal(1, world.Story.actionCount);
        Assert.False(baby.GetComponent<NavMeshAgent>()!.Enabled);
    }

    /// <summary>
    /// Even with the right tag and AI set, these two kinds never reach the controller, so its job
    /// is still NONE after entry.
    /// </summary>
    [Theory]
    [InlineData(PickItem.JOBTYPE.IK_PICKUP_ITEM)]
    [InlineData(PickItem.JOBTYPE.IK_PLACE_ITEM)]
    public void StoryCharacterZonesOfHandIkKindsDoNothing(PickItem.JOBTYPE job)
    {
        var tina = world.Character("Tina", Vector3.Zero);
        var zone = Zone(job, new GameObject("Tray"), ai: true, "AI");

        StoryWorld.Enter(zone, tina);

        Assert.Equal(AIController.JOBTYPE.NONE, tina.GetComponent<AIController>()!.jobtype);
    }

    [Fact]
    public void UnCarryWithoutTheReleaseEndsThePoseAndKeepsTheItemInHand()
    {
        var jean = world.Character("Jean", Vector3.Zero);
        var ai = jean.GetComponent<AIController>()!;
        var book = new GameObject("Book");
        // The world book is hidden and the copy is visible, which is the state of an item already
        // in hand.
        book.SetActive(false);
        var copy = new GameObject("Book", jean.Transform);
        ai.m_InHandItems = [copy];
        ai.m_Item = book;
        ai.Carry(1);
        // The carry pose needs about a second to begin, so the test waits for it before ending it.
        world.Host.StepSeconds(1.1f);
        Assert.True(jean.GetComponent<Animator>()!.GetBool("carry"));

        ai.UnCarry(false);
        // Waits well beyond that delay, so that a late release or report would be caught.
        world.Host.StepSeconds(1.5f);

        Assert.False(jean.GetComponent<Animator>()!.GetBool("carry"));
        Assert.True(copy.ActiveSelf);
        Assert.False(book.ActiveSelf);
        Assert.Equal(0, world.Story.actionCount);
    }

    [Fact]
    public void CarryWithAnUnknownStyleChangesNothing()
    {
        var jean = world.Character("Jean", Vector3.Zero);
        // Style 5 must be ignored altogether: no carry flag and no weight on layer 1, even after
        // the usual delay has passed.
        jean.GetComponent<AIController>()!.Carry(5);
        world.Host.StepSeconds(1.5f);
        var animator = jean.GetComponent<Animator>()!;
        Assert.False(animator.GetBool("carry"));
        Assert.Equal(0f, animator.GetLayerWeight(1));
    }

    [Fact]
    public void LeavingHidesTheButtonButKeepsThePendingJob()
    {
        var zone = Zone(PickItem.JOBTYPE.PICKUP_ITEM, new GameObject("Bag"), ai: false, "Player");
        StoryWorld.Enter(zone, world.Player);
        Assert.True(world.PickUpButton.ActiveSelf);

        StoryWorld.Exit(zone, world.Player);

        Assert.False(world.PickUpButton.ActiveSelf);
        Assert.Null(zone.character);
        // Leaving clears the zone's character and the button, but the job stays on the player's
        // controller until something replaces it.
        Assert.Equal(PlayerController.JOBTYPE.PICKUP_ITEM, world.Jobs.jobtype);
    }

    [Fact]
    public void RequirePositionRecordsThePoseForPickUpsOnly()
    {
        var pick = Zone(PickItem.JOBTYPE.PICKUP_ITEM, new GameObject("Bag"), ai: false, "Player");
        pick.requirePosition = true;
        StoryWorld.Enter(pick, world.Player);
        Assert.Equal(new Vector3(5f, 0f, 5f), world.Jobs.m_Position);

        // Cleared so that the position from the pick-up cannot be mistaken for one recorded by the
        // second zone.
        world.Jobs.m_Position = Vector3.Zero;
        var anim = Zone(PickItem.JOBTYPE.SWITCH_ITEM_STATE, new GameObject("Tap"), ai: false, "Player");
        anim.requirePosition = true;
        StoryWorld.Enter(anim, world.Player);
        Assert.Equal(Vector3.Zero, world.Jobs.m_Position);
    }

    [Fact]
    public void AnAnimationZoneWithoutNextStateKeepsTheOlderNextState()
    {
        var older = new GameObject("Older");
        older.AddComponent<MinimapMarker>();
        older.SetActive(false);
        var first = Zone(PickItem.JOBTYPE.PICKUP_ITEM, new GameObject("Bag"), ai: false, "Player");
        // The older goal enters the chain through the first zone, whose own job is never carried
        // out.
        first.nextState = older;
        StoryWorld.Enter(first, world.Player);

        var talk = Zone(PickItem.JOBTYPE.PLAY_ANIMATION, null, ai: false, "Player");
        StoryWorld.Enter(talk, world.Player);
        // The talk zone replaces the job but brings no next state, so this press still switches on
        // the goal left by the first zone.
        world.Jobs.PickUpItem();

        Assert.Equal(PlayerController.JOBTYPE.PLAY_ANIMATION, world.Jobs.jobtype);
        Assert.True(older.ActiveSelf);
        Assert.Contains("Played Animations", world.Host.Log.Entries.Select(e => e.Text));
    }

    [Fact]
    public void RotatePlayerSnapsHoldsAndGivesTheInputBackAfterAMoment()
    {
        var zone = Zone(PickItem.JOBTYPE.ROTATE_PLAYER, null, ai: false, "Player");

        // Entering is enough for this kind; the snap and the hold happen without PickUpItem.
        StoryWorld.Enter(zone, world.Player);

        Assert.Equal(new Vector3(5f, 0f, 5f), world.Player.Transform.Position);
        Assert.Equal(PlayerController.JOBTYPE.PLAY_ANIMATION, world.Jobs.jobtype);
        // The player is held in several ways at once: the controller and its input are off, the
        // body is kinematic and the joystick is disabled.
        Assert.False(world.Player.GetComponent<ThirdPersonController>()!.Enabled);
        Assert.True(world.Player.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(world.Player.GetComponent<ThirdPersonInput>()!.Enabled);
        Assert.False(world.SingleJoystick.Enabled);
        Assert.True(world.Host.Log.Contains("Boy  name"));

        world.Host.StepSeconds(1.25f);
        Assert.True(world.Player.GetComponent<ThirdPersonInput>()!.Enabled);
        // Only the input has come back by now. The controller is still off, so code that runs
        // after a turn cannot count on it being restored at the same time.
        Assert.False(world.Player.GetComponent<ThirdPersonController>()!.Enabled);
    }

    [Fact]
    public void UpdateNextStateWithNobodyInsideLogsTheError()
    {
        var zone = Zone(PickItem.JOBTYPE.PLACE_ITEM, null, ai: false, "Player");
        // With a next state present, the missing character is the only thing left for the call to
        // complain about.
        zone.nextState = new GameObject("Next");

        zone.UpdateNextState();

        Assert.True(world.Host.Log.Contains("Character is null", LogLevel.Error));
    }

    [Fact]
    public void ACharacterWithTheRightTagButNoControllerIsRefusedWithAnError()
    {
        // The tag lets the bike through the zone's filter, but it has no player controller to take
        // the job, so entry ends in one error and no button.
        var bike = new GameObject("Bike") { Tag = "Player" };
        var zone = Zone(PickItem.JOBTYPE.PICKUP_ITEM, new GameObject("Bag"), ai: false, "Player");

        StoryWorld.Enter(zone, bike);

        Assert.False(world.PickUpButton.ActiveSelf);
        Assert.Equal(1, world.Errors);
    }
}
