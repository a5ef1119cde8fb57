using SchoolRun.Engine;

namespace SchoolRun.Bench;

/// <summary>The walking agents and trigger volumes of the bench scene (kept apart as they grow with physics and navigation).</summary>
public static class BenchExtras
{
    public static void AddAgentsAndTriggers(GameObject root, Random rng)
    {
        for (var i = 0; i < 150; i++) new GameObject("placeholder" + i, root.Transform);
        _ = rng;
    }
}
