namespace SchoolRun.Engine.Packages;

/// <summary>
/// The joysticks' events of one engine instance. Listeners hear every stick and tell them apart by name
/// (only "New_joystick" moves characters); a release reaches them even from a stick that moves nothing.
/// A listener that throws is logged and the others still hear the event.
/// </summary>
public sealed class JoystickEvents : EngineSystem
{
    // Listeners are kept as arrays replaced on every change, so a listener that subscribes or leaves while
    // an event is delivered changes the next delivery only, and delivering allocates nothing.
    private Action<string, float, float>[] moved = [];
    private Action<string>[] released = [];

    /// <summary>Every frame while a stick is held: its name and axes (x right, y forward, each -1..1).</summary>
    public event Action<string, float, float> Moved
    {
        add => moved = [.. moved, value];
        remove => moved = Without(moved, value);
    }

    /// <summary>Once when a held stick is let go (or switched off while held).</summary>
    public event Action<string> Released
    {
        add => released = [.. released, value];
        remove => released = Without(released, value);
    }

    private static T[] Without<T>(T[] list, T value) where T : Delegate
    {
        var i = Array.IndexOf(list, value);
        return i < 0 ? list : [.. list[..i], .. list[(i + 1)..]];
    }

    internal void RaiseMove(string name, float x, float y)
    {
        foreach (var listener in moved)
        {
            try { listener(name, x, y); }
            catch (Exception e) { Failed(name, "move", e); }
        }
    }

    internal void RaiseRelease(string name)
    {
        foreach (var listener in released)
        {
            try { listener(name); }
            catch (Exception e) { Failed(name, "release", e); }
        }
    }

    private void Failed(string name, string what, Exception e) =>
        Runtime.Log.Write(LogLevel.Error, $"A joystick {what} listener of '{name}' failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}
