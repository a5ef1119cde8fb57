/*
 * Drives a car and a bike through a headless engine, with held keys and simulated touches as
 * input, and checks where they end up, how fast they go and what they report. The constructor lays
 * the ground, and a test adds its vehicle and obstacles before it steps the host, since only
 * stepping advances the simulation. Forward is +Z at heading 0, so most travel is read straight
 * from Position.Z. Speeds are in km/h while positions are in metres, which is why factors of 3.6
 * turn up.
 */
using System.Numerics;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Engine.Tests.Packages;

public sealed class VehicleTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The host field is initialised before this body runs, so the engine already exists when the
    /// ground is added; xUnit builds and disposes a new instance for each test, so no vehicle
    /// carries over.
    /// </summary>
    public VehicleTests() => PackageWorld.Ground();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Sits on the car's own object to record the collision message sent to behaviours, a separate
    /// route from the vehicle's Collided event.
    /// </summary>
    private sealed class CollisionLog : Behaviour
    {
        public readonly List<string> Hits = new();
        protected override void OnCollisionEnter(Collision collision) => Hits.Add(collision.GameObject.Name);
    }

    private CarController Car()
    {
        var car = VehicleModels.Car("Car", Color.Red, Vector3.Zero);
        car.Enabled = true;
        return car;
    }

    /// <summary>
    /// Unlike the car, a bike needs activeControl as well as Enabled before it listens to the keys.
    /// </summary>
    private BikeController Bike()
    {
        var bike = VehicleModels.Motorbike("Bike", Color.Blue, Vector3.Zero);
        bike.Enabled = true;
        bike.activeControl = true;
        return bike;
    }

    [Fact]
    public void ACarAcceleratesToItsTopSpeedAndReportsItInKmh()
    {
        var car = Car();
        host.HoldKey(Key.W);
        host.StepSeconds(1f);
        // Constant acceleration of 4.5 m/s² gives 4.5 m/s, or 16.2 km/h, after one second, and ½ ·
        // 4.5 · 1² = 2.25 m travelled. Precision 0 compares whole numbers, which absorbs the error
        // of stepping in frames.
        Assert.Equal(4.5f * 3.6f, car.speed, 0);
        Assert.Equal(2.25f, car.Transform.Position.Z, 0);
        host.StepSeconds(10f);
        Assert.Equal(car.maxSpeed, car.speed, 1);
        host.ReleaseKey(Key.W);
        host.HoldKey(Key.S);
        // Three seconds must cover both braking from top speed and picking up speed backwards.
        // Reverse shows as a negative speed, whereas maxReverseSpeed is a positive magnitude.
        host.StepSeconds(3f);
        Assert.True(car.speed < 0f && car.speed >= -car.maxReverseSpeed, $"reversing at {car.speed}");
    }

    [Fact]
    public void AVehicleTurnedByTheSceneWhileEnabledDrivesOffTheNewWay()
    {
        var bike = Bike();
        // One frame runs first so that the vehicle has already been live with its old pose; the
        // turn that follows must then replace whatever heading it was driving by. A yaw of 90°
        // points forward along +X.
        host.Step();
        bike.Transform.SetPositionAndRotation(new Vector3(50f, 0f, 0f), MathUtil.FromEuler(0f, 90f, 0f));
        host.HoldKey(Key.W);
        host.StepSeconds(1f);
        Assert.True(bike.Transform.Position.X > 50.5f, $"It should ride east; it is at {bike.Transform.Position}.");
        Assert.Equal(0f, bike.Transform.Position.Z, 1);
        Assert.Equal(90f, bike.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void ACarStopsDeadAtAWallAndItsBehavioursHearTheCollisionOnce()
    {
        var car = Car();
        var log = car.GameObject.AddComponent(new CollisionLog());
        var hits = new List<Collider>();
        car.Collided += (_, c) => hits.Add(c);
        PackageWorld.Wall(new Vector3(0, 1.5f, 30), new Vector3(20, 3, 1), "Shop");
        host.HoldKey(Key.W);
        host.StepSeconds(8f);
        Assert.Equal(0f, car.speed, 1);
        // The wall is 1 m thick and centred on z = 30, so its near face is at 29.5. The car's nose
        // may stop up to 0.3 m short of that but not beyond it.
        var front = car.Transform.Position.Z + car.halfLength;
        Assert.InRange(front, 29.2f, 29.5f);
        // The throttle stays down for the rest of the eight seconds, so one entry in each list
        // shows that leaning on the wall is not reported as new hits.
        Assert.Equal(new[] { "Shop" }, log.Hits);
        Assert.Single(hits);
    }

    [Theory]
    [InlineData(false, Key.A)]
    [InlineData(true, Key.D)]
    public void NosedIntoAWallItTurnsAwayOnTheThrottleAndSteeringWithoutReversing(bool car, Key turn)
    {
        ArcadeVehicle v = car ? Car() : Bike();
        PackageWorld.Wall(new Vector3(0, 1.5f, 30), new Vector3(60, 3, 1), "Fence");
        host.HoldKey(Key.W);
        Assert.True(host.StepUntil(() => v.LastCollision is not null, 12f), "It should reach the wall.");
        host.StepSeconds(0.5f);
        Assert.Equal(0f, v.speed, 1);

        // Held as a rider does, until it faces along the wall.
        host.HoldKey(turn);
        // DeltaAngle gives a signed difference, so a left turn that reads as 280° counts as -80°,
        // and one check serves the bike turning left and the car turning right.
        var turned = host.StepUntil(() => MathF.Abs(MathUtil.DeltaAngle(0f, v.Transform.EulerAngles.Y)) > 80f, 8f);
        host.ReleaseKey(turn);
        Assert.True(turned, $"Held on the throttle and the steering it should come round; it heads {v.Transform.EulerAngles.Y}.");
        host.StepSeconds(2f);
        Assert.True(MathF.Abs(MathUtil.DeltaAngle(0f, v.Transform.EulerAngles.Y)) > 45f, $"It should have turned away from the wall; it heads {v.Transform.EulerAngles.Y}.");
        Assert.True(v.speed > 5f, $"Turned away, it should drive off along the wall; it is at {v.speed} km/h.");
        // Once the vehicle runs along the wall, its side is what faces it, so halfWidth replaces
        // halfLength. The face is at 29.5, which leaves 0.1 m of tolerance.
        Assert.True(v.Transform.Position.Z + v.halfWidth < 29.6f, $"Along the wall its side must not have gone into it; it is at {v.Transform.Position}.");
    }

    [Fact]
    public void TheOnScreenPedalsDriveAndSteerTheCar()
    {
        var car = Car();
        var controls = VehicleControls.Create("RCCCanvas");
        controls.GameObject.SetActive(true);
        car.controls = controls;
        host.Step();
        var gas = controls.throttle!.GetComponent<RectTransform>()!.ScreenRect.Center;
        var right = controls.right!.GetComponent<RectTransform>()!.ScreenRect.Center;
        // Separate pointer ids let both pedals be held at once, as two fingers would; reusing one
        // id would not describe two touches.
        host.PointerDown(gas, 1);
        host.PointerDown(right, 2);
        host.StepSeconds(3f);
        Assert.True(car.speed > 30f);
        Assert.True(car.Transform.EulerAngles.Y > 20f, "the car turned right");
        host.PointerUp(1);
        host.PointerUp(2);
        controls.GameObject.SetActive(false);
        Assert.Equal(0f, controls.Throttle);
    }

    [Fact]
    public void ACarClimbsARampAndStaysOnTheSurface()
    {
        var car = Car();
        var ramp = new GameObject("Ramp");
        // A pitch of -10° lifts the far end, so the ramp rises towards +Z. Its top comes out of
        // the ground near z = 19.4, in front of the car.
        ramp.Transform.SetPositionAndRotation(new Vector3(0, 0, 20), MathUtil.FromEuler(-10f, 0, 0));
        ramp.AddComponent(new BoxCollider { Size = new Vector3(8, 0.2f, 30) });
        host.HoldKey(Key.W);
        host.StepUntil(() => car.Transform.Position.Z > 22f, 10f);
        // Height of the top face under the car: the rise from the ramp's centre plus half the 0.2
        // m thickness measured vertically. At z = 22 that is 0.353 + 0.102, about 0.45 m. The
        // nose-up pitch of -10° reads as 350°.
        var expected = MathF.Tan(10f * MathUtil.Deg2Rad) * (car.Transform.Position.Z - 20f) + 0.1f / MathF.Cos(10f * MathUtil.Deg2Rad);
        Assert.Equal(expected, car.Transform.Position.Y, 1);
        Assert.Equal(350f, car.Transform.EulerAngles.X, 0);
        Assert.True(car.IsGrounded);
    }

    [Fact]
    public void ABikeTakesTheControlsOnlyWhileActiveAndKeepsToItsForwardLimit()
    {
        var bike = Bike();
        bike.activeControl = false;
        host.HoldKey(Key.W);
        host.StepSeconds(1f);
        Assert.Equal(0f, bike.speed);
        // W has been down all along, so the bike must respond to the held key as soon as it
        // becomes active, without a new press.
        bike.activeControl = true;
        host.StepSeconds(6f);
        Assert.Equal(bike.maxSpeed, bike.speed, 1);
        // Lowering the limit on a moving bike has to slow it to 3 km/h even with the throttle
        // still held.
        bike.forwardSpeedLimit = 3f;
        host.StepSeconds(2f);
        Assert.Equal(3f, bike.speed, 2);
    }

    [Fact]
    public void ABikeLeansIntoATurnWithItsRiderSeatedAndHitsAWall()
    {
        var bike = Bike();
        var rider = PackageWorld.Walker(Vector3.Zero, "Rider");
        rider.GetComponent<CharacterController>()!.Enabled = false;
        // Child 0 is the part that leans. With worldPositionStays false the rider keeps its local
        // pose of zero, so it lands on that part's origin and must stay there through the lean.
        rider.Transform.SetParent(bike.Transform.GetChild(0), worldPositionStays: false);
        PackageWorld.Wall(new Vector3(0, 1, 40), new Vector3(200, 2, 1));
        host.HoldKey(Key.W);
        host.StepSeconds(2f);
        host.HoldKey(Key.D);
        host.StepSeconds(0.5f);
        Assert.True(bike.Lean < -5f, $"lean {bike.Lean}");
        Assert.True(MathUtil.DeltaAngle(0f, rider.Transform.EulerAngles.Z) < -5f, $"the rider leans with the bike: {rider.Transform.EulerAngles} bike {bike.Transform.EulerAngles}");
        Assert.True(Vector3.Distance(bike.Transform.GetChild(0).Position, rider.Transform.Position) < 1e-3f);
        host.ReleaseKey(Key.D);
        // An equal press the other way roughly undoes the right turn, so that the bike heads for
        // the 200 m wide wall again.
        host.HoldKey(Key.A);
        host.StepSeconds(0.5f);
        host.ReleaseKey(Key.A);
        Assert.True(host.StepUntil(() => bike.LastCollision is not null, 20f), $"bike at {bike.Transform.Position} heading {bike.Transform.EulerAngles} speed {bike.speed}");
        Assert.Equal("Wall", bike.LastCollision!.GameObject.Name);
        Assert.Equal(0f, bike.speed, 1);
    }

    [Fact]
    public void FrozenPositionAxesHoldTheVehicle()
    {
        var bike = Bike();
        // The bike faces +Z, so freezing that one axis blocks its whole forward motion.
        bike.GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.FreezePositionZ;
        host.HoldKey(Key.W);
        host.StepSeconds(2f);
        Assert.Equal(0f, bike.Transform.Position.Z, 3);
    }

    [Fact]
    public void TheRiderComponentPutsHandsOnTheGripsOnlyWithItsIkFlag()
    {
        var bike = Bike();
        var rider = new GameObject("Rider", bike.Transform.GetChild(0));
        var animator = rider.AddComponent(new Animator { Controller = new AnimatorController("person").AddFloat("speed") });
        var ik = rider.AddComponent(new BikeRiderAnimation());
        host.HoldKey(Key.W);
        host.StepSeconds(1f);
        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.LeftHand));
        Assert.Equal(MathF.Abs(bike.speed), animator.GetFloat("speed"), 3);
        ik.ikActive = true;
        // The flag takes effect on a frame, so a step is needed before the weights are read;
        // switching the component off below must clear them at once, with no step.
        host.Step();
        Assert.Equal(1f, animator.GetIKPositionWeight(AvatarIKGoal.RightFoot));
        Assert.True(Vector3.Distance(bike.leftGrip!.Position, animator.GetIKPosition(AvatarIKGoal.LeftHand)) < 0.2f);
        ik.Enabled = false;
        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.LeftHand));
    }

    [Fact]
    public void TheBikeCameraFollowsTheRiddenBikeFromBehind()
    {
        var bike = Bike();
        var cam = new GameObject("PlayerCamera").AddComponent(new BikeCamera());
        host.HoldKey(Key.W);
        host.StepSeconds(3f);
        // The camera is given no target and has to find the ridden bike itself. The bike rides
        // straight along +Z, so the difference in Z is the following distance, allowed to vary by
        // 20%.
        var behind = bike.Transform.Position.Z - cam.Transform.Position.Z;
        Assert.InRange(behind, cam.distance * 0.8f, cam.distance * 1.2f);
        Assert.True(cam.Transform.Position.Y > 1f);
    }
}
