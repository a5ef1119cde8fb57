/*
 * Checks how HumanActions seats, lays down and raises a character, by reading the animator,
 * colliders and joysticks back after the call. xUnit builds a new instance for every case, so a
 * StoryWorld is never shared between cases and Dispose ends it. No frame is stepped between an
 * action and its asserts, so the actions must take effect within the call itself. Characters made
 * by the world cover the general path, and world.Player covers the movement and joystick handling.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Npc;
using SchoolRun.Game.Tests.Fixtures;

namespace SchoolRun.Game.Tests.Npc;

public sealed class PoseTests : IDisposable
{
    private readonly StoryWorld world = new(level: 4);
    private readonly HumanActions actions = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0, "Enter")]
    [InlineData(1, "Sitting2")]
    [InlineData(2, "Sitting3")]
    public void SittingPosesPlayTheirStates(int pose, string state)
    {
        var tina = world.Character("Tina", Vector3.Zero);
        // Switched on first, so that finding it still on at the end proves that seating somebody
        // other than the player leaves the player's joystick alone.
        world.SingleJoystick.Enabled = true;
        actions.SitDown(tina, pose);
        var animator = tina.GetComponent<Animator>()!;
        Assert.Equal(state, animator.GetCurrentStateInfo(0).Name);
        Assert.True(animator.GetBool("sitting"));
        Assert.False(tina.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.True(world.SingleJoystick.Enabled);
    }

    [Theory]
    [InlineData(0, "GoingAsleep")]
    [InlineData(1, "BenchLieDown")]
    public void SleepingPosesPlayTheirStatesAndLeaveTheCollidersAlone(int pose, string state)
    {
        var son = world.Character("Thomas", Vector3.Zero);
        var animator = son.GetComponent<Animator>()!;
        // Starts as true so that the false below can only come from Sleep.
        animator.ApplyRootMotion = true;
        actions.Sleep(son, pose);
        Assert.Equal(state, animator.GetCurrentStateInfo(0).Name);
        Assert.True(animator.GetBool("Sleeping"));
        Assert.False(animator.ApplyRootMotion);
        Assert.True(son.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.True(son.GetComponent<CharacterController>()!.Enabled);
    }

    /// <summary>
    /// The rows sit just outside each range: 3 and -1 for sitting, and 2 for sleeping, which would
    /// be a valid sitting pose.
    /// </summary>
    [Theory]
    [InlineData(true, 3, "Animation Ranage for Sitting is [0-2]")]
    [InlineData(true, -1, "Animation Ranage for Sitting is [0-2]")]
    [InlineData(false, 2, "Animation Ranage for Sleeping is [0-1]")]
    public void AnOutOfRangePoseIsLoggedAndLeavesTheStepsAlreadyDone(bool sit, int pose, string error)
    {
        var tina = world.Character("Tina", Vector3.Zero);
        var animator = tina.GetComponent<Animator>()!;
        animator.ApplyRootMotion = true;
        if (sit) actions.SitDown(tina, pose);
        else actions.Sleep(tina, pose);

        Assert.True(world.Host.Log.Contains(error, LogLevel.Error));
        Assert.Equal("Idle", animator.GetCurrentStateInfo(0).Name);
        Assert.False(animator.GetBool(sit ? "sitting" : "Sleeping"));
        Assert.False(animator.ApplyRootMotion);
        // SitDown has already turned the collider off when it refuses the pose, so sit = true
        // expects false; Sleep doesn't touch it, so sit = false expects true.
        Assert.Equal(!sit, tina.GetComponent<CapsuleCollider>()!.Enabled);
    }

    [Fact]
    public void ThePlayerGetsUpWithColliderAndMovementButTheSingleJoystickStaysOff()
    {
        world.SingleJoystick.Enabled = true;
        actions.SitDown(world.Player, 0);
        Assert.False(world.SingleJoystick.Enabled);
        Assert.False(world.Player.GetComponent<CapsuleCollider>()!.Enabled);

        actions.GetUp(world.Player);

        Assert.True(world.Player.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.True(world.Player.GetComponent<JoystickEvent>()!.Enabled);
        Assert.False(world.PlayerAnimator.GetBool("sitting"));
        // GetUp gives back the collider and JoystickEvent only; SingleJoystick stays as SitDown
        // left it.
        Assert.False(world.SingleJoystick.Enabled);
    }

    [Fact]
    public void ThePlayerSleepsWithoutMovementAndWakesWithIt()
    {
        actions.Sleep(world.Player, 0);
        Assert.False(world.Player.GetComponent<JoystickEvent>()!.Enabled);
        actions.WakeUp(world.Player);
        Assert.True(world.Player.GetComponent<JoystickEvent>()!.Enabled);
        Assert.False(world.PlayerAnimator.GetBool("Sleeping"));
    }
}
