/*
 * Follows the animator's state machine over time: one-shot length, time scale, speed, conditions,
 * exit times, blending, disabling and copying. Each test spawns a character, usually steps once to
 * get it running, then plays a state or sets parameters and reads GetCurrentStateInfo. Setting a
 * parameter or playing a state changes the reported state at once; frames are needed only for time
 * to pass. The host runs at 60 frames a second, which the step counts depend on.
 */
namespace SchoolRun.Engine.Tests.Animation;

/// <summary>States, one-shots, time and transitions driven by parameters.</summary>
public sealed class AnimatorStateTests : IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 1f / 60f);

    public void Dispose() => host.Dispose();

    [Fact]
    public void OneShotReportsItsLengthAtOnceAndReturnsToIdleAfterIt()
    {
        var a = AnimatorFixture.Spawn();
        host.Step();
        a.Play("Wave");
        var info = a.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Wave"));
        Assert.Equal(AnimatorFixture.WaveLength, info.Length, 4);
        Assert.False(info.Loop);

        // 71 / 60 = 1.183 s, or 0.986 of the 1.2 s wave: just before the end.
        host.Step(71); // 1.183 s
        Assert.Equal("Wave", a.GetCurrentStateInfo(0).Name);
        Assert.InRange(a.GetCurrentStateInfo(0).NormalizedTime, 0.98f, 1f);
        // Frame 73 is at 1.217 s, past the end.
        host.Step(2);
        Assert.Equal("Idle", a.GetCurrentStateInfo(0).Name);
        // The new state is reported as soon as the transition starts, though its 0.2 s fade is
        // only a frame or so old.
        Assert.True(a.IsInTransition(0)); // fading out of the wave for the renderer
    }

    [Fact]
    public void TimeScaleZeroFreezesStatesWhileUnscaledAnimatorsGoOn()
    {
        var scaled = AnimatorFixture.Spawn("scaled");
        var unscaled = AnimatorFixture.Spawn("unscaled");
        unscaled.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        host.Step();
        scaled.Play("Wave");
        unscaled.Play("Wave");
        // Both waves are now 0.5 s in, so 0.7 s remains for the scaled one after the freeze.
        host.Step(30);
        var before = scaled.GetCurrentStateInfo(0).NormalizedTime;

        host.Runtime.Clock.TimeScale = 0f;
        host.StepSeconds(5f);
        Assert.Equal("Wave", scaled.GetCurrentStateInfo(0).Name);
        // Compared exactly, with no tolerance: at time scale 0 not even a tiny advance is allowed.
        Assert.Equal(before, scaled.GetCurrentStateInfo(0).NormalizedTime);
        Assert.Equal("Idle", unscaled.GetCurrentStateInfo(0).Name);

        host.Runtime.Clock.TimeScale = 1f;
        // 0.5 s before the freeze plus 1 s now passes 1.2 s, so the wave continues from where it
        // stood and ends.
        host.StepSeconds(1f);
        Assert.Equal("Idle", scaled.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void SpeedScalesTimeAndPlayingTheCurrentStateAgainDoesNotRestartIt()
    {
        var a = AnimatorFixture.Spawn();
        a.Speed = 2f;
        host.Step();
        a.Play("Wave");
        host.Step(30); // 0.5 s at double speed
        // 0.5 s at double speed is 1 s of state time, and 1 / 1.2 = 0.833.
        Assert.InRange(a.GetCurrentStateInfo(0).NormalizedTime, 0.82f, 0.85f);
        a.Play("Wave");
        Assert.InRange(a.GetCurrentStateInfo(0).NormalizedTime, 0.82f, 0.85f);
        // Only an explicit start time restarts a state that is already playing; the call without
        // one above left the time alone.
        a.Play("Wave", 0, 0f);
        Assert.Equal(0f, a.GetCurrentStateInfo(0).NormalizedTime);
    }

    [Theory]
    [InlineData(true, 0.5f, "Running")]
    [InlineData(true, 0.05f, "Idle")]
    [InlineData(false, 0.5f, "Idle")]
    public void BoolAndFloatConditionsChooseTheState(bool run, float vertical, string expected)
    {
        var a = AnimatorFixture.Spawn();
        host.Step();
        a.SetBool("Run", run);
        a.SetFloat("Vertical", vertical);
        Assert.Equal(expected, a.GetCurrentStateInfo(0).Name); // requests take effect at once
        host.Step();
        Assert.Equal(expected, a.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void LeavingConditionsTakeTheCharacterBackAndIntConditionsWork()
    {
        var a = AnimatorFixture.Spawn();
        host.Step();
        a.SetBool("Run", true);
        a.SetFloat("Vertical", 1f);
        Assert.Equal("Running", a.GetCurrentStateInfo(0).Name);
        // Run is still true, so this return to Idle comes from the Vertical transition alone.
        a.SetFloat("Vertical", 0f);
        Assert.Equal("Idle", a.GetCurrentStateInfo(0).Name);
        // Run stays true here too, but Vertical at 0 blocks Running, which leaves the mode
        // transition as the one that can fire.
        a.SetInteger("mode", 2);
        Assert.Equal("Mode2", a.GetCurrentStateInfo(0).Name);
        Assert.Equal(2, a.GetInteger("mode"));
        a.SetInteger("mode", 3);
        Assert.Equal("Idle", a.GetCurrentStateInfo(0).Name);
    }

    [Theory]
    [InlineData(true, "PhoneTalk")]
    [InlineData(false, "Idle")]
    public void ExitTimeTransitionsWaitForTheEndAndThenFollowTheirConditions(bool phone, string after)
    {
        var a = AnimatorFixture.Spawn();
        host.Step();
        // Set before Dial begins, yet it must not cut the state short: the condition counts only
        // once the exit time is reached.
        a.SetBool("phone", phone);
        a.Play("Dial");
        host.StepSeconds(1.9f);
        Assert.Equal("Dial", a.GetCurrentStateInfo(0).Name);
        // Brings the total to 2.1 s, just past Dial's 2 s length.
        host.StepSeconds(0.2f);
        Assert.Equal(after, a.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void BlendedStateReportsTheLengthAndMotionsOfItsBlend()
    {
        var a = AnimatorFixture.Spawn();
        host.Step();
        a.SetFloat("Vertical", 0.5f);
        var info = a.GetCurrentStateInfo(0);
        Assert.Equal("Idle", info.Name);
        // The length is mixed like the motion: halfway between the 2 s idle and the 1 s walk is
        // 1.5 s.
        Assert.Equal(1.5f, info.Length, 4);
        var pose = a.GetLayerPose(0);
        Assert.Equal(MotionKind.Idle, pose.Motion);
        Assert.Equal(MotionKind.Walk, pose.BlendMotion);
        Assert.Equal(0.5f, pose.BlendWeight, 4);
        // Beyond the last blend entry, at 1, the value is held there, so the length is the walk's
        // 1 s and isn't extrapolated.
        a.SetFloat("Vertical", 3f);
        Assert.Equal(1f, a.GetCurrentStateInfo(0).Length, 4);
    }

    [Fact]
    public void DisabledAnimatorStandsStillAndStartsOverWhenEnabledAgain()
    {
        var a = AnimatorFixture.Spawn();
        host.Step();
        a.Play("Dial");
        a.Enabled = false;
        // Longer than Dial's 2 s, so an animator that still ran would have left the state.
        host.StepSeconds(3f);
        Assert.Equal("Dial", a.GetCurrentStateInfo(0).Name);
        // Vertical is still 0, so Run alone can't lead to Running, and Idle below shows the
        // restart at the default state.
        a.SetBool("Run", true);
        a.Enabled = true;
        Assert.Equal("Idle", a.GetCurrentStateInfo(0).Name);
        Assert.True(a.GetBool("Run")); // parameters survive
    }

    [Fact]
    public void CopiedCharacterPlaysOnItsOwn()
    {
        var a = AnimatorFixture.Spawn();
        host.Step();
        a.Play("Dial");
        var copy = GameObject.Instantiate(a.GameObject).GetComponent<Animator>()!;
        // The copy begins in the default state rather than in the Dial its source was playing.
        Assert.Equal("Idle", copy.GetCurrentStateInfo(0).Name);
        copy.Play("Wave");
        Assert.Equal("Dial", a.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void AnimatorWithoutControllerReportsAnEmptyStateAndWarnsOnce()
    {
        var a = new GameObject("Bare").AddComponent<Animator>();
        a.Play("Idle");
        a.SetBool("Run", true);
        var info = a.GetCurrentStateInfo(0);
        Assert.Equal("", info.Name);
        Assert.Equal(0f, info.Length);
        // Play, SetBool and the state query all lack a controller, yet together they log a single
        // warning.
        Assert.Equal(1, host.Log.Count("Animator on 'Bare' has no controller.", LogLevel.Warning));
    }
}
