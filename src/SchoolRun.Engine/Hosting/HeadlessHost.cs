using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// Runs the engine without a window at a fixed frame time, for tests and benchmarks. Input goes in the
/// way the desktop feeds it (keys held, pointers pressed and released), so a test plays like a player.
/// Each host has its own data folder (a fresh temporary one unless given) and becomes the current engine.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool ownsFolder;

    public HeadlessHost(string? dataFolder = null, float frameTime = 1f / 60f, int width = 1920, int height = 1080)
    {
        ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "schoolrun-test-" + Guid.NewGuid().ToString("N"));
        FrameTime = frameTime;
        Runtime = new EngineRuntime(DataFolder) { ScreenWidth = width, ScreenHeight = height };
    }

    public EngineRuntime Runtime { get; }
    public string DataFolder { get; }
    public float FrameTime { get; set; }
    public InputState Input => Runtime.Input;
    public EngineLog Log => Runtime.Log;
    public Scene? Scene => Runtime.Scenes.Active;

    /// <summary>Runs after every frame the host steps: tests hang per-frame checks of what the player sees here.</summary>
    public event Action? FrameDone;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Frame();
    }

    /// <summary>
    /// Bytes the thread allocated inside the frames this host stepped, leaving out the checks hung on
    /// <see cref="FrameDone"/> and whatever a test does between frames: a settled state of the game holds it still.
    /// </summary>
    public long FrameAllocations { get; private set; }

    private void Frame()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        Runtime.Frame(FrameTime);
        FrameAllocations += GC.GetAllocatedBytesForCurrentThread() - before;
        FrameDone?.Invoke();
    }

    /// <summary>Steps frames covering <paramref name="seconds"/> of real time.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f)));

    /// <summary>Steps until the condition holds (checked after each frame) or the real-time budget runs out.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    public void HoldKey(Key key) => Input.SetKey(key, true);
    public void ReleaseKey(Key key) => Input.SetKey(key, false);

    /// <summary>Presses and releases a key, each state held for one frame.</summary>
    public void PressKey(Key key)
    {
        HoldKey(key); Step();
        ReleaseKey(key); Step();
    }

    public void PointerDown(Vector2 position, int id = 0) { Input.SetPointer(id, position, true); }
    public void PointerMove(Vector2 position, int id = 0) { Input.SetPointer(id, position, Input.Pointers[id].Held || PendingDown(id)); }
    public void PointerUp(int id = 0) { Input.SetPointer(id, Input.Pointers[id].Position, false); }

    private bool PendingDown(int id) => Input.Pointers[id].Held;

    /// <summary>Types text into whatever has the keyboard focus, over one frame.</summary>
    public void Type(string text)
    {
        Input.AddText(text);
        Step();
    }

    /// <summary>Object by slash path from a root of the active or persistent scene, inactive ones included.</summary>
    public GameObject? Find(string path) =>
        Runtime.Scenes.Active?.FindByPath(path) ?? Runtime.Scenes.Persistent.FindByPath(path);

    public GameObject Get(string path) => Find(path) ?? throw new InvalidOperationException($"No object at '{path}'.");

    public void Dispose()
    {
        Runtime.Dispose();
        if (ownsFolder)
        {
            try { Directory.Delete(DataFolder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
