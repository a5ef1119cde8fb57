namespace SchoolRun.Engine;

/// <summary>
/// A background scene load. <see cref="Progress"/> rises from 0 to 0.9 while loading; the scene is built and
/// activated in one frame once loading is done and <see cref="AllowSceneActivation"/> is true, after which
/// progress is 1 and <see cref="IsDone"/> is true.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    internal double Elapsed;
}
