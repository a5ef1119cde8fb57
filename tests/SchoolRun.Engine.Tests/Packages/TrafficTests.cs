/*
 * Checks how cars and pedestrians follow a TrafficRoute and when they give way. Agents are placed
 * on hand-made routes, the host is stepped, and the tests read IsWaiting, speed and position.
 * Reasons to stop covered here are the player on foot or in his car, another car ahead, and
 * somebody on a TrafficCrossing. Distances are measured between object positions, and the ranges
 * leave room for braking and settling.
 */
using System.Numerics;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Engine.Tests.Packages;

public sealed class TrafficTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly GameObject container = new("TrafficCarsContainer");

    public void Dispose() => host.Dispose();

    /// <summary>A rectangular lane loop 60 x 20, with a ramp up to 1 m on the far side.</summary>
    private TrafficRoute Lane() => new GameObject("Lane").AddComponent(new TrafficRoute
    {
        points = { new(0, 0, 0), new(0, 0, 60), new(20, 1, 60), new(20, 1, 0) },
    });

    /// <summary>
    /// Position and route are set before AddComponent, so the agent already has both when it joins
    /// its object.
    /// </summary>
    private T Agent<T>(T agent, TrafficRoute route, Vector3 at) where T : TrafficAgent
    {
        var go = new GameObject(typeof(T).Name, container.Transform);
        go.Transform.Position = at;
        agent.route = route;
        return go.AddComponent(agent);
    }

    [Fact]
    public void ACarDrivesItsLaneLoopAtCruiseSpeedOnTheRouteHeight()
    {
        var lane = Lane();
        var car = Agent(new TrafficCar { cruiseSpeed = 8f }, lane, new Vector3(0, 0, 5));
        host.StepSeconds(4f);
        Assert.InRange(car.CurrentSpeed, 7.9f, 8f);
        // From z = 5, a car at a steady 8 m/s would reach 37 after 4 s. The upper bound of 35
        // leaves room for pulling away from rest.
        Assert.InRange(car.Transform.Position.Z, 20f, 35f);
        Assert.Equal(0f, car.Transform.Position.X, 1);
        var seen = new HashSet<int>();
        var highest = 0f;
        // One lap is about 160 m, so 40 s at 8 m/s is enough for nearly two and each of the four
        // points becomes the next one. The x range lets the car swing up to 3 m outside the loop
        // at corners.
        for (var i = 0; i < 60 * 40; i++)
        {
            host.Step();
            seen.Add(car.NextPoint);
            highest = MathF.Max(highest, car.Transform.Position.Y);
            Assert.InRange(car.Transform.Position.X, -3f, 23f);
        }
        Assert.Equal(4, seen.Count);
        Assert.Equal(1f, highest, 2);
    }

    [Fact]
    public void ACarStopsShortOfThePlayerAndDrivesOnWhenHeHasPassed()
    {
        var car = Agent(new TrafficCar(), Lane(), new Vector3(0, 0, 0));
        var player = new GameObject("Boy") { Tag = "Player" };
        player.Transform.Position = new Vector3(0.5f, 0, 30);
        Assert.True(host.StepUntil(() => car.IsWaiting, 10f));
        host.StepSeconds(2f);
        var gap = player.Transform.Position.Z - car.Transform.Position.Z;
        Assert.InRange(gap, car.stopGap - 0.3f, car.stopGap + 1f);

        // 4 m to the side is clear of the lane. The car must then get past z = 30, where he stood,
        // and not just creep forward.
        player.Transform.Position = new Vector3(-4f, 0, 30);
        host.StepSeconds(3f);
        Assert.False(car.IsWaiting);
        Assert.True(car.Transform.Position.Z > 31f);
    }

    [Fact]
    public void ACarQueuesBehindTheOneInFrontButIgnoresTheOncomingLane()
    {
        var lane = Lane();
        var front = Agent(new TrafficCar(), lane, new Vector3(0, 0, 20));
        var back = Agent(new TrafficCar(), lane, new Vector3(0, 0, 8));
        // This lane runs the other way, 1.2 m to the side, so its car meets both queued cars at
        // close range and must not be left waiting for them.
        var oncoming = Agent(new TrafficCar(), new GameObject("Back lane").AddComponent(new TrafficRoute
        {
            points = { new(1.2f, 0, 60), new(1.2f, 0, 0), new(30, 0, 0), new(30, 0, 60) },
        }), new Vector3(1.2f, 0, 40));
        // He blocks the front car, and the back car has to stop for the front one, keeping its own
        // stopGap to it.
        var player = new GameObject("Boy") { Tag = "Player" };
        player.Transform.Position = new Vector3(0, 0, 40);
        host.StepSeconds(8f);
        Assert.True(front.IsWaiting);
        Assert.True(back.IsWaiting);
        Assert.InRange(front.Transform.Position.Z - back.Transform.Position.Z, back.stopGap - 0.3f, back.stopGap + 1.5f);
        Assert.False(oncoming.IsWaiting);
    }

    [Fact]
    public void APedestrianWalksStopsAStepShortOfThePlayerAndFeedsItsAnimator()
    {
        var path = new GameObject("Pavement").AddComponent(new TrafficRoute { points = { new(5, 0, 0), new(5, 0, 50), new(6, 0, 50), new(6, 0, 0) } });
        var go = new GameObject("Woman (3)", container.Transform);
        go.Transform.Position = new Vector3(5, 0, 0);
        var animator = go.AddComponent(new Animator { Controller = new AnimatorController("person").AddFloat("Vertical") });
        var walker = go.AddComponent(new Pedestrian { route = path });
        host.StepSeconds(3f);
        Assert.Equal(1f, animator.GetFloat("Vertical"), 2);
        // 4.2 m in 3 s is a walk of 1.4 m/s. With zero decimals both sides are rounded to whole
        // metres, so about 3.5 to 4.5 passes.
        Assert.Equal(4.2f, walker.Transform.Position.Z, 0);

        var player = new GameObject("Boy") { Tag = "Player" };
        player.Transform.Position = new Vector3(5, 0, 9);
        // The player appears after the traffic has already been running, so the system is told to
        // look again before the next steps.
        host.Runtime.GetSystem<TrafficSystem>().Refresh();
        // At walking pace 6 s would carry her past z = 9, so ending 1 to 1.8 m short shows that
        // she stopped for him.
        host.StepSeconds(6f);
        Assert.True(walker.IsWaiting);
        Assert.Equal(0f, animator.GetFloat("Vertical"), 2);
        Assert.InRange(player.Transform.Position.Z - walker.Transform.Position.Z, 1f, 1.8f);
        Assert.True(animator.IsHuman);
    }

    [Fact]
    public void TrafficGivesWayToTheCarThePlayerDrivesAndThatCarCrashesIntoTraffic()
    {
        PackageWorld.Ground();
        var lane = Lane();
        var traffic = TrafficBuilder.Car(lane, 0, 0.1f, Color.Green);
        var player = VehicleModels.Car("PlayerCar", Color.Red, new Vector3(0, 0, 30), yaw: 180f);
        player.Enabled = true;
        Assert.True(host.StepUntil(() => traffic.IsWaiting, 10f));
        Assert.InRange(player.Transform.Position.Z - traffic.Transform.Position.Z, traffic.stopGap - 0.5f, traffic.stopGap + 1f);
        Assert.Same(traffic.GameObject, GameObject.Find(TrafficBuilder.ContainerName)!.Transform.GetChild(0).GameObject);

        // The player's car faces the waiting one at yaw 180, so W drives it straight in. The
        // collision may name a part of the traffic car, hence the check for a child, and the crash
        // must take the speed to zero.
        host.HoldKey(Key.W);
        Assert.True(host.StepUntil(() => player.LastCollision is not null, 5f));
        Assert.True(player.LastCollision!.Transform.IsChildOf(traffic.Transform));
        Assert.Equal(0f, player.speed, 1);
    }

    /// <summary>A zebra 6 m wide across the lane's first straight at z = 30, 8 m long (x -4 to 4).</summary>
    private TrafficCrossing Zebra()
    {
        var go = new GameObject("Zebra");
        go.Transform.Position = new Vector3(0f, 0f, 30f);
        // The quarter turn lays the 8 m local depth along world x and the 6 m width along z, so
        // the zebra covers z 27 to 33.
        go.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        return go.AddComponent(new TrafficCrossing { size = new Vector3(6f, 2f, 8f) });
    }

    /// <summary>
    /// Each offset lies within the zebra's 4 m either side, and each of the three tags must count.
    /// The car stops about stopGap before the crossing's middle at z = 30, wherever across it the
    /// walker stands.
    /// </summary>
    [Theory]
    [InlineData("AI", 2.5f)]
    [InlineData("Player", -3f)]
    [InlineData("Bike", 1f)]
    public void ACarWaitsAtACrossingWhileAnyoneIsOnItEvenOutsideItsLane(string tag, float acrossAt)
    {
        var car = Agent(new TrafficCar(), Lane(), new Vector3(0, 0, 0));
        var crossing = Zebra();
        var walker = new GameObject("Walker") { Tag = tag };
        walker.Transform.Position = new Vector3(acrossAt, 0f, 30.5f);
        Assert.True(host.StepUntil(() => car.IsWaiting, 10f), $"The car should stop for a {tag} on the crossing.");
        Assert.True(crossing.Occupied);
        var front = car.Transform.Position.Z;
        Assert.InRange(front, 30f - car.stopGap - 0.5f, 30f - car.stopGap + 1f);

        // x = 6 is 2 m beyond the end of the zebra, so it no longer counts as occupied.
        walker.Transform.Position = new Vector3(6f, 0f, 30.5f);
        host.StepSeconds(4f);
        Assert.False(crossing.Occupied);
        Assert.True(car.Transform.Position.Z > 32f, "The car should drive on once the crossing is clear.");
    }

    [Fact]
    public void AnEmptyCrossingOrOneBehindTheCarOrSomeoneUntaggedBesideItDoesNotStopTraffic()
    {
        var car = Agent(new TrafficCar(), Lane(), new Vector3(0, 0, 0));
        Zebra();
        // The stranger does stand on the zebra, at x = 2.5, but is given no tag. The tagged one is
        // 2 m beyond its end. Neither may hold the car.
        var stranger = new GameObject("Stranger");
        stranger.Transform.Position = new Vector3(2.5f, 0f, 30f);
        var beside = new GameObject("Beside") { Tag = "AI" };
        beside.Transform.Position = new Vector3(6f, 0f, 30f);
        host.StepSeconds(7f);
        Assert.True(car.Transform.Position.Z > 32f, $"Nobody stands on the crossing; the car is at {car.Transform.Position}.");

        // Someone stepping on behind the car changes nothing for it.
        beside.Transform.Position = new Vector3(2.5f, 0f, 30f);
        host.StepSeconds(1f);
        Assert.False(car.IsWaiting);
    }

    [Fact]
    public void APedestrianOfTheTrafficOnTheCrossingStopsCarsButPeopleDoNotWaitAtCrossings()
    {
        var car = Agent(new TrafficCar(), Lane(), new Vector3(0, 0, 0));
        Zebra();
        var across = new GameObject("Across").AddComponent(new TrafficRoute { points = { new(-3f, 0, 30f), new(3f, 0, 30f) } });
        // At 0.01 m/s the walker covers 0.1 m in 10 s, so it stays on the zebra for the whole
        // wait. It is given no tag here, so being a traffic pedestrian has to be enough to stop
        // the car.
        var walker = Agent(new Pedestrian { cruiseSpeed = 0.01f }, across, new Vector3(-2.5f, 0, 30f));
        Assert.True(host.StepUntil(() => car.IsWaiting, 10f), "The car should wait for the pedestrian on the crossing.");
        // The occupied crossing stops cars but must not hold the pedestrian who is on it.
        Assert.False(walker.IsWaiting);
    }
}
