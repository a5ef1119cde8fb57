/*
 * Measures how two world shapes touch, with a routine for each pairing: capsules compare the
 * closest points of their inner segments, a capsule and a box are compared in the box's local
 * space, and two boxes are tested along separating axes. The normal has unit length and points
 * from b towards a, so moving a by normal times depth brings the shapes just to touching. The
 * margin lets shapes a little apart still report a contact, with negative depth. When the result
 * is false, the out values describe no contact.
 */
using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// Contact between two world shapes: the direction that pushes <c>a</c> out of <c>b</c>, how deep they
/// overlap (negative when apart but within the margin), and a point on <c>b</c>'s surface.
/// </summary>
internal static class ShapeContact
{
    /// <summary>A box resting on a top face less deep than this is pushed up rather than sideways (no snag on road seams and kerbs).</summary>
    private const float PreferUpDepth = 0.2f;

    /// <summary>
    /// The bounds test is a cheap way out. Depth is checked again because two boxes that exactly
    /// touch pass a margin of 0 with depth 0, which is no overlap.
    /// </summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b) =>
        a.Bounds.Intersects(b.Bounds) && Contact(a, b, 0f, out _, out var depth, out _) && depth > 0f;

    public static bool Contact(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth, out Vector3 point)
    {
        if (a.Kind == ColliderShapeKind.Capsule && b.Kind == ColliderShapeKind.Capsule) return CapsuleCapsule(a, b, margin, out normal, out depth, out point);
        if (a.Kind == ColliderShapeKind.Capsule) return CapsuleBox(a, b, margin, out normal, out depth, out point);
        if (b.Kind == ColliderShapeKind.Capsule)
        {
            // Called with the shapes swapped, so n pushes the capsule out of the box and is
            // negated for a. The point must lie on b, here the capsule: from its segment, a step
            // of one radius against n reaches the side facing the box.
            var hit = CapsuleBox(b, a, margin, out var n, out depth, out var boxPoint);
            normal = -n;
            point = SegmentMath.ClosestOnSegment(boxPoint, b.P0, b.P1) - n * b.Radius;
            return hit;
        }
        return BoxBox(a, b, margin, out normal, out depth, out point);
    }

