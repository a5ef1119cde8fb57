/*
 * Joins a nav mesh agent and an animator on one object and checks that the gait follows the
 * agent's real speed. Character builds the ground and the walker; SpeedFeed copies velocity and
 * the run bool to the animator each frame. The tests then only give destinations and read the
 * state, the pose and the distance left.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Scenes;
using static SchoolRun.Game.Scenes.AnimatorNames;

namespace SchoolRun.Game.Tests.Characters;

/// <summary>A story character's agent and animator together, fed the way the movement scripts feed them.</summary>
public sealed class WalkingCharacterTests : IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 1f / 60f);

    public void Dispose() => host.Dispose();

    /// <summary>Writes the agent's forward speed to "Vertical" every frame, as the character movement does.</summary>
    private sealed class SpeedFeed : Behaviour
    {
        public bool Running;

        protected override void Update()
        {
            var agent = GetComponent<NavMeshAgent>()!;
            var animator = GetComponent<Animator>()!;
            agent.Speed = Running ? 10f : 2.4f;
            agent.Acceleration = Running ? 10f : 8f;
            animator.SetBool(Run, Running);
            var v = agent.Velocity;
            // Takes the speed along Z, or along X when Z is exactly zero, and drops the sign, so
            // walking towards -Z at 2.4 still feeds 2.4. It is not the length of the velocity: on
            // a diagonal only the Z part counts.
            animator.SetFloat(Vertical, v.Z != 0f ? MathF.Abs(v.Z) : MathF.Abs(v.X));
        }
    }

    /// <summary>
    /// The walkable area comes before the agent, which needs ground to stand on, and its 60 m leave
    /// room for the walk from Z -20 to 20.
    /// </summary>
    private (NavMeshAgent Agent, Animator Animator, SpeedFeed Feed) Character()
    {
        new GameObject("Yard").AddComponent(new NavWalkableArea { Size = new Vector3(60, 0, 60) });
        var go = new GameObject("Tina");
        go.Transform.Position = new Vector3(0, 0, -20);
        var agent = go.AddComponent<NavMeshAgent>();
        var animator = go.AddComponent(new Animator { Controller = HumanoidControllers.Tina });
        var feed = go.AddComponent<SpeedFeed>();
        host.Step();
        return (agent, animator, feed);
    }

    [Theory]
    [InlineData(false, IdleState, MotionKind.Walk)]
    [InlineData(true, RunningState, MotionKind.Run)]
    public void WalkerShowsItsGaitOnTheWayAndStandsInIdleOnArrival(bool running, string stateOnTheWay, MotionKind gait)
    {
        var (agent, animator, feed) = Character();
        feed.Running = running;
        agent.SetDestination(new Vector3(0, 0, 20));
        // After two seconds both gaits are still on the way: the runner has covered at most 20 of
        // the 40 m.
        host.StepSeconds(2f);
        Assert.Equal(stateOnTheWay, animator.GetCurrentStateInfo(0).Name);
        Assert.Equal(gait, animator.GetLayerPose(0).Motion);

        Assert.True(host.StepUntil(() => agent.RemainingDistance <= 0.2f, 30f));
        host.StepSeconds(1f);
        // Running is still set on arrival, so a runner must come back to Idle because the speed
        // fed to Vertical has dropped, not because the bool has.
        Assert.Equal(IdleState, animator.GetCurrentStateInfo(0).Name);
        Assert.Equal(MotionKind.Idle, animator.GetLayerPose(0).Motion);
    }

    [Fact]
    public void SeatedCharacterSentAwayWaitsUntilItHasStoodUp()
    {
        var (agent, animator, _) = Character();
        animator.Play(SittingState);
        animator.SetBool(Sitting, true);
        // The movement script's order: stop the agent while the character is not in "Idle".
        agent.SetDestination(new Vector3(0, 0, 0));
        agent.IsStopped = animator.GetCurrentStateInfo(0).Name != IdleState;
        animator.SetBool(Sitting, false);
        Assert.Equal(StandUpState, animator.GetCurrentStateInfo(0).Name);
        var stoodUpAfter = 0f;
        // The condition does work too: in the first frame that shows Idle it releases the agent
        // and notes the time. Only one frame ran before the stand-up began, so the game time is
        // nearly its length.
        Assert.True(host.StepUntil(() =>
        {
            if (agent.IsStopped && animator.GetCurrentStateInfo(0).IsName(IdleState)) { agent.IsStopped = false; stoodUpAfter = Time.GameTime; }
            return !agent.IsStopped;
        }, 5f));
        Assert.InRange(stoodUpAfter, 1.25f, 1.45f); // the stand-up's length
        Assert.True(host.StepUntil(() => agent.RemainingDistance <= 0.2f, 30f));
    }
}
