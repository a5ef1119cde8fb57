using System.Diagnostics.CodeAnalysis;

namespace SchoolRun.Engine;

/// <summary>
/// Base of everything the engine owns the lifetime of (scene objects and components).
/// Lifetime rule, used everywhere: a reference to an object that has been destroyed counts as none.
/// Test it with <see cref="EngineObjectExtensions.IsAlive"/>, never with a bare null check, because
/// destroyed objects stay reachable through fields that the scene filled.
/// </summary>
public abstract class EngineObject
{
    private static int nextId;

    /// <summary>Unique id within the process, handy for logs and dictionary keys.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref nextId);

    /// <summary>True once the engine has carried out the destroy (at the frame's destroy point).</summary>
    public bool IsDestroyed
    {
        get;
        internal set
        {
            if (value && !field) Switched();
            field = value;
        }
    }

    // Rises whenever a behaviour is switched on or off or anything is destroyed, anywhere (engines on other
    // threads share it, which only costs them a look they did not need): with the activation version it
    // tells a per-frame check over thousands of objects that none of them can have changed.
    private static int switchVersion;

    internal static int SwitchVersion => Volatile.Read(ref switchVersion);

    internal static void Switched() => Interlocked.Increment(ref switchVersion);

    public abstract string Name { get; set; }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;
}

public static class EngineObjectExtensions
{
    /// <summary>The one "counts as none" rule: null or destroyed is not alive.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Returns the object, or null when it is destroyed, so that <c>?.</c> chains respect the lifetime rule.</summary>
    public static T? OrNone<T>(this T? obj) where T : EngineObject => obj.IsAlive() ? obj : null;
}