    private static bool CapsuleCapsule(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth, out Vector3 point)
    {
        SegmentMath.SegmentSegment(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
        var d = ca - cb;
        var dist = d.Length();
        // Radii of 0.5 each with segments 0.8 apart give a depth of 0.2; at 1.005 apart it is
        // -0.005, still a contact with a margin of 0.01.
        depth = a.Radius + b.Radius - dist;
        // Crossing segments give no direction to divide out, so a is pushed up.
        normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
        point = cb + normal * b.Radius;
        return depth > -margin;
    }

    private static bool CapsuleBox(in WorldShape cap, in WorldShape box, float margin, out Vector3 normal, out float depth, out Vector3 point)
    {
        // In local space the box is centred on the origin along the axes, so clamping to the half
        // extents gives its nearest point.
        var a = box.ToLocal(cap.P0);
        var b = box.ToLocal(cap.P1);
        var h = box.HalfExtents;
        var p = Vector3.Lerp(a, b, SegmentMath.NearestToBox(a, b, h));
        var q = Vector3.Clamp(p, -h, h);
        var d = p - q;
        var dist = d.Length();
        if (dist > 1e-5f)
        {
            depth = cap.Radius - dist;
            normal = box.DirToWorld(d / dist);
            point = box.ToWorld(q);
            return depth > -margin;
        }
        // The segment reaches inside the box: push out through the face that needs the least travel.
        var best = float.MaxValue;
        var n = Vector3.UnitY;
        for (var i = 0; i < 3; i++)
        {
            // The whole segment has to clear a face. With half extent 1 and a segment from -0.5 to
            // 0.2, leaving by the positive face takes 1.5 and by the negative one 1.2, so the
            // negative one wins.
            var lo = MathF.Min(Comp(a, i), Comp(b, i));
            var hi = MathF.Max(Comp(a, i), Comp(b, i));
            var up = Comp(h, i) - lo;
            var down = hi + Comp(h, i);
            if (up < best) { best = up; n = Axis(i); }
            if (down < best) { best = down; n = -Axis(i); }
        }
        // The travel above only brings the segment to the face; the radius brings the capsule's
        // surface out as well.
        depth = best + cap.Radius;
        normal = box.DirToWorld(n);
        point = box.ToWorld(q);
        return true;
    }

    /// <summary>
    /// Tries the three face axes of each box and the nine cross products of their edges. One axis
    /// with a gap wider than the margin proves the boxes apart; otherwise the axis of least overlap
    /// gives the push.
    /// </summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth, out Vector3 point)
    {
        var t = b.Center - a.Center;
        var best = float.MaxValue;
        var bestAxis = Vector3.UnitY;
        var upBest = float.MaxValue;
        var upAxis = Vector3.UnitY;
        normal = Vector3.UnitY;
        depth = 0f;
        point = b.Center;
        for (var i = 0; i < 15; i++)
        {
            var axis = SatAxis(a, b, i);
            var len2 = axis.LengthSquared();
            // Parallel edges have a cross product near zero, which cannot be normalized and adds
            // nothing to the face axes.
            if (len2 < 1e-8f) continue;
            axis /= MathF.Sqrt(len2);
            var ra = Project(a, axis);
            var rb = Project(b, axis);
            var dist = Vector3.Dot(t, axis);
            var overlap = ra + rb - MathF.Abs(dist);
            if (overlap < -margin) return false;
            // A positive distance puts b on the axis's positive side, so a must go the other way.
            var pushA = dist > 0f ? -axis : axis;
            if (overlap < best) { best = overlap; bestAxis = pushA; }
            if (pushA.Y > 0.7f && overlap < upBest) { upBest = overlap; upAxis = pushA; }
        }
        // A box sunk 0.05 into the ground with a side overlap of 0.02 is pushed up by 0.05. With
        // no upward axis found, upBest is still the maximum and the least overlap stands.
        if (upBest < PreferUpDepth && bestAxis.Y <= 0.7f) { best = upBest; bestAxis = upAxis; }
        normal = bestAxis;
        depth = best;
        point = ClosestOnBox(b, a.Center);
        return true;
    }

    /// <summary>
    /// A point already inside the box comes back unchanged.
    /// </summary>
    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p) =>
        box.ToWorld(Vector3.Clamp(box.ToLocal(p), -box.HalfExtents, box.HalfExtents));

    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        if (s.Kind == ColliderShapeKind.Box) return ClosestOnBox(s, p);
        var c = SegmentMath.ClosestOnSegment(p, s.P0, s.P1);
        var d = p - c;
        var len = d.Length();
        // Returning points within the radius unchanged also keeps a zero length out of the
        // division.
        return len <= s.Radius ? p : c + d / len * s.Radius;
    }

    /// <summary>
    /// Indices 6 to 14 pair the axes: 11 gives 5 / 3 = 1 and 5 % 3 = 2, so a's Y crossed with b's
    /// Z.
    /// </summary>
    private static Vector3 SatAxis(in WorldShape a, in WorldShape b, int i) => i switch
    {
        0 => a.AxisX, 1 => a.AxisY, 2 => a.AxisZ,
        3 => b.AxisX, 4 => b.AxisY, 5 => b.AxisZ,
        _ => Vector3.Cross(BoxAxis(a, (i - 6) / 3), BoxAxis(b, (i - 6) % 3)),
    };

    private static Vector3 BoxAxis(in WorldShape s, int i) => i == 0 ? s.AxisX : i == 1 ? s.AxisY : s.AxisZ;

    /// <summary>
    /// Half the length of the box's shadow on a unit axis. A box of half extents 1 turned 45
    /// degrees about Y reaches 0.707 + 0.707 = 1.414 along X.
    /// </summary>
    private static float Project(in WorldShape s, Vector3 axis) =>
        s.HalfExtents.X * MathF.Abs(Vector3.Dot(s.AxisX, axis)) +
        s.HalfExtents.Y * MathF.Abs(Vector3.Dot(s.AxisY, axis)) +
        s.HalfExtents.Z * MathF.Abs(Vector3.Dot(s.AxisZ, axis));

    private static float Comp(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
    private static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;
}
