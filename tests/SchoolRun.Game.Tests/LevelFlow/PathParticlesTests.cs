using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using Pointer = SchoolRun.Game.LevelFlow.Pointer;

namespace SchoolRun.Game.Tests.LevelFlow;

/// <summary>The sparkles over an arrow's way: they lie on the way the arrow leads, round its turns, and only while their path steers.</summary>
public sealed class PathParticlesTests : IDisposable
{
    private readonly HeadlessHost host;

    public PathParticlesTests()
    {
        MainSceneHost.ResetStatics();
        host = new HeadlessHost();
    }

    public void Dispose() => host.Dispose();

    private static (Pointer Arrow, ParticleEmitter Sparkles, PathParticles Trail) Carrier(string name, Vector3 at, float heading, bool byRoad)
    {
        var carrier = new GameObject(name);
        carrier.Transform.SetPositionAndRotation(at, MathUtil.FromEuler(0f, heading, 0f));
        var arrow = new GameObject("Arrow", carrier.Transform);
        var pointer = arrow.AddComponent(new Pointer { byRoad = byRoad });
        var emitter = arrow.AddComponent(new ParticleEmitter { Gravity = 0f, Seed = 5 });
        var trail = arrow.AddComponent(new PathParticles { arrow = pointer, emitter = emitter, Seed = 9 });
        return (pointer, emitter, trail);
    }

    private static Transform Point(string name, Vector3 at)
    {
        var t = new GameObject(name).Transform;
        t.Position = at;
        return t;
    }

    /// <summary>Flat distance from a point to the segment a–b.</summary>
    private static float Off(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = (b - a).Flat();
        var t = Math.Clamp(Vector3.Dot((p - a).Flat(), ab) / ab.LengthSquared(), 0f, 1f);
        return (p - (a + ab * t)).Flat().Length();
    }

    [Fact]
    public void ByRoadTheSparklesTurnAtTheCornerAheadWhileTheArrowStillLeadsStraightOn()
    {
        // A road from the north meeting, at the origin, a road running west; the goal is far down the west road.
        new GameObject("Roads").AddComponent(new RoadNetwork { roads = [[new(0f, 0f, 100f), Vector3.Zero], [new(-100f, 0f, 0f), Vector3.Zero]] });
        var (arrow, sparkles, _) = Carrier("Bike", new Vector3(0f, 0f, 24f), 180f, byRoad: true);
        arrow.point = Point("Goal", new Vector3(-80f, 0f, 0f));
        host.StepSeconds(1f);

        Assert.True(MathF.Abs(arrow.Aim.X) < 0.01f, $"24 m before the corner the arrow should still lead straight on, aims at {arrow.Aim}.");
        Assert.NotEmpty(sparkles.Particles);
        // Every sparkle floats over a road's centre line (drifting along it), none out over the corner's verge.
        Assert.All(sparkles.Particles, p => Assert.True(MathF.Abs(p.Position.X) < 0.05f || MathF.Abs(p.Position.Z) < 0.05f, $"A sparkle at {p.Position} is off the way."));
        Assert.All(sparkles.Particles, p => Assert.InRange(p.Position.Y, 0.25f, 0.35f));
        Assert.Contains(sparkles.Particles, p => p.Position.X < -3f);
        // Ahead only: none behind the bike.
        Assert.All(sparkles.Particles, p => Assert.True(p.Position.Z < 24.01f, $"A sparkle at {p.Position} is behind the bike."));
    }

    [Fact]
    public void AWaypointPathsSparklesLeadToItsCurrentWaypointAndStopWhenThePathIsDone()
    {
        var (arrow, sparkles, trail) = Carrier("Player", Vector3.Zero, 0f, byRoad: false);
        var pathObject = new GameObject("Path");
        pathObject.SetActive(false);
        var waypoints = new[] { new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, 10f), new Vector3(10f, 0f, 10f) };
        for (var i = 0; i < waypoints.Length; i++) Point("Waypoint" + i, waypoints[i]).SetParent(pathObject.Transform);
        var path = pathObject.AddComponent(new PathParticlePointer { Arrow = arrow, FinalPoint = Point("Final", new Vector3(20f, 0f, 0f)) });
        trail.path = path;
        pathObject.SetActive(true);
        host.StepSeconds(0.5f);
        // The path starts at its second waypoint; with no walkable ground here the way is the straight line to it, and so are the sparkles.
        Assert.Equal(waypoints[1], arrow.point!.Position);
        Assert.NotEmpty(sparkles.Particles);
        Assert.All(sparkles.Particles, p => Assert.True(Off(p.Position, Vector3.Zero, waypoints[1] + new Vector3(0f, 0f, 4f)) < 0.05f, $"A sparkle at {p.Position} is off the way to the waypoint."));

        path.PullTrigger();
        host.StepSeconds(2.5f);
        Assert.Equal(waypoints[2], arrow.point!.Position);
        Assert.NotEmpty(sparkles.Particles);
        Assert.All(sparkles.Particles, p => Assert.True(Off(p.Position, Vector3.Zero, waypoints[2] * 1.4f) < 0.05f, $"A sparkle at {p.Position} is off the way to the next waypoint."));

        path.PointerToFinalPoint();
        host.StepSeconds(3f);
        Assert.False(path.Enabled);
        Assert.Empty(sparkles.Particles);
    }
}
