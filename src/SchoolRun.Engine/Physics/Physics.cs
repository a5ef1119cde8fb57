using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// Physics queries and settings of the running engine. Queries look at enabled colliders on active objects,
/// where they stand at the call, filtered by a layer mask (bit n = layer n; ~0 all). Ray casts leave out
/// trigger volumes unless asked, and by default the "Ignore Raycast" layer. A ray that starts inside a
/// collider does not hit that collider.
/// </summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    private static PhysicsWorld World => EngineRuntime.Current.GetSystem<PhysicsWorld>();

    public static Vector3 Gravity { get => World.Gravity; set => World.Gravity = value; }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = false) =>
        PhysicsQueries.Raycast(World, origin, direction, maxDistance, layerMask, includeTriggers, out _);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = false) =>
        PhysicsQueries.Raycast(World, origin, direction, maxDistance, layerMask, includeTriggers, out hit);

    /// <summary>Every collider on the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = false) =>
        PhysicsQueries.RaycastAll(World, origin, direction, maxDistance, layerMask, includeTriggers);

    /// <summary>Fills <paramref name="results"/> with the nearest hits (nearest first) and returns how many; no allocation.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = false) =>
        PhysicsQueries.RaycastNonAlloc(World, origin, direction, results, maxDistance, layerMask, includeTriggers);

    /// <summary>True when something lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers, bool includeTriggers = false) =>
        Linecast(start, end, out _, layerMask, includeTriggers);

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers, bool includeTriggers = false)
    {
        var d = end - start;
        var len = d.Length();
        if (len < 1e-7f) { hit = default; return false; }
        return PhysicsQueries.Raycast(World, start, d / len, len, layerMask, includeTriggers, out hit);
    }

    /// <summary>The colliders that overlap the ball.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = false) =>
        Overlap(PhysicsQueries.Ball(center, radius), layerMask, includeTriggers);

    /// <summary>Fills <paramref name="results"/> with colliders overlapping the ball and returns how many; no allocation.</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers, bool includeTriggers = false) =>
        OverlapNonAlloc(PhysicsQueries.Ball(center, radius), results, layerMask, includeTriggers);

    /// <summary>True when anything overlaps the ball.</summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = false) =>
        OverlapNonAlloc(PhysicsQueries.Ball(center, radius), null, layerMask, includeTriggers) > 0;

    /// <summary>The colliders that overlap the box of half sizes <paramref name="halfExtents"/>, turned by <paramref name="rotation"/>.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = AllLayers, bool includeTriggers = false) =>
        Overlap(PhysicsQueries.Box(center, halfExtents, rotation), layerMask, includeTriggers);

    public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = AllLayers, bool includeTriggers = false) =>
        OverlapNonAlloc(PhysicsQueries.Box(center, halfExtents, rotation), null, layerMask, includeTriggers) > 0;

    /// <summary>The colliders that overlap the capsule around the segment from <paramref name="point0"/> to <paramref name="point1"/>.</summary>
    public static Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers, bool includeTriggers = false) =>
        Overlap(PhysicsQueries.Capsule(point0, point1, radius), layerMask, includeTriggers);

    public static bool CheckCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers, bool includeTriggers = false) =>
        OverlapNonAlloc(PhysicsQueries.Capsule(point0, point1, radius), null, layerMask, includeTriggers) > 0;

    private static Collider[] Overlap(WorldShape? shape, int mask, bool triggers) =>
        shape is { } s ? PhysicsQueries.Overlap(World, s, mask, triggers) : [];

    private static int OverlapNonAlloc(WorldShape? shape, Collider[]? results, int mask, bool triggers) =>
        shape is { } s ? PhysicsQueries.OverlapNonAlloc(World, s, results, mask, triggers) : 0;

    /// <summary>
    /// Brings every moved collider's place up to date with its transform now. Queries, character moves and
    /// physics steps do this themselves, so game code rarely needs it.
    /// </summary>
    public static void SyncTransforms() => World.SyncColliders();

    /// <summary>Stops (or restores) contacts and trigger overlaps between two layers.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.GetIgnoreLayerCollision(layer1, layer2);
}
