/*
 * Pins down the order and timing of behaviour callbacks, routines, scene loading, destruction and
 * copying. Small nested behaviours either write their callbacks to a shared static list or count
 * them, and each test builds objects, steps the host and compares the result. Objects made
 * directly awake at once, while those made in a scene's build action wait until the whole scene is
 * built. Many assertions compare the complete list, so one extra callback is a failure.
 */
using System.Collections;
using SchoolRun.Engine;

namespace SchoolRun.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// Static because the recorders are nested classes without a reference to the test. xUnit
    /// creates a new test object for each test and runs one class's tests one after another, so
    /// clearing it in the constructor is enough.
    /// </summary>
    private static readonly List<string> Calls = new();
    private readonly HeadlessHost host = new();

    public LifecycleTests() => Calls.Clear();

    public void Dispose() => host.Dispose();

    private class Recorder : Behaviour
    {
        /// <summary>
        /// Give it in the object initializer: Awake can run inside AddComponent and would otherwise
        /// log an empty id.
        /// </summary>
        public string Id = "";
        protected override void Awake() => Calls.Add(Id + ".Awake");
        protected override void OnEnable() => Calls.Add(Id + ".OnEnable");
        protected override void Start() => Calls.Add(Id + ".Start");
        protected override void Update() => Calls.Add(Id + ".Update");
        protected override void LateUpdate() => Calls.Add(Id + ".LateUpdate");
        protected override void OnDisable() => Calls.Add(Id + ".OnDisable");
        protected override void OnDestroy() => Calls.Add(Id + ".OnDestroy");
    }

    /// <summary>
    /// Differs from its base only in the order value; the lower number puts it ahead of a plain
    /// recorder created earlier.
    /// </summary>
    [ExecutionOrder(-10)]
    private sealed class EarlyRecorder : Recorder;

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Counter : Behaviour
    {
        public int Enables, Disables;
        protected override void OnEnable() => Enables++;
        protected override void OnDisable() => Disables++;
    }

    [Fact]
    public void SwitchingATreeOffAndOnAgainCallsEveryBehaviourAndMakesNoGarbage()
    {
        var root = new GameObject("panel");
        var counters = new List<Counter> { root.AddComponent<Counter>() };
        for (var i = 0; i < 12; i++)
        {
            var item = new GameObject("item" + i, root.Transform);
            counters.Add(item.AddComponent<Counter>());
            // Nested two levels deep, so the switch has to travel down the tree: 1 + 12 × 2 = 25
            // counters in all.
            counters.Add(new GameObject("label" + i, item.Transform).AddComponent<Counter>());
        }
        // A first round outside the measurement, so that one-time costs such as JIT compilation
        // and growing buffers aren't counted as garbage.
        root.SetActive(false);
        root.SetActive(true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        root.SetActive(false);
        root.SetActive(true);
        var garbage = GC.GetAllocatedBytesForCurrentThread() - before;
        // Enabled once on creation and once in each of two rounds makes 3; disabled once in each
        // round makes 2. This must hold at every depth.
        Assert.All(counters, c => Assert.Equal((3, 2), (c.Enables, c.Disables)));
        Assert.Equal(0, garbage);
    }

    /// <summary>
    /// Registers the scene and loads it at once without a step. Index 0 is right because each test
    /// has its own host and registers a single scene.
    /// </summary>
    private void LoadScene(Action<Scene> build)
    {
        host.Runtime.Scenes.Add("Test", build);
        host.Runtime.Scenes.LoadNow(0);
    }

    [Fact]
    public void SceneAwakesAllBeforeAnyStartAndStartsPrecedeUpdates()
    {
        LoadScene(_ =>
        {
            new GameObject("a").AddComponent(new Recorder { Id = "a" });
            new GameObject("b").AddComponent(new EarlyRecorder { Id = "b" });
        });
        // b comes first although a was created first, so nothing woke while the scene was being
        // built. Awake and OnEnable run as a pair for each component.
        Assert.Equal(new[] { "b.Awake", "b.OnEnable", "a.Awake", "a.OnEnable" }, Calls);
        Calls.Clear();
        host.Step();
        Assert.Equal(new[] { "b.Start", "a.Start", "b.Update", "a.Update", "b.LateUpdate", "a.LateUpdate" }, Calls);
    }

    [Fact]
    public void ComponentOnInactiveObjectAwakesOnFirstActivation()
    {
        var go = new GameObject("x");
        go.SetActive(false);
        go.AddComponent(new Recorder { Id = "x" });
        host.Step();
        // Neither adding the component nor stepping wakes it while the object is inactive.
        Assert.Empty(Calls);
        go.SetActive(true);
        Assert.Equal(new[] { "x.Awake", "x.OnEnable" }, Calls);
        host.Step();
        Assert.Contains("x.Start", Calls);
    }

    [Fact]
    public void DisableStopsUpdatesAndDestroyIsDeferredToTheDestroyPoint()
    {
        var go = new GameObject("x");
        var r = go.AddComponent(new Recorder { Id = "x" });
        host.Step();
        r.Enabled = false;
        // Drops the start-up calls and the OnDisable just logged, so the next check sees only what
        // the disabled frame adds.
        Calls.Clear();
        host.Step();
        Assert.Empty(Calls);
        r.Enabled = true;
        GameObject.Destroy(go);
        // Destroy only marks the object; it lives on until the destroy point of the next frame.
        Assert.True(go.IsAlive());
        host.Step();
        Assert.False(go.IsAlive());
        Assert.False(r.IsAlive());
        // The marked object still gets a full Update and LateUpdate in its last frame. Start is
        // absent because it had already run before the component was disabled.
        Assert.Equal(new[] { "x.OnEnable", "x.Update", "x.LateUpdate", "x.OnDisable", "x.OnDestroy" }, Calls);
    }

    [Fact]
    public void ExceptionInOneCallbackIsLoggedAndTheFrameGoesOn()
    {
        new GameObject("t").AddComponent<Thrower>();
        new GameObject("r").AddComponent(new Recorder { Id = "r" });
        host.Step(2);
        // One error for each of the two frames: a behaviour that throws isn't switched off, and
        // the other object's updates go on.
        Assert.Equal(2, host.Log.Count("boom", LogLevel.Error));
        Assert.Equal(2, Calls.Count(c => c == "r.Update"));
    }

    /// <summary>
    /// Three routines with a counter each: a wait in scaled time, a wait in real time, and one that
    /// resumes every frame without end.
    /// </summary>
    private sealed class Waiter : Behaviour
    {
        public int Scaled, Real, Frames;
        public IEnumerator ScaledWait() { yield return new WaitSeconds(1f); Scaled++; }
        public IEnumerator RealWait() { yield return new WaitRealSeconds(1f); Real++; }
        public IEnumerator EveryFrame() { while (true) { Frames++; yield return null; } }
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledWaitsButNotRealOnes()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartRoutine(w.ScaledWait());
        w.StartRoutine(w.RealWait());
        Time.TimeScale = 0f;
        host.StepSeconds(2f);
        // After 2 s with scaled time stopped, the real wait of 1 s is over and the scaled one
        // hasn't moved.
        Assert.Equal((0, 1), (w.Scaled, w.Real));
        Time.TimeScale = 1f;
        // 0.9 s is just short of the 1 s wait, and the following 0.15 s takes it to 1.05 s. Any
        // credit for the frozen time would end it too early.
        host.StepSeconds(0.9f);
        Assert.Equal(0, w.Scaled);
        host.StepSeconds(0.15f);
        Assert.Equal(1, w.Scaled);
    }

    [Fact]
    public void RoutinesStopWhenTheObjectIsDeactivatedButNotWhenTheComponentIsDisabled()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartRoutine(w.EveryFrame());
        // StartRoutine runs to the first yield at once, so the count is 1 before any frame.
        Assert.Equal(1, w.Frames);
        host.Step(3);
        Assert.Equal(4, w.Frames);
        w.Enabled = false;
        host.Step();
        // Disabling the component stops its Update but not its routines, so the count still rises
        // by one.
        Assert.Equal(5, w.Frames);
        w.GameObject.SetActive(false);
        host.Step(3);
        w.GameObject.SetActive(true);
        host.Step(3);
        // Switching the object off ends the routine for good: three frames after switching it on
        // again, nothing has resumed.
        Assert.Equal(5, w.Frames);
    }

    [Fact]
    public void SceneReloadResetsSceneObjectsButKeepsPersistentOnesAndStatics()
    {
        var builds = 0;
        LoadScene(_ => { builds++; new GameObject("level"); });
        var kept = new GameObject("kept");
        // Both objects exist before the reload, but only this one is marked to outlive it.
        GameObject.DontDestroyOnLoad(kept);
        var level = host.Get("level");
        SceneManager.ReloadActiveScene();
        // The reload was only requested above; this frame carries it out and runs the build action
        // a second time.
        host.Step();
        Assert.Equal(2, builds);
        // The old reference is dead, while the same name now finds the newly built object.
        Assert.False(level.IsAlive());
        Assert.True(host.Get("level").IsAlive());
        Assert.True(kept.IsAlive());
        Assert.Same(kept, host.Find("kept"));
    }

    [Fact]
    public void CopyRemapsReferencesInsideTheCopyAndKeepsOutsideOnes()
    {
        var outside = new GameObject("outside");
        var root = new GameObject("root");
        var child = new GameObject("child", root.Transform);
        // Covers three kinds of reference: to an object inside the copied tree, to one outside it,
        // and to a list that holds an inside one.
        var holder = root.AddComponent(new Holder { Inside = child, Outside = outside, List = new() { child } });
        var copy = GameObject.Instantiate(root);
        var h = copy.GetComponent<Holder>()!;
        Assert.NotSame(holder, h);
        // A reference into the copied tree must point to the copy's own child; otherwise the copy
        // would act on the source object.
        Assert.Same(copy.Transform.GetChild(0).GameObject, h.Inside);
        Assert.Same(outside, h.Outside);
        // The list itself has to be a new one, or adding to it in one object would change the
        // other; its entries are redirected as well.
        Assert.NotSame(holder.List, h.List);
        Assert.Same(h.Inside, h.List![0]);
        Assert.Equal("root(Clone)", copy.Name);
    }

    private sealed class Holder : Behaviour
    {
        public GameObject? Inside, Outside;
        public List<GameObject>? List;
    }
}
