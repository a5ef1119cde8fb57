/*
 * Drives a NavMeshAgent inside a HeadlessHost and checks its plan, its walk and its state when
 * held, switched off or sent where it cannot go. Each test lays ground, adds a walker and steps
 * once before giving an order. An order is planned in a later step, not inside SetDestination, so
 * path status and remaining distance are read after stepping again. xUnit makes a new instance for
 * each test, so each has its own host, which Dispose ends.
 */
using System.Numerics;
using static SchoolRun.Engine.Tests.Navigation.NavFixture;

namespace SchoolRun.Engine.Tests.Navigation;

/// <summary>Agents planning, walking, stopping and handling targets they cannot reach.</summary>
public sealed class NavMeshAgentTests : IDisposable
{
    /// <summary>
    /// Sixty frames make a second, so the 600-frame loops below cover 10 s, and a goal moved 0.02 a
    /// frame travels 1.2 units a second.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 1f / 60f);

    public void Dispose() => host.Dispose();

    [Fact]
    public void AgentWalksAroundAWallToItsTargetAndRemainingDistanceIsInfiniteUntilPlanned()
    {
        Ground(Vector3.Zero, 20f, 20f);
        Wall(Vector3.Zero, new Vector3(16, 2, 0.5f));
        var agent = Walker(new Vector3(0, 0, -5));
        host.Step();
        Assert.True(float.IsPositiveInfinity(agent.RemainingDistance));
        Assert.False(agent.HasPath);

        Assert.True(agent.SetDestination(new Vector3(0, 0, 5)));
        Assert.True(agent.PathPending);
        Assert.True(float.IsPositiveInfinity(agent.RemainingDistance));
        host.Step();
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.Equal(NavMeshPathStatus.Complete, agent.PathStatus);
        // Straight through would be 10. Round an end at x 8, each slanted leg is about 9.3 and the
        // wall adds 0.5, so the shortest way is about 19.1 before any clearance.
        Assert.InRange(agent.RemainingDistance, 18f, 22f); // round the end of the wall, not through it

        var crossedWall = false;
        // The condition also records a crossing while it waits, because the end position alone
        // would not show which way the agent came.
        var arrived = host.StepUntil(() =>
        {
            var p = agent.Transform.Position;
            // The wall's half thickness 0.25 and half length 8 are both widened by 0.29, so
            // brushing the wall counts as crossing. Both tests must hold: z 0 is fine once x is
            // beyond 8.29.
            if (MathF.Abs(p.Z) < 0.25f + 0.29f && MathF.Abs(p.X) < 8f + 0.29f) crossedWall = true;
            return agent.RemainingDistance <= 1e-4f;
        }, 15f);
        Assert.True(arrived);
        Assert.False(crossedWall);
        Assert.True(Flat(agent.Transform.Position, new Vector3(0, 0, 5)) < 0.05f);
        // Needs the corners to be kept after arrival, at least two of them, since the last leg is
        // taken from the final pair.
        var lastLeg = Vector3.Normalize((agent.Corners[^1] - agent.Corners[^2]).Flat());
        // A dot product over 0.9 allows about 26 degrees between the facing and the last leg.
        Assert.True(Vector3.Dot(agent.Transform.Forward, lastLeg) > 0.9f); // faces the way it came in
        // Arrival was judged by distance alone, so one more step passes before the velocity must
        // be exactly zero.
        host.Step();
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(4.5f)]
    public void AgentComesToRestAtItsStoppingDistance(float stopping)
    {
        Ground(Vector3.Zero, 30f, 30f);
        var agent = Walker(new Vector3(0, 0, -10));
        agent.StoppingDistance = stopping;
        host.Step();
        agent.SetDestination(new Vector3(0, 0, 10));
        // The 20 units take a little over 6 s at speed 3.5, so after 15 s the agent has long been
        // at rest.
        host.StepSeconds(15f);
        // Compared to one decimal. With a stopping distance of 4.5 the agent rests at z 5.5, and
        // because the path is kept the distance still reads 4.5 instead of infinity.
        Assert.Equal(stopping, agent.RemainingDistance, 1);
        Assert.Equal(10f - stopping, agent.Transform.Position.Z, 1);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void SpeedAndAccelerationShapeTheWalk()
    {
        Ground(Vector3.Zero, 60f, 60f);
        var agent = Walker(new Vector3(0, 0, -25), speed: 10f, acceleration: 2f);
        host.Step();
        agent.SetDestination(new Vector3(0, 0, 25));
        // Acceleration 2 for 1 s gives a speed of about 2, far below the limit of 10, so
        // acceleration alone decides the result.
        host.StepSeconds(1f);
        Assert.InRange(agent.Velocity.Length(), 1.9f, 2.1f);   // still speeding up
        Assert.InRange(agent.Velocity.Z, 1.9f, 2.1f);           // along world +z, the path's direction
        agent.Acceleration = 100f;
        agent.Speed = 3f;
        // At acceleration 100 the speed can change by about 1.67 a frame, so two steps are enough
        // to go from 2 to the new limit of 3. Both values are changed in mid-walk and must take
        // effect without a new order.
        host.Step(2);
        Assert.Equal(3f, agent.Velocity.Length(), 2);
    }

    [Fact]
    public void StoppedAgentBrakesKeepsItsPathAndGoesOnWhenReleased()
    {
        Ground(Vector3.Zero, 30f, 30f);
        var agent = Walker(new Vector3(0, 0, -10));
        host.Step();
        agent.SetDestination(new Vector3(0, 0, 10));
        // After 2 s the walker has gone about 6 of the 20 units, so the stop catches it at full
        // speed with most of the path ahead.
        host.StepSeconds(2f);
        agent.IsStopped = true;
        // Braking from 3.5 at 8 takes under half a second, so the position read next is a resting
        // one and must then hold exactly.
        host.StepSeconds(2f);
        var held = agent.Transform.Position;
        Assert.Equal(Vector3.Zero, agent.Velocity);
        host.StepSeconds(1f);
        Assert.Equal(held, agent.Transform.Position);
        Assert.True(agent.HasPath);
        Assert.True(float.IsFinite(agent.RemainingDistance));
        agent.IsStopped = false;
        host.StepSeconds(10f);
        Assert.True(agent.RemainingDistance < 0.01f);
    }

    [Fact]
    public void UnreachableTargetLeadsToTheNearestReachablePoint()
    {
        Ground(Vector3.Zero, 30f, 30f);
        // A closed pen around (8, 0, 0).
        Wall(new Vector3(8, 0, -3), new Vector3(6, 2, 0.5f));
        // The walls at z -3 and 3 span x 5 to 11 and those at x 5 and 11 span z -3 to 3, so they
        // overlap at the corners and leave no gap.
        Wall(new Vector3(8, 0, 3), new Vector3(6, 2, 0.5f));
        Wall(new Vector3(5, 0, 0), new Vector3(0.5f, 2, 6));
        Wall(new Vector3(11, 0, 0), new Vector3(0.5f, 2, 6));
        var agent = Walker(new Vector3(-8, 0, 0));
        host.Step();
        agent.SetDestination(new Vector3(8, 0, 0));
        host.Step();
        Assert.Equal(NavMeshPathStatus.Partial, agent.PathStatus);
        Assert.True(host.StepUntil(() => agent.RemainingDistance <= 0.01f, 20f));
        var p = agent.Transform.Position;
        // The pen's outer faces are 3.25 from its centre and the agent's clearance comes on top,
        // so a distance of 3.3 or more fits a place beside the pen.
        Assert.InRange(Flat(p, new Vector3(8, 0, 0)), 3.3f, 4.3f); // just outside the pen
        // Distance alone would also accept an inner corner of the pen, so one axis must lie beyond
        // the walls' middle line.
        Assert.True(MathF.Abs(p.X - 8f) > 3f || MathF.Abs(p.Z) > 3f);
        Assert.Empty(host.Log.Errors);

        agent.SetDestination(new Vector3(200, 0, 0)); // far off any ground
        host.Step();
        Assert.Equal(NavMeshPathStatus.Partial, agent.PathStatus);
        Assert.True(host.StepUntil(() => agent.RemainingDistance <= 0.01f, 20f));
        // The ground ends at x 15, so the agent must come within one unit of that edge although
        // the goal lies 185 beyond it.
        Assert.InRange(agent.Transform.Position.X, 14f, 15.01f); // the ground's far edge
    }

    [Fact]
    public void AnUnreachableGoalSetEveryFrameIsStillFollowedAsItCreepsAway()
    {
        Ground(Vector3.Zero, 30f, 30f);
        // A pen the goal moves inside, along its length: the nearest reachable point moves with it outside.
        Wall(new Vector3(0, 0, -2), new Vector3(20, 2, 0.5f));
        Wall(new Vector3(0, 0, 2), new Vector3(20, 2, 0.5f));
        Wall(new Vector3(-10, 0, 0), new Vector3(0.5f, 2, 4));
        Wall(new Vector3(10, 0, 0), new Vector3(0.5f, 2, 4));
        var agent = Walker(new Vector3(-6, 0, -8));
        host.Step();
        // A follower told every frame: small steps (under the re-plan distance each) add up to 12 m.
        for (var frame = 0; frame < 600; frame++)
        {
            // The goal goes from x -6 to 5.98 in the last frame. If each order were compared only
            // with the one before it, the 0.02 steps would never add up to a new plan and the
            // agent would stay near x -6.
            agent.SetDestination(new Vector3(-6f + frame * 0.02f, 0, 0));
            host.Step();
        }
        Assert.Equal(NavMeshPathStatus.Partial, agent.PathStatus);
        Assert.True(host.StepUntil(() => agent.RemainingDistance <= 0.01f, 10f));
        // The last goal is at x 5.98, so the nearest point outside the long wall lies at about the
        // same x.
        Assert.InRange(agent.Transform.Position.X, 4.5f, 7.5f);
        Assert.True(MathF.Abs(agent.Transform.Position.Z) > 2f, "outside the pen, beside the goal");
    }

    [Fact]
    public void SwitchedOffAgentDropsItsPathAndRefusesOrders()
    {
        Ground(Vector3.Zero, 30f, 30f);
        var agent = Walker(new Vector3(0, 0, -10));
        host.Step();
        agent.SetDestination(new Vector3(0, 0, 10));
        host.StepSeconds(1f);
        agent.Enabled = false;
        // The path goes the moment the agent is switched off, with no step between, while the last
        // destination can still be read.
        Assert.False(agent.HasPath);
        Assert.True(float.IsPositiveInfinity(agent.RemainingDistance));
        Assert.Equal(new Vector3(0, 0, 10), agent.Destination);
        var at = agent.Transform.Position;
        host.StepSeconds(1f);
        Assert.Equal(at, agent.Transform.Position);
        // A refused order returns false and logs a warning; it does not throw.
        Assert.False(agent.SetDestination(Vector3.Zero));
        Assert.True(host.Log.Contains("NavMeshAgent on 'Walker': a destination needs an active and enabled agent.", LogLevel.Warning));

        // Switching on again does not take up the earlier walk: the agent stands still until a new
        // order comes.
        agent.Enabled = true;
        host.StepSeconds(1f);
        Assert.Equal(at, agent.Transform.Position); // no order, no walk
    }

    [Fact]
    public void StoppedSwitchedOffAndSentAgainTheAgentWalks()
    {
        Ground(Vector3.Zero, 30f, 30f);
        var agent = Walker(new Vector3(0, 0, -10));
        host.Step();
        agent.IsStopped = true;
        agent.Enabled = false;
        host.Step();
        agent.Enabled = true;
        // Going off and on clears the stop, so the order below works without setting IsStopped to
        // false.
        Assert.False(agent.IsStopped);
        agent.SetDestination(new Vector3(0, 0, 0));
        Assert.True(host.StepUntil(() => agent.RemainingDistance <= 0.2f, 10f));
        Assert.True(agent.Transform.Position.Z > -0.3f);
    }

    [Fact]
    public void FollowingAMovingTargetEveryFrameNeverLosesTheRemainingDistance()
    {
        Ground(Vector3.Zero, 60f, 60f);
        var agent = Walker(new Vector3(0, 0, -20), speed: 5f);
        host.Step();
        var target = new Vector3(0, 0, 0);
        var lost = false;
        for (var i = 0; i < 600; i++)
        {
            // The target moves about 2.2 units a second and the agent 5, so the agent catches up.
            // After 600 frames the target is at about (12, 0, 18), still on the ground.
            target += new Vector3(0.02f, 0, 0.03f);
            agent.Destination = target; // the property orders as SetDestination does
            host.Step();
            // Only the first frame is excused. From then on a new order must not turn the distance
            // infinite after the step, or a follower that tests the distance would misread it.
            if (i > 0 && !float.IsFinite(agent.RemainingDistance)) lost = true;
        }
        Assert.False(lost);
        Assert.Equal(target, agent.Destination);
        Assert.True(Flat(agent.Transform.Position, target) < 1f);
    }

    [Fact]
    public void ObstacleDroppedOnThePathMakesTheAgentFindAnotherWay()
    {
        Ground(Vector3.Zero, 30f, 30f);
        var agent = Walker(new Vector3(0, 0, -10));
        host.Step();
        agent.SetDestination(new Vector3(0, 0, 10));
        host.StepSeconds(0.5f);
        // The agent has gone about 1 unit and is still near z -9. No new order follows, so it has
        // to notice the wall and plan again by itself.
        Wall(Vector3.Zero, new Vector3(10, 2, 0.5f));
        var crossed = false;
        Assert.True(host.StepUntil(() =>
        {
            var p = agent.Transform.Position;
            if (MathF.Abs(p.Z) < 0.5f && MathF.Abs(p.X) < 5.25f) crossed = true;
            return agent.RemainingDistance <= 1e-4f;
        }, 20f));
        Assert.False(crossed);
    }

    [Fact]
    public void AgentWithoutPositionUpdatesWalksOnlyInItsOwnSimulationAndTimeScaleZeroFreezesIt()
    {
        Ground(Vector3.Zero, 30f, 30f);
        var agent = Walker(new Vector3(0, 0, -10));
        agent.UpdatePosition = false;
        host.Step();
        agent.SetDestination(new Vector3(0, 0, 10));
        host.StepSeconds(1f);
        Assert.Equal(new Vector3(0, 0, -10), agent.Transform.Position);
        // In 1 s the simulated agent walks about 2.7 units, to about z -7.3, while the transform
        // stays at z -10.
        Assert.True(agent.NextPosition.Z > -9.5f);

        agent.UpdatePosition = true;
        // Warp drops the path, so the goal has to be ordered again.
        agent.Warp(new Vector3(0, 0, -5));
        Assert.False(agent.HasPath);
        agent.SetDestination(new Vector3(0, 0, 10));
        host.StepSeconds(1f);
        // About 12 units of the walk remain here, so the agent stands still because of the time
        // scale and not because it has arrived.
        host.Runtime.Clock.TimeScale = 0f;
        var frozen = agent.Transform.Position;
        host.StepSeconds(2f);
        Assert.Equal(frozen, agent.Transform.Position);
    }
}
