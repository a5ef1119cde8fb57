using System.Numerics;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Engine.Tests.Packages;

/// <summary>A kerb keeps a vehicle on its road: met squarely it stops it, met at a slant it turns it along; a lower edge is ridden over. A fence does the same at the bumpers.</summary>
public sealed class VehicleKerbTests : IDisposable
{
    private const float KerbZ = 12f;
    private readonly HeadlessHost host = new();

    public VehicleKerbTests() => PackageWorld.Ground();

    public void Dispose() => host.Dispose();

    private ArcadeVehicle Vehicle(bool car, float yaw)
    {
        if (car)
        {
            var c = VehicleModels.Car("Car", Color.Red, Vector3.Zero, yaw);
            c.Enabled = true;
            return c;
        }
        var bike = VehicleModels.Motorbike("Bike", Color.Blue, Vector3.Zero, yaw);
        bike.Enabled = true;
        bike.activeControl = true;
        return bike;
    }

    /// <summary>A kerb stone along x whose road-side face is at z = <see cref="KerbZ"/>.</summary>
    private static void Kerb(float height) =>
        PackageWorld.Wall(new Vector3(0f, height / 2f, KerbZ + 0.15f), new Vector3(400f, height, 0.3f), "Kerb");

    /// <summary>The furthest any corner of the vehicle's footprint reaches towards the kerb.</summary>
    private static float Reach(ArcadeVehicle v)
    {
        var t = v.Transform;
        var f = t.Forward.Flat() * v.halfLength;
        var s = t.Right.Flat() * v.halfWidth;
        var p = t.Position;
        return new[] { p + f + s, p + f - s, p - f + s, p - f - s }.Max(c => c.Z);
    }

    public static TheoryData<bool, float, Key?, bool> Approaches => new()
    {
        // vehicle is a car, heading (0 = straight at the kerb), steering held after the start, turned along it
        { false, 0f, null, false },
        { false, 30f, null, false },
        { false, 60f, null, true },
        { false, 75f, Key.A, true },
        { true, 0f, null, false },
        { true, 65f, Key.A, true },
        { true, -70f, Key.D, true },
    };

    [Theory]
    [MemberData(nameof(Approaches))]
    public void AVehicleDrivenAtAKerbAtSpeedStaysOnTheRoad(bool car, float yaw, Key? steerInto, bool turnedAlong)
    {
        Kerb(0.15f);
        // Start far enough back to meet the kerb at full speed.
        var v = Vehicle(car, yaw);
        var back = 40f * MathF.Cos(yaw * MathUtil.Deg2Rad);
        v.Transform.Position = new Vector3(-40f * MathF.Sin(yaw * MathUtil.Deg2Rad), 0f, KerbZ - back);
        host.HoldKey(Key.W);
        var fastest = 0f;
        var reached = float.NegativeInfinity;
        var steering = false;
        for (var i = 0; i < 60 * 12; i++)
        {
            host.Step();
            fastest = MathF.Max(fastest, v.speed);
            reached = MathF.Max(reached, Reach(v));
            if (steerInto is { } key && !steering && Reach(v) > KerbZ - 0.3f)
            {
                host.HoldKey(key);
                steering = true;
            }
        }
        Assert.True(fastest > 30f, $"It should have met the kerb at speed; it reached {fastest} km/h.");
        Assert.True(reached < KerbZ + 0.02f, $"It rode onto the kerb: a corner reached z = {reached}.");
        Assert.True(v.IsGrounded && MathF.Abs(v.Transform.Position.Y) < 0.01f, $"It should still be on the road at {v.Transform.Position}.");
        var along = MathF.Abs(MathUtil.DeltaAngle(90f, v.Transform.EulerAngles.Y)) < 6f || MathF.Abs(MathUtil.DeltaAngle(-90f, v.Transform.EulerAngles.Y)) < 6f;
        if (turnedAlong)
        {
            Assert.True(along, $"A glancing hit should turn it along the kerb; it heads {v.Transform.EulerAngles.Y}.");
            Assert.True(v.speed > 10f, $"Scraping along the kerb keeps it going; it is at {v.speed} km/h.");
        }
        else
        {
            Assert.Equal(0f, v.speed, 1);
            Assert.True(KerbZ - reached < 0.3f, $"It should stop at the kerb, not short of it: a corner is {KerbZ - reached} m away.");
        }
    }

    public static TheoryData<bool, float, bool> WallApproaches => new()
    {
        // vehicle is a car, heading (0 = straight at the wall), turned along it
        { false, 0f, false },
        { false, 30f, false },
        { false, 55f, true },
        { false, 80f, true },
        { false, -70f, true },
        { true, 20f, false },
        { true, 65f, true },
    };

