namespace SchoolRun.Engine;

/// <summary>
/// The build list and the loaded scenes of one engine instance. Scenes are built by code: each entry of the
/// build list is a builder that creates the scene's objects. A load (at once or in the background) happens
/// at the frame's load point: the active scene's objects are destroyed (OnDisable, OnDestroy), the new scene
/// is built, then every Awake/OnEnable of it runs, and its Starts run on the next frame. Objects moved to
/// the persistent scene (<see cref="GameObject.DontDestroyOnLoad"/>) and all static state survive loads.
/// </summary>
public sealed class SceneSystem
{
    private readonly EngineRuntime runtime;
    private readonly List<(string Name, Action<Scene> Build)> buildList = new();
    private int pendingIndex = -1;
    private SceneLoad? pendingAsync;
    private Scene? building;
    private Scene? untitled;

    internal SceneSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
        Persistent = new Scene("DontDestroyOnLoad", -1);
    }

    /// <summary>How long a background load takes in real seconds before it can activate (the progress bar's span).</summary>
    public double BackgroundLoadSeconds { get; set; } = 0.6;

    public Scene? Active { get; private set; }
    public Scene Persistent { get; }
    public int BuildCount => buildList.Count;
    public event Action<Scene>? Loaded;

    internal Scene SceneForNewObjects => building ?? Active ?? (untitled ??= Active = new Scene("Untitled", -1));

    /// <summary>Appends a scene to the build list; its build index is its position.</summary>
    public int Add(string name, Action<Scene> build)
    {
        buildList.Add((name, build));
        return buildList.Count - 1;
    }

    public int IndexOf(string name) => buildList.FindIndex(e => e.Name == name);
    public string NameOf(int index) => index >= 0 && index < buildList.Count ? buildList[index].Name : "";

    public void Load(int index)
    {
        if (!Check(index)) return;
        pendingIndex = index;
    }

    public void Load(string name) => Load(Resolve(name));

    public SceneLoad? LoadInBackground(int index)
    {
        if (!Check(index)) return null;
        pendingAsync = new SceneLoad(index);
        return pendingAsync;
    }

    public SceneLoad? LoadInBackground(string name) => LoadInBackground(Resolve(name));

    public void ReloadActive()
    {
        if (Active is { BuildIndex: >= 0 } s) Load(s.BuildIndex);
    }

    /// <summary>Builds the scene at once, inside the current call (hosts and tests use this for the first scene).</summary>
    public Scene LoadNow(int index)
    {
        if (!Check(index)) throw new ArgumentOutOfRangeException(nameof(index), $"No scene #{index} in the build list.");
        pendingIndex = -1;
        return Switch(index);
    }

    public Scene LoadNow(string name) => LoadNow(Resolve(name));

    private int Resolve(string name)
    {
        var i = IndexOf(name);
        if (i < 0) Log.Error($"Scene '{name}' is not in the build list.");
        return i;
    }

    private bool Check(int index)
    {
        if (index >= 0 && index < buildList.Count) return true;
        if (index >= 0) Log.Error($"Scene #{index} is not in the build list.");
        return false;
    }

    internal void ProcessLoads()
    {
        if (pendingAsync is { } op)
        {
            op.Elapsed += runtime.Clock.UnscaledDeltaTime;
            op.Progress = (float)Math.Min(0.9, 0.9 * op.Elapsed / Math.Max(1e-6, BackgroundLoadSeconds));
            if (op.Progress >= 0.9f && op.AllowSceneActivation)
            {
                pendingAsync = null;
                pendingIndex = -1;
                Switch(op.BuildIndex);
                op.Progress = 1f;
                op.IsDone = true;
                return;
            }
        }
        if (pendingIndex >= 0)
        {
            var i = pendingIndex;
            pendingIndex = -1;
            pendingAsync = null;
            Switch(i);
        }
    }

    private Scene Switch(int index)
    {
        if (Active is { } old)
        {
            foreach (var root in old.RootObjects.ToArray()) runtime.DestroyNow(root);
            old.IsLoaded = false;
            runtime.OnSceneUnloaded(old);
        }
        untitled = null;
        var scene = new Scene(buildList[index].Name, index);
        Active = scene;
        building = scene;
        runtime.BeginBatch();
        try
        {
            buildList[index].Build(scene);
        }
        catch (Exception e)
        {
            Log.Error($"Scene '{scene.Name}' failed to build: {e}");
        }
        finally
        {
            building = null;
            runtime.EndBatch();
        }
        Loaded?.Invoke(scene);
        return scene;
    }

    /// <summary>The loaded scenes by number, 0 to 1: the active one (when there is one), then the persistent one.</summary>
    private Scene? LoadedScene(int i) => i == 0 ? Active : i == 1 ? Persistent : null;

    /// <summary>Whether searches see the scene's objects (the active scene and the one kept across loads).</summary>
    internal bool IsLoaded(Scene? scene) => scene is not null && (scene == Active || scene == Persistent);

    // Searches run every frame in game scripts, so they walk indexed lists and make no enumerators.
    internal GameObject? FindObject<TState>(TState state, Func<GameObject, TState, bool> match, bool activeOnly)
    {
        for (var k = 0; k < 2; k++)
        {
            if (LoadedScene(k) is not { } s) continue;
            var roots = s.RootObjects;
            for (var i = 0; i < roots.Count; i++)
            {
                var f = Find(roots[i], state, match, activeOnly);
                if (f is not null) return f;
            }
        }
        return null;
    }

    internal void FindComponents<T>(List<T> into, bool includeInactive) where T : class
    {
        for (var k = 0; k < 2; k++)
        {
            if (LoadedScene(k) is not { } s) continue;
            var roots = s.RootObjects;
            for (var i = 0; i < roots.Count; i++) roots[i].CollectInChildren(into, includeInactive);
        }
    }

    private static GameObject? Find<TState>(GameObject go, TState state, Func<GameObject, TState, bool> match, bool activeOnly)
    {
        if (go.IsDestroyed || (activeOnly && !go.ActiveSelf)) return null;
        if (match(go, state)) return go;
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var f = Find(children[i].GameObject, state, match, activeOnly);
            if (f is not null) return f;
        }
        return null;
    }
}

/// <summary>The running engine's scenes, for game code.</summary>
public static class SceneManager
{
    private static SceneSystem S => EngineRuntime.Current.Scenes;
    public static Scene? ActiveScene => S.Active;
    public static void LoadScene(int index) => S.Load(index);
    public static void LoadScene(string name) => S.Load(name);
    public static SceneLoad? LoadSceneAsync(int index) => S.LoadInBackground(index);
    public static SceneLoad? LoadSceneAsync(string name) => S.LoadInBackground(name);
    public static void ReloadActiveScene() => S.ReloadActive();
}
