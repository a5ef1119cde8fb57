/*
 * Exercises scene changes through both ways in: the host's Scenes list, where each scene is added
 * with a build function and LoadNow switches at once, and the static SceneManager, whose requests
 * take effect only when the host steps a frame. Each test has its own HeadlessHost, disposed
 * afterwards.
 */
using SchoolRun.Engine;

namespace SchoolRun.Engine.Tests.Core;

public sealed class SceneLoadTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    private sealed class Marker : Behaviour
    {
        /// <summary>
        /// Static, so it is not tied to one component. The test zeroes it after A is loaded, so the
        /// final count of 1 comes from B replacing A.
        /// </summary>
        public static int Destroyed;
        protected override void OnDestroy() => Destroyed++;
    }

    [Fact]
    public void BackgroundLoadReportsProgressAndWaitsForActivation()
    {
        host.Runtime.Scenes.Add("A", _ => new GameObject("a").AddComponent<Marker>());
        host.Runtime.Scenes.Add("B", _ => new GameObject("b"));
        host.Runtime.Scenes.LoadNow("A");
        Marker.Destroyed = 0;
        var op = SceneManager.LoadSceneAsync("B")!;
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        // With activation held back, progress must stop at 0.9 however many frames pass; the last
        // tenth belongs to the activation.
        for (var i = 0; i < 120; i++) { host.Step(); seen.Add(op.Progress); }
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal("A", SceneManager.ActiveScene!.Name);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First));
        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("B", SceneManager.ActiveScene!.Name);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        Assert.Equal(1, Marker.Destroyed);
    }

    [Fact]
    public void UnknownSceneIsLoggedAndNothingChanges()
    {
        host.Runtime.Scenes.Add("A", _ => new GameObject("a"));
        host.Runtime.Scenes.LoadNow(0);
        SceneManager.LoadScene("Nope");
        // Only index 0 exists, so 7 is out of range; with the unknown name that makes two errors.
        SceneManager.LoadScene(7);
        host.Step();
        Assert.Equal("A", SceneManager.ActiveScene!.Name);
        Assert.Equal(2, host.Log.Errors.Count());
    }

    [Fact]
    public void LoadingHappensAtTheEndOfTheFrame()
    {
        host.Runtime.Scenes.Add("A", _ => new GameObject("a"));
        host.Runtime.Scenes.Add("B", _ => new GameObject("b"));
        host.Runtime.Scenes.LoadNow(0);
        SceneManager.LoadScene(1);
        Assert.NotNull(host.Find("a"));
        host.Step();
        Assert.Null(host.Find("a"));
        Assert.NotNull(host.Find("b"));
    }
}
