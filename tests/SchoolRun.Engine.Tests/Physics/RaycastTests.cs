/*
 * Checks the physics queries: rays, lines and overlap tests, with their filters for layers and
 * triggers and the hit data they return. The tests place boxes or other shapes at round
 * coordinates and query straight away without stepping the host, so they also rely on queries
 * reading the current transforms and sizes. Expected distances follow from the geometry, a face
 * lying half a size before its centre. The layer names are reached through static calls, so a test
 * that sets one clears it again.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Engine.Tests.Physics;

public sealed class RaycastTests : PhysicsTestScene
{
    [Fact]
    public void LayerMaskSkipsTheNearWallAndHitsTheOneBehind()
    {
        var glass = Box("Glass", new Vector3(0, 1, 5), new Vector3(4, 4, 0.2f));
        glass.GameObject.Layer = 9;
        var wall = Box("Wall", new Vector3(0, 1, 10), new Vector3(4, 4, 0.2f));
        wall.GameObject.Layer = 20;
        LayerMask.SetLayerName(20, "Walls");
        var origin = new Vector3(0, 1, 0);

        // With no mask given the glass on layer 9 is hit first, which proves that the mask below
        // is what lets the ray through.
        Assert.True(Engine.Physics.Raycast(origin, Vector3.UnitZ, out var any));
        Assert.Same(glass, any.Collider);

        Assert.True(Engine.Physics.Raycast(origin, Vector3.UnitZ, out var hit, 100f, LayerMask.GetMask("Walls")));
        Assert.Same(wall, hit.Collider);
        // The wall is centred at z = 10 and 0.2 thick, so its near face is at 9.9.
        Assert.Equal(9.9f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 1, 9.9f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.Same(wall.Transform, hit.Transform);

        // A range of 9 ends before the face at 9.9, and a mask of 0 selects no layer, so both rays
        // miss.
        Assert.False(Engine.Physics.Raycast(origin, Vector3.UnitZ, 9f, LayerMask.GetMask("Walls")));
        Assert.False(Engine.Physics.Raycast(origin, Vector3.UnitZ, 100f, 0));
        LayerMask.SetLayerName(20, "");
    }

    [Fact]
    public void TriggersDisabledCollidersInactiveObjectsAndIgnoreRaycastAreSkipped()
    {
        // The four unwanted boxes stand nearer than the target, one per reason for skipping, so a
        // filter that failed would return its own box instead.
        var zone = Box("Zone", new Vector3(0, 0, 2), Vector3.One, trigger: true);
        var off = Box("Off", new Vector3(0, 0, 3), Vector3.One);
        off.Enabled = false;
        var hidden = Box("Hidden", new Vector3(0, 0, 4), Vector3.One);
        hidden.GameObject.SetActive(false);
        var ignored = Box("Ignored", new Vector3(0, 0, 5), Vector3.One);
        ignored.GameObject.Layer = LayerMask.NameToLayer("Ignore Raycast");
        var target = Box("Target", new Vector3(0, 0, 6), Vector3.One);

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(target, hit.Collider);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, includeTriggers: true));
        Assert.Same(zone, hit.Collider);
        // AllLayers brings back the Ignore Raycast layer, but triggers are still left out, so the
        // hit is the box at z = 5 and not the zone at 2.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, Engine.Physics.AllLayers));
        Assert.Same(ignored, hit.Collider);
    }

    /// <summary>
    /// The ray runs 0.5 above the centre of shapes at z = 10. On a round section of radius 1 it
    /// meets the surface sqrt(1 - 0.25) = 0.866 before the centre, at 9.134, with a normal tilted
    /// upwards. The box and the standing capsule's straight side are flat along Y there, so they
    /// give 9 and a level normal.
    /// </summary>
    public static TheoryData<string, Vector3, float> Shapes => new()
    {
        { "box", new Vector3(0, 0, -1), 9f },
        { "sphere", Vector3.Normalize(new Vector3(0, 0.5f, -MathF.Sqrt(0.75f))), 10f - MathF.Sqrt(0.75f) },
        { "capsule lying", Vector3.Normalize(new Vector3(0, 0.5f, -MathF.Sqrt(0.75f))), 10f - MathF.Sqrt(0.75f) },
        { "capsule standing", new Vector3(0, 0, -1), 9f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EachShapeReportsDistancePointAndNormal(string kind, Vector3 normal, float distance)
    {
        var go = new GameObject(kind);
        go.Transform.Position = new Vector3(0, 0, 10);
        Collider c = kind switch
        {
            "box" => go.AddComponent<BoxCollider>().With(b => b.Size = new Vector3(2, 2, 2)),
            "sphere" => go.AddComponent<SphereCollider>().With(s => s.Radius = 1f),
            "capsule lying" => go.AddComponent<CapsuleCollider>().With(k => { k.Radius = 1f; k.Height = 6f; k.Direction = 0; }),
            _ => go.AddComponent<CapsuleCollider>().With(k => { k.Radius = 1f; k.Height = 6f; }),
        };
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitZ, out var hit));
        Assert.Same(c, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-4f, $"normal {hit.Normal}");
        // The ray starts at z = 0 along a unit Z direction, so the point's Z must equal the
        // distance.
        Assert.Equal(hit.Distance, hit.Point.Z, 3);
    }

    [Fact]
    public void RaysStartingInsideAColliderDoNotHitIt()
    {
        Box("Room", Vector3.Zero, new Vector3(10, 10, 10));
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX));
    }

    [Fact]
    public void RaycastAllListsEveryHitNearestFirst()
    {
        // Built from far to near, so creation order can't pass for sorting by distance.
        for (var i = 3; i >= 1; i--) Box("B" + i, new Vector3(i * 3, 0, 0), Vector3.One);
        var hits = Engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f);
        Assert.Equal(new[] { "B1", "B2", "B3" }, hits.Select(h => h.GameObject.Name));
        // Three boxes lie on the ray but the buffer holds two: the count stops at 2 and the
        // nearest two are kept in order.
        var buffer = new RaycastHit[2];
        Assert.Equal(2, Engine.Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitX, buffer, 100f));
        Assert.Equal("B2", buffer[1].GameObject.Name);
    }

    [Fact]
    public void LinecastStopsAtTheSegmentsEnd()
    {
        // The near face is at x = 4.5: a segment ending at 4 falls short, one ending at 6 crosses
        // it.
        Box("Wall", new Vector3(5, 0, 0), Vector3.One);
        Assert.False(Engine.Physics.Linecast(Vector3.Zero, new Vector3(4, 0, 0)));
        Assert.True(Engine.Physics.Linecast(Vector3.Zero, new Vector3(6, 0, 0), out var hit));
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void OverlapSphereFindsTheCollidersItTouches()
    {
        Box("Near", new Vector3(1.2f, 0, 0), Vector3.One);
        Box("Far", new Vector3(3f, 0, 0), Vector3.One);
        var zone = Box("Zone", Vector3.Zero, Vector3.One, trigger: true);
        zone.GameObject.Layer = 3;
        Assert.Equal(new[] { "Near" }, Engine.Physics.OverlapSphere(Vector3.Zero, 1f).Select(c => c.Name));
        Assert.Equal(new[] { "Zone" }, Engine.Physics.OverlapSphere(Vector3.Zero, 1f, 1 << 3, includeTriggers: true).Select(c => c.Name));
        // Far's top is at y = 0.5. From y = 1 the gap is 0.5, within the radius of 0.6; from y = 2
        // it is 1.5.
        Assert.True(Engine.Physics.CheckSphere(new Vector3(3, 1, 0), 0.6f));
        Assert.False(Engine.Physics.CheckSphere(new Vector3(3, 2, 0), 0.6f));
        // The size argument is half extents: 1.2 - 0.75 = 0.45 reaches Far's face at z = 0.5.
        // Turned a quarter, the half extent along Z is 0.5, so the box starts at 0.7 and misses.
        Assert.Equal(new[] { "Far" }, Engine.Physics.OverlapBox(new Vector3(3, 0, 1.2f), new Vector3(0.5f, 0.5f, 0.75f), Quaternion.Identity).Select(c => c.Name));
        Assert.False(Engine.Physics.CheckBox(new Vector3(3, 0, 1.2f), new Vector3(0.5f, 0.5f, 0.75f), MathUtil.FromEuler(0, 90, 0)));
        // Sorting and reversing fixes the order as Near, Far, so the test doesn't depend on the
        // order the query returns.
        Assert.Equal(new[] { "Near", "Far" }, Engine.Physics.OverlapCapsule(new Vector3(0, 0, 1), new Vector3(3, 0, 1), 0.55f).Select(c => c.Name).Order().Reverse());
        Assert.False(Engine.Physics.CheckSphere(new Vector3(float.NaN, 0, 0), 1f));
    }

    [Fact]
    public void QueriesSeeACollidersNewPlaceAtOnce()
    {
        var box = Box("Moved", new Vector3(0, 0, 5), Vector3.One);
        // No step runs between the change and the query. The near face moves to 50 - 0.5 = 49.5,
        // then to 50 - 1.5 = 48.5 once the box is 3 deep.
        box.Transform.Position = new Vector3(0, 0, 50);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(49.5f, hit.Distance, 3);
        box.Size = new Vector3(1, 1, 3);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(48.5f, hit.Distance, 3);
    }

    [Fact]
    public void MovingOrTurningAParentCarriesItsChildCollidersAlong()
    {
        var door = new GameObject("Door");
        var leaf = Box("Leaf", new Vector3(1, 0, 5), new Vector3(2, 2, 0.1f), parent: door.Transform);
        Assert.True(Engine.Physics.Raycast(new Vector3(1, 0, 0), Vector3.UnitZ, out var hit));
        Assert.Same(leaf, hit.Collider);
        door.Transform.Position = new Vector3(0, 0, 20);
        Assert.True(Engine.Physics.Raycast(new Vector3(1, 0, 0), Vector3.UnitZ, out hit));
        Assert.Equal(24.95f, hit.Distance, 2);
        // The leaf's offset (1, 0, 5) from the door turns into (5, 0, -1), which puts its centre
        // at (5, 0, 19).
        door.Transform.EulerAngles = new Vector3(0, 90, 0);
        Assert.False(Engine.Physics.Raycast(new Vector3(1, 0, 0), Vector3.UnitZ, 100f));
        // Turned a quarter: the leaf now stands across x = 5, from z = 18 to 20.
        Assert.True(Engine.Physics.Raycast(new Vector3(5, 0, 0), Vector3.UnitZ, out hit));
        Assert.Equal(18f, hit.Distance, 2);
    }

    [Fact]
    public void LayerNamesResolveBothWays()
    {
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        // Unknown names add no bit to the mask, so the result is 1 + 32 = 33.
        Assert.Equal((1 << 0) | (1 << 5), LayerMask.GetMask("Default", "UI", "Nope"));
        Assert.Equal("UI", LayerMask.LayerToName(5));
        // Layers are bits of an int, 0 to 31, so 32 is refused and the name isn't stored.
        Assert.False(LayerMask.SetLayerName(32, "Bad"));
        Assert.Equal(-1, LayerMask.NameToLayer("Bad"));
    }
}

internal static class ComponentSetup
{
    /// <summary>
    /// Configures a component and hands the same one back, so that creation and setup fit in one
    /// arm of a switch expression.
    /// </summary>
    public static T With<T>(this T c, Action<T> set)
    {
        set(c);
        return c;
    }
}
