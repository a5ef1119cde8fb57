using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>The rounds (<see cref="CameraKeepOut"/>) enabled in the world, for the follow cameras to keep out of.</summary>
public sealed class CameraKeepOuts : EngineSystem
{
    private readonly List<CameraKeepOut> rounds = new();

    internal void Add(CameraKeepOut round)
    {
        if (!rounds.Contains(round)) rounds.Add(round);
    }

    internal void Remove(CameraKeepOut round) => rounds.Remove(round);

    public bool Hold(Vector3 at, float margin)
    {
        foreach (var r in rounds)
            if (r.Holds(at, margin)) return true;
        return false;
    }
}
