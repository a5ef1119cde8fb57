using System.Numerics;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Engine.Tests.Packages;

/// <summary>
/// A traffic car at town speed never drives into the player, his bike or the car he drives, however they
/// turn up in front of it: standing in its lane or across it, pulling out or stepping in just ahead. It
/// waits for the player; a vehicle left in its way it edges round and drives on, at the end of its road too,
/// where it turns back.
/// </summary>
public sealed class TrafficCollisionTests : IDisposable
{
    private const float TownSpeed = 14f;
    private readonly HeadlessHost host = new();

    public TrafficCollisionTests()
    {
        PackageWorld.Ground();
        new GameObject(TrafficBuilder.ContainerName);
    }

    public void Dispose() => host.Dispose();

    /// <summary>A loop 200 m up x = 0, across to x = 30 and back down.</summary>
    private static TrafficRoute Lane() => new GameObject("Lane").AddComponent(new TrafficRoute
    {
        points = { new(0, 0, 0), new(0, 0, 200), new(30, 0, 200), new(30, 0, 0) },
    });

    /// <summary>What turns up: the thing, its footprint's half length and width, and the frame it steps into place.</summary>
    private sealed record Obstacle(GameObject Thing, float HalfLength, float HalfWidth);

    private static Obstacle ParkedBike(Vector3 at, float yaw)
    {
        var bike = VehicleModels.Motorbike("Bike", Color.Blue, at, yaw);
        bike.GameObject.Tag = "Bike";
        return new Obstacle(bike.GameObject, bike.halfLength, bike.halfWidth);
    }

    private static Obstacle RiddenBike(Vector3 at, float yaw, bool stopped = false)
    {
        var bike = VehicleModels.Motorbike("Bike", Color.Blue, at, yaw);
        bike.Enabled = true;
        bike.activeControl = stopped;
        return new Obstacle(bike.GameObject, bike.halfLength, bike.halfWidth);
    }

    private static Obstacle DrivenCar(Vector3 at, float yaw)
    {
        var car = VehicleModels.Car("PlayerCar", Color.Red, at, yaw);
        car.Enabled = true;
        return new Obstacle(car.GameObject, car.halfLength, car.halfWidth);
    }

    private static Obstacle Walker(Vector3 at, float yaw)
    {
        var boy = PackageWorld.Walker(at);
        boy.GetComponent<ThirdPersonInput>()!.Enabled = false;
        boy.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
        return new Obstacle(boy, 0.35f, 0.35f);
    }

