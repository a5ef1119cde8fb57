using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// A state of one animator layer: a name, a length in seconds, whether it loops, what it shows
/// (<see cref="Motion"/>), its outgoing transitions in priority order, and optionally a blend of motions
/// by a float parameter (for instance speed: idle, walk, run), in which case the length is interpolated
/// between the two motions around the parameter's value. <see cref="RootMotionSpeed"/> is the
/// forward speed in units per second that the state moves its object with while the animator applies root
/// motion; locomotion that a controller or an agent already moves keeps 0 there.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = new();
    private readonly List<BlendMotion> blend = new();
    private readonly List<TransformKey> keys = new();

    private readonly AnimatorController owner;

    internal AnimatorState(AnimatorController owner, string name, float length, bool loop, MotionKind motion)
    {
        this.owner = owner;
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("An animator state needs a name.", nameof(name));
        if (!float.IsFinite(length) || length < 0f) throw new ArgumentOutOfRangeException(nameof(length), $"State '{name}' needs a length of 0 s or more.");
        Name = name;
        Length = length;
        Loop = loop;
        Motion = motion;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public MotionKind Motion { get; }
    public string Tag { get => tag; set { owner.ThrowIfFrozen(); tag = value; } }

    /// <summary>Playback speed multiplier of this state.</summary>
    public float Speed { get => speed; set { owner.ThrowIfFrozen(); speed = float.IsFinite(value) ? Math.Max(0f, value) : 1f; } }

    public float RootMotionSpeed { get => rootSpeed; set { owner.ThrowIfFrozen(); rootSpeed = float.IsFinite(value) ? value : 0f; } }

    private string tag = "";
    private float speed = 1f;
    private float rootSpeed;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>The same list, walked by the animator without boxing an enumerator.</summary>
    internal List<AnimatorTransition> TransitionList => transitions;

    /// <summary>The float parameter a blended state blends by; null for a single motion.</summary>
    public string? BlendParameter { get; private set; }

    public IReadOnlyList<BlendMotion> BlendMotions => blend;

    internal int BlendParameterIndex { get; set; } = -1;

    /// <summary>Keys that move and turn the animator's object while this state plays (doors, lids, camera flights).</summary>
    public IReadOnlyList<TransformKey> Keys => keys;

    /// <summary>Keys are local poses as they are rather than offsets from the object's rest pose.</summary>
    public bool AbsoluteKeys { get; private set; }

    public bool HasPositionKeys { get; private set; }
    public bool HasRotationKeys { get; private set; }

    /// <summary>Slash path of the child the keys move ("" for the animator's own object), e.g. a door's leaf.</summary>
    public string KeysTarget { get; private set; } = "";

    /// <summary>Gives the state keys (kept sorted by time); <paramref name="absolute"/> makes them local poses instead of offsets.</summary>
    public AnimatorState WithKeys(bool absolute, params TransformKey[] transformKeys) => WithKeys("", absolute, transformKeys);

    /// <summary>As <see cref="WithKeys(bool, TransformKey[])"/>, moving the child at <paramref name="target"/>.</summary>
    public AnimatorState WithKeys(string target, bool absolute, params TransformKey[] transformKeys)
    {
        owner.ThrowIfFrozen();
        KeysTarget = target;
        keys.Clear();
        keys.AddRange(transformKeys);
        keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        AbsoluteKeys = absolute;
        HasPositionKeys = keys.Exists(static k => k.Position is not null);
        HasRotationKeys = keys.Exists(static k => k.EulerAngles is not null);
        return this;
    }

    /// <summary>Position and rotation channels at a phase (0..1), linear between keys, held before the first and after the last.</summary>
    internal (Vector3 Position, Quaternion Rotation) SampleKeys(float phase)
    {
        Vector3 pos = Vector3.Zero, euler = Vector3.Zero;
        if (HasPositionKeys) pos = Channel(phase, static k => k.Position);
        if (HasRotationKeys) euler = Channel(phase, static k => k.EulerAngles);
        return (pos, MathUtil.FromEuler(euler));
    }

    private Vector3 Channel(float phase, Func<TransformKey, Vector3?> pick)
    {
        var hasBefore = false;
        TransformKey before = default;
        foreach (var k in keys)
        {
            if (pick(k) is not { } v) continue;
            if (k.Time >= phase)
            {
                if (!hasBefore || k.Time - before.Time < 1e-6f) return v;
                var w = (phase - before.Time) / (k.Time - before.Time);
                return Vector3.Lerp(pick(before)!.Value, v, w);
            }
            before = k;
            hasBefore = true;
        }
        return pick(before) ?? Vector3.Zero;
    }

    public AnimatorTransition To(string destination)
    {
        owner.ThrowIfFrozen();
        var t = new AnimatorTransition(owner, destination);
        transitions.Add(t);
        return t;
    }

    /// <summary>Makes this a blended state; motions are kept sorted by threshold.</summary>
    public AnimatorState BlendBy(string floatParameter, params BlendMotion[] motions)
    {
        owner.ThrowIfFrozen();
        BlendParameter = floatParameter;
        blend.Clear();
        blend.AddRange(motions);
        blend.Sort(static (a, b) => a.Threshold.CompareTo(b.Threshold));
        return this;
    }

    /// <summary>The two motions around <paramref name="value"/> and the weight of the second (0 = only the first).</summary>
    public (MotionKind From, MotionKind To, float Weight, float Length) Sample(float value)
    {
        if (blend.Count == 0) return (Motion, Motion, 0f, Length);
        if (blend.Count == 1 || value <= blend[0].Threshold) return (blend[0].Motion, blend[0].Motion, 0f, blend[0].Length);
        for (var i = 1; i < blend.Count; i++)
        {
            var b = blend[i];
            if (value > b.Threshold) continue;
            if (value == b.Threshold) return (b.Motion, b.Motion, 0f, b.Length);
            var a = blend[i - 1];
            var span = b.Threshold - a.Threshold;
            var w = span <= 1e-6f ? 1f : (value - a.Threshold) / span;
            return (a.Motion, b.Motion, w, a.Length + (b.Length - a.Length) * w);
        }
        var last = blend[^1];
        return (last.Motion, last.Motion, 0f, last.Length);
    }
}