    /// <summary>
    /// A fence is met by the bumpers rather than the wheels, and met at a slant it must turn the vehicle along
    /// it as a kerb does: a rider nosing along the school fence towards the gateway stopped dead against it.
    /// </summary>
    [Theory]
    [MemberData(nameof(WallApproaches))]
    public void AVehicleRiddenAtAFenceAtASlantScrapesAlongItAndSquarelyStops(bool car, float yaw, bool turnedAlong)
    {
        Kerb(2f);
        var v = Vehicle(car, yaw);
        var back = 30f * MathF.Cos(yaw * MathUtil.Deg2Rad);
        v.Transform.Position = new Vector3(-30f * MathF.Sin(yaw * MathUtil.Deg2Rad), 0f, KerbZ - back);
        host.HoldKey(Key.W);
        var reached = float.NegativeInfinity;
        var met = float.NaN;
        for (var i = 0; i < 60 * 10; i++)
        {
            host.Step();
            reached = MathF.Max(reached, Reach(v));
            if (float.IsNaN(met) && v.LastCollision is not null) met = v.Transform.Position.X;
        }
        Assert.False(float.IsNaN(met), "It should have reached the fence.");
        Assert.True(reached < KerbZ + 0.02f, $"It went into the fence: a corner reached z = {reached}.");
        if (turnedAlong)
        {
            var along = MathF.Abs(MathUtil.DeltaAngle(90f * MathF.Sign(yaw), v.Transform.EulerAngles.Y)) < 6f;
            Assert.True(along, $"A glancing hit should turn it along the fence; it heads {v.Transform.EulerAngles.Y}.");
            Assert.True(v.speed > 20f, $"Along the fence it keeps going; it is at {v.speed} km/h.");
            Assert.True(MathF.Abs(v.Transform.Position.X - met) > 20f, $"It should have gone on along the fence from x = {met}; it is at {v.Transform.Position}.");
        }
        else
        {
            Assert.Equal(0f, v.speed, 1);
            Assert.True(KerbZ - reached < 0.4f, $"It should stop at the fence, not short of it: a corner is {KerbZ - reached} m away.");
        }
    }

    [Theory]
    [InlineData(false, Key.A)]
    [InlineData(true, Key.D)]
    public void BackedUpToAKerbAndDrivenOffItWithFullLockItStaysOffTheKerb(bool car, Key turn)
    {
        Kerb(0.15f);
        // Facing away from the kerb, a few metres short of it: reverse onto it, then pull away turning hard, which swings the tail towards it.
        var v = Vehicle(car, 180f);
        v.Transform.Position = new Vector3(0f, 0f, KerbZ - 4f);
        var reached = float.NegativeInfinity;
        void Run(float seconds)
        {
            for (var i = 0; i < (int)(seconds * 60f); i++)
            {
                host.Step();
                reached = MathF.Max(reached, Reach(v));
                Assert.False(float.IsNaN(v.Transform.Position.X) || float.IsNaN(v.Transform.EulerAngles.Y), "The vehicle's pose became not a number.");
            }
        }
        host.HoldKey(Key.S);
        Run(5f);
        Assert.True(KerbZ - reached < 0.3f, $"It should have backed up to the kerb; a corner is {KerbZ - reached} m short.");
        host.ReleaseKey(Key.S);
        host.HoldKey(Key.W);
        host.HoldKey(turn);
        Run(0.8f);
        host.ReleaseKey(turn);
        Run(2.5f);
        Assert.True(reached < KerbZ + 0.02f, $"It rode onto the kerb: a corner reached z = {reached}.");
        Assert.True(v.Transform.Position.Z < KerbZ - 3f, $"It should have driven off; it is at {v.Transform.Position}.");
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(false, 40f)]
    [InlineData(true, 0f)]
    public void AKerbOpenOnItsPavementSideLetsAVehicleDownOntoTheRoadButStillHoldsItOnTheRoad(bool car, float yaw)
    {
        // The road is below z = KerbZ; the pavement side, beyond the stone, is open.
        var kerb = PackageWorld.Wall(new Vector3(0f, 0.075f, KerbZ + 0.15f), new Vector3(400f, 0.15f, 0.3f), "Kerb");
        kerb.GameObject.AddComponent(new OneWayEdge { openSide = Vector3.UnitZ });

        var down = Vehicle(car, 180f + yaw);
        down.Transform.Position = new Vector3(0f, 0f, KerbZ + 6f);
        host.HoldKey(Key.W);
        host.StepSeconds(4f);
        Assert.True(down.Transform.Position.Z < KerbZ - 6f, $"From the pavement it should roll down onto the road; it is at {down.Transform.Position}.");
        Assert.True(down.IsGrounded, "It should be on the road, not left hanging on the kerb.");

        // Turned round on the road and driven back at it, the same stone holds.
        host.ReleaseKey(Key.W);
        down.Enabled = false;
        var up = Vehicle(car, yaw);
        up.Transform.Position = new Vector3(30f, 0f, KerbZ - 30f * MathF.Cos(yaw * MathUtil.Deg2Rad));
        host.HoldKey(Key.W);
        var reached = float.NegativeInfinity;
        for (var i = 0; i < 60 * 8; i++)
        {
            host.Step();
            reached = MathF.Max(reached, Reach(up));
        }
        Assert.True(reached < KerbZ + 0.02f, $"From the road it rode onto the kerb: a corner reached z = {reached}.");
    }

    [Fact]
    public void AnEdgeLowerThanTheWheelsClimbIsRiddenOver()
    {
        Kerb(0.06f);
        var bike = Vehicle(car: false, yaw: 0f);
        host.HoldKey(Key.W);
        host.StepSeconds(6f);
        Assert.True(bike.Transform.Position.Z > KerbZ + 10f, $"The bike should ride over a low edge; it is at {bike.Transform.Position}.");
    }
}
