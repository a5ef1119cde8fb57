/*
 * Drives TakeLeaveVehicle on a hand-built bike through getting on, riding, getting off and
 * carrying a passenger, and checks what that does to colliders, cameras, buttons and guide arrows.
 * The constructor builds the bike and steps the world once, and Dispose ends that world, so each
 * test case starts from a parked bike. Tests about a seated rider go through Mount, which waits
 * out the mounting animation. Others call DriveBike or SitOnbike directly and check the result at
 * once or after their own wait. Time moves only when a test steps the host, so an assertion placed
 * before a step sees just the immediate effects.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Photos;
using SchoolRun.Game.Tests.Fixtures;
using SchoolRun.Game.Vehicles;
using Pointer = SchoolRun.Game.LevelFlow.Pointer;

namespace SchoolRun.Game.Tests.Vehicles;

public sealed class BikeRideTests : IDisposable
{
    private readonly StoryWorld world = new(level: 1);
    private readonly GameObject bike;
    private readonly TakeLeaveVehicle vehicle;
    private readonly BikeController controller;
    private readonly GameObject enter = new("EnterButton");
    private readonly GameObject exit = new("ExitButton");
    private readonly GameObject canvas = new("BikeCanvas");
    private readonly Pointer bikeArrow;
    private readonly GameObject goal = new("Goal");

    /// <summary>
    /// Places the parts at fixed world positions around a bike at x = 10, and the tests compare
    /// against these exact numbers: mount height 0.8, exit at z = -1.5, passenger seat at x = 9.4
    /// and height 1. Moving a part here means changing those expectations too.
    /// </summary>
    public BikeRideTests()
    {
        bike = new GameObject("Bike") { Tag = "Bike" };
        bike.Transform.Position = new Vector3(10f, 0f, 0f);
        bike.AddComponent(new Rigidbody { IsKinematic = true });
        bike.AddComponent(new BoxCollider { IsTrigger = true });
        controller = bike.AddComponent<BikeController>();
        // Starts disabled, so the mounting test can tell that getting on is what enables it.
        controller.Enabled = false;
        // Must stay the first child: the tests find the expected parent of rider and passenger
        // with GetChild(0).
        new GameObject("Seat", bike.Transform);
        var arrow = new GameObject("Arrow", bike.Transform);
        bikeArrow = arrow.AddComponent<Pointer>();
        arrow.SetActive(false);
        var mount = new GameObject("Mount", bike.Transform);
        mount.Transform.Position = new Vector3(10f, 0.8f, 0f);
        mount.Transform.Rotation = MathUtil.FromEuler(0f, 90f, 0f);
        var exitPoint = new GameObject("ExitPoint", bike.Transform);
        exitPoint.Transform.Position = new Vector3(10f, 0f, -1.5f);
        var passenger = new GameObject("PassengerSeat", bike.Transform);
        passenger.Transform.Position = new Vector3(9.4f, 1f, 0f);
        // All three start hidden, so a later ActiveSelf of true comes from the vehicle and not
        // from the setup.
        foreach (var b in new[] { enter, exit, canvas }) b.SetActive(false);
        vehicle = bike.AddComponent(new TakeLeaveVehicle
        {
            vehicleType = TakeLeaveVehicle.VehicleType.BIKE,
            EnterCarButton = enter,
            ExitCarButton = exit,
            m_BikeCanvas = canvas,
            m_Enterance = mount.Transform,
            m_Exitpos = exitPoint.Transform,
            m_PassengerSeat = passenger.Transform,
        });
        // Both cameras sit on the same object with only the third-person one enabled. Mounting and
        // dismounting are checked by which of the two is enabled.
        world.Manager.m_PlayerCamera!.AddComponent<ThirdPersonCamera>();
        world.Manager.m_PlayerCamera.AddComponent(new BikeCamera { Enabled = false });
        world.Story.m_Bike = bike;
        // Gives the on-foot arrow a target, so the tests can follow the same goal over to the
        // bike's arrow and back again.
        world.PlayerArrow.point = goal.Transform;
        world.Host.Step();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Reads the length of whichever state is playing now, so it gives the mounting time only after
    /// DriveVehicle has started "bikeEnter". Read earlier, it would measure another animation.
    /// </summary>
    private float MountWait => world.PlayerAnimator.GetCurrentStateInfo(0).Length - TakeLeaveVehicle.MountLead;

    /// <summary>
    /// Gets on and steps 0.05 s past the moment of seating, so callers find the rider already
    /// parented and the controller active. The order matters, because MountWait is worked out after
    /// DriveVehicle has switched the animation.
    /// </summary>
    private void Mount()
    {
        vehicle.DriveVehicle();
        world.Host.StepSeconds(MountWait + 0.05f);
    }

    [Fact]
    public void MountingLocksThePlayerFirstAndSeatsHimWhenTheAnimationIsAlmostDone()
    {
        enter.SetActive(true);
        vehicle.DriveVehicle();

        // Nothing has been stepped yet, so everything down to the position check has to happen
        // inside the DriveVehicle call itself.
        Assert.False(enter.ActiveSelf);
        Assert.Equal("bikeEnter", world.PlayerAnimator.GetCurrentStateInfo(0).Name);
        Assert.False(world.Player.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.False(world.Player.GetComponent<JoystickEvent>()!.Enabled);
        Assert.False(world.Player.GetComponent<ThirdPersonController>()!.Enabled);
        Assert.True(world.Player.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(bike.GetComponent<BoxCollider>()!.Enabled);
        StoryWorld.Near(new Vector3(10f, 0f, 0f), world.Player.Transform.Position);
        // Kept in a variable because the property follows the current animation state, which may
        // be a different one once time has passed.
        var wait = MountWait;

        // Stops 0.1 s short of seating. The next wait of 0.15 s ends 0.05 s after it, so the two
        // together pin the moment to a window of 0.15 s.
        world.Host.StepSeconds(wait - 0.1f);
        Assert.False(vehicle.driving);
        Assert.False(exit.ActiveSelf);
        Assert.Null(world.Player.Transform.Parent);

        world.Host.StepSeconds(0.15f);
        Assert.True(vehicle.driving);
        Assert.Same(bike.Transform.GetChild(0), world.Player.Transform.Parent);
        Assert.Equal(new Vector3(10f, 0.8f, 0f), world.Player.Transform.Position);
        Assert.True(controller.Enabled && controller.activeControl);
        Assert.True(exit.ActiveSelf);
        Assert.True(canvas.ActiveSelf);
        Assert.False(world.SingleJoystick.Enabled);
        Assert.True(world.Manager.m_PlayerCamera!.GetComponent<BikeCamera>()!.Enabled);
        Assert.False(world.Manager.m_PlayerCamera.GetComponent<ThirdPersonCamera>()!.Enabled);
        Assert.True(bikeArrow.GameObject.ActiveSelf);
        // The bike's arrow takes over the goal that the on-foot arrow had, and the on-foot arrow
        // is switched off so that only one of them leads.
        Assert.Same(goal.Transform, bikeArrow.point);
        Assert.False(world.PlayerArrow.GameObject.ActiveSelf);
        Assert.True(world.Host.Log.Contains("1level id"));
    }

    [Fact]
    public void DismountingPutsThePlayerAtTheExitAndGivesTheArrowBack()
    {
        Mount();
        vehicle.LeaveVehicle();

        // No step lies between LeaveVehicle and these checks, so control, cameras and arrows must
        // be handed back within the call.
        Assert.Null(world.Player.Transform.Parent);
        Assert.Equal(new Vector3(10f, 0f, -1.5f), world.Player.Transform.Position);
        Assert.False(vehicle.driving);
        Assert.False(exit.ActiveSelf);
        Assert.False(canvas.ActiveSelf);
        Assert.True(bike.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(world.Player.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.True(world.Player.GetComponent<ThirdPersonController>()!.Enabled);
        Assert.True(world.Player.GetComponent<ThirdPersonInput>()!.Enabled);
        Assert.True(world.Player.GetComponent<JoystickEvent>()!.Enabled);
        Assert.True(world.SingleJoystick.Enabled);
        Assert.True(world.Manager.m_PlayerCamera!.GetComponent<ThirdPersonCamera>()!.Enabled);
        Assert.True(world.PlayerArrow.GameObject.ActiveSelf);
        Assert.Same(goal.Transform, world.PlayerArrow.point);
        Assert.False(bikeArrow.GameObject.ActiveSelf);
        Assert.False(world.PlayerAnimator.GetBool("bike"));

        var body = world.Player.GetComponent<Rigidbody>()!;
        // The body stays kinematic for a while after getting off: still so at 0.9 s, released by
        // 1.1 s. Code that needs physics on the player has to wait that long.
        world.Host.StepSeconds(0.9f);
        Assert.True(body.IsKinematic);
        world.Host.StepSeconds(0.2f);
        Assert.False(body.IsKinematic);
    }

    [Fact]
    public void TheParkedBikeNoLongerAnswersTheKeysThatNowWalkTheRider()
    {
        Mount();
        vehicle.LeaveVehicle();
        // Leaving must clear activeControl, since the same keys now walk the player. The second
        // Mount below shows that getting on again restores it.
        Assert.False(controller.activeControl);
        var parked = bike.Transform.Position;
        world.Host.HoldKey(Key.Up);
        world.Host.StepSeconds(1.5f);
        world.Host.ReleaseKey(Key.Up);
        Assert.True(Vector3.Distance(parked, bike.Transform.Position) < 0.01f, $"The bike rolled to {bike.Transform.Position}.");

        Mount();
        Assert.True(controller.activeControl);
    }

    /// <summary>
    /// From 0 up to just under 5 the button is switched on, and from 5 it is switched off. A
    /// negative speed leaves it as it was, which is why -1 appears with both starting states. With
    /// NoExit at 1 a hidden button stays hidden even at standstill.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0, true)]
    [InlineData(4.99f, false, 0, true)]
    [InlineData(5f, true, 0, false)]
    [InlineData(12f, true, 0, false)]
    [InlineData(-1f, true, 0, true)]
    [InlineData(-1f, false, 0, false)]
    [InlineData(0f, false, 1, false)]
    public void TheExitButtonFollowsTheSpeedAndStaysHiddenAfterAWin(float speed, bool shownBefore, int noExit, bool shown)
    {
        Mount();
        Prefs.SetInt("NoExit", noExit);
        // Set by hand after mounting, because for negative speeds the expected result depends on
        // the earlier state.
        exit.SetActive(shownBefore);
        controller.speed = speed;

        world.Host.Step();

        Assert.Equal(shown, exit.ActiveSelf);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("AI", false)]
    public void OnlyTheAllowedTagShowsTheEnterButton(string tag, bool shown)
    {
        var visitor = new GameObject("Visitor") { Tag = tag };
        StoryWorld.Enter(vehicle, visitor);
        Assert.Equal(shown, enter.ActiveSelf);
        // Leaving the zone must end with the button hidden for both tags, including the one that
        // never showed it.
        StoryWorld.Exit(vehicle, visitor);
        Assert.False(enter.ActiveSelf);
    }

    [Fact]
    public void MountingWithThePhoneInSelfieModeLeavesSelfieModeAndPutsThePhoneAway()
    {
        var selfie = world.Player.AddComponent<TakeSelfie>();
        selfie.isUsing = true;
        selfie.isSelfieMode = true;
        vehicle.DriveBike();
        Assert.False(selfie.isSelfieMode);
        Assert.False(selfie.isUsing);
    }

    [Fact]
    public void APassengerIsSeatedWithHandsAndFeetOnTheGrips()
    {
        var tina = world.Character("Tina", new Vector3(12f, 0f, 3f));
        var ik = tina.AddComponent<UseIK>();
        var grips = Enumerable.Range(0, 4).Select(i => new GameObject("Grip" + i).Transform).ToArray();
        // The first pair holds the hand grips and the second the foot rests, although both use the
        // fields leftHand and rightHand. So grips[1] ends up as the right hand and grips[2] as the
        // left foot.
        ik.bodyTransform = [new HandPair { leftHand = grips[0], rightHand = grips[1] }, new HandPair { leftHand = grips[2], rightHand = grips[3] }];
        world.Host.Step();

        vehicle.SitOnbike(tina);
        Assert.False(tina.GetComponent<NavMeshAgent>()!.Enabled);
        Assert.False(tina.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.False(tina.GetComponent<CharacterController>()!.Enabled);
        // At first she stands at the seat's x and z but at height 0. She is lifted to the seat's
        // height of 1 only when the animation is nearly over.
        Assert.Equal(new Vector3(9.4f, 0f, 0f), tina.Transform.Position);
        world.Host.StepSeconds(tina.GetComponent<Animator>()!.GetCurrentStateInfo(0).Length - TakeLeaveVehicle.MountLead + 0.05f);

        Assert.Same(bike.Transform.GetChild(0), tina.Transform.Parent);
        Assert.Equal(new Vector3(9.4f, 1f, 0f), tina.Transform.Position);
        Assert.True(ik.useHandNFoot);
        Assert.Same(grips[1], ik.m_RightHPosition);
        Assert.Same(grips[2], ik.m_LeftFPosition);
    }

    [Fact]
    public void WithoutAPassengerSeatNobodyIsSeatedAndTheErrorNamesTheVehicle()
    {
        vehicle.m_PassengerSeat = null;
        var tina = world.Character("Tina", new Vector3(12f, 0f, 3f));
        vehicle.SitOnbike(tina);
        Assert.True(world.Host.Log.Contains("Passenger Seat Object was not assigned to Bike", LogLevel.Error));
        // Her agent is still enabled, so the missing seat is noticed before she is taken out of
        // walking mode.
        Assert.True(tina.GetComponent<NavMeshAgent>()!.Enabled);
    }

    [Fact]
    public void AHandedOverTargetGoesToTheBikeEvenWhileNobodyRides()
    {
        var next = new GameObject("Next");
        CharacterUtil.SetPlayerArrowToLook(next.Transform, true);
        // The flag marks a target waiting to be handed over. The next step moves it to the bike's
        // arrow, points the on-foot arrow at the bike and clears the flag.
        Assert.True(world.PlayerArrow.isUpdated);

        world.Host.Step();

        Assert.True(world.Host.Log.Contains("Updating Vehicle Arrow"));
        Assert.Same(next.Transform, bikeArrow.point);
        Assert.True(bikeArrow.GameObject.ActiveSelf);
        Assert.False(world.PlayerArrow.GameObject.ActiveSelf);
        Assert.Same(bike.Transform, world.PlayerArrow.point);
        Assert.False(world.PlayerArrow.isUpdated);
    }

    /// <summary>
    /// levelId counts from 0 and level roots from 1, hence the pairs 0 and 1, 9 and 10. The last
    /// two numbers are child indexes under the root: the marker that goes out and the goal that
    /// appears.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 6, 4)]
    [InlineData(9, 10, 5, 7)]
    public void MountingInLevelsOneAndTenRevealsTheRideGoal(int levelId, int level, int stand, int ride)
    {
        world.Game.levelId = levelId;
        var root = world.LevelRoot(level, 8);
        var goalZone = world.Child(root, ride);
        goalZone.SetActive(false);
        // Zone and marker are both switched off first, so the test proves that mounting turns on
        // each of them.
        goalZone.GetComponent<MinimapMarker>()!.isActive = false;

        vehicle.DriveBike();

        Assert.True(goalZone.ActiveSelf);
        Assert.True(goalZone.GetComponent<MinimapMarker>()!.isActive);
        Assert.False(world.Child(root, stand).GetComponent<MinimapMarker>()!.isActive);
    }
}
