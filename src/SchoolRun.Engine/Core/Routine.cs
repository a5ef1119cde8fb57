using System.Collections;

namespace SchoolRun.Engine;

/// <summary>
/// A resumable routine owned by a behaviour. It runs at once up to its first wait, then the engine resumes it
/// once per frame when its wait is over (see <see cref="Wait"/>). It ends when its body ends, when stopped,
/// or when the owner's object is deactivated or destroyed. An exception inside it is logged and ends it.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Current;
    internal double ResumeAt;
    internal int StepFrame;

    internal Routine(Behaviour owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        Stack.Push(body);
    }

    public Behaviour Owner { get; }
    public string? Name { get; }
    public bool IsRunning { get; internal set; } = true;

    public void Stop()
    {
        IsRunning = false;
        Stack.Clear();
        Current = null;
    }
}
