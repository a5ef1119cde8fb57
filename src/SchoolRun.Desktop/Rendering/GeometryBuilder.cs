using System.Numerics;

namespace SchoolRun.Desktop.Rendering;

/// <summary>Collects triangles for the shapes the drawing library does not generate (capsule ends, arrow).</summary>
internal sealed class GeometryBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Vector2 ua, Vector2 ub, Vector2 uc)
    {
        positions.Add(a); positions.Add(b); positions.Add(c);
        normals.Add(na); normals.Add(nb); normals.Add(nc);
        uvs.Add(ua); uvs.Add(ub); uvs.Add(uc);
    }

    /// <summary>A flat triangle; its normal follows the counter-clockwise order.</summary>
    public void Flat(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        Triangle(a, b, c, n, n, n, new Vector2(a.X + 0.5f, a.Z + 0.5f), new Vector2(b.X + 0.5f, b.Z + 0.5f), new Vector2(c.X + 0.5f, c.Z + 0.5f));
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Flat(a, b, c);
        Flat(a, c, d);
    }

    public UnitGeometry Build() => new(positions.ToArray(), normals.ToArray(), uvs.ToArray());

    /// <summary>
    /// The contact shade: a flat unit square facing +Y in a 3×3 grid whose middle is full shade and whose rim
    /// is none; the first texture coordinate carries that strength, which the batch turns into colour. A band
    /// keeps full strength out to both ends along X and fades only across Z.
    /// </summary>
    public static UnitGeometry Shade(bool band = false)
    {
        var b = new GeometryBuilder();
        float[] at = [-0.5f, -1f / 6f, 1f / 6f, 0.5f];
        // A band needs no steps along its length: one column of three strips (a third of the triangles).
        float[] along = band ? [-0.5f, 0.5f] : at;
        Vector3 P(int i, int j) => new(along[i], 0f, at[j]);
        Vector2 S(int i, int j) => new((band || i is 1 or 2) && j is 1 or 2 ? 1f : 0f, 0f);
        for (var i = 0; i < along.Length - 1; i++)
            for (var j = 0; j < 3; j++)
            {
                // Counter-clockwise seen from above: (i, j) → (i, j+1) → (i+1, j+1), then (i, j) → (i+1, j+1) → (i+1, j).
                b.Triangle(P(i, j), P(i, j + 1), P(i + 1, j + 1), Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, S(i, j), S(i, j + 1), S(i + 1, j + 1));
                b.Triangle(P(i, j), P(i + 1, j + 1), P(i + 1, j), Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, S(i, j), S(i + 1, j + 1), S(i + 1, j));
            }
        return b.Build();
    }

    /// <summary>The upper half of a sphere of radius 0.5 centred on the origin (a capsule's end).</summary>
    public static UnitGeometry Dome(int rings = 6, int slices = 16)
    {
        var g = new GeometryBuilder();
        Vector3 P(int ring, int slice)
        {
            var lat = MathF.PI / 2f * ring / rings;
            var lon = MathF.Tau * slice / slices;
            return new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon)) * 0.5f;
        }
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < slices; s++)
            {
                Vector3 a = P(r, s), b = P(r, s + 1), c = P(r + 1, s + 1), d = P(r + 1, s);
                Vector2 uv(Vector3 p) => new(0.5f + p.X, 0.5f + p.Z);
                g.Triangle(a, b, c, a * 2, b * 2, c * 2, uv(a), uv(b), uv(c));
                if (r < rings - 1) g.Triangle(a, c, d, a * 2, c * 2, d * 2, uv(a), uv(c), uv(d));
            }
        return g.Build();
    }

    /// <summary>A flat arrow pointing along +Z, 0.2 thick, filling the unit square seen from above.</summary>
    public static UnitGeometry Arrow()
    {
        // Outline seen from above (x, z), counter-clockwise from the tip.
        Vector2[] outline = [new(0, 0.5f), new(-0.5f, 0f), new(-0.2f, 0f), new(-0.2f, -0.5f), new(0.2f, -0.5f), new(0.2f, 0f), new(0.5f, 0f)];
        const float top = 0.1f, bottom = -0.1f;
        var g = new GeometryBuilder();
        Vector3 T(Vector2 p) => new(p.X, top, p.Y);
        Vector3 B(Vector2 p) => new(p.X, bottom, p.Y);
        // Caps: the head triangle and the shaft rectangle.
        g.Flat(T(outline[0]), T(outline[6]), T(outline[1]));
        g.Quad(T(outline[2]), T(outline[5]), T(outline[4]), T(outline[3]));
        g.Flat(B(outline[0]), B(outline[1]), B(outline[6]));
        g.Quad(B(outline[2]), B(outline[3]), B(outline[4]), B(outline[5]));
        for (var i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            g.Quad(T(p), T(q), B(q), B(p));
        }
        return g.Build();
    }
}
