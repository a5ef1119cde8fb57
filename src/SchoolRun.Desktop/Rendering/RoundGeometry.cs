using System.Numerics;

namespace SchoolRun.Desktop.Rendering;

/// <summary>
/// Spheres, cylinders and cones of a chosen number of slices for the distant levels of detail, built here so
/// that their outline can be checked without a window: a round of n slices stays within 1 - cos(pi / n) of its
/// radius everywhere, which is what decides how far away it may stand in for the finer one.
/// </summary>
internal static class RoundGeometry
{
    /// <summary>How far inside the true outline a round of <paramref name="slices"/> slices can reach, as a share of its radius.</summary>
    public static float OutlineError(int slices) => 1f - MathF.Cos(MathF.PI / slices);

    public static UnitGeometry Sphere(int rings, int slices)
    {
        var g = new GeometryBuilder();
        Vector3 P(int ring, int slice)
        {
            var lat = MathF.PI * ring / rings - MathF.PI / 2f;
            var lon = MathF.Tau * slice / slices;
            return new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon)) * 0.5f;
        }
        Vector2 Uv(int ring, int slice) => new((float)slice / slices, 1f - (float)ring / rings);
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < slices; s++)
            {
                var (a, b, c, d) = (P(r, s), P(r, s + 1), P(r + 1, s + 1), P(r + 1, s));
                var (ua, ub, uc, ud) = (Uv(r, s), Uv(r, s + 1), Uv(r + 1, s + 1), Uv(r + 1, s));
                if (r > 0) Outward(g, a, b, c, a * 2f, b * 2f, c * 2f, ua, ub, uc);
                if (r < rings - 1) Outward(g, a, c, d, a * 2f, c * 2f, d * 2f, ua, uc, ud);
            }
        return g.Build();
    }

    /// <summary>A closed cylinder of height and diameter one, along Y.</summary>
    public static UnitGeometry Cylinder(int slices) => Round(slices, 0.5f);

    /// <summary>A cone of height and base diameter one, tip up.</summary>
    public static UnitGeometry Cone(int slices) => Round(slices, 0f);

    private static UnitGeometry Round(int slices, float topRadius)
    {
        var g = new GeometryBuilder();
        Vector3 Ring(int s, float radius, float y)
        {
            var lon = MathF.Tau * s / slices;
            return new Vector3(MathF.Sin(lon) * radius, y, MathF.Cos(lon) * radius);
        }
        // The side's normal leans up by the slope of a cone (none for a cylinder).
        var lean = (0.5f - topRadius) / 1f;
        for (var s = 0; s < slices; s++)
        {
            var (b0, b1) = (Ring(s, 0.5f, -0.5f), Ring(s + 1, 0.5f, -0.5f));
            var (t0, t1) = (Ring(s, topRadius, 0.5f), Ring(s + 1, topRadius, 0.5f));
            var n0 = Vector3.Normalize(new Vector3(b0.X, 0f, b0.Z) * 2f + new Vector3(0, lean, 0));
            var n1 = Vector3.Normalize(new Vector3(b1.X, 0f, b1.Z) * 2f + new Vector3(0, lean, 0));
            var (u0, u1) = ((float)s / slices, (float)(s + 1) / slices);
            Outward(g, b0, b1, t1, n0, n1, n1, new(u0, 1), new(u1, 1), new(u1, 0));
            if (topRadius > 0f) Outward(g, b0, t1, t0, n0, n1, n0, new(u0, 1), new(u1, 0), new(u0, 0));
            Outward(g, new Vector3(0, -0.5f, 0), b1, b0, -Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY, new(0.5f, 0.5f), Cap(b1), Cap(b0));
            if (topRadius > 0f) Outward(g, new Vector3(0, 0.5f, 0), t0, t1, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, new(0.5f, 0.5f), Cap(t0), Cap(t1));
        }
        return g.Build();
    }

    private static Vector2 Cap(Vector3 p) => new(0.5f + p.X, 0.5f + p.Z);

    /// <summary>Adds a triangle wound counter-clockwise seen from outside (along its normals).</summary>
    private static void Outward(GeometryBuilder g, Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Vector2 ua, Vector2 ub, Vector2 uc)
    {
        var face = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(face, na + nb + nc) >= 0f) g.Triangle(a, b, c, na, nb, nc, ua, ub, uc);
        else g.Triangle(a, c, b, na, nc, nb, ua, uc, ub);
    }
}
