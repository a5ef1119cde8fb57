using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>Closest-point helpers on segments and boxes.</summary>
internal static class SegmentMath
{
    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 < 1e-12f) return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points between segments p1-q1 and p2-q2.</summary>
    public static void SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f) { c1 = p1; c2 = p2; return; }
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// Parameter along the box-local segment a-b of the point nearest to the box [-h, h]. The distance from a
    /// moving point to a convex set is convex along the segment, so a golden-section search finds the minimum.
    /// </summary>
    public static float NearestToBox(Vector3 a, Vector3 b, Vector3 h)
    {
        if (AlongAxis(a, b, h, out var exact)) return exact;
        const float Phi = 0.618034f;
        float lo = 0f, hi = 1f;
        var x1 = hi - Phi * (hi - lo);
        var x2 = lo + Phi * (hi - lo);
        var f1 = DistSq(Vector3.Lerp(a, b, x1), h);
        var f2 = DistSq(Vector3.Lerp(a, b, x2), h);
        for (var i = 0; i < 28; i++)
        {
            if (f1 <= f2)
            {
                hi = x2; x2 = x1; f2 = f1;
                x1 = hi - Phi * (hi - lo);
                f1 = DistSq(Vector3.Lerp(a, b, x1), h);
            }
            else
            {
                lo = x1; x1 = x2; f1 = f2;
                x2 = lo + Phi * (hi - lo);
                f2 = DistSq(Vector3.Lerp(a, b, x2), h);
            }
        }
        var t = (lo + hi) * 0.5f;
        var ft = DistSq(Vector3.Lerp(a, b, t), h);
        if (DistSq(a, h) < ft) { t = 0f; ft = DistSq(a, h); }
        if (DistSq(b, h) < ft) t = 1f;
        return t;
    }

    /// <summary>
    /// Exact answer for a segment parallel to one box axis (an upright character against an upright box): only the
    /// coordinate along that axis varies, so the nearest part is where its range meets the box's.
    /// </summary>
    private static bool AlongAxis(Vector3 a, Vector3 b, Vector3 h, out float t)
    {
        const float Eps = 1e-5f;
        var d = b - a;
        t = 0f;
        float from, delta, half;
        if (MathF.Abs(d.X) < Eps && MathF.Abs(d.Z) < Eps) { from = a.Y; delta = d.Y; half = h.Y; }
        else if (MathF.Abs(d.Y) < Eps && MathF.Abs(d.Z) < Eps) { from = a.X; delta = d.X; half = h.X; }
        else if (MathF.Abs(d.X) < Eps && MathF.Abs(d.Y) < Eps) { from = a.Z; delta = d.Z; half = h.Z; }
        else return false;
        if (MathF.Abs(delta) < Eps) return true;
        var t0 = (-half - from) / delta;
        var t1 = (half - from) / delta;
        if (t0 > t1) (t0, t1) = (t1, t0);
        var lo = MathF.Max(0f, t0);
        var hi = MathF.Min(1f, t1);
        t = lo <= hi ? (lo + hi) * 0.5f : (t1 < 0f ? 0f : 1f);
        return true;
    }

    public static float DistSq(Vector3 p, Vector3 h) => (p - Vector3.Clamp(p, -h, h)).LengthSquared();
}
