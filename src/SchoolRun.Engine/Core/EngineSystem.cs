namespace SchoolRun.Engine;

/// <summary>
/// A world-wide service of one engine instance (physics, UI events, audio mixing...), created on first use
/// through <see cref="EngineRuntime.GetSystem{T}"/> and called at fixed points of every frame in
/// <see cref="Order"/> (lower first).
/// </summary>
public abstract class EngineSystem
{
    protected EngineRuntime Runtime { get; private set; } = null!;

    internal void Attach(EngineRuntime runtime)
    {
        Runtime = runtime;
        Initialize();
    }

    public virtual int Order => 0;

    protected virtual void Initialize() { }

    /// <summary>After input was read, before any Start or Update (UI pointer events go here).</summary>
    protected virtual void PreUpdate() { }
    internal void CallPreUpdate() => PreUpdate();

    /// <summary>After all after-updates (physics steps and trigger events go here).</summary>
    protected virtual void Simulate() { }
    internal void CallSimulate() => Simulate();

    /// <summary>After the end-of-frame routines and destroys.</summary>
    protected virtual void EndOfFrame() { }
    internal void CallEndOfFrame() => EndOfFrame();

    protected virtual void OnSceneUnloaded(Scene scene) { }
    internal void CallOnSceneUnloaded(Scene scene) => OnSceneUnloaded(scene);
}
