/*
 * Answers ray and overlap queries in two passes: the world's grid lists the colliders whose bounds
 * meet those of the query, then each is filtered by layer and trigger setting and tested by its
 * exact shape. Colliders are synced before the grid is asked, so moves made since the last step
 * count. The methods with several results gather them in a list kept per thread, copy them out and
 * clear it before returning. The world reuses its candidate list too, so no result may hold on to
 * it.
 */
using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>The ray and overlap queries behind <see cref="Physics"/>.</summary>
internal static class PhysicsQueries
{
    /// <summary>Rays longer than this are cut here (the town is far smaller).</summary>
    private const float MaxReach = 10000f;

    // Kept per thread (tests run engines side by side) and roomy from the start, so that queries make no garbage.
    [ThreadStatic] private static List<RaycastHit>? hits;
    [ThreadStatic] private static List<Collider>? overlaps;
    /// <summary>
    /// Created on first use in each thread, because an initializer on a thread-static field runs
    /// for one thread only.
    /// </summary>
    private static List<RaycastHit> Hits => hits ??= new List<RaycastHit>(64);
    private static List<Collider> Overlaps => overlaps ??= new List<Collider>(64);
    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    /// <summary>
    /// Finds the nearest hit in one pass without sorting; when nothing is hit, the result is false
    /// and the hit is left at default.
    /// </summary>
    public static bool Raycast(PhysicsWorld world, Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers, out RaycastHit hit)
    {
        hit = default;
        if (!Prepare(world, origin, ref direction, ref maxDistance, out var found)) return false;
        var best = float.PositiveInfinity;
        for (var i = 0; i < found.Count; i++)
        {
            var c = found[i];
            if (!Accept(c, mask, triggers)) continue;
            // Only a strictly nearer hit replaces the best: with distances 5, 3, 3 the second is
            // kept.
            if (!ShapeRaycast.Cast(c.Shape, origin, direction, maxDistance, out var d, out var n) || d >= best) continue;
            best = d;
            hit = new RaycastHit(origin + direction * d, n, d, c);
        }
        return best < float.PositiveInfinity;
    }

    public static RaycastHit[] RaycastAll(PhysicsWorld world, Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers)
    {
        CollectHits(world, origin, direction, maxDistance, mask, triggers);
        var result = Hits.ToArray();
        Hits.Clear();
        return result;
    }

    /// <summary>
    /// Hits are sorted before they are cut, so a buffer of 2 for 5 hits gets the two nearest.
    /// Entries past the returned count keep their old content.
    /// </summary>
    public static int RaycastNonAlloc(PhysicsWorld world, Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int mask, bool triggers)
    {
        CollectHits(world, origin, direction, maxDistance, mask, triggers);
        var n = Math.Min(results.Length, Hits.Count);
        for (var i = 0; i < n; i++) results[i] = Hits[i];
        // Clearing also drops the references, so the list keeps no collider alive between queries.
        Hits.Clear();
        return n;
    }

    public static Collider[] Overlap(PhysicsWorld world, in WorldShape shape, int mask, bool triggers)
    {
        CollectOverlaps(world, shape, mask, triggers);
        var result = Overlaps.ToArray();
        Overlaps.Clear();
        return result;
    }

    /// <summary>Copies up to the buffer's length of overlapping colliders; without a buffer, counts them.</summary>
    public static int OverlapNonAlloc(PhysicsWorld world, in WorldShape shape, Collider[]? results, int mask, bool triggers)
    {
        CollectOverlaps(world, shape, mask, triggers);
        var n = results is null ? Overlaps.Count : Math.Min(results.Length, Overlaps.Count);
        // Without a buffer the loop never runs and the full count is returned.
        for (var i = 0; results is not null && i < n; i++) results[i] = Overlaps[i];
        Overlaps.Clear();
        return n;
    }

    /// <summary>A query shape, or null when its numbers are not finite (such a query finds nothing).</summary>
    public static WorldShape? Ball(Vector3 center, float radius) =>
        IsFinite(center) && float.IsFinite(radius) ? WorldShape.Capsule(center, center, MathF.Max(0f, radius)) : null;

    public static WorldShape? Capsule(Vector3 point0, Vector3 point1, float radius) =>
        IsFinite(point0) && IsFinite(point1) && float.IsFinite(radius) ? WorldShape.Capsule(point0, point1, MathF.Max(0f, radius)) : null;

    /// <summary>
    /// Half extents lose their sign, so (-1, 2, 1) gives the same box as (1, 2, 1).
    /// </summary>
    public static WorldShape? Box(Vector3 center, Vector3 halfExtents, Quaternion rotation) =>
        IsFinite(center) && IsFinite(halfExtents) ? WorldShape.Box(center, Quaternion.Normalize(rotation), Vector3.Abs(halfExtents)) : null;

    private static void CollectOverlaps(PhysicsWorld world, in WorldShape shape, int mask, bool triggers)
    {
        Overlaps.Clear();
        world.SyncColliders();
        var found = world.Query(shape.Bounds);
        for (var i = 0; i < found.Count; i++)
            if (Accept(found[i], mask, triggers) && ShapeContact.Overlaps(shape, found[i].Shape)) Overlaps.Add(found[i]);
    }

    private static void CollectHits(PhysicsWorld world, Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers)
    {
        Hits.Clear();
        if (!Prepare(world, origin, ref direction, ref maxDistance, out var found)) return;
        for (var i = 0; i < found.Count; i++)
        {
            var c = found[i];
            if (Accept(c, mask, triggers) && ShapeRaycast.Cast(c.Shape, origin, direction, maxDistance, out var d, out var n))
                Hits.Add(new RaycastHit(origin + direction * d, n, d, c));
        }
        Hits.Sort(ByDistance);
    }

    /// <summary>
    /// On true, the direction has unit length and the reach is capped, so a cast distance d lies at
    /// origin + direction * d. On false, the found list is null and must not be read.
    /// </summary>
    private static bool Prepare(PhysicsWorld world, Vector3 origin, ref Vector3 direction, ref float maxDistance, out List<Collider> found)
    {
        found = null!;
        // Written as a negation so that a NaN distance is refused too; an infinite one passes and
        // is cut to the reach below.
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0f) || !IsFinite(origin) || !IsFinite(direction)) return false;
        direction = Vector3.Normalize(direction);
        maxDistance = MathF.Min(maxDistance, MaxReach);
        world.SyncColliders();
        var end = origin + direction * maxDistance;
        // Min and Max order the corners for rays that run towards negative coordinates. A slanted
        // ray's box also takes in colliders far from the ray, which the exact cast then drops.
        found = world.Query(Bounds.FromMinMax(Vector3.Min(origin, end), Vector3.Max(origin, end)));
        return true;
    }

    /// <summary>
    /// Layer 3 is bit value 8, so a mask of 9 accepts it. Layer 31 is the sign bit, hence the test
    /// against 0 rather than for a positive value.
    /// </summary>
    private static bool Accept(Collider c, int mask, bool triggers) =>
        (triggers || !c.ActsAsTrigger) && (mask & (1 << (c.GameObject.Layer & 31))) != 0;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
