/*
 * Tests the exact overlap of pairs of shapes by placing them just inside or just outside touching
 * distance. Make builds a named shape on an object, once for a trigger zone at the origin and once
 * for a visitor at the case's position. One step then either gives the zone an enter line or
 * leaves its log empty.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Engine.Tests.Physics;

/// <summary>Which shapes count as overlapping, seen through trigger enters between a zone and a kinematic visitor.</summary>
public sealed class ShapeOverlapTests : PhysicsTestScene
{
    private static Collider Make(GameObject go, string shape)
    {
        // Rotation and scale are set on the object itself, so a visitor keeps the position it was
        // given before.
        switch (shape)
        {
            case "unit box": return go.AddComponent<BoxCollider>();
            case "turned box":
                go.Transform.EulerAngles = new Vector3(0, 45, 0);
                return go.AddComponent<BoxCollider>();
            case "tilted box":
                go.Transform.EulerAngles = new Vector3(30, 20, 10);
                return go.AddComponent<BoxCollider>();
            case "ball": return go.AddComponent<SphereCollider>();
            case "scaled ball":
                go.Transform.LocalScale = new Vector3(1, 3, 1);
                return go.AddComponent<SphereCollider>();
            case "capsule x":
                var cx = go.AddComponent<CapsuleCollider>();
                cx.Direction = 0;
                return cx;
            // Takes "capsule", which stands upright, and any other name not listed above.
            default:
                return go.AddComponent<CapsuleCollider>();
        }
    }

    /// <summary>
    /// Most pairs bracket a limit. The turned box reaches 0.707 along X and the unit box 0.5, so
    /// they touch at 1.207: 1.2 overlaps, 1.22 doesn't. For ball and box at (0.84, 0.84) the box's
    /// corner is 0.48 from the centre, inside the radius of 0.5; at (0.9, 0.9) it is 0.57 away. The
    /// scaled ball takes its largest scale, 3, for a radius of 1.5 and so reaches a ball at 1.9.
    /// </summary>
    public static TheoryData<string, string, Vector3, bool> Cases => new()
    {
        // zone shape, visitor shape, visitor position (zone at the origin), overlap
        { "unit box", "unit box", new Vector3(0.99f, 0, 0), true },
        { "unit box", "unit box", new Vector3(1.01f, 0, 0), false },
        { "unit box", "unit box", new Vector3(0.99f, 0.99f, 0.99f), true },
        { "turned box", "unit box", new Vector3(1.2f, 0, 0), true },
        { "turned box", "unit box", new Vector3(1.22f, 0, 0), false },
        { "tilted box", "tilted box", new Vector3(0.5f, 0.5f, 0.5f), true },
        { "tilted box", "unit box", new Vector3(0, 2f, 0), false },
        { "ball", "ball", new Vector3(0.99f, 0, 0), true },
        { "ball", "ball", new Vector3(1.01f, 0, 0), false },
        { "ball", "unit box", new Vector3(0.99f, 0, 0), true },
        { "ball", "unit box", new Vector3(0.84f, 0.84f, 0), true },
        { "ball", "unit box", new Vector3(0.9f, 0.9f, 0), false },
        { "scaled ball", "ball", new Vector3(0, 1.9f, 0), true },
        { "capsule", "ball", new Vector3(0, 1.49f, 0), true },
        { "capsule", "ball", new Vector3(0, 1.51f, 0), false },
        { "capsule", "ball", new Vector3(0.99f, 0.5f, 0), true },
        { "capsule", "capsule x", new Vector3(0.5f, 0, 0.99f), true },
        { "capsule", "capsule x", new Vector3(0.5f, 0, 1.01f), false },
        { "capsule", "unit box", new Vector3(0.99f, 0.9f, 0), true },
        { "capsule", "unit box", new Vector3(0, 1.51f, 0), false },
        { "capsule x", "tilted box", new Vector3(1.3f, 0, 0.6f), true },
        { "capsule x", "unit box", new Vector3(0, 0, 1.01f), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ShapesOverlapExactlyWhenTheyShareSpace(string zoneShape, string visitorShape, Vector3 at, bool overlap)
    {
        var zone = Make(new GameObject("Zone"), zoneShape);
        zone.IsTrigger = true;
        var log = Record(zone);
        var visitor = new GameObject("Visitor");
        visitor.Transform.Position = at;
        // Without a body the visitor would be static, and two static colliders give no events.
        visitor.AddComponent<Rigidbody>().IsKinematic = true;
        Make(visitor, visitorShape);
        Host.Step();
        Assert.Equal(overlap ? new[] { "Zone enter Visitor" } : Array.Empty<string>(), log.Lines);
    }
}
