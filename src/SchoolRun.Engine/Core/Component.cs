namespace SchoolRun.Engine;

/// <summary>
/// A piece of behaviour or data attached to one scene object. A component lives exactly as long as
/// its object unless destroyed on its own. Lookups search the object, its parents or its children.
/// Component types without an enable switch derive from this directly; those with one derive from
/// <see cref="Behaviour"/>.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? gameObject;

    /// <summary>The object carrying this component; set by <see cref="GameObject.AddComponent{T}"/>.</summary>
    public GameObject GameObject
    {
        // The failure is thrown elsewhere so that this getter, read millions of times a second, is inlined.
        get => gameObject ?? NotAttached();
        internal set => gameObject = value;
    }

    public Transform Transform => GameObject.Transform;

    [System.Diagnostics.CodeAnalysis.DoesNotReturn, System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private GameObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public override string Name { get => gameObject?.Name ?? GetType().Name; set => GameObject.Name = value; }

    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>True when the engine has called Awake (or the component needs none).</summary>
    internal bool Awoken { get; set; }

    internal int ExecutionOrder => ExecutionOrderCache.Of(GetType());

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Engine-side set-up that must happen for every component before any script awakes (registration with systems).</summary>
    internal virtual void EngineAttach() { }

    /// <summary>Engine-side counterpart of destruction; runs after OnDestroy.</summary>
    internal virtual void EngineDetach() { }

    /// <summary>Called on a freshly copied component after its fields were copied and remapped.</summary>
    protected virtual void OnCopied() { }

    internal void CallOnCopied() => OnCopied();
}

internal static class ExecutionOrderCache
{
    private static readonly Dictionary<Type, int> Orders = new();

    public static int Of(Type t)
    {
        lock (Orders)
        {
            if (Orders.TryGetValue(t, out var o)) return o;
            var attr = (ExecutionOrderAttribute?)Attribute.GetCustomAttribute(t, typeof(ExecutionOrderAttribute), true);
            o = attr?.Order ?? 0;
            Orders[t] = o;
            return o;
        }
    }
}
