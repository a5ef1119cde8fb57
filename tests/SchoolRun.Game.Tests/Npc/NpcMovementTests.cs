/*
 * Drives walking characters frame by frame in a small story world and checks the agent's speed,
 * stop flag and destination against the animator's state. The tests give an order or set fields
 * first and then step the host, since the movement components act on them during a frame.
 * HumanAIMovement is covered for following, patrolling, waiting and arriving. PatrolRoute and
 * FriendController are tested on bare objects that hold just the components they need.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Npc;
using SchoolRun.Game.Tests.Fixtures;

namespace SchoolRun.Game.Tests.Npc;

public sealed class NpcMovementTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each starts with its own
    /// world, and Dispose tears it down afterwards.
    /// </summary>
    private readonly StoryWorld world = new(level: 1);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Steps one frame before handing the parts back, so that the components have started before a
    /// test changes them.
    /// </summary>
    private (GameObject Character, HumanAIMovement Move, NavMeshAgent Agent) Npc(Vector3 at)
    {
        var c = world.Character("Tina", at);
        world.Host.Step();
        return (c, c.GetComponent<HumanAIMovement>()!, c.GetComponent<NavMeshAgent>()!);
    }

    /// <summary>
    /// In these rows only level 1 without the running flag gives the fast 10 and the Run animation.
    /// Setting the flag there brings the speed down to 2.4, the same as on the later levels.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, 10f, true)]
    [InlineData(1, 0, true, 2.4f, false)]
    [InlineData(2, 0, false, 2.4f, false)]
    [InlineData(6, 1, false, 2.4f, false)]
    [InlineData(6, 1, true, 2.4f, false)]
    public void SpeedRuleByLevelAndGrannyRun(int level, int grannyRun, bool running, float speed, bool run)
    {
        var (c, move, agent) = Npc(new Vector3(10f, 0f, 10f));
        LevelState.CurrentLevel = level;
        Prefs.SetInt("grannyRun", grannyRun);
        move.running = running;

        world.Host.Step();

        Assert.Equal(speed, agent.Speed);
        Assert.Equal(run, c.GetComponent<Animator>()!.GetBool("Run"));
        // The log line tells the grannyRun branch apart, since its speed and animation are the
        // same as in the ordinary slow case.
        Assert.Equal(grannyRun == 1, world.Host.Log.Contains("walking"));
    }

    [Fact]
    public void AFollowerStopsCloseToThePlayerFacesHimFlatAndGoesOnWhenHeLeaves()
    {
        var (c, move, agent) = Npc(new Vector3(0f, 0f, 5f));
        world.Player.Transform.Position = new Vector3(0f, 0f, 0f);
        move.setDestination(world.Player.Transform, 1f);
        world.Host.Step();
        Assert.False(agent.IsStopped);

        // The player is now about 1.5 m to the side and 1 m higher. Looking straight at him would
        // tilt the character upwards, so the checks below require a forward vector with no height
        // that points along X.
        world.Player.Transform.Position = new Vector3(1.5f, 1f, 5f);
        world.Host.Step();
        Assert.True(move.playerDetected);
        Assert.True(agent.IsStopped);
        var forward = c.Transform.Forward;
        Assert.Equal(0f, forward.Y, 4);
        Assert.True(forward.X > 0.99f);

        // At about 2 m he is out of reach again, so one step must release the agent and send it to
        // his new position.
        world.Player.Transform.Position = new Vector3(2f, 0f, 5f);
        world.Host.Step();
        Assert.False(move.playerDetected);
        Assert.False(agent.IsStopped);
        StoryWorld.Near(world.Player.Transform.Position, agent.Destination);
    }

    [Fact]
    public void APatrolOfThreePointsGoesRoundInOrderSwitchingShortOfEachPoint()
    {
        var c = world.Character("Jean", Vector3.Zero);
        var move = c.GetComponent<HumanAIMovement>()!;
        var points = new List<Vector3> { new(10f, 0f, 0f), new(10f, 0f, 10f), new(0f, 0f, 10f) };
        move.patrolPoints = points;
        move.isPetrolling = true;
        world.Host.Step();
        var agent = c.GetComponent<NavMeshAgent>()!;
        // The first step has already sent the agent to the first point, so the list begins with
        // that destination.
        var visited = new List<Vector3> { agent.Destination };
        var closest = float.MaxValue;

        // Ends after five destinations, a full round and two more, or after 1200 frames if the
        // patrol gets stuck.
        for (var frame = 0; frame < 60 * 20 && visited.Count < 5; frame++)
        {
            world.Host.Step();
            // Measured before the switch is looked for, while the last entry is still the old
            // target, so the frame in which the patrol turns away counts too.
            closest = MathF.Min(closest, Vector3.Distance(c.Transform.Position.Flat(), visited[^1]));
            if (agent.Destination != visited[^1])
            {
                // The 0.3 allows for the ground covered within a frame. The lower bound of 1.5 m
                // shows that the character turns off early instead of walking up to the point.
                Assert.True(closest <= PatrolPath.SwitchDistance + 0.3f, $"switched {closest} m short");
                Assert.True(closest > 1.5f, $"came within {closest} m");
                visited.Add(agent.Destination);
                closest = float.MaxValue;
            }
        }

        Assert.Equal([points[0], points[1], points[2], points[0], points[1]], visited);
    }

    [Fact]
    public void FollowingWithAnOffsetShiftsTheTargetOnceAndKeepsTheOffset()
    {
        var (_, move, agent) = Npc(new Vector3(0f, 0f, 20f));
        world.Player.Transform.Position = new Vector3(1f, 0f, 1f);

        // The call itself moves the player's transform by the offset, from z 1 to z -1. The next
        // frame adds the offset again for the agent's destination alone, giving z -3, and the
        // player must stay at -1.
        move.setDestination(world.Player.Transform, new Vector3(0f, 0f, -2f), 0f);
        StoryWorld.Near(new Vector3(1f, 0f, -1f), world.Player.Transform.Position);

        world.Host.Step();
        StoryWorld.Near(new Vector3(1f, 0f, -3f), agent.Destination);
        StoryWorld.Near(new Vector3(1f, 0f, -1f), world.Player.Transform.Position);
    }

    [Fact]
    public void AFreshOrderWaitsUntilTheAnimatorIsBackToIdle()
    {
        var (c, move, agent) = Npc(new Vector3(0f, 0f, 20f));
        var animator = c.GetComponent<Animator>()!;
        // The order is given while the character is in a sitting state, so it must be held back
        // with the agent stopped. Once the animator is in Idle, a single step lets the character
        // go.
        animator.Play("Sitting2");

        move.setDestination(world.Player.Transform, 2f);
        world.Host.Step();
        Assert.True(move.isWaiting);
        Assert.True(agent.IsStopped);

        animator.Play("Idle");
        world.Host.Step();
        Assert.False(move.isWaiting);
        Assert.False(agent.IsStopped);
    }

    [Fact]
    public void TheArrivalIsReportedOncePerOrder()
    {
        var (c, move, _) = Npc(new Vector3(0f, 0f, 20f));
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, 10f);
        // A new order starts with the arrival flag down; it goes up only once the character has
        // walked there.
        move.setDestination(target.Transform);
        Assert.False(move.reached);

        Assert.True(world.Host.StepUntil(() => move.reached, 5f));
        Assert.True(Vector3.Distance(c.Transform.Position.Flat(), target.Transform.Position) < 0.5f);

        // Switching the AI off must disable the agent and also forget the target.
        move.DeactivateAI();
        Assert.False(c.GetComponent<NavMeshAgent>()!.Enabled);
        Assert.Null(move.destination);
    }

    [Theory]
    [InlineData(12f, 0f, true)]
    [InlineData(8f, 8f, false)]
    public void TheAnimatorGetsTheForwardAxisOfTheVelocityUnlessItIsExactlyZero(float dx, float dz, bool sideways)
    {
        var ground = new GameObject("Ground");
        ground.AddComponent(new NavWalkableArea { Size = new Vector3(60f, 0f, 60f) });
        var (c, move, agent) = Npc(new Vector3(0f, 0f, 20f));
        // Level 2 gives the slow speed of 2.4, so after one second the character is still well
        // short of a target 11 to 12 m away and its velocity is not zero.
        LevelState.CurrentLevel = 2;
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(dx, 0f, 20f + dz);
        move.setDestination(target.Transform);

        world.Host.StepSeconds(1f);

        var v = agent.Velocity;
        Assert.True(v.Length() > 0.5f);
        // The first target lies at the same z as the character, so the velocity's Z is exactly
        // zero and the animator gets the size of X instead. The diagonal target has a Z part, and
        // that alone is passed on, not the full speed.
        Assert.Equal(sideways, v.Z == 0f);
        Assert.Equal(sideways ? MathF.Abs(v.X) : MathF.Abs(v.Z), c.GetComponent<Animator>()!.GetFloat("Vertical"), 3);
    }

    [Fact]
    public void APatrolRouteOfOnePointKeepsHeadingForIt()
    {
        var c = new GameObject("Walker");
        var agent = c.AddComponent<NavMeshAgent>();
        var route = c.AddComponent<PatrolRoute>();
        // With a single point the index reads 1 after the first frame. It must stay there on the
        // next one while the destination remains that point.
        route.patrolPoints = [new Vector3(0f, 0f, 1f)];
        world.Host.Step();
        Assert.Equal(1, route.index);

        world.Host.Step();
        Assert.Equal(new Vector3(0f, 0f, 1f), agent.Destination);
        Assert.Equal(1, route.index);
    }

    [Fact]
    public void AFriendControllerStopsAtTheRecordedPointEvenIfTheMarkerMoves()
    {
        var c = new GameObject("Friend");
        var animator = c.AddComponent(new Animator { Controller = SchoolRun.Game.Scenes.HumanoidControllers.Standard });
        var stop = new GameObject("Stop");
        stop.Transform.Position = new Vector3(0f, 0f, 5f);
        var friend = c.AddComponent<FriendController>();
        friend.m_StoppingPoint = stop;
        world.Host.Step();
        Assert.True(animator.GetBool("walk"));

        // The marker moves to z 50 after the first frame, while the friend is put at 4.2, which is
        // 0.8 short of the place recorded at the start. Reading the marker live would leave almost
        // 46 m to go and keep him walking.
        stop.Transform.Position = new Vector3(0f, 0f, 50f);
        c.Transform.Position = new Vector3(0f, 0f, 4.2f);
        world.Host.Step();

        Assert.False(animator.GetBool("walk"));
        Assert.False(friend.walking);
        // On arrival the controller also disables itself, besides clearing the walk state.
        Assert.False(friend.Enabled);
    }
}
