namespace SchoolRun.Engine.Packages;

/// <summary>
/// The joysticks' events of one engine instance. Listeners hear every stick and tell them apart by name
/// (only "New_joystick" moves characters); a release reaches them even from a stick that moves nothing.
/// A listener that throws is logged and the others still hear the event.
/// </summary>
public sealed class JoystickEvents : EngineSystem
{
    private readonly List<Action<string, float, float>> moved = new();
    private readonly List<Action<string>> released = new();

    /// <summary>Every frame while a stick is held: its name and axes (x right, y forward, each -1..1).</summary>
    public event Action<string, float, float> Moved
    {
        add => moved.Add(value);
        remove => moved.Remove(value);
    }

    /// <summary>Once when a held stick is let go (or switched off while held).</summary>
    public event Action<string> Released
    {
        add => released.Add(value);
        remove => released.Remove(value);
    }

    internal void RaiseMove(string name, float x, float y)
    {
        for (var i = 0; i < moved.Count; i++)
        {
            var listener = moved[i];
            try { listener(name, x, y); }
            catch (Exception e) { Failed(name, "move", e); }
        }
    }

    internal void RaiseRelease(string name)
    {
        foreach (var listener in released.ToArray())
        {
            try { listener(name); }
            catch (Exception e) { Failed(name, "release", e); }
        }
    }

    private void Failed(string name, string what, Exception e) =>
        Runtime.Log.Write(LogLevel.Error, $"A joystick {what} listener of '{name}' failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}
