/*
 * Covers how an animator takes input and how it refuses bad input: triggers, parameter names and
 * types, state and layer lookups, layer weights and controller definitions. Bad requests at run
 * time leave the state as it was and log a warning, whereas a bad definition, or a change to a
 * frozen controller, throws InvalidOperationException. Most tests spawn the shared fixture, send
 * requests and read state without stepping first, because requests on an enabled animator are
 * evaluated at once.
 */
namespace SchoolRun.Engine.Tests.Animation;

/// <summary>Triggers, unknown names, layer weights and the checks on controller definitions.</summary>
public sealed class AnimatorParameterTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TriggerIsConsumedByTheTransitionThatUsesIt()
    {
        var a = AnimatorFixture.Spawn();
        host.Step();
        a.SetTrigger("wave");
        // No frame has run since the trigger was set, so the setter itself must have taken the
        // transition and cleared the trigger.
        Assert.Equal("Wave", a.GetCurrentStateInfo(0).Name);
        Assert.False(a.IsTriggerSet("wave"));
        // Outlasts the 1.2 s wave. A trigger still set would fire again through the any-state
        // transition and show Wave here instead of Idle.
        host.StepSeconds(1.5f);
        Assert.Equal("Idle", a.GetCurrentStateInfo(0).Name); // not fired a second time
    }

    [Fact]
    public void UnusedTriggerStaysSetUntilResetAndATriggerSetWhileDisabledFiresOnceEnabled()
    {
        var a = AnimatorFixture.Spawn();
        host.Step();
        a.SetTrigger("unused");
        // No transition in the fixture reads this trigger, so frames alone must not clear it.
        host.Step(10);
        Assert.True(a.IsTriggerSet("unused"));
        a.ResetTrigger("unused");
        Assert.False(a.IsTriggerSet("unused"));

        a.Enabled = false;
        a.SetTrigger("wave");
        // While disabled the animator stores the trigger but doesn't act on it; the transition
        // waits for the first frame after enabling.
        Assert.Equal("Idle", a.GetCurrentStateInfo(0).Name);
        a.Enabled = true;
        host.Step();
        Assert.Equal("Wave", a.GetCurrentStateInfo(0).Name);
        Assert.False(a.IsTriggerSet("wave"));
    }

    [Theory]
    [InlineData("missing", "Animator on 'Person' has no parameter 'missing'.")]
    [InlineData("Vertical", "Animator on 'Person': parameter 'Vertical' is a Float, not a Bool.")]
    public void UnknownOrMistypedParameterChangesNothingAndWarnsOncePerName(string name, string warning)
    {
        var a = AnimatorFixture.Spawn();
        a.SetFloat("Vertical", 0.7f);
        for (var i = 0; i < 5; i++) a.SetBool(name, true);
        // Reading through the wrong name gives false and adds no warning of its own: five writes
        // and one read still leave a count of one.
        Assert.False(a.GetBool(name));
        Assert.Equal(0.7f, a.GetFloat("Vertical"));
        Assert.Equal(1, host.Log.Count(warning, LogLevel.Warning));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void PlayingAnUnknownStateKeepsTheCurrentOneAndWarns()
    {
        var a = AnimatorFixture.Spawn();
        a.Play("Wave");
        a.Play("Moonwalk");
        // Talk exists, but on layer 1. Naming layer 0 limits the search to that layer, so the
        // request is refused.
        a.Play("Talk", 0);
        Assert.Equal("Wave", a.GetCurrentStateInfo(0).Name);
        Assert.True(host.Log.Contains("Animator on 'Person' has no state 'Moonwalk'.", LogLevel.Warning));
        Assert.True(host.Log.Contains("has no state 'Talk' on layer 0.", LogLevel.Warning));
    }

    [Fact]
    public void PlayFindsTheLayerOfTheStateAndLayersAreReportedSeparately()
    {
        var a = AnimatorFixture.Spawn();
        // Without a layer argument the state's own layer is found by name, and the base layer
        // keeps playing Idle.
        a.Play("Talk");
        Assert.Equal("Talk", a.GetCurrentStateInfo(1).Name);
        Assert.Equal(2.5f, a.GetCurrentStateInfo(1).Length);
        Assert.Equal("Idle", a.GetCurrentStateInfo(0).Name);
        // A layer index out of range gives the None value instead of throwing.
        Assert.Equal(AnimatorStateInfo.None, a.GetCurrentStateInfo(7));
    }

    [Fact]
    public void LayerWeightsStartAtTheirDefaultsAreClampedAndTheBaseLayerAlwaysWeighsOne()
    {
        var a = AnimatorFixture.Spawn();
        Assert.Equal(3, a.LayerCount);
        Assert.Equal(1f, a.GetLayerWeight(0));
        Assert.Equal(0.25f, a.GetLayerWeight(a.GetLayerIndex("UpperBody")));
        // The Hands layer was added without a weight, and such a layer above the base starts at 0.
        Assert.Equal(0f, a.GetLayerWeight(2));
        a.SetLayerWeight(1, 1f);
        // Three writes in one go: 1 is kept, 7 is cut to 1, and the 0 for the base layer has no
        // effect.
        a.SetLayerWeight(2, 7f);
        a.SetLayerWeight(0, 0f);
        Assert.Equal(1f, a.GetLayerWeight(1));
        Assert.Equal(1f, a.GetLayerWeight(2));
        Assert.Equal(1f, a.GetLayerWeight(0));
        Assert.Equal(1f, a.GetLayerPose(2).LayerWeight);
        // NaN compares false with everything, so a plain min/max clamp could let it through; it
        // has to end as 0.
        a.SetLayerWeight(2, float.NaN);
        Assert.Equal(0f, a.GetLayerWeight(2));
        a.SetLayerWeight(5, 1f);
        Assert.True(host.Log.Contains("has no layer 5.", LogLevel.Warning));
    }

    /// <summary>
    /// Each row pairs a fragment of the expected message with an action that builds a faulty
    /// controller. The actions themselves must not throw, as the mistakes are found only by Freeze;
    /// the fixture relies on this too, since it names target states before adding them.
    /// </summary>
    public static TheoryData<string, Action<AnimatorController>> BadDefinitions => new()
    {
        { "no such state", c => c.AddLayer("Base").AddState("A", 1f, true, MotionKind.Idle).To("B").AtExit() },
        { "no parameter 'x'", c => c.AddLayer("Base").AddState("A", 1f, true, MotionKind.Idle).To("A").When("x") },
        { "needs a condition or an exit time", c => c.AddLayer("Base").AddState("A", 1f, true, MotionKind.Idle).To("A") },
        { "does not fit Float parameter 'f'", c => c.AddFloat("f").AddLayer("Base").AddState("A", 1f, true, MotionKind.Idle).To("A").When("f") },
        { "has no states", c => c.AddLayer("Base") },
    };

    [Theory]
    [MemberData(nameof(BadDefinitions))]
    public void BrokenDefinitionIsRefusedWhenFirstUsed(string message, Action<AnimatorController> define)
    {
        var c = new AnimatorController("Broken");
        define(c);
        // Passes Freeze itself as the delegate, so an exception thrown earlier, while defining,
        // would fail the test instead of satisfying it.
        var e = Assert.Throws<InvalidOperationException>(c.Freeze);
        Assert.Contains("Controller 'Broken'", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void FrozenControllerCannotChange()
    {
        var a = AnimatorFixture.Spawn();
        Assert.Equal("Idle", a.GetCurrentStateInfo(0).Name);
        // The test never calls Freeze: using the controller through an animator is enough to lock
        // it.
        Assert.True(a.Controller!.IsFrozen);
        Assert.Throws<InvalidOperationException>(() => a.Controller.AddBool("late"));
        // The lock has to reach every level of the definition, so a layer, a state and an existing
        // transition are each tried, not just the controller.
        var layer = a.Controller.Layers[0];
        Assert.Throws<InvalidOperationException>(() => layer.AddState("Late", 1f, true, MotionKind.Idle));
        Assert.Throws<InvalidOperationException>(() => layer.FromAny("Wave"));
        Assert.Throws<InvalidOperationException>(() => layer.Find("Idle")!.To("Wave"));
        Assert.Throws<InvalidOperationException>(() => layer.Find("Wave")!.Transitions[0].When("Run"));
        a.SetTrigger("wave");
        // Longer than the 1.2 s wave, so the any-state entry and the timed exit both have to work
        // after the refused edits.
        host.StepSeconds(2f);
        Assert.Equal("Idle", a.GetCurrentStateInfo(0).Name); // the refused changes left it working
        Assert.Empty(host.Log.Errors);
    }
}
