namespace SchoolRun.Engine;

/// <summary>
/// One layer of an <see cref="AnimatorController"/>: its states (the first added is the default unless
/// <see cref="DefaultState"/> names another), transitions from any state, and the weight it starts with.
/// Layer 0 is the base layer and always counts with weight 1; higher layers are drawn over it with their
/// weight (upper-body poses such as carrying or talking gestures).
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> anyState = new();
    private readonly Dictionary<string, int> index = new(StringComparer.Ordinal);

    private readonly AnimatorController owner;

    internal AnimatorLayer(AnimatorController owner, string name, float defaultWeight)
    {
        this.owner = owner;
        Name = name;
        DefaultWeight = Math.Clamp(defaultWeight, 0f, 1f);
    }

    public string Name { get; }
    public float DefaultWeight { get; internal set; }
    public string? DefaultState { get => defaultState; set { owner.ThrowIfFrozen(); defaultState = value; } }

    private string? defaultState;
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;
    internal List<AnimatorTransition> AnyStateList => anyState;
    internal List<AnimatorState> StateList => states;

    internal int DefaultStateIndex => DefaultState is null ? 0 : Math.Max(0, IndexOf(DefaultState));

    public AnimatorState AddState(string name, float length, bool loop, MotionKind motion)
    {
        owner.ThrowIfFrozen();
        if (index.ContainsKey(name)) throw new InvalidOperationException($"Layer '{Name}' already has a state '{name}'.");
        var s = new AnimatorState(owner, name, length, loop, motion);
        index[name] = states.Count;
        states.Add(s);
        return s;
    }

    /// <summary>A transition that may fire whatever state the layer is in (checked before the current state's own).</summary>
    public AnimatorTransition FromAny(string destination)
    {
        owner.ThrowIfFrozen();
        var t = new AnimatorTransition(owner, destination);
        anyState.Add(t);
        return t;
    }

    public int IndexOf(string stateName) => index.TryGetValue(stateName, out var i) ? i : -1;

    public AnimatorState? Find(string stateName) => index.TryGetValue(stateName, out var i) ? states[i] : null;
}
