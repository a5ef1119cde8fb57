using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>How far a follow camera may stand back from its pivot before a wall blocks the view.</summary>
internal static class CameraReach
{
    private const float Margin = 0.2f;
    private static readonly RaycastHit[] Hits = new RaycastHit[8];

    /// <summary>The wanted distance, or less when something other than the followed object (and what it carries) is in the way.</summary>
    public static float Distance(Vector3 pivot, Vector3 back, float distance, int mask, Transform followed)
    {
        if (mask == 0) return distance;
        var n = Physics.RaycastNonAlloc(pivot, back, Hits, distance, mask);
        for (var i = 0; i < n; i++)
            if (!Hits[i].Transform.IsChildOf(followed)) return MathF.Max(0.1f, Hits[i].Distance - Margin);
        return distance;
    }
}
