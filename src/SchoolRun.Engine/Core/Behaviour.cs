using System.Collections;
using System.Reflection;

namespace SchoolRun.Engine;

/// <summary>
/// A component with an enable switch and the engine's callbacks. Order of calls for one component:
/// Awake (once, when its object is first active; for a loaded scene every Awake of the scene runs before
/// any Start), OnEnable (each time it becomes active and enabled), Start (once, before its first Update,
/// in the frame after it first became active and enabled), Update each frame, LateUpdate after all
/// Updates, OnDisable when switched off or deactivated, OnDestroy once at the frame's destroy point.
/// Trigger and collision callbacks arrive after the after-update phase. Callbacks of a disabled behaviour
/// are not called, except the trigger/collision ones, which follow the object's colliders. An exception
/// escaping a callback is logged as an error and the frame goes on.
/// Routines started here stop when the object is deactivated or destroyed, but not when only this
/// component is disabled.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    internal bool Started;
    internal bool EnabledCalled;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal bool StartQueued;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Switched();
            if (IsDestroyed) return;
            EngineRuntime.Current.OnBehaviourEnableChanged(this);
        }
    }

    internal void SetEnabledSilently(bool value)
    {
        if (enabled != value) Switched();
        enabled = value;
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Engine-side work of engine components when they become active and enabled (before OnEnable).</summary>
    internal virtual void EngineEnable() { }

    /// <summary>Engine-side counterpart when they stop being active and enabled (after OnDisable).</summary>
    internal virtual void EngineDisable() { }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }

    // The engine calls the protected callbacks through these.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallCollisionEnter(Collision c) => OnCollisionEnter(c);
    internal void CallCollisionExit(Collision c) => OnCollisionExit(c);

    /// <summary>Starts a routine that runs at once until its first wait, then is resumed by the engine.</summary>
    public Routine StartRoutine(IEnumerator routine, string? name = null) =>
        EngineRuntime.Current.Routines.Start(this, routine, name);

    /// <summary>Starts a routine by the name of a parameterless method of this component returning IEnumerator.</summary>
    public Routine? StartRoutine(string methodName)
    {
        var m = GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (m is null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Log.Error($"Routine '{methodName}' not found on {GetType().Name}.");
            return null;
        }
        return StartRoutine((IEnumerator)m.Invoke(this, null)!, methodName);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopRoutine(string name) => EngineRuntime.Current.Routines.StopByName(this, name);
    public void StopAllRoutines() => EngineRuntime.Current.Routines.StopAll(this);

    /// <summary>Calls a parameterless method after a delay in scaled game time.</summary>
    public void Invoke(string methodName, float delay) => EngineRuntime.Current.Routines.Invoke(this, methodName, delay, -1f);

    /// <summary>Calls a parameterless method after a delay and then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        EngineRuntime.Current.Routines.Invoke(this, methodName, delay, repeatRate);

    public void CancelInvoke() => EngineRuntime.Current.Routines.CancelInvokes(this, null);
    public void CancelInvoke(string methodName) => EngineRuntime.Current.Routines.CancelInvokes(this, methodName);
    public bool IsInvoking(string methodName) => EngineRuntime.Current.Routines.IsInvoking(this, methodName);
}
