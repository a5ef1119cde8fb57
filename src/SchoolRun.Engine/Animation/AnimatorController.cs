namespace SchoolRun.Engine;

/// <summary>
/// The definition an <see cref="Animator"/> plays: parameters and layers of states with transitions.
/// Built in code by the game (one definition shared by every character of a kind). It is checked and
/// frozen the first time an animator uses it: a transition to an unknown state, a condition on an
/// unknown parameter, a bool test on a float, a transition with neither conditions nor exit time, or a
/// layer without states is refused then with a message naming the controller, so definition mistakes
/// surface when the scene is built rather than as a character that silently never moves on. Any change
/// after that (a state, transition, condition, blend or key added) is refused too.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = new();
    private readonly List<AnimatorLayer> layers = new();
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);

    public AnimatorController(string name, bool isHumanoid = true)
    {
        Name = name;
        IsHumanoid = isHumanoid;
    }

    public string Name { get; }

    /// <summary>True for a humanoid rig (people), false for props such as doors or cameras.</summary>
    public bool IsHumanoid { get; }

    public bool IsFrozen { get; private set; }
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorLayer> Layers => layers;

    public AnimatorController AddFloat(string name, float value = 0f) => AddParameter(name, AnimatorParameterType.Float, value);
    public AnimatorController AddInt(string name, int value = 0) => AddParameter(name, AnimatorParameterType.Int, value);
    public AnimatorController AddBool(string name, bool value = false) => AddParameter(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    public AnimatorLayer AddLayer(string name, float defaultWeight = 0f)
    {
        ThrowIfFrozen();
        if (layers.Exists(l => l.Name == name)) throw new InvalidOperationException($"Controller '{Name}' already has a layer '{name}'.");
        var layer = new AnimatorLayer(this, name, layers.Count == 0 ? 1f : defaultWeight);
        layers.Add(layer);
        return layer;
    }

    public AnimatorLayer? FindLayer(string name) => layers.Find(l => l.Name == name);

    public int ParameterIndex(string name) => parameterIndex.TryGetValue(name, out var i) ? i : -1;

    public bool HasParameter(string name) => parameterIndex.ContainsKey(name);

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float value)
    {
        ThrowIfFrozen();
        if (parameterIndex.ContainsKey(name)) throw new InvalidOperationException($"Controller '{Name}' already has a parameter '{name}'.");
        parameterIndex[name] = parameters.Count;
        parameters.Add(new AnimatorParameter(name, type, value));
        return this;
    }

    internal void ThrowIfFrozen()
    {
        if (IsFrozen) throw new InvalidOperationException($"Controller '{Name}' is in use and can no longer change.");
    }

    /// <summary>Checks the definition, resolves names to indices and freezes it. Called by the first animator using it.</summary>
    public void Freeze()
    {
        if (IsFrozen) return;
        foreach (var layer in layers)
        {
            if (layer.States.Count == 0) throw new InvalidOperationException($"Controller '{Name}': layer '{layer.Name}' has no states.");
            if (layer.DefaultState is { } d && layer.IndexOf(d) < 0)
                throw new InvalidOperationException($"Controller '{Name}': layer '{layer.Name}' has no default state '{d}'.");
            foreach (var t in layer.AnyStateTransitions) Resolve(layer, "any state", t);
            foreach (var s in layer.States)
            {
                foreach (var t in s.Transitions) Resolve(layer, s.Name, t);
                if (s.BlendParameter is { } bp)
                {
                    s.BlendParameterIndex = ParameterIndex(bp);
                    if (s.BlendParameterIndex < 0 || parameters[s.BlendParameterIndex].Type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger)
                        throw new InvalidOperationException($"Controller '{Name}': state '{s.Name}' blends by '{bp}', which is not a float or int parameter.");
                }
            }
        }
        IsFrozen = true;
    }

    private void Resolve(AnimatorLayer layer, string from, AnimatorTransition t)
    {
        var where = $"Controller '{Name}', layer '{layer.Name}', transition {from} -> '{t.Destination}'";
        t.DestinationIndex = layer.IndexOf(t.Destination);
        if (t.DestinationIndex < 0) throw new InvalidOperationException($"{where}: no such state.");
        if (t.Conditions.Count == 0 && !t.HasExitTime) throw new InvalidOperationException($"{where}: needs a condition or an exit time.");
        foreach (var c in t.Conditions)
        {
            c.ParameterIndex = ParameterIndex(c.Parameter);
            if (c.ParameterIndex < 0) throw new InvalidOperationException($"{where}: no parameter '{c.Parameter}'.");
            var type = parameters[c.ParameterIndex].Type;
            var boolTest = c.Mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot;
            var isFlag = type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;
            if (boolTest != isFlag) throw new InvalidOperationException($"{where}: condition {c.Mode} does not fit {type} parameter '{c.Parameter}'.");
            if (c.Mode == AnimatorConditionMode.IfNot && type == AnimatorParameterType.Trigger)
                throw new InvalidOperationException($"{where}: a trigger cannot be tested for not set.");
        }
    }
}
