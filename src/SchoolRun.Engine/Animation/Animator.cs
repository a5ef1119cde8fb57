using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: parameters, states per layer, layer weights,
/// root motion, limb goals and a look-at target, with an enable switch.
/// <para>Time: while active and enabled the animator advances once per frame, after the after-updates and
/// before physics, by the scaled frame time (frozen at time scale 0) or, with
/// <see cref="AnimatorUpdateMode.UnscaledTime"/>, by real time; times <see cref="Speed"/>. A disabled
/// animator keeps its state and parameters but does not move on; when it is enabled again it starts over
/// from the default states (parameter values stay).</para>
/// <para>Requests take effect at once: after <see cref="Play"/> or <see cref="CrossFade"/> the current
/// state is the requested one, and setting a parameter immediately fires a transition whose conditions now
/// hold, so a caller reading <see cref="GetCurrentStateInfo"/> right after a request sees the state it
/// asked for and its length. Transitions waiting for a state's end fire during the frame's advance.</para>
/// <para>Unknown names: setting or reading a parameter the controller lacks (or of another kind), or
/// playing a state it lacks, changes nothing and writes one warning per name and animator to the log;
/// readers then get false, 0 or an empty state. Without a controller the same holds.</para>
/// <para>Limb goals and the look-at target keep their values until changed; receivers
/// (<see cref="IAnimatorIKReceiver"/>) on the object set them every frame after the states advanced.</para>
/// </summary>
public sealed class Animator : Behaviour
{
    private static readonly Action<Behaviour> CallIK = static b => ((IAnimatorIKReceiver)b).OnAnimatorIK(0);

    private AnimatorController? controller;
    private float speed = 1f;
    [NotCopied] private AnimatorController? builtFor;
    [NotCopied] private float[] values = [];
    [NotCopied] private bool[] isTrigger = [];
    [NotCopied] private AnimatorLayerRuntime[] layers = [];
    [NotCopied] private HashSet<string>? warned;
    [NotCopied] private bool wasDisabled;
    [NotCopied] private Dictionary<Transform, (Vector3 Position, Quaternion Rotation)>? rests;
    [NotCopied] private Dictionary<string, Transform?>? targets;
    private IKGoal[] goals = [IKGoal.Off, IKGoal.Off, IKGoal.Off, IKGoal.Off];
    private LookAtGoal lookAt = LookAtGoal.Off;

