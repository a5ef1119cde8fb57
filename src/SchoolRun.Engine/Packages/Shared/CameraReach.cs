using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>How far a follow camera may stand behind its pivot before something blocks the view.</summary>
public static class CameraReach
{
    private const float Margin = 0.2f;
    private const float Room = 0.12f;
    private const float Step = 0.1f;

    // The near plane cuts a little in front of the eye: a crown is kept that much further off.
    private const float KeepOutMargin = 0.35f;
    private static readonly RaycastHit[] Hits = new RaycastHit[8];
    private static readonly Collider[] Near = new Collider[16];

    /// <summary>
    /// The wanted distance, or less when something other than the followed object (and what it carries) is
    /// in the way; never a spot inside something (a ray slipping past an edge would leave it in a wall's top)
    /// nor inside a round it must keep out of (a tree's crown).
    /// </summary>
    public static float Distance(Vector3 pivot, Vector3 back, float distance, int mask, Transform followed)
    {
        if (mask == 0) return distance;
        var reach = distance;
        var n = Physics.RaycastNonAlloc(pivot, back, Hits, distance, mask);
        for (var i = 0; i < n; i++)
            if (!Hits[i].Transform.IsChildOf(followed)) { reach = MathF.Max(0.1f, Hits[i].Distance - Margin); break; }
        // A pivot already in the leaves (he walked into a low bough) is left to the walls alone: stepping in
        // would not leave them before the eye reached his head.
        var rounds = EngineRuntime.Current.GetSystem<CameraKeepOuts>();
        rounds.SelectAlong(pivot, back, reach, KeepOutMargin);
        var keepOut = !rounds.HoldAlong(pivot, 0f);
        while (reach > 0.1f && (Inside(pivot + back * reach, mask, followed) || (keepOut && rounds.HoldAlong(pivot + back * reach, KeepOutMargin)))) reach = MathF.Max(0.1f, reach - Step);
        return reach;
    }

    private static bool Inside(Vector3 at, int mask, Transform followed)
    {
        var n = Physics.OverlapSphereNonAlloc(at, Room, Near, mask);
        for (var i = 0; i < n; i++)
            if (!Near[i].Transform.IsChildOf(followed) && !followed.IsChildOf(Near[i].Transform)) return true;
        return false;
    }
}
