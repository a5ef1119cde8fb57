namespace SchoolRun.Engine;

/// <summary>
/// Listeners of a UI event (a click, a value change), called in the order added. A listener added or
/// removed while the event runs takes effect next time; an exception in one listener is logged and the
/// others still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;
    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var l in listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { UiEventLog.Failed(l, e); }
        }
    }
}

/// <summary>Listeners of a UI event with a value (see <see cref="UiEvent"/>).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;
    public void AddListener(Action<T> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var l in listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { UiEventLog.Failed(l, e); }
        }
    }
}

internal static class UiEventLog
{
    public static void Failed(Delegate listener, Exception e) =>
        EngineRuntime.Current.Log.Write(LogLevel.Error, $"UI event listener {Describe(listener)} failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    /// <summary>Which component (and object) the failing listener belongs to, as far as the delegate tells.</summary>
    private static string Describe(Delegate listener)
    {
        try
        {
            if (listener.Target is Component c) return $"{c.GetType().Name}.{listener.Method.Name} on '{c.GameObject.Name}'";
            return $"{listener.Method.DeclaringType?.Name ?? "?"}.{listener.Method.Name}";
        }
        catch (Exception) { return "?"; }
    }
}
