namespace SchoolRun.Engine;

/// <summary>
/// A move from one state (or from any state of the layer) to <see cref="Destination"/>. It fires when every
/// condition holds and, with an exit time, once the source state's normalized time has reached
/// <see cref="ExitTime"/> (1 = the state's end; for a looping state, each time the loop passes that point).
/// A transition without conditions needs an exit time. Triggers used by its conditions are switched off
/// when it fires. <see cref="Duration"/> is the cross-fade in seconds, which the renderer blends; the
/// destination is the current state from the moment the transition fires.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = new();

    private readonly AnimatorController owner;

    internal AnimatorTransition(AnimatorController owner, string destination)
    {
        this.owner = owner;
        Destination = destination;
    }

    public string Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;
    internal List<AnimatorCondition> ConditionList => conditions;
    public bool HasExitTime { get; private set; }
    public float ExitTime { get; private set; } = 1f;
    public float Duration { get; private set; } = 0.25f;

    /// <summary>Only for any-state transitions: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; private set; }

    internal int DestinationIndex { get; set; } = -1;

    public AnimatorTransition When(string boolOrTrigger) => Add(boolOrTrigger, AnimatorConditionMode.If, 0f);
    public AnimatorTransition WhenNot(string boolParameter) => Add(boolParameter, AnimatorConditionMode.IfNot, 0f);
    public AnimatorTransition WhenGreater(string parameter, float threshold) => Add(parameter, AnimatorConditionMode.Greater, threshold);
    public AnimatorTransition WhenLess(string parameter, float threshold) => Add(parameter, AnimatorConditionMode.Less, threshold);
    public AnimatorTransition WhenEquals(string intParameter, int value) => Add(intParameter, AnimatorConditionMode.Equals, value);
    public AnimatorTransition WhenNotEqual(string intParameter, int value) => Add(intParameter, AnimatorConditionMode.NotEqual, value);

    /// <summary>Fires only once the source state's normalized time reaches <paramref name="normalizedTime"/> (default: its end).</summary>
    public AnimatorTransition AtExit(float normalizedTime = 1f)
    {
        owner.ThrowIfFrozen();
        HasExitTime = true;
        ExitTime = Math.Max(0f, normalizedTime);
        return this;
    }

    public AnimatorTransition Fade(float seconds)
    {
        owner.ThrowIfFrozen();
        Duration = Math.Max(0f, seconds);
        return this;
    }

    public AnimatorTransition AllowSelf()
    {
        owner.ThrowIfFrozen();
        CanTransitionToSelf = true;
        return this;
    }

    private AnimatorTransition Add(string parameter, AnimatorConditionMode mode, float threshold)
    {
        owner.ThrowIfFrozen();
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }
}
