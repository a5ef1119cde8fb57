/*
 * Plays the people's animator controllers on bare objects in a headless host and checks their
 * state names, state lengths and the parameters that lead from one state to another. Most tests
 * take an animator from Spawn, which picks the controller through ByName, then set bools or
 * triggers and read a layer's state back. Layer 0 carries the whole-body states, layers 1 and 2
 * the talking and carrying. Where no step stands between a parameter change and the read, the new
 * state has to show at once; time is stepped where a state must run out or hold by itself.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Scenes;
using static SchoolRun.Game.Scenes.AnimatorNames;

namespace SchoolRun.Game.Tests.Characters;

/// <summary>The people's animator set-ups answer the names and lengths the game's scripts rely on.</summary>
public sealed class HumanoidControllerTests : IDisposable
{
    /// <summary>
    /// At sixty frames a second the 0.05 s margin before the end of a one-shot is three frames
    /// wide.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 1f / 60f);

    public void Dispose() => host.Dispose();

    public static TheoryData<string> People => new() { "Humanoid", "Player", "Tina", "Mother", "Teacher", "Baby", "Pedestrian", "Fighter", "KnockedDown" };

    /// <summary>
    /// "Humanoid" has no arm of its own and gets the standard set-up from the last one, as would
    /// any name not listed. A new entry in People therefore needs an arm here too, or its test runs
    /// the standard controller instead.
    /// </summary>
    private static AnimatorController ByName(string name) => name switch
    {
        "Player" => HumanoidControllers.Player,
        "Tina" => HumanoidControllers.Tina,
        "Mother" => HumanoidControllers.Mother,
        "Teacher" => HumanoidControllers.Teacher,
        "Baby" => HumanoidControllers.Baby,
        "Pedestrian" => HumanoidControllers.Pedestrian,
        "Fighter" => HumanoidControllers.Fighter,
        "KnockedDown" => HumanoidControllers.KnockedDown,
        _ => HumanoidControllers.Standard,
    };

    /// <summary>
    /// The controller is set before the animator joins the object, and one frame is stepped so that
    /// it has started by the time a test touches it.
    /// </summary>
    private Animator Spawn(string person)
    {
        var a = new GameObject(person).AddComponent(new Animator { Controller = ByName(person) });
        host.Step();
        return a;
    }

    /// <summary>
    /// The setters return nothing to assert on, so a name the controller complains about shows only
    /// in the log, which is read last and must hold nothing but Info entries.
    /// </summary>
    [Theory]
    [MemberData(nameof(People))]
    public void EveryScriptedNameIsKnownAndNothingWarns(string person)
    {
        var a = Spawn(person);
        Assert.True(a.IsHuman);
        foreach (var f in new[] { Vertical, Horizontal, InputVertical, InputMagnitude, Speed }) a.SetFloat(f, 0f);
        foreach (var b in new[] { Run, RunLower, Walk, Carry, Craft, Phone, Sitting, Sleeping, Bike, Grounded, Stand }) a.SetBool(b, false);
        a.SetInteger(CarryAnims, 0);
        foreach (var t in new[] { Pick, Knock, Fall, TalkA, TalkB }) a.ResetTrigger(t);
        foreach (var s in new[] { "Idle", "2Hand", "Dig", "Dial", "Flex", "Enter", "Sitting2", "Sitting3", "GoingAsleep", "BenchLieDown", "WalkThroughDoor", "bikeEnter" })
        {
            // Each state is read back in the frame it was asked for, before one like "Dial" can
            // run out and move on to another.
            a.Play(s, 0);
            Assert.Equal(s, a.GetCurrentStateInfo(0).Name);
        }
        Assert.DoesNotContain(host.Log.Entries, e => e.Level != LogLevel.Info);
    }

    /// <summary>
    /// For Pick, 1.2 s long, the state is read at 1.15 s, where it must still play, and at 1.25 s,
    /// where it must have given way to Idle with no further call.
    /// </summary>
    [Theory]
    [InlineData(Pick, PickUpState, 1.2f)]
    [InlineData(Knock, KnockState, 1.6f)]
    [InlineData(Fall, FallState, 2.6f)]
    public void TriggeredOneShotReportsItsLengthAtOnceAndEndsInIdle(string trigger, string state, float length)
    {
        var a = Spawn("Player");
        a.SetTrigger(trigger);
        // Read with no step after the trigger: a caller that waits for the reported length would
        // otherwise be given the length of Idle.
        var info = a.GetCurrentStateInfo(0);
        Assert.Equal(state, info.Name);
        Assert.Equal(length, info.Length, 3);
        host.StepSeconds(length - 0.05f);
        Assert.Equal(state, a.GetCurrentStateInfo(0).Name);
        host.StepSeconds(0.1f);
        Assert.Equal(IdleState, a.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void SeatedCharacterSitsUntilTheBoolDropsThenStandsUpToIdle()
    {
        var a = Spawn("Tina");
        a.Play(EnterState);
        // Raised before a frame has run, so it already holds when the 1.5 s of Enter are over. Ten
        // seconds later only the bool can be keeping her in the seat.
        a.SetBool(Sitting, true);
        Assert.Equal(1.5f, a.GetCurrentStateInfo(0).Length, 3);
        host.StepSeconds(10f);
        Assert.Equal(SittingState, a.GetCurrentStateInfo(0).Name);
        a.SetBool(Sitting, false);
        Assert.Equal(StandUpState, a.GetCurrentStateInfo(0).Name);
        // Standing up is a state of its own between the seat and Idle, and 1.4 s must be enough
        // for it to run out.
        host.StepSeconds(1.4f);
        Assert.Equal(IdleState, a.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void SleeperStaysAsleepUntilWokenAndWalkingStaysInTheIdleState()
    {
        var a = Spawn("Mother");
        a.Play(GoingAsleepState);
        a.SetBool(Sleeping, true);
        host.StepSeconds(8f);
        Assert.Equal(AsleepState, a.GetCurrentStateInfo(0).Name);
        a.SetBool(Sleeping, false);
        // Waking is not instant, unlike the end of a run or a ride: Idle is due only within 2.1 s
        // of the bool dropping.
        host.StepSeconds(2.1f);
        Assert.Equal(IdleState, a.GetCurrentStateInfo(0).Name);

        // A walking character is still in "Idle" (the locomotion blend), so a new order does not wait for it.
        a.SetFloat(Vertical, 2.4f);
        Assert.Equal(IdleState, a.GetCurrentStateInfo(0).Name);
        // The gait shows only in the layer's pose, since the state keeps its name; 2.4 is also the
        // walking speed that SpeedFeed gives the agent in WalkingCharacterTests.
        Assert.Equal(MotionKind.Walk, a.GetLayerPose(0).Motion);
        // Vertical stays at 2.4 from here on, so the bool alone makes the change to the running
        // state and back.
        a.SetBool(Run, true);
        Assert.Equal(RunningState, a.GetCurrentStateInfo(0).Name);
        a.SetBool(Run, false);
        Assert.Equal(IdleState, a.GetCurrentStateInfo(0).Name);
    }

    /// <summary>
    /// Talking starts by trigger and ends by itself, 2.5 s long and gone at 2.6 s. Carrying lasts
    /// until its bool and its number are both put back, and leaves both layers in the empty state
    /// without a step.
    /// </summary>
    [Fact]
    public void TalkingReportsItsLengthOnLayerOneAndCarryingUsesBothUpperLayers()
    {
        var a = Spawn("Player");
        a.SetLayerWeight(1, 1f);
        a.SetLayerWeight(2, 1f);
        a.SetTrigger(TalkA);
        Assert.Equal(TalkAState, a.GetCurrentStateInfo(1).Name);
        Assert.Equal(2.5f, a.GetCurrentStateInfo(1).Length, 3);
        host.StepSeconds(2.6f);
        Assert.Equal(EmptyState, a.GetCurrentStateInfo(1).Name);

        a.SetBool(Carry, true);
        a.SetInteger(CarryAnims, 1);
        Assert.Equal(CarryState, a.GetCurrentStateInfo(1).Name);
        Assert.Equal(CarryTwoHandsState, a.GetCurrentStateInfo(2).Name);
        a.SetBool(Carry, false);
        a.SetInteger(CarryAnims, 0);
        Assert.Equal(EmptyState, a.GetCurrentStateInfo(1).Name);
        Assert.Equal(EmptyState, a.GetCurrentStateInfo(2).Name);
    }

    [Fact]
    public void MountingTakesLongerThanTheRideWaitAndRidingLastsWhileTheBoolHolds()
    {
        var a = Spawn("Tina");
        a.SetBool(Bike, true);
        a.Play(BikeEnterState);
        // Mounting must outlast the 1.6 s taken off here, so that the remainder is a wait above
        // zero.
        Assert.True(a.GetCurrentStateInfo(0).Length - 1.6f > 0f);
        host.StepSeconds(5f);
        Assert.Equal(RidingState, a.GetCurrentStateInfo(0).Name);
        a.SetBool(Bike, false);
        Assert.Equal(IdleState, a.GetCurrentStateInfo(0).Name);
    }

    /// <summary>
    /// Built without Spawn because the brawler needs ApplyRootMotion: nothing else in the test
    /// moves him, so his run along Z has to come from the animation. Starting at the origin, he
    /// must be about 4 m away after one second. Neither controller is told to play anything first,
    /// so fighting and lying down are their opening states.
    /// </summary>
    [Fact]
    public void BrawlersRunOffOnRunAndTheBoyOnTheGroundGetsUpOnStand()
    {
        var brawler = new GameObject("Boy1").AddComponent(new Animator { Controller = HumanoidControllers.Fighter, ApplyRootMotion = true });
        var down = new GameObject("Fboy").AddComponent(new Animator { Controller = HumanoidControllers.KnockedDown });
        host.Step();
        Assert.Equal(FightState, brawler.GetCurrentStateInfo(0).Name);
        Assert.Equal(DownState, down.GetCurrentStateInfo(0).Name);
        brawler.SetBool(RunLower, true);
        down.SetBool(Stand, true);
        host.StepSeconds(1f);
        Assert.Equal(RunAwayState, brawler.GetCurrentStateInfo(0).Name);
        Assert.InRange(brawler.Transform.Position.Z, 3.5f, 4.5f); // runs off along its facing
        host.StepSeconds(0.5f);
        Assert.Equal(IdleState, down.GetCurrentStateInfo(0).Name);
    }

    /// <summary>
    /// The bool is set before dialling and decides where the state goes when it ends, which must be
    /// within 2.1 s: into the call if it is set, back to Idle if not.
    /// </summary>
    [Theory]
    [InlineData(PhoneTalkState, true)]
    [InlineData(IdleState, false)]
    public void DialLeadsToThePhoneCallWhilePhoneIsSet(string after, bool phone)
    {
        var a = Spawn("Player");
        a.SetBool(Phone, phone);
        a.Play(DialState);
        host.StepSeconds(2.1f);
        Assert.Equal(after, a.GetCurrentStateInfo(0).Name);
    }

    /// <summary>
    /// The object has no leaf to turn, so only the states are checked here; PropControllerTests
    /// measures the swing itself. The three seconds show that an open door does not shut while its
    /// bool holds.
    /// </summary>
    [Theory]
    [InlineData("inside", PropControllers.OpenInwardState)]
    [InlineData("openDoor", PropControllers.OpenOutwardState)]
    public void DoorOpensByEitherBoolAndClosesWhenItDrops(string parameter, string open)
    {
        var door = new GameObject("Door").AddComponent(new Animator { Controller = PropControllers.Door });
        Assert.False(door.IsHuman);
        door.SetBool(parameter, true);
        Assert.Equal(open, door.GetCurrentStateInfo(0).Name);
        host.StepSeconds(3f);
        Assert.Equal(open, door.GetCurrentStateInfo(0).Name);
        door.SetBool(parameter, false);
        Assert.Equal(PropControllers.ClosedState, door.GetCurrentStateInfo(0).Name);
    }
}