    public static TheoryData<string, float, float, float, float> Cases => new()
    {
        // what, where it turns up (x, z), its heading, and the car's distance from the lane's start when it does
        { "a parked bike in the lane", 0.3f, 90f, 0f, 0f },
        { "a parked bike across the lane", 0f, 90f, 90f, 0f },
        { "the ridden bike pulling out just ahead", 0.5f, 80f, 0f, 69f },
        { "the player stepping into the lane", -0.2f, 82f, 90f, 72f },
        { "the car he drives, stopped facing it", 0.4f, 90f, 180f, 0f },
        { "the car he drives, cutting in just ahead", 1f, 78f, 20f, 70f },
        { "the ridden bike stopped facing it", 0.2f, 90f, 180f, 0f },
        { "the ridden bike stopped facing it at the corner", 3f, 199.5f, 270f, 0f },
        { "the ridden bike stopped across the corner", 1f, 197f, 225f, 0f },
        { "the ridden bike stopped facing it just round the corner", 8f, 200.2f, 270f, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ATrafficCarNeverDrivesIntoThePlayerOrHisVehicles(string what, float x, float z, float yaw, float carAlong)
    {
        var car = TrafficBuilder.Car(Lane(), 0, 0f, Color.Green);
        car.cruiseSpeed = TownSpeed;
        var at = new Vector3(x, 0f, z);
        Obstacle? obstacle = null;
        var fastest = 0f;
        var furthest = 0f;
        for (var f = 0; f < 60 * 25; f++)
        {
            if (obstacle is null && car.Transform.Position.Z >= carAlong)
            {
                obstacle = what switch
                {
                    _ when what.StartsWith("a parked bike") => ParkedBike(at, yaw),
                    _ when what.StartsWith("the ridden bike") => RiddenBike(at, yaw, stopped: what.Contains("stopped")),
                    _ when what.StartsWith("the car") => DrivenCar(at, yaw),
                    _ => Walker(at, yaw),
                };
                host.Runtime.GetSystem<TrafficSystem>().Refresh();
            }
            host.Step();
            fastest = MathF.Max(fastest, car.CurrentSpeed);
            if (obstacle is null) continue;
            // Past it: up the lane, or along the top of the loop for what stands at its corner.
            furthest = MathF.Max(furthest, z < 190f ? car.Transform.Position.Z - z : car.Transform.Position.X - x);
            var gap = Gap(car.Transform, 2.1f, 0.9f, obstacle.Thing.Transform, obstacle.HalfLength, obstacle.HalfWidth);
            Assert.True(gap > 0f, $"{what}: the car drove {-gap:0.00} m into it at {car.Transform.Position} after {f / 60f:0.0} s.");
        }
        Assert.True(fastest > TownSpeed - 0.5f, $"{what}: the car should have reached town speed; it reached {fastest:0.0} m/s.");
        if (obstacle!.Thing.GetComponent<ArcadeVehicle>() is null)
            Assert.True(car.IsWaiting, $"{what}: the car should wait for him; it runs at {car.CurrentSpeed:0.0} m/s at {car.Transform.Position}.");
        else
            Assert.True(furthest > 10f, $"{what}: the car should edge round it and drive on; it got no further than {furthest:0.0} m past it, at {car.Transform.Position}.");
    }

    /// <summary>A loop as the town's: east along z = -2 to x = 100, round the end and back west along z = 2.</summary>
    private static TrafficRoute TurningLane() => new GameObject("Lane").AddComponent(new TrafficRoute
    {
        points = { new(0, 0, -2), new(100, 0, -2), new(100, 0, 2), new(0, 0, 2) },
    });

    public static TheoryData<string, float, float, float> AtTheEnd => new()
    {
        // where the rider stopped (x, z) and his heading: he came round the corner from the side road beyond the end
        { "just past the end, facing back along the road", 103f, 0f, 270f },
        { "in the middle of the turn", 100f, 0f, 270f },
        { "in the lane it turns out of, facing it", 95f, -1.8f, 270f },
        { "across the end", 101f, -0.5f, 225f },
        { "in the lane it turns into", 94f, 2f, 270f },
    };

    /// <summary>
    /// The town's cars turn back at the end of their road, where a side road comes in: a rider who came round
    /// the corner and stopped stood nose to nose with a turning car, and it waited for good. It must get round
    /// him (never into him) and on back along its road.
    /// </summary>
    [Theory]
    [MemberData(nameof(AtTheEnd))]
    public void ACarTurningAtTheEndOfItsRoadGetsRoundABikeStoppedThere(string where, float x, float z, float yaw)
    {
        var car = TrafficBuilder.Car(TurningLane(), 0, 0.5f, Color.Green);
        car.cruiseSpeed = TownSpeed;
        var bike = RiddenBike(new Vector3(x, 0f, z), yaw, stopped: true);
        host.Runtime.GetSystem<TrafficSystem>().Refresh();
        var back = false;
        for (var f = 0; f < 60 * 30 && !back; f++)
        {
            host.Step();
            var gap = Gap(car.Transform, 2.1f, 0.9f, bike.Thing.Transform, bike.HalfLength, bike.HalfWidth);
            Assert.True(gap > 0f, $"{where}: the car drove {-gap:0.00} m into the bike at {car.Transform.Position} after {f / 60f:0.0} s.");
            back = car.Transform.Position.X < 75f && car.Transform.Position.Z > 0f;
        }
        Assert.True(back, $"{where}: the car should get round the bike and back along its road; it stands at {car.Transform.Position}, heading {car.Transform.EulerAngles.Y:0}°, {(car.IsWaiting ? "waiting" : "moving")}.");
    }

    /// <summary>The gap between two level footprints (rectangles round each middle), negative when they overlap (its depth on the shallowest axis).</summary>
    private static float Gap(Transform a, float aLength, float aWidth, Transform b, float bLength, float bWidth)
    {
        var pa = new Vector2(a.Position.X, a.Position.Z);
        var pb = new Vector2(b.Position.X, b.Position.Z);
        Vector2 Fwd(Transform t) => Vector2.Normalize(new Vector2(t.Forward.X, t.Forward.Z));
        var (fa, fb) = (Fwd(a), Fwd(b));
        var (ra, rb) = (new Vector2(fa.Y, -fa.X), new Vector2(fb.Y, -fb.X));
        var gap = float.NegativeInfinity;
        foreach (var axis in new[] { fa, ra, fb, rb })
        {
            var extentA = aLength * MathF.Abs(Vector2.Dot(fa, axis)) + aWidth * MathF.Abs(Vector2.Dot(ra, axis));
            var extentB = bLength * MathF.Abs(Vector2.Dot(fb, axis)) + bWidth * MathF.Abs(Vector2.Dot(rb, axis));
            gap = MathF.Max(gap, MathF.Abs(Vector2.Dot(pb - pa, axis)) - extentA - extentB);
        }
        return gap;
    }
}
