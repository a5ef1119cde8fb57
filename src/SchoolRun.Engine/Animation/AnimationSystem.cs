namespace SchoolRun.Engine;

/// <summary>
/// Advances every active and enabled <see cref="Animator"/> once per frame, in the simulation step after
/// the after-updates and before the physics step (so trigger checks see root motion of the same frame),
/// in the order the animators were enabled. Walking the animators allocates nothing.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private static readonly Action<Animator, Clock> StepOne = static (a, clock) => a.Step(clock);
    private readonly ComponentSet<Animator> animators = new();

    /// <summary>Before physics systems (which use order 0 and above).</summary>
    public override int Order => -100;

    public int Count => animators.Count;

    internal void Register(Animator a) => animators.Add(a);

    internal void Unregister(Animator a) => animators.Remove(a);

    protected override void Simulate() => animators.ForEach(Runtime.Clock, StepOne);
}
