using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>
/// A closed loop of points on the ground that traffic follows in order: a lane of the road for cars, a
/// stretch of pavement for pedestrians. The points are <see cref="points"/> (world positions) or, when
/// that list is empty, the positions of the object's children in their order.
/// </summary>
public sealed class TrafficRoute : Behaviour
{
    public List<Vector3> points = new();

    public int Count => points.Count > 0 ? points.Count : Transform.ChildCount;

    public Vector3 Point(int index)
    {
        var n = Count;
        var i = ((index % n) + n) % n;
        return points.Count > 0 ? points[i] : Transform.GetChild(i).Position;
    }

    public int Next(int index) => (index + 1) % Math.Max(1, Count);

    /// <summary>The start point of the stretch nearest to a position (where an agent placed anywhere joins the loop).</summary>
    public int NearestSegment(Vector3 position)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        var p = position.Flat();
        for (var i = 0; i < Count; i++)
        {
            var a = Point(i).Flat();
            var ab = Point(i + 1).Flat() - a;
            var t = ab.LengthSquared() < 1e-6f ? 0f : MathUtil.Clamp01(Vector3.Dot(p - a, ab) / ab.LengthSquared());
            var d = Vector3.DistanceSquared(a + ab * t, p);
            if (d < bestDistance) { best = i; bestDistance = d; }
        }
        return best;
    }

    /// <summary>Length of the whole loop in metres.</summary>
    public float Length
    {
        get
        {
            var sum = 0f;
            for (var i = 0; i < Count; i++) sum += Vector3.Distance(Point(i), Point(i + 1));
            return sum;
        }
    }
}
