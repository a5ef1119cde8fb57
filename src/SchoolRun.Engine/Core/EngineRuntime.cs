namespace SchoolRun.Engine;

/// <summary>
/// One engine instance: clock, input, log, preferences, scenes, routines, systems, and the frame loop that
/// both hosts share. A frame runs, in this order: clock advance; input edges; systems' PreUpdate (UI
/// pointer events); pending Starts (in execution order); Updates; routine and timed-call resumption;
/// LateUpdates; systems' Simulate (physics, trigger events); end-of-frame routines; deferred destroys;
/// scene loads; systems' EndOfFrame; preference flush. Game code reaches the current instance through the
/// static facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="Log"/>, <see cref="Prefs"/>,
/// <see cref="SceneManager"/>); there is one current instance per process.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    private static EngineRuntime? current;

    // Sorted by execution order; a list, because sorted dictionaries allocate when walked.
    private readonly List<(int Order, BehaviourList List)> updates = new();
    private readonly List<(int Order, BehaviourList List)> lateUpdates = new();
    private readonly List<Behaviour> pendingStarts = new();
    private readonly List<Component> pendingAwake = new();
    private readonly List<(EngineObject Obj, double Due)> destroyQueue = new();
    private readonly List<EngineSystem> systems = new();
    private readonly Dictionary<Type, EngineSystem> systemsByType = new();
    private readonly Action<Behaviour> callUpdate;
    private readonly Action<Behaviour> callLateUpdate;
    private int batchDepth;

    public EngineRuntime(string? dataFolder = null, bool echoLog = false)
    {
        current = this;
        Clock = new Clock();
        Input = new InputState();
        // The host tells the player about an unusable data folder in its own words; the log keeps it quietly.
        Log = new EngineLog(() => Clock.FrameCount);
        if (dataFolder is not null)
        {
            // Absolute once and for all: the window moves the working folder later.
            dataFolder = System.IO.Path.GetFullPath(dataFolder);
            DataFolderProblem = global::SchoolRun.Engine.DataFolder.Prepare(dataFolder);
            if (DataFolderProblem is null)
            {
                Log.EchoToConsole = echoLog;
                Log.OpenFile(System.IO.Path.Combine(dataFolder, "schoolrun.log"));
            }
            else
            {
                Log.Write(LogLevel.Error, DataFolderProblem + " The game runs without saving.");
                dataFolder = null;
            }
        }
        DataFolder = dataFolder;
        Log.EchoToConsole = echoLog;
        Prefs = new Preferences(dataFolder);
        Scenes = new SceneSystem(this);
        Routines = new RoutineScheduler(this);
        callUpdate = b => Call(b, static x => x.CallUpdate(), "Update");
        callLateUpdate = b => Call(b, static x => x.CallLateUpdate(), "LateUpdate");
    }

    /// <summary>The current instance; a bare in-memory one is made on first use when no host made one.</summary>
    public static EngineRuntime Current => current ??= new EngineRuntime();

    public static bool HasCurrent => current is not null;

    /// <summary>The absolute data folder, or null when nothing is saved (none given, or it could not be used).</summary>
    public string? DataFolder { get; }

    /// <summary>Why the data folder asked for could not be used (then nothing is saved), or null.</summary>
    public string? DataFolderProblem { get; }
    public Clock Clock { get; }
    public InputState Input { get; }
    public EngineLog Log { get; }
    public Preferences Prefs { get; }
    public SceneSystem Scenes { get; }
    public RoutineScheduler Routines { get; }
    internal TagIndex Tags { get; } = new();

    /// <summary>The seed a run starts with when its host names none: runs without a window draw alike every time.</summary>
    public const int FixedSeed = 1;

    private int seed = FixedSeed;

    /// <summary>
    /// The seed of <see cref="Random"/>. The window gives each launch a fresh one so that players meet varied
    /// draws; a replay takes the one its recording was made with, so that the same input meets the same draws.
    /// </summary>
    public int Seed
    {
        get => seed;
        set
        {
            seed = value;
            Random = new Random(value);
        }
    }

    /// <summary>The run's one source of chance for game draws (which quiz question comes next, ...), made from <see cref="Seed"/>.</summary>
    public Random Random { get; private set; } = new(FixedSeed);

    /// <summary>Screen size in pixels as the host reports it.</summary>
    public int ScreenWidth { get; set; } = 1920;
    public int ScreenHeight { get; set; } = 1080;

    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T();
        systemsByType[typeof(T)] = created;
        systems.Add(created);
        systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        created.Attach(this);
        return created;
    }

    public T? FindSystem<T>() where T : EngineSystem =>
        systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time.</summary>
    public void Frame(float realDelta)
    {
        current = this;
        Clock.Advance(realDelta);
        Input.BeginFrame();
        for (var i = 0; i < systems.Count; i++) Guard(CallPreUpdate, systems[i], "PreUpdate");
        RunStarts();
        for (var i = 0; i < updates.Count; i++) updates[i].List.Run(callUpdate);
        Routines.Resume();
        for (var i = 0; i < lateUpdates.Count; i++) lateUpdates[i].List.Run(callLateUpdate);
        for (var i = 0; i < systems.Count; i++) Guard(CallSimulate, systems[i], "Simulate");
        Routines.ResumeEndOfFrame();
        ProcessDestroys();
        Scenes.ProcessLoads();
        for (var i = 0; i < systems.Count; i++) Guard(CallEndOfFrame, systems[i], "EndOfFrame");
        Prefs.Save();
    }

    /// <summary>Final flush on quit.</summary>
    public void Shutdown()
    {
        Prefs.Save(force: true);
        Log.Write(LogLevel.Info, "Engine shut down.");
    }

    public void Dispose()
    {
        Shutdown();
        Log.Dispose();
        if (current == this) current = null;
    }

    // ----- lifecycle -----

    internal void BeginBatch() => batchDepth++;

    internal void EndBatch()
    {
        if (--batchDepth > 0) return;
        var list = pendingAwake.ToArray();
        pendingAwake.Clear();
        var ordered = list.Select((c, i) => (c, i)).OrderBy(p => p.c.ExecutionOrder).ThenBy(p => p.i).Select(p => p.c);
        foreach (var c in ordered)
        {
            if (!c.IsDestroyed && !c.Awoken && c.GameObject.ActiveInHierarchy) Awaken(c);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        if (batchDepth > 0) pendingAwake.Add(c);
        else if (c.GameObject.ActiveInHierarchy) Awaken(c);
    }

    private void Awaken(Component c)
    {
        c.Awoken = true;
        c.EngineAttach();
        if (c is not Behaviour b) return;
        Call(b, static x => x.CallAwake(), "Awake");
        if (b.IsActiveAndEnabled && !b.EnabledCalled) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        b.EnabledCalled = true;
        b.EngineEnable();
        Call(b, static x => x.CallOnEnable(), "OnEnable");
        if (!b.EnabledCalled || b.IsDestroyed) return;
        var (u, l) = CallbackInfo.Of(b.GetType());
        if (u) ListFor(updates, b.ExecutionOrder, false).Add(b);
        if (l) ListFor(lateUpdates, b.ExecutionOrder, true).Add(b);
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            pendingStarts.Add(b);
        }
    }

    private void Disable(Behaviour b)
    {
        b.EnabledCalled = false;
        ListFor(updates, b.ExecutionOrder, false).Remove(b);
        ListFor(lateUpdates, b.ExecutionOrder, true).Remove(b);
        Call(b, static x => x.CallOnDisable(), "OnDisable");
        b.EngineDisable();
    }

    private static BehaviourList ListFor(List<(int Order, BehaviourList List)> lists, int order, bool late)
    {
        var i = 0;
        while (i < lists.Count && lists[i].Order < order) i++;
        if (i < lists.Count && lists[i].Order == order) return lists[i].List;
        var list = new BehaviourList(late);
        lists.Insert(i, (order, list));
        return list;
    }

    internal void OnBehaviourEnableChanged(Behaviour b)
    {
        if (!b.Awoken) return;
        if (b.IsActiveAndEnabled && !b.EnabledCalled) Enable(b);
        else if (!b.IsActiveAndEnabled && b.EnabledCalled) Disable(b);
    }

    internal void OnActiveChanged(GameObject go, bool nowActive)
    {
        if (nowActive) Activate(go);
        else Deactivate(go);
    }

    private void Activate(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var components = Snapshot(go.ComponentList, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed || !go.ActiveInHierarchy) continue;
                if (!c.Awoken)
                {
                    if (batchDepth > 0) { if (!pendingAwake.Contains(c)) pendingAwake.Add(c); }
                    else Awaken(c);
                }
                else if (c is Behaviour b && b.IsActiveAndEnabled && !b.EnabledCalled) Enable(b);
            }
        }
        finally { Release(components); }
        var children = Snapshot(go.Transform.ChildList, out var n);
        try
        {
            for (var i = 0; i < n; i++) Activate(children[i].GameObject);
        }
        finally { Release(children); }
    }

    private void Deactivate(GameObject go)
    {
        var components = Snapshot(go.ComponentList, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (components[i] is not Behaviour b) continue;
                if (b.EnabledCalled) Disable(b);
                Routines.StopAll(b);
            }
        }
        finally { Release(components); }
        var children = Snapshot(go.Transform.ChildList, out var n);
        try
        {
            for (var i = 0; i < n; i++)
                if (children[i].GameObject.ActiveSelf) Deactivate(children[i].GameObject);
        }
        finally { Release(children); }
    }

    // Switching a tree on or off walks copies of its lists (callbacks may change them), taken into kept
    // arrays: a popup opening or closing should cost no garbage.
    private static T[] Snapshot<T>(List<T> list, out int count) => SnapshotArrays<T>.Take(list, out count);

    private static void Release<T>(T[] copy) => SnapshotArrays<T>.Return(copy);

    private void RunStarts()
    {
        for (var pass = 0; pass < 8 && pendingStarts.Count > 0; pass++)
        {
            var batch = pendingStarts.Select((b, i) => (b, i)).OrderBy(p => p.b.ExecutionOrder).ThenBy(p => p.i).Select(p => p.b).ToArray();
            pendingStarts.Clear();
            foreach (var b in batch)
            {
                b.StartQueued = false;
                if (b.IsDestroyed || b.Started || !b.IsActiveAndEnabled) continue;
                b.Started = true;
                Call(b, static x => x.CallStart(), "Start");
            }
        }
    }

    internal void ScheduleDestroy(EngineObject obj, float delay) =>
        destroyQueue.Add((obj, Clock.GameTime + Math.Max(0f, delay)));

    private void ProcessDestroys()
    {
        if (destroyQueue.Count == 0) return;
        var now = Clock.GameTime;
        var due = new List<EngineObject>();
        for (var i = destroyQueue.Count - 1; i >= 0; i--)
        {
            if (destroyQueue[i].Due <= now + 1e-6)
            {
                due.Add(destroyQueue[i].Obj);
                destroyQueue.RemoveAt(i);
            }
        }
        due.Reverse();
        foreach (var o in due) DestroyNow(o);
    }

    /// <summary>Destroys at once (used at the destroy point and when a scene is unloaded).</summary>
    internal void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                if (go.ActiveInHierarchy) Deactivate(go);
                DestroyTree(go);
                if (go.Transform.Parent is { } parent)
                {
                    parent.RemoveChildInternal(go.Transform);
                    go.Transform.ClearParentInternal();
                }
                else go.Scene.RemoveRoot(go);
                break;
            case Transform:
                DestroyNow(((Component)obj).GameObject);
                break;
            case Component c:
                if (c is Behaviour b)
                {
                    if (b.EnabledCalled) Disable(b);
                    Routines.StopAll(b);
                    Routines.CancelInvokes(b, null);
                    if (b.Awoken) Call(b, static x => x.CallOnDestroy(), "OnDestroy");
                }
                c.EngineDetach();
                c.IsDestroyed = true;
                c.GameObject.RemoveComponentInternal(c);
                break;
        }
    }

    private void DestroyTree(GameObject go)
    {
        foreach (var c in go.Components.ToArray())
        {
            if (c is Behaviour b)
            {
                Routines.StopAll(b);
                Routines.CancelInvokes(b, null);
                if (b.Awoken) Call(b, static x => x.CallOnDestroy(), "OnDestroy");
            }
            c.EngineDetach();
            c.IsDestroyed = true;
        }
        foreach (var child in go.Transform.Children.ToArray()) DestroyTree(child.GameObject);
        go.IsDestroyed = true;
        go.Untag();
    }

    internal void OnSceneUnloaded(Scene scene)
    {
        foreach (var s in systems) Guard(() => s.CallOnSceneUnloaded(scene), s, "OnSceneUnloaded");
    }

    // ----- guarded calls -----

    private void Call(Behaviour b, Action<Behaviour> call, string what)
    {
        var mark = AllocationLedger.Mark();
        try { call(b); }
        catch (Exception e)
        {
            Log.Write(LogLevel.Error, $"{b.GetType().Name}.{what} on '{SafeName(b)}' failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
        AllocationLedger.Charge(b.GetType(), what, mark);
    }

    /// <summary>Calls a component callback (trigger, collision, UI handler) with the engine's exception rule.</summary>
    public void Invoke(Behaviour b, Action<Behaviour> call, string what) => Call(b, call, what);

    // Cached so that calling the systems every frame allocates no delegates.
    private static readonly Action<EngineSystem> CallPreUpdate = static s => s.CallPreUpdate();
    private static readonly Action<EngineSystem> CallSimulate = static s => s.CallSimulate();
    private static readonly Action<EngineSystem> CallEndOfFrame = static s => s.CallEndOfFrame();

    private void Guard(Action<EngineSystem> call, EngineSystem s, string what)
    {
        var mark = AllocationLedger.Mark();
        try { call(s); }
        catch (Exception e)
        {
            Log.Write(LogLevel.Error, $"{s.GetType().Name}.{what} failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
        AllocationLedger.Charge(s.GetType(), what, mark);
    }

    private void Guard(Action a, EngineSystem s, string what) => Guard(_ => a(), s, what);

    private static string SafeName(Component c)
    {
        try { return c.GameObject.Name; } catch (InvalidOperationException) { return "?"; }
    }
}
