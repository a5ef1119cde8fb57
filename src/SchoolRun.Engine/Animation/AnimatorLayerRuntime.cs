namespace SchoolRun.Engine;

/// <summary>
/// The playing state of one layer of one animator: current state and normalized time, the state faded
/// from, and the layer weight. Advancing moves time on and fires at most one transition per step.
/// </summary>
internal sealed class AnimatorLayerRuntime
{
    private const float Epsilon = 1e-5f;
    private readonly float[] values;
    private readonly bool[] isTrigger;

    /// <param name="values">The animator's parameter values, shared by all its layers.</param>
    /// <param name="isTrigger">Which of those parameters are triggers.</param>
    public AnimatorLayerRuntime(AnimatorLayer definition, float[] values, bool[] isTrigger)
    {
        Definition = definition;
        this.values = values;
        this.isTrigger = isTrigger;
        Reset();
    }

    public AnimatorLayer Definition { get; }
    public int Current { get; private set; }
    public float NormalizedTime { get; private set; }
    public int Previous { get; private set; } = -1;
    public float PreviousNormalizedTime { get; private set; }
    public float FadeElapsed { get; private set; }
    public float FadeDuration { get; private set; }
    public float Weight { get; set; }

    public AnimatorState CurrentState => Definition.StateList[Current];

    public bool InTransition => Previous >= 0;

    public void Reset()
    {
        Current = Definition.DefaultStateIndex;
        NormalizedTime = 0f;
        Previous = -1;
        FadeElapsed = FadeDuration = 0f;
        Weight = Definition.DefaultWeight;
    }

    /// <summary>Length in seconds of a state at the current parameter values (blended states interpolate).</summary>
    public float LengthOf(AnimatorState s) =>
        s.BlendParameterIndex < 0 ? s.Length : s.Sample(values[s.BlendParameterIndex]).Length;

    public (MotionKind From, MotionKind To, float Weight) MotionOf(AnimatorState s)
    {
        if (s.BlendParameterIndex < 0) return (s.Motion, s.Motion, 0f);
        var (from, to, w, _) = s.Sample(values[s.BlendParameterIndex]);
        return (from, to, w);
    }

    public void Enter(int state, float normalizedTime, float fadeSeconds)
    {
        if (fadeSeconds > 0f)
        {
            Previous = Current;
            PreviousNormalizedTime = NormalizedTime;
            FadeDuration = fadeSeconds;
            FadeElapsed = 0f;
        }
        else
        {
            Previous = -1;
            FadeDuration = FadeElapsed = 0f;
        }
        Current = state;
        NormalizedTime = Math.Max(0f, normalizedTime);
    }

    /// <summary>Moves time on by <paramref name="dt"/> seconds, then fires the first transition whose conditions hold.</summary>
    public void Advance(float dt)
    {
        if (Previous >= 0)
        {
            FadeElapsed += dt;
            var prevLen = LengthOf(Definition.StateList[Previous]);
            PreviousNormalizedTime += prevLen > 0f ? dt / prevLen : 0f;
            if (FadeElapsed >= FadeDuration) Previous = -1;
        }
        var state = CurrentState;
        var len = LengthOf(state);
        var before = NormalizedTime;
        NormalizedTime = len > 0f ? before + dt * state.Speed / len : Math.Max(before, 1f);
        TryTransition(before, NormalizedTime, len);
    }

    /// <summary>Checks the transitions without moving time (after a parameter changed).</summary>
    public void Evaluate() => TryTransition(NormalizedTime, NormalizedTime, LengthOf(CurrentState));

    private void TryTransition(float before, float now, float length)
    {
        var state = CurrentState;
        foreach (var t in Definition.AnyStateList)
        {
            if (!t.CanTransitionToSelf && t.DestinationIndex == Current) continue;
            if (TryFire(t, state, before, now, length)) return;
        }
        foreach (var t in state.TransitionList)
            if (TryFire(t, state, before, now, length)) return;
    }

    private bool TryFire(AnimatorTransition t, AnimatorState state, float before, float now, float length)
    {
        var exitPoint = 0f;
        if (t.HasExitTime && !ExitReached(state.Loop, t.ExitTime, before, now, out exitPoint)) return false;
        foreach (var c in t.ConditionList)
            if (!c.Holds(values[c.ParameterIndex])) return false;
        foreach (var c in t.ConditionList)
            if (isTrigger[c.ParameterIndex]) values[c.ParameterIndex] = 0f;
        var overshoot = t.HasExitTime ? Math.Max(0f, now - exitPoint) * length : 0f;
        var dest = Definition.StateList[t.DestinationIndex];
        var destLen = LengthOf(dest);
        Enter(t.DestinationIndex, destLen > 0f ? overshoot / destLen : 0f, t.Duration);
        return true;
    }

    /// <summary>
    /// Whether the exit point was reached: a one-pass state once its time is at or past the point; a looping
    /// state each time its time passes the point in a later cycle (only while time moves).
    /// </summary>
    private static bool ExitReached(bool loop, float exitTime, float before, float now, out float point)
    {
        if (!loop || exitTime >= 1f && before < exitTime)
        {
            point = exitTime;
            return now >= exitTime - Epsilon;
        }
        var n = MathF.Max(0f, MathF.Floor(before - exitTime + Epsilon) + 1f);
        point = exitTime + n;
        return now > before && point <= now + Epsilon;
    }
}
