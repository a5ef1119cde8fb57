namespace SchoolRun.Engine;

/// <summary>
/// The state an animator layer is in: its name, length in seconds (for a blended state, the length at the
/// current blend), normalized time (0 at the start, 1 at the end of the first pass; a looping state keeps
/// counting past 1), whether it loops, its tag and motion. An animator without a controller reports an
/// empty name and a length of 0.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float Length, float NormalizedTime, bool Loop, string Tag, MotionKind Motion)
{
    public static readonly AnimatorStateInfo None = new("", 0f, 0f, false, "", MotionKind.None);

    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);

    public bool IsTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);
}
