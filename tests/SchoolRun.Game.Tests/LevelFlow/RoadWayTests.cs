using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using Pointer = SchoolRun.Game.LevelFlow.Pointer;

namespace SchoolRun.Game.Tests.LevelFlow;

/// <summary>
/// The way a vehicle's arrow leads by road, on an L of two 8-m roads: a road coming from the north that
/// meets, at the origin, a road running west (with a short stub east of the corner, like a road's end).
/// The goal is far down the west road.
/// </summary>
public sealed class RoadWayTests : IDisposable
{
    private const float HalfWidth = 3f;
    private static readonly Vector3 Goal = new(-80f, 0f, 0f);

    private readonly HeadlessHost host;
    private readonly RoadNetwork roads;

    public RoadWayTests()
    {
        MainSceneHost.ResetStatics();
        host = new HeadlessHost();
        roads = new GameObject("Roads").AddComponent(new RoadNetwork
        {
            roads = [[new(0f, 0f, 100f), Vector3.Zero], [new(-100f, 0f, 0f), Vector3.Zero, new(4f, 0f, 0f)]],
            halfWidth = HalfWidth,
        });
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>Whether a point lies within <paramref name="half"/> of the L's centre lines.</summary>
    private static bool OnTheL(Vector3 p, float half = HalfWidth) => (MathF.Abs(p.X) <= half + 0.01f && p.Z >= -half) || (MathF.Abs(p.Z) <= half + 0.01f && p.X <= 4f + half);

    /// <summary>Metres along the road from the north road's point level with <paramref name="from"/> to <paramref name="p"/>.</summary>
    private static float Along(Vector3 from, Vector3 p) => p.X < -1e-3f ? from.Z - p.X : from.Z - p.Z;

    private Vector3 Lead(Vector3 from, float speed)
    {
        var corners = new List<Vector3>();
        roads.Way(from, Goal, corners, speed);
        Assert.Equal(Goal, corners[^1]);
        return corners[0];
    }

    [Theory]
    // Slow, the point steered for is the least look-ahead along the road, nearer where that would cut the corner.
    [InlineData(40f, 0f)]
    [InlineData(20f, 0f)]
    [InlineData(8f, 0f)]
    [InlineData(4f, 0f)]
    // Fast, it runs out to 1.8 s of travel on a straight, and round a corner only as far as it is seen along the road.
    [InlineData(40f, 12.5f)]
    [InlineData(20f, 12.5f)]
    [InlineData(14f, 12.5f)]
    [InlineData(8f, 12.5f)]
    [InlineData(2f, 12.5f)]
    [InlineData(40f, 20f)]
    public void ThePointSteeredForRunsAheadBySpeedButNeverAcrossTheCornersVerge(float beforeCorner, float speed)
    {
        var from = new Vector3(0f, 0f, beforeCorner);
        var lead = Lead(from, speed);
        var along = Along(from, lead);
        var reach = MathF.Max(roads.lookAhead, speed * roads.leadSeconds);
        Assert.InRange(along, RoadNetwork.NearestLead - 0.01f, reach + 0.01f);
        // The line to it keeps the margin (the road checks it every quarter metre, so it may graze it by a few centimetres).
        for (var t = 0f; t <= 1f; t += 0.005f)
            Assert.True(OnTheL(Vector3.Lerp(from, lead, t), HalfWidth + 0.05f), $"From {beforeCorner} m before the corner at {speed} m/s the line to {lead} leaves the road at {Vector3.Lerp(from, lead, t)}.");
        // Nothing of the road in sight is wasted: a metre further along would already leave the road (or go past the reach).
        if (along < reach - 1f)
        {
            var further = lead.X < -1e-3f || lead.Z < 1f ? lead - Vector3.UnitX : lead - Vector3.UnitZ;
            Assert.False(Enumerable.Range(0, 51).All(i => OnTheL(Vector3.Lerp(from, further, i / 50f))), $"The lead {lead} could reach further along the road.");
        }
        if (beforeCorner >= 40f) Assert.Equal(reach, along, 0.01f);
    }

    [Fact]
    public void OffTheRoadThePointSteeredForComesNearToLeadBackOntoIt()
    {
        // On the verge beside the north road, 20 m before the corner: the line to a point 14 m along would cross the verge.
        var lead = Lead(new Vector3(7f, 0f, 20f), 0f);
        Assert.Equal(RoadNetwork.NearestLead, 20f - lead.Z, 0.01f);
        Assert.Equal(0f, lead.X, 0.01f);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(18f)]
    [InlineData(16f)]
    public void AtSpeedTheTurnShowsEarlierThanWhenSlow(float beforeCorner)
    {
        var from = new Vector3(0f, 0f, beforeCorner);
        var slow = Lead(from, 0f);
        var fast = Lead(from, 12.5f);
        Assert.True(slow.X > -0.01f, $"Slow, {beforeCorner} m before the corner, the arrow should still lead straight on ({slow}).");
        Assert.True(fast.X < -0.5f, $"At speed, {beforeCorner} m before the corner, the arrow should already lead round it ({fast}).");
    }

    [Fact]
    public void ARidersArrowLeadsRoundTheCornerEarlierTheFasterHeGoes()
    {
        var bike = new GameObject("Bike");
        var arrow = new GameObject("Arrow", bike.Transform).AddComponent(new Pointer { byRoad = true });
        arrow.point = new GameObject("Goal").Transform;
        arrow.point.Position = Goal;
        // Down the north road at 12.5 m/s until 17 m before the corner: the arrow already leads round it.
        bike.Transform.SetPositionAndRotation(new Vector3(0f, 0f, 60f), MathUtil.FromEuler(0f, 180f, 0f));
        host.Step();
        while (bike.Transform.Position.Z > 17f)
        {
            bike.Transform.Position -= new Vector3(0f, 0f, 12.5f * host.FrameTime);
            host.Step();
        }
        Assert.True(arrow.Aim.X < -0.5f, $"At speed 17 m before the corner the arrow should lead round it, aims at {arrow.Aim}.");
        // Standing there, it leads straight on to the corner first.
        host.StepSeconds(1f);
        Assert.True(arrow.Aim.X > -0.01f, $"Standing 17 m before the corner the arrow should lead straight on, aims at {arrow.Aim}.");
    }

    [Fact]
    public void AGoalNearButBehindAFenceIsLedToByRoadNotStraightAtIt()
    {
        var from = new Vector3(-32f, 0f, 0f);
        var goal = new GameObject("Goal").Transform;
        goal.Position = new Vector3(-45f, 0f, -8f);
        var way = new GuideWay();
        Assert.Equal(goal.Position, way.Next(from, goal.Position, byRoad: true, 0.02f));

        var fence = new GameObject("Fence");
        fence.Transform.Position = new Vector3(-45f, 1f, -5f);
        fence.AddComponent(new BoxCollider { Size = new Vector3(30f, 2f, 0.2f) });
        host.Step();
        way.Reset();
        var aim = way.Next(from, goal.Position, byRoad: true, 0.02f);
        Assert.True(MathF.Abs(aim.Z) <= HalfWidth, $"With a fence in between the arrow should lead along the road, aims at {aim}.");
    }
}
