/*
 * Records what callers ask of an animator and plays nothing itself: setters store values and
 * getters answer from what was stored. Bools, integers and floats share one dictionary by name,
 * while layer weights and current states are kept by layer number. Play changes a layer's state at
 * once, and the length query looks that state up in StateLengths, which this class only reads.
 */
using System.Numerics;

namespace SchoolRun.Engine;

public enum AvatarIKGoal { LeftFoot, RightFoot, LeftHand, RightHand }

/// <summary>Interim animator until the animation engine lands.</summary>
public sealed class Animator : Behaviour
{
    /// <summary>
    /// A name holds one value of one type: SetInteger("x", 1) replaces an earlier bool, and
    /// GetFloat("x") then gives 0, because getters match the stored type exactly and don't convert.
    /// </summary>
    private readonly Dictionary<string, object> parameters = new();
    private readonly Dictionary<int, float> layerWeights = new();
    private readonly Dictionary<int, string> current = new();
    public Dictionary<string, float> StateLengths { get; } = new();
    /// <summary>
    /// Triggers and played states in call order, repeats included; nothing in this class removes
    /// entries.
    /// </summary>
    public List<string> Fired { get; } = new();
    public bool ApplyRootMotion { get; set; }
    public Dictionary<AvatarIKGoal, (float PosWeight, float RotWeight, Vector3 Pos, Quaternion Rot)> IkGoals { get; } = new();
    public float LookAtWeight { get; private set; }
    public Vector3 LookAtPosition { get; private set; }

    public void SetBool(string name, bool value) => parameters[name] = value;
    public bool GetBool(string name) => parameters.TryGetValue(name, out var v) && v is bool b && b;
    public void SetInteger(string name, int value) => parameters[name] = value;
    public int GetInteger(string name) => parameters.TryGetValue(name, out var v) && v is int i ? i : 0;
    public void SetFloat(string name, float value) => parameters[name] = value;
    public float GetFloat(string name) => parameters.TryGetValue(name, out var v) && v is float f ? f : 0f;
    public void SetTrigger(string name) => Fired.Add(name);
    public void Play(string state, int layer = 0) { current[layer] = state; Fired.Add(state); }
    public string GetCurrentStateName(int layer) => current.TryGetValue(layer, out var s) ? s : "Idle";
    /// <summary>
    /// Falls back twice: a layer never played counts as "Idle", and a state without an entry in
    /// StateLengths has length 1.
    /// </summary>
    public float GetCurrentStateLength(int layer) => StateLengths.TryGetValue(GetCurrentStateName(layer), out var l) ? l : 1f;
    public bool IsInState(int layer, string name) => GetCurrentStateName(layer) == name;
    public void SetLayerWeight(int layer, float w) => layerWeights[layer] = w;
    public float GetLayerWeight(int layer) => layerWeights.TryGetValue(layer, out var w) ? w : 0f;
    public void SetIKPositionWeight(AvatarIKGoal g, float w) { var e = Ik(g); IkGoals[g] = (w, e.RotWeight, e.Pos, e.Rot); }
    public void SetIKRotationWeight(AvatarIKGoal g, float w) { var e = Ik(g); IkGoals[g] = (e.PosWeight, w, e.Pos, e.Rot); }
    public void SetIKPosition(AvatarIKGoal g, Vector3 p) { var e = Ik(g); IkGoals[g] = (e.PosWeight, e.RotWeight, p, e.Rot); }
    public void SetIKRotation(AvatarIKGoal g, Quaternion r) { var e = Ik(g); IkGoals[g] = (e.PosWeight, e.RotWeight, e.Pos, r); }
    public void SetLookAtWeight(float w) => LookAtWeight = w;
    public void SetLookAtPosition(Vector3 p) => LookAtPosition = p;
    /// <summary>
    /// The tuple comes back as a copy, so each IK setter writes the whole entry back to keep the
    /// other three parts. A goal not set yet starts from identity rotation, as a default quaternion
    /// would be all zeros.
    /// </summary>
    private (float PosWeight, float RotWeight, Vector3 Pos, Quaternion Rot) Ik(AvatarIKGoal g) =>
        IkGoals.TryGetValue(g, out var e) ? e : (0f, 0f, Vector3.Zero, Quaternion.Identity);
}
