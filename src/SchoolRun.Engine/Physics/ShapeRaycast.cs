/*
 * Finds where a ray first enters a box or capsule, giving the distance and the outward surface
 * normal. Cast picks the test by shape kind, and a sphere takes the capsule route with both
 * segment ends equal. Distances come straight from the ray parameter, so the direction must have
 * unit length. The out values count only after a true result: a capsule hit beyond maxDistance
 * still fills them in.
 */
using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>Ray tests against world shapes. A ray that starts inside a shape does not hit it.</summary>
internal static class ShapeRaycast
{
    /// <param name="dir">Unit direction.</param>
    public static bool Cast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal) =>
        s.Kind == ColliderShapeKind.Box
            ? Box(s, origin, dir, maxDistance, out distance, out normal)
            : Capsule(s, origin, dir, maxDistance, out distance, out normal);

    private static bool Box(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        // In the box's own frame each axis gives a pair of flat faces, and tMin to tMax narrows to
        // the stretch of ray between all three pairs.
        var o = s.ToLocal(origin);
        var d = s.DirToLocal(dir);
        var h = s.HalfExtents;
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        var n = Vector3.Zero;
        distance = 0f;
        normal = Vector3.Zero;
        for (var i = 0; i < 3; i++)
        {
            var oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            var di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            var hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            // A ray parallel to these faces would divide by almost zero. It lies between them for
            // its whole length or not at all.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            var t1 = (-hi - oi) / di;
            var t2 = (hi - oi) / di;
            // Moving towards plus enters by the minus face, hence -1; the swap handles the
            // reverse. With oi = -5, di = 1, hi = 1 the ray enters at 4 and leaves at 6.
            var sign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tMin)
            {
                tMin = t1;
                n = i == 0 ? new Vector3(sign, 0, 0) : i == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        if (tMin < 0f || tMin > maxDistance) return false;
        distance = tMin;
        normal = s.DirToWorld(n);
        return true;
    }

    private static bool Capsule(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = Vector3.Zero;
        var r = s.Radius;
        if ((origin - SegmentMath.ClosestOnSegment(origin, s.P0, s.P1)).LengthSquared() <= r * r) return false;
        var axis = s.P1 - s.P0;
        var len = axis.Length();
        if (len > 1e-6f)
        {
            var ba = axis / len;
            var oc = origin - s.P0;
            // Dropping the parts along the axis turns the side wall into a circle of radius r.
            var dPerp = dir - Vector3.Dot(dir, ba) * ba;
            var oPerp = oc - Vector3.Dot(oc, ba) * ba;
            var a = dPerp.LengthSquared();
            if (a > 1e-12f)
            {
                var b = 2f * Vector3.Dot(oPerp, dPerp);
                var c = oPerp.LengthSquared() - r * r;
                var disc = b * b - 4f * a * c;
                if (disc >= 0f)
                {
                    var t = (-b - MathF.Sqrt(disc)) / (2f * a);
                    var along = Vector3.Dot(oc + dir * t, ba);
                    // A hit past either end lies on the endless cylinder, not the capsule; the end
                    // spheres cover that region.
                    if (t >= 0f && along >= 0f && along <= len)
                    {
                        distance = t;
                        normal = Vector3.Normalize(oPerp + dPerp * t);
                    }
                }
            }
        }
        SphereCandidate(s.P0, r, origin, dir, ref distance, ref normal);
        if (len > 1e-6f) SphereCandidate(s.P1, r, origin, dir, ref distance, ref normal);
        return distance <= maxDistance;
    }

    private static void SphereCandidate(Vector3 center, float r, Vector3 origin, Vector3 dir, ref float distance, ref Vector3 normal)
    {
        var m = origin - center;
        // With a unit dir the equation is t² + 2bt + c = 0. Five units before a unit sphere's
        // centre, b = -5, c = 24, disc = 1 and t = 4.
        var b = Vector3.Dot(m, dir);
        var c = m.LengthSquared() - r * r;
        if (c > 0f && b > 0f) return;
        var disc = b * b - c;
        if (disc < 0f) return;
        var t = -b - MathF.Sqrt(disc);
        if (t < 0f || t >= distance) return;
        distance = t;
        normal = Vector3.Normalize(origin + dir * t - center);
    }
}
