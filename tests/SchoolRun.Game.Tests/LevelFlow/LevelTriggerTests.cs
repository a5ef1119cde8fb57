/*
 * Checks what happens when something enters a story trigger, for the two trigger components
 * TransistionIntoState and TriggerLevelEnd. A test builds its trigger by hand in a small
 * StoryWorld, sets the fields that choose its behaviour, and calls StoryWorld.Enter with a visitor
 * instead of moving one there. Results are read from the world's objects, the log and the
 * preferences, where Won finds the mark of a won level. A test that needs another level must call
 * Level before it creates any object.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Tests.Fixtures;
using SchoolRun.Game.Vehicles;

namespace SchoolRun.Game.Tests.LevelFlow;

public sealed class LevelTriggerTests : IDisposable
{
    /// <summary>
    /// Level ten is the default world. xUnit creates the class anew for each test case, so no case
    /// sees another's world, and Dispose ends whichever one is current.
    /// </summary>
    private StoryWorld world = new(level: 10);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The old world is disposed before the next one is built, so the two do not exist side by
    /// side. Objects made earlier belong to the old world.
    /// </summary>
    private void Level(int level)
    {
        world.Dispose();
        world = new StoryWorld(level);
    }

    /// <summary>
    /// Places the trigger under the manager and gives it a minimap marker and a "Stand" child at
    /// (7, 0, 7), the spot where the level five test expects the player to be held. The marker and
    /// the stand are there before the component is added.
    /// </summary>
    private T Trigger<T>(string name = "Trigger") where T : Behaviour, new()
    {
        var go = new GameObject(name, world.Manager.Transform);
        go.AddComponent<MinimapMarker>();
        var stand = new GameObject("Stand", go.Transform);
        stand.Transform.Position = new Vector3(7f, 0f, 7f);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// The collider sits on a child and the Rigidbody on its parent, both tagged "Bike". Entering
    /// with the child therefore tests whether a trigger looks for the body further up.
    /// </summary>
    private (GameObject Bike, GameObject Body) Bike()
    {
        var bike = new GameObject("Bike") { Tag = "Bike" };
        bike.AddComponent<Rigidbody>();
        var body = new GameObject("BikeBody", bike.Transform) { Tag = "Bike" };
        body.AddComponent<BoxCollider>();
        return (bike, body);
    }

    private bool Won => Prefs.GetInt("NoExit") == 1;

    /// <summary>
    /// The trigger's tag is left at its default, which "Player" matches. The glow must go out on a
    /// win and stay lit otherwise.
    /// </summary>
    [Theory]
    [InlineData("Player", true)]
    [InlineData("AI", false)]
    public void ALevelEndTriggerWinsOnlyForItsTag(string tag, bool wins)
    {
        var trigger = Trigger<TransistionIntoState>();
        trigger.particles = new GameObject("Glow");
        var visitor = new GameObject("Visitor") { Tag = tag };

        StoryWorld.Enter(trigger, visitor);

        Assert.Equal(wins, Won);
        Assert.Equal(!wins, trigger.particles.ActiveSelf);
    }

    /// <summary>
    /// The visitor is untagged in both cases, so a win can come from its layer alone: 8 counts, 0
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(8, true)]
    [InlineData(0, false)]
    public void LayerDetectionLooksAtTheLayerNotTheTag(int layer, bool wins)
    {
        var trigger = Trigger<TransistionIntoState>();
        trigger.detectionBase = TransistionIntoState.DetectionBase.LAYER;
        StoryWorld.Enter(trigger, new GameObject("Visitor") { Tag = "Untagged", Layer = layer });
        Assert.Equal(wins, Won);
    }

    [Fact]
    public void ABikePartThatWinsFreezesTheBikeBodyAmongItsParents()
    {
        var (bike, body) = Bike();
        var trigger = Trigger<TransistionIntoState>();
        trigger.m_Tag = "Bike";

        StoryWorld.Enter(trigger, body);

        Assert.True(Won);
        Assert.Equal(RigidbodyConstraints.FreezeAll, bike.GetComponent<Rigidbody>()!.Constraints);
    }

    /// <summary>
    /// In both modes the player's arrow turns to the next zone; the modes differ in whether
    /// isUpdated is set on it.
    /// </summary>
    [Theory]
    [InlineData(TransistionIntoState.UpdateArrow.UPDATE_PLAYER_ARROW, false)]
    [InlineData(TransistionIntoState.UpdateArrow.UPDATE_VEHICLE_ARROW, true)]
    public void ANextStateTriggerRevealsTheNextZoneAndRetiresItselfASecondLater(TransistionIntoState.UpdateArrow mode, bool handedOver)
    {
        var trigger = Trigger<TransistionIntoState>();
        trigger.callType = TransistionIntoState.CallType.LEVEL_MANAGER;
        trigger.isNextState = true;
        trigger.updateArrow = mode;
        var next = new GameObject("Next");
        var marker = next.AddComponent<MinimapMarker>();
        next.SetActive(false);
        trigger.m_NextState = next;

        StoryWorld.Enter(trigger, world.Player);

        Assert.True(next.ActiveSelf);
        Assert.True(marker.isActive);
        Assert.Same(next.Transform, world.PlayerArrow.point);
        Assert.Equal(handedOver, world.PlayerArrow.isUpdated);
        Assert.False(trigger.GetComponent<MinimapMarker>()!.isActive);
        // The trigger must still be active at 0.9 seconds and gone at 1.1, which brackets the
        // one-second delay from both sides.
        world.Host.StepSeconds(0.9f);
        Assert.True(trigger.GameObject.ActiveSelf);
        world.Host.StepSeconds(0.2f);
        Assert.False(trigger.GameObject.ActiveSelf);
        Assert.False(Won);
    }

    /// <summary>
    /// With isNextState set but m_NextState left empty, the entry is still logged. The 1.2 seconds
    /// of stepping outlast the usual retirement, so the trigger staying active is a real result.
    /// </summary>
    [Fact]
    public void WithoutANextStateTheTriggerStillReportsButRevealsAndRetiresNothing()
    {
        Level(2);
        var trigger = Trigger<TransistionIntoState>();
        trigger.callType = TransistionIntoState.CallType.LEVEL_MANAGER;
        trigger.isNextState = true;

        StoryWorld.Enter(trigger, world.Player);
        world.Host.StepSeconds(1.2f);

        Assert.True(world.Host.Log.Contains("action count 0"));
        Assert.True(trigger.GameObject.ActiveSelf);
        Assert.Null(world.PlayerArrow.point);
    }

    [Theory]
    [InlineData("Player", false)]
    [InlineData("Bike", true)]
    public void InLevelTwoOnlyTheBikeStartsTheArrivalCutScene(string tag, bool cutScene)
    {
        Level(2);
        var trigger = Trigger<TransistionIntoState>();
        trigger.callType = TransistionIntoState.CallType.LEVEL_MANAGER;
        trigger.m_Tag = tag;
        // The bike enters by its collider child and the player as himself. Both entries are
        // reported in the log, but only the bike's may start the scene.
        GameObject visitor = tag == "Bike" ? Bike().Body : world.Player;

        StoryWorld.Enter(trigger, visitor);

        Assert.True(world.Host.Log.Contains("action count 0"));
        Assert.True(world.Host.Log.Contains("tag of obj " + tag));
        Assert.Equal(cutScene, world.Host.Log.Contains("call"));
    }

    [Fact]
    public void InLevelFiveAStandingPointHoldsThePlayerButKeepsHisInputAndZeroesHisWalk()
    {
        Level(5);
        var trigger = Trigger<TransistionIntoState>();
        trigger.callType = TransistionIntoState.CallType.LEVEL_MANAGER;
        trigger.RequirePosition = true;
        // The walk values start above zero, otherwise finding zero later would not show that the
        // trigger had reset them.
        world.PlayerAnimator.SetFloat("InputVertical", 0.8f);
        world.PlayerAnimator.SetFloat("InputMagnitude", 0.8f);

        StoryWorld.Enter(trigger, world.Player);

        Assert.Equal(new Vector3(7f, 0f, 7f), world.Player.Transform.Position);
        // Movement is stopped by disabling the controller and making the body kinematic, while the
        // input component has to stay enabled.
        Assert.False(world.Player.GetComponent<ThirdPersonController>()!.Enabled);
        Assert.True(world.Player.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(world.Player.GetComponent<ThirdPersonInput>()!.Enabled);
        Assert.Equal(0f, world.PlayerAnimator.GetFloat("InputVertical"));
        Assert.Equal(0f, world.PlayerAnimator.GetFloat("InputMagnitude"));
        Assert.False(world.SingleJoystick.Enabled);
        Assert.True(world.Host.Log.Contains("l55") && world.Host.Log.Contains("l52"));
    }

    [Fact]
    public void AWrongVisitorHintHoldsTheBikeForThreeSecondsAndThenLetsItRideOn()
    {
        Level(6);
        var (bike, _) = Bike();
        var controller = bike.AddComponent<BikeController>();
        var body = bike.GetComponent<Rigidbody>()!;
        // These constraints differ from both none and FreezeAll, so giving back the bike's own
        // settings can be told from simply clearing them.
        body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        world.Game.BikeControlsScript = bike;
        var instructions = new GameObject("Instruction");
        world.Game.m_InstructionText = instructions.AddComponent<Text>();
        var trigger = Trigger<TransistionIntoState>();
        trigger.callType = TransistionIntoState.CallType.LEVEL_MANAGER;
        trigger.showDoingWrongInfo = true;
        trigger.instructionsText = "Wrong way!";

        // The trigger expects its default tag, so a visitor tagged "AI" counts as the wrong one
        // and sets off the hint and the hold.
        StoryWorld.Enter(trigger, new GameObject("OldLady") { Tag = "AI" });

        Assert.Equal(1, Prefs.GetInt("grannyRun"));
        Assert.False(controller.Enabled);
        Assert.Equal(RigidbodyConstraints.FreezeAll, body.Constraints);
        world.Host.StepSeconds(1.55f);
        Assert.Equal("Wrong way!", world.Game.m_InstructionText.Content);
        // Brings the total to 3.05 seconds, just past the hold.
        world.Host.StepSeconds(1.5f);
        Assert.True(controller.Enabled);
        Assert.Equal(RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ, body.Constraints);
    }

    /// <summary>
    /// Each new wrong entry must extend the hold. With three entries 1.2 seconds apart, at 0, 1.2
    /// and 2.4, the bike comes free BikeHoldSeconds after 2.4. When the second hold begins the body
    /// is already at FreezeAll, so taking the constraints to restore at that moment would leave the
    /// bike frozen for good.
    /// </summary>
    [Theory]
    [InlineData(2, 1.0f)]
    [InlineData(3, 1.2f)]
    [InlineData(3, 2.9f)]
    public void OverlappingWrongWayHoldsGiveBackTheConstraintsFromBeforeTheFirst(int holds, float apart)
    {
        Level(6);
        var (bike, _) = Bike();
        var controller = bike.AddComponent<BikeController>();
        var body = bike.GetComponent<Rigidbody>()!;
        var own = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        body.Constraints = own;
        world.Game.BikeControlsScript = bike;
        world.Game.m_InstructionText = new GameObject("Instruction").AddComponent<Text>();
        var triggers = Enumerable.Range(0, holds).Select(_ =>
        {
            var t = Trigger<TransistionIntoState>();
            t.callType = TransistionIntoState.CallType.LEVEL_MANAGER;
            t.showDoingWrongInfo = true;
            return t;
        }).ToList();

        for (var i = 0; i < holds; i++)
        {
            StoryWorld.Enter(triggers[i], new GameObject($"Visitor{i}") { Tag = "AI" });
            Assert.False(controller.Enabled);
            Assert.Equal(RigidbodyConstraints.FreezeAll, body.Constraints);
            // No time passes after the last entry, so the wait below is measured from it.
            if (i < holds - 1) world.Host.StepSeconds(apart);
        }
        // The first trigger is retired meanwhile: the release must not depend on it.
        triggers[0].GameObject.SetActive(false);
        // Still held 0.1 seconds before the end of the last hold and free 0.1 seconds after it.
        world.Host.StepSeconds(TransistionIntoState.BikeHoldSeconds - 0.1f);
        Assert.Equal(RigidbodyConstraints.FreezeAll, body.Constraints);
        world.Host.StepSeconds(0.2f);
        Assert.True(controller.Enabled);
        Assert.Equal(own, body.Constraints);
        // Five further seconds show that no timer left from an earlier hold changes the bike
        // again.
        world.Host.StepSeconds(5f);
        Assert.True(controller.Enabled);
        Assert.Equal(own, body.Constraints);
    }

    [Fact]
    public void TheLevelOneEndSeatsTinaSlowsAndPinsTheBikeAndWins()
    {
        Level(1);
        var bike = new GameObject("Bike") { Tag = "Bike" };
        var bikeBody = bike.AddComponent<Rigidbody>();
        var controller = bike.AddComponent<BikeController>();
        bike.AddComponent<BoxCollider>();
        // Created first so that it becomes the bike's child 0, the parent Tina is expected to have
        // at the end. The order of these two seats matters.
        new GameObject("Seat", bike.Transform);
        var passengerSeat = new GameObject("PassengerSeat", bike.Transform);
        passengerSeat.Transform.Position = new Vector3(0f, 1f, -0.5f);
        var vehicle = bike.AddComponent<TakeLeaveVehicle>();
        vehicle.m_PassengerSeat = passengerSeat.Transform;
        world.Story.m_Bike = bike;
        var tina = world.Character("Tina", new Vector3(3f, 0f, 0f));
        world.Story.m_Friend = tina;
        world.Host.Step();
        var end = Trigger<TriggerLevelEnd>();
        end.callType = TriggerLevelEnd.CallType.LEVEL_MANAGER;
        end.methodCall = TriggerLevelEnd.MethodCall.GENERIC_2_TRIGGER;
        end.bike = bike;

        StoryWorld.Enter(end, world.Player);

        Assert.True(world.Host.Log.Contains("0iddd"));
        Assert.True(Won);
        Assert.Equal(0, Prefs.GetInt("sitfrind"));
        Assert.Equal(3f, controller.forwardSpeedLimit);
        // The bike is pinned along Z alone, with its speed limit lowered to 3, while the player's
        // own body is frozen completely.
        Assert.Equal(RigidbodyConstraints.FreezePositionZ, bikeBody.Constraints);
        Assert.Equal(RigidbodyConstraints.FreezeAll, world.Player.GetComponent<Rigidbody>()!.Constraints);
        Assert.Equal("Player", bike.Tag);
        Assert.False(tina.GetComponent<NavMeshAgent>()!.Enabled);
        // The wait comes from the length of Tina's current animation state, less 1.5 seconds, so
        // it follows the clip if that changes.
        world.Host.StepSeconds(tina.GetComponent<Animator>()!.GetCurrentStateInfo(0).Length - 1.5f);
        Assert.Same(bike.Transform.GetChild(0), tina.Transform.Parent);
        // Her parent is "Seat", but her position is that of the separate passenger seat.
        Assert.Equal(passengerSeat.Transform.Position, tina.Transform.Position);
    }

    /// <summary>
    /// The bike's collider child has no Rigidbody of its own, so the parent's body must stay
    /// unconstrained and the level is still won. TransistionIntoState differs here: it freezes the
    /// body it finds among the parents.
    /// </summary>
    [Fact]
    public void AReportingLevelEndFreezesOnlyTheVisitorsOwnBody()
    {
        var (bike, body) = Bike();
        var end = Trigger<TriggerLevelEnd>();
        end.callType = TriggerLevelEnd.CallType.LEVEL_MANAGER;
        end.methodCall = TriggerLevelEnd.MethodCall.GENERIC_2_TRIGGER;
        end.m_Tag = "Bike";

        StoryWorld.Enter(end, body);

        Assert.Equal(RigidbodyConstraints.None, bike.GetComponent<Rigidbody>()!.Constraints);
        Assert.True(Won);
    }
}
