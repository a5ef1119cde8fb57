namespace SchoolRun.Engine;

/// <summary>
/// What a routine may yield: <c>null</c> resumes it next frame; <see cref="WaitSeconds"/> after that much
/// scaled game time (frozen while the time scale is 0); <see cref="WaitRealSeconds"/> after real time
/// (never frozen); <see cref="WaitEndOfFrame"/> at the end of this frame; <see cref="WaitUntil"/> and
/// <see cref="WaitWhile"/> on a condition checked once a frame; another <see cref="Routine"/> or an
/// IEnumerator when that one has finished.
/// </summary>
public abstract class Wait;

public sealed class WaitSeconds(float seconds) : Wait
{
    public float Seconds { get; } = seconds;
}

public sealed class WaitRealSeconds(float seconds) : Wait
{
    public float Seconds { get; } = seconds;
}

public sealed class WaitEndOfFrame : Wait
{
    public static readonly WaitEndOfFrame Instance = new();
}

public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}

public sealed class WaitWhile(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}