    /// <summary>The definition played; changing it starts the new one from its defaults.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            builtFor = null;
        }
    }

    public bool HasController => controller is not null;

    /// <summary>True when the controller is a humanoid rig.</summary>
    public bool IsHuman => controller?.IsHumanoid ?? false;

    /// <summary>Playback speed multiplier (0 or more).</summary>
    public float Speed { get => speed; set => speed = float.IsFinite(value) ? Math.Max(0f, value) : 1f; }

    /// <summary>
    /// When set, states with a root-motion speed move the object forward along its facing (through its
    /// <see cref="CharacterController"/> when it has an enabled one).
    /// </summary>
    public bool ApplyRootMotion { get; set; }

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>World velocity the animation moved the object with in the last frame (root motion only).</summary>
    public Vector3 RootVelocity { get; private set; }

    public int LayerCount => Layers.Length;

    private AnimatorLayerRuntime[] Layers
    {
        get
        {
            if (!ReferenceEquals(builtFor, controller)) Build();
            return layers;
        }
    }

    // ----- parameters -----

    public bool HasParameter(string name) => controller?.HasParameter(name) ?? false;

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, float.IsFinite(value) ? value : 0f);
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);
    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    /// <summary>Whether a trigger is set and still waiting for a transition to use it.</summary>
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;

    private void Set(string name, AnimatorParameterType type, float value)
    {
        var i = Resolve(name, type);
        if (i < 0 || values[i] == value) return;
        values[i] = value;
        if (!IsActiveAndEnabled) return;
        foreach (var layer in layers) layer.Evaluate();
    }

    private float Get(string name, AnimatorParameterType type)
    {
        var i = Resolve(name, type);
        return i < 0 ? 0f : values[i];
    }

    private int Resolve(string name, AnimatorParameterType type)
    {
        _ = Layers;
        if (controller is null)
        {
            WarnOnce("", $"Animator on '{Name}' has no controller.");
            return -1;
        }
        var i = controller.ParameterIndex(name);
        if (i < 0)
        {
            WarnOnce(name, $"Animator on '{Name}' has no parameter '{name}'.");
            return -1;
        }
        var actual = controller.Parameters[i].Type;
        if (actual != type)
        {
            WarnOnce(name, $"Animator on '{Name}': parameter '{name}' is a {actual}, not a {type}.");
            return -1;
        }
        return i;
    }

    private void WarnOnce(string key, string text)
    {
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(key)) Log.Warning(text);
    }

    // ----- states -----

    /// <summary>
    /// Switches a layer to a state at once. <paramref name="layer"/> -1 picks the first layer that has the
    /// state. Without a <paramref name="normalizedTime"/>, a state that is already current goes on
    /// undisturbed and any other starts at 0.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        CrossFade(stateName, 0f, layer, normalizedTime);

    /// <summary>As <see cref="Play"/>, fading from the state left over <paramref name="fadeSeconds"/>.</summary>
    public void CrossFade(string stateName, float fadeSeconds, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var all = Layers;
        if (controller is null)
        {
            WarnOnce("", $"Animator on '{Name}' has no controller.");
            return;
        }
        var (l, s) = FindState(all, stateName, layer);
        if (s < 0)
        {
            WarnOnce("state:" + stateName, $"Animator on '{Name}' has no state '{stateName}'" + (layer >= 0 ? $" on layer {layer}." : "."));
            return;
        }
        var rt = all[l];
        if (rt.Current == s && float.IsNegativeInfinity(normalizedTime)) return;
        rt.Enter(s, float.IsFinite(normalizedTime) ? normalizedTime : 0f, float.IsFinite(fadeSeconds) ? Math.Max(0f, fadeSeconds) : 0f);
    }

    private static (int Layer, int State) FindState(AnimatorLayerRuntime[] all, string name, int layer)
    {
        if (layer >= 0)
            return layer < all.Length ? (layer, all[layer].Definition.IndexOf(name)) : (-1, -1);
        for (var i = 0; i < all.Length; i++)
        {
            var s = all[i].Definition.IndexOf(name);
            if (s >= 0) return (i, s);
        }
        return (-1, -1);
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        var all = Layers;
        if (layer < 0 || layer >= all.Length) return AnimatorStateInfo.None;
        var rt = all[layer];
        var s = rt.CurrentState;
        return new AnimatorStateInfo(s.Name, rt.LengthOf(s), rt.NormalizedTime, s.Loop, s.Tag, rt.MotionOf(s).From);
    }

    public bool IsInTransition(int layer)
    {
        var all = Layers;
        return layer >= 0 && layer < all.Length && all[layer].InTransition;
    }

    /// <summary>What the layer shows this frame (for the renderer).</summary>
    public AnimatorLayerPose GetLayerPose(int layer)
    {
        var all = Layers;
        if (layer < 0 || layer >= all.Length) return default;
        var rt = all[layer];
        var (from, to, w) = rt.MotionOf(rt.CurrentState);
        var prev = rt.Previous >= 0 ? rt.Definition.States[rt.Previous] : null;
        var fade = prev is null || rt.FadeDuration <= 0f ? 1f : Math.Clamp(rt.FadeElapsed / rt.FadeDuration, 0f, 1f);
        return new AnimatorLayerPose(from, to, w, Phase(rt.CurrentState, rt.NormalizedTime),
            prev is null ? MotionKind.None : rt.MotionOf(prev).From, prev is null ? 0f : Phase(prev, rt.PreviousNormalizedTime),
            fade, GetLayerWeight(layer));
    }

    private static float Phase(AnimatorState s, float t) => s.Loop ? t - MathF.Floor(t) : Math.Clamp(t, 0f, 1f);

    public string GetLayerName(int layer)
    {
        var all = Layers;
        return layer >= 0 && layer < all.Length ? all[layer].Definition.Name : "";
    }

    public int GetLayerIndex(string name)
    {
        var all = Layers;
        for (var i = 0; i < all.Length; i++)
            if (all[i].Definition.Name == name) return i;
        return -1;
    }

    /// <summary>Weight of a layer; the base layer always weighs 1.</summary>
    public float GetLayerWeight(int layer)
    {
        var all = Layers;
        if (layer == 0 && all.Length > 0) return 1f;
        return layer > 0 && layer < all.Length ? all[layer].Weight : 0f;
    }

    public void SetLayerWeight(int layer, float weight)
    {
        var all = Layers;
        if (layer <= 0 || layer >= all.Length)
        {
            if (layer != 0) WarnOnce("layer:" + layer, $"Animator on '{Name}' has no layer {layer}.");
            return;
        }
        all[layer].Weight = float.IsFinite(weight) ? Math.Clamp(weight, 0f, 1f) : 0f;
    }

    /// <summary>Back to the controller's defaults: parameters, default states at time 0, layer weights.</summary>
    public void Rebind() => Build();

    private void Build()
    {
        builtFor = controller;
        if (controller is null)
        {
            values = [];
            isTrigger = [];
            layers = [];
            return;
        }
        controller.Freeze();
        var ps = controller.Parameters;
        values = new float[ps.Count];
        isTrigger = new bool[ps.Count];
        for (var i = 0; i < ps.Count; i++)
        {
            values[i] = ps[i].DefaultValue;
            isTrigger[i] = ps[i].Type == AnimatorParameterType.Trigger;
        }
        layers = new AnimatorLayerRuntime[controller.Layers.Count];
        for (var i = 0; i < layers.Length; i++) layers[i] = new AnimatorLayerRuntime(controller.Layers[i], values, isTrigger);
    }

    // ----- limb goals and look-at -----

    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => goals[(int)goal].Position = position;
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => goals[(int)goal].Rotation = rotation;
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => goals[(int)goal].PositionWeight = Weight01(weight);
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => goals[(int)goal].RotationWeight = Weight01(weight);
    public Vector3 GetIKPosition(AvatarIKGoal goal) => goals[(int)goal].Position;
    public Quaternion GetIKRotation(AvatarIKGoal goal) => goals[(int)goal].Rotation;
    public float GetIKPositionWeight(AvatarIKGoal goal) => goals[(int)goal].PositionWeight;
    public float GetIKRotationWeight(AvatarIKGoal goal) => goals[(int)goal].RotationWeight;
    public IKGoal GetIKGoal(AvatarIKGoal goal) => goals[(int)goal];

    public void SetLookAtPosition(Vector3 position) => lookAt.Position = position;

    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f, float eyesWeight = 0f, float clampWeight = 0.5f) =>
        lookAt = lookAt with
        {
            Weight = Weight01(weight),
            BodyWeight = Weight01(bodyWeight),
            HeadWeight = Weight01(headWeight),
            EyesWeight = Weight01(eyesWeight),
            ClampWeight = Weight01(clampWeight),
        };

    public LookAtGoal LookAt => lookAt;

    private static float Weight01(float w) => float.IsFinite(w) ? Math.Clamp(w, 0f, 1f) : 0f;

    // ----- engine side -----

    internal override void EngineEnable()
    {
        if (wasDisabled)
        {
            foreach (var layer in Layers) layer.Reset();
            wasDisabled = false;
        }
        EngineRuntime.Current.GetSystem<AnimationSystem>().Register(this);
    }

    internal override void EngineDisable()
    {
        wasDisabled = true;
        EngineRuntime.Current.FindSystem<AnimationSystem>()?.Unregister(this);
    }

    protected override void OnCopied() => goals = [.. goals];

    /// <summary>Advances states by the frame time of this animator's clock, moves by root motion, runs the limb-goal pass.</summary>
    internal void Step(Clock clock)
    {
        var dt = (UpdateMode == AnimatorUpdateMode.UnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime) * speed;
        Advance(dt);
        ApplyKeys();
        ApplyRoot(dt);
        RunIKPass();
    }

    /// <summary>Moves every layer on by <paramref name="seconds"/> (already scaled); the frame loop calls this through <see cref="Step"/>.</summary>
    public void Advance(float seconds)
    {
        if (seconds <= 0f || !float.IsFinite(seconds)) return;
        foreach (var layer in Layers) layer.Advance(seconds);
    }

    /// <summary>
    /// Poses the keyed object (own or child) by the keys of the base layer's state, cross-faded from the
    /// state left. Relative keys start from the pose the object had when keys first moved it.
    /// </summary>
    private void ApplyKeys()
    {
        var all = layers;
        if (all.Length == 0) return;
        var rt = all[0];
        var cur = rt.CurrentState;
        var prev = rt.Previous >= 0 && rt.FadeDuration > 0f ? rt.Definition.StateList[rt.Previous] : null;
        if (prev is not null && (prev.Keys.Count == 0 || prev.KeysTarget != cur.KeysTarget && cur.Keys.Count > 0)) prev = null;
        if (cur.Keys.Count == 0 && prev is null) return;
        var keyed = cur.Keys.Count > 0 ? cur : prev!;
        if (Target(keyed.KeysTarget) is not { } t) return;
        var rest = Rest(t);
        var (p, r, hasP, hasR) = cur.Keys.Count > 0 ? Pose(cur, rt.NormalizedTime, rest) : (Vector3.Zero, Quaternion.Identity, false, false);
        if (prev is not null)
        {
            var (pp, pr, hasPP, hasPR) = Pose(prev, rt.PreviousNormalizedTime, rest);
            var w = Math.Clamp(rt.FadeElapsed / rt.FadeDuration, 0f, 1f);
            p = hasP ? Vector3.Lerp(hasPP ? pp : p, p, w) : pp;
            r = hasR ? Quaternion.Slerp(hasPR ? pr : r, r, w) : pr;
            hasP |= hasPP;
            hasR |= hasPR;
        }
        if (hasP) t.LocalPosition = p;
        if (hasR) t.LocalRotation = r;
    }

    private Transform? Target(string path)
    {
        if (path.Length == 0) return Transform;
        targets ??= new Dictionary<string, Transform?>(StringComparer.Ordinal);
        if (!targets.TryGetValue(path, out var t) || (t is not null && t.IsDestroyed))
        {
            t = Transform.Find(path);
            targets[path] = t;
            if (t is null) WarnOnce("target:" + path, $"Animator on '{Name}' has no child '{path}' to move.");
        }
        return t;
    }

    private (Vector3 Position, Quaternion Rotation) Rest(Transform t)
    {
        rests ??= new Dictionary<Transform, (Vector3, Quaternion)>();
        if (!rests.TryGetValue(t, out var rest)) rests[t] = rest = (t.LocalPosition, t.LocalRotation);
        return rest;
    }

    private static (Vector3 Position, Quaternion Rotation, bool HasPosition, bool HasRotation) Pose(
        AnimatorState s, float normalizedTime, (Vector3 Position, Quaternion Rotation) rest)
    {
        var (p, r) = s.SampleKeys(Phase(s, normalizedTime));
        if (!s.AbsoluteKeys)
        {
            p = rest.Position + Vector3.Transform(p, rest.Rotation);
            r = rest.Rotation * r;
        }
        return (p, r, s.HasPositionKeys, s.HasRotationKeys);
    }

    private void ApplyRoot(float dt)
    {
        RootVelocity = Vector3.Zero;
        var all = layers;
        if (!ApplyRootMotion || all.Length == 0 || dt <= 0f) return;
        var rootSpeed = all[0].CurrentState.RootMotionSpeed;
        if (rootSpeed == 0f) return;
        var forward = Transform.Forward.Flat();
        if (forward.LengthSquared() < 1e-8f) return;
        RootVelocity = Vector3.Normalize(forward) * rootSpeed;
        // A character with a controller is moved through it, so that walls and steps still count.
        var mover = GameObject.GetComponent<CharacterController>();
        if (mover is not null && mover.IsActiveAndEnabled) mover.Move(RootVelocity * dt);
        else Transform.Position += RootVelocity * dt;
    }

    private void RunIKPass()
    {
        var comps = GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is IAnimatorIKReceiver and Behaviour b && b.IsActiveAndEnabled && b.Awoken)
                EngineRuntime.Current.Invoke(b, CallIK, "OnAnimatorIK");
        }
    }
}
