namespace SchoolRun.Engine;

/// <summary>
/// A scene object: name, tag, layer, an active switch, a transform with ordered children and a list
/// of components. The object is active in the hierarchy when it and every parent are active.
/// New objects join the scene being built (while a scene's builder runs) or else the active scene.
/// Destroy is deferred to the frame's destroy point; from then on the object and its components
/// count as none (<see cref="EngineObjectExtensions.IsAlive"/>).
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private string name;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        this.name = name;
        Transform = new Transform { GameObject = this };
        components.Add(Transform);
        Transform.Awoken = true;
        var scene = parent?.GameObject.Scene ?? EngineRuntime.Current.Scenes.SceneForNewObjects;
        Scene = scene;
        if (parent is not null) parent.InsertChild(Transform, parent.ChildCount);
        else scene.AddRoot(this);
    }

    public override string Name { get => name; set => name = value; }
    public string Tag
    {
        get => tag;
        set
        {
            if (value == tag) return;
            taggedIn?.Remove(this, tag);
            tag = value;
            taggedIn = null;
            if (value == TagIndex.Untagged || IsDestroyed) return;
            taggedIn = EngineRuntime.Current.Tags;
            taggedIn.Add(this, value);
        }
    }

    private string tag = TagIndex.Untagged;
    private TagIndex? taggedIn;

    /// <summary>A destroyed object leaves the tag index (and is found by no search).</summary>
    internal void Untag()
    {
        taggedIn?.Remove(this, tag);
        taggedIn = null;
    }

    /// <summary>Physics layer number, 0 to 31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }
    public Scene Scene { get; private set; }
    public IReadOnlyList<Component> Components => components;

    /// <summary>The same list, for the engine's walks that run every frame (no interface call per element).</summary>
    internal List<Component> ComponentList => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            // Asked thousands of times a frame (every update list, trigger, blocker and UI element): the walk
            // up the parents is kept until any object anywhere is switched on or off or moved to a new parent.
            var version = Volatile.Read(ref activationVersion);
            if (activeCheckedAt == version) return activeCached;
            var active = true;
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject.activeSelf) { active = false; break; }
            activeCached = active;
            activeCheckedAt = version;
            return active;
        }
    }

    // Rises on every change that can turn an object's hierarchy on or off; engines on other threads (tests)
    // share it, which only costs them a fresh walk.
    private static int activationVersion;
    private int activeCheckedAt = -1;
    private bool activeCached;

    internal static void ActivationChanged() => Interlocked.Increment(ref activationVersion);

    // Rises with every component added anywhere; with the activation version it tells a whole-scene search
    // whether it could find anything new since it last ran.
    private static int componentsAdded;

    /// <summary>Changes whenever a component is added or an object is switched on or off or reparented anywhere.</summary>
    internal static int ActivationVersion => Volatile.Read(ref activationVersion);

    internal static int ContentVersion => Volatile.Read(ref activationVersion) + Volatile.Read(ref componentsAdded);

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Full path of names from the scene root, joined by '/'.</summary>
    public string Path => Transform.Parent is null ? name : Transform.Parent.GameObject.Path + "/" + name;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        ActivationChanged();
        var nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) EngineRuntime.Current.OnActiveChanged(this, nowActive);
    }

    internal void OnHierarchyChanged(bool wasActive)
    {
        var nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) EngineRuntime.Current.OnActiveChanged(this, nowActive);
    }

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var c in Transform.Children) c.GameObject.MoveToScene(scene);
    }

    internal void SetSceneAsRoot(Scene scene)
    {
        Scene.RemoveRoot(this);
        MoveToScene(scene);
        scene.AddRoot(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    /// <summary>Attaches a constructed component (fields may be set before). Awake follows the lifecycle rules.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed '{name}'.");
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        component.GameObject = this;
        components.Add(component);
        Interlocked.Increment(ref componentsAdded);
        EngineRuntime.Current.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponentInternal(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>Depth-first search of this object and its descendants; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy)) return;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) list.Add(t);
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>This object, then each parent upwards.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Copies the object with its components and children (see <see cref="ObjectCopier"/>).</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        ObjectCopier.Copy(original, parent, null);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        ObjectCopier.Copy(original, parent, (position, rotation));

    /// <summary>Destroys an object or a component at the frame's destroy point (after <paramref name="delay"/> seconds of game time).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj.IsAlive()) EngineRuntime.Current.ScheduleDestroy(obj, delay);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        root.SetSceneAsRoot(EngineRuntime.Current.Scenes.Persistent);
    }

    /// <summary>First active object of that name in the loaded scenes, searched depth first; null when none.</summary>
    // The name and tag travel as state to static matches: scripts search every frame, and a lambda over them was new garbage each call.
    public static GameObject? Find(string name) => EngineRuntime.Current.Scenes.FindObject(name, static (go, n) => go.name == n, activeOnly: true);

    public static GameObject? FindWithTag(string tag) => EngineRuntime.Current.Scenes.FindObject(tag, static (go, t) => go.Tag == t, activeOnly: true);

    public static List<GameObject> FindAllWithTag(string tag) => FindAllWithTag(tag, new List<GameObject>());

    /// <summary>The same search into a list the caller keeps (cleared first); the objects come in the order they were tagged.</summary>
    public static List<GameObject> FindAllWithTag(string tag, List<GameObject> into)
    {
        into.Clear();
        var runtime = EngineRuntime.Current;
        var tagged = runtime.Tags.With(tag);
        for (var i = 0; i < tagged.Count; i++)
        {
            var go = tagged[i];
            if (!go.IsDestroyed && go.ActiveInHierarchy && runtime.Scenes.IsLoaded(go.Scene)) into.Add(go);
        }
        return into;
    }

    /// <summary>Every alive component of that type in the loaded scenes (inactive ones when asked).</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        FindObjectsOfType(new List<T>(), includeInactive);

    /// <summary>The same search into a list the caller keeps (cleared first), for searches repeated while playing.</summary>
    public static List<T> FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        EngineRuntime.Current.Scenes.FindComponents(into, includeInactive);
        return into;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var all = FindObjectsOfType<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }
}
