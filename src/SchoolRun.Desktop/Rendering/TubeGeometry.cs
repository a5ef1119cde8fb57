using System.Numerics;

namespace SchoolRun.Desktop.Rendering;

/// <summary>
/// Rebuilds the straight side of a generated cylinder as one band of quads from its bottom ring to its top
/// ring. The generator cuts the side into eight stacks, but with light worked out per vertex a straight
/// side's colour only changes around it, never along it, so the band looks the same at an eighth of the
/// triangles, which is what the software rasteriser pays for on every limb of every figure.
/// </summary>
internal static class TubeGeometry
{
    private const float Epsilon = 1e-4f;

    /// <summary>The same shape with its side (every triangle whose normal is not along Y) as a single stack; caps are kept.</summary>
    public static UnitGeometry SingleStack(UnitGeometry g)
    {
        var b = new GeometryBuilder();
        var bottom = new List<(Vector3 P, Vector2 Uv)>();
        var top = new List<(Vector3 P, Vector2 Uv)>();
        for (var i = 0; i < g.VertexCount; i += 3)
        {
            if (MathF.Abs(g.Normals[i].Y) > 0.9f)
            {
                b.Triangle(g.Positions[i], g.Positions[i + 1], g.Positions[i + 2], g.Normals[i], g.Normals[i + 1], g.Normals[i + 2], g.Uvs[i], g.Uvs[i + 1], g.Uvs[i + 2]);
                continue;
            }
            for (var k = i; k < i + 3; k++)
            {
                var p = g.Positions[k];
                if (MathF.Abs(p.Y + 0.5f) < Epsilon) AddDistinct(bottom, p, g.Uvs[k]);
                else if (MathF.Abs(p.Y - 0.5f) < Epsilon) AddDistinct(top, p, g.Uvs[k]);
            }
        }
        var around = AroundComponent(bottom);
        bottom.Sort((x, y) => Around(x, around).CompareTo(Around(y, around)));
        for (var i = 0; i + 1 < bottom.Count; i++)
        {
            var (b0, b1) = (bottom[i], bottom[i + 1]);
            var t0 = Above(top, b0, around);
            var t1 = Above(top, b1, around);
            Quad(b, b0, b1, t1, t0);
        }
        return b.Build();
    }

    private static void Quad(GeometryBuilder b, params (Vector3 P, Vector2 Uv)[] v)
    {
        // Counter-clockwise seen from outside: the face normal must point away from the axis.
        var face = Vector3.Cross(v[1].P - v[0].P, v[2].P - v[0].P);
        var outward = new Vector3(v[0].P.X + v[1].P.X, 0f, v[0].P.Z + v[1].P.Z);
        if (Vector3.Dot(face, outward) < 0f) Array.Reverse(v);
        Side(b, v[0], v[1], v[2]);
        Side(b, v[0], v[2], v[3]);
    }

    private static void Side(GeometryBuilder b, (Vector3 P, Vector2 Uv) x, (Vector3 P, Vector2 Uv) y, (Vector3 P, Vector2 Uv) z) =>
        b.Triangle(x.P, y.P, z.P, Radial(x.P), Radial(y.P), Radial(z.P), x.Uv, y.Uv, z.Uv);

    /// <summary>The side's normal, straight out from the axis (what every inner ring of the generated side has).</summary>
    private static Vector3 Radial(Vector3 p)
    {
        var n = new Vector3(p.X, 0f, p.Z);
        return n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitX;
    }

    private static void AddDistinct(List<(Vector3 P, Vector2 Uv)> ring, Vector3 p, Vector2 uv)
    {
        foreach (var v in ring)
            if (Vector3.DistanceSquared(v.P, p) < Epsilon * Epsilon && Vector2.DistanceSquared(v.Uv, uv) < Epsilon * Epsilon) return;
        ring.Add((p, uv));
    }

    /// <summary>Which texture coordinate runs around the side (0 = u, 1 = v, -1 = none: sort by angle).</summary>
    private static int AroundComponent(List<(Vector3 P, Vector2 Uv)> ring)
    {
        float Spread(Func<Vector2, float> c) => ring.Count == 0 ? 0f : ring.Max(v => c(v.Uv)) - ring.Min(v => c(v.Uv));
        var u = Spread(t => t.X);
        var v = Spread(t => t.Y);
        if (MathF.Max(u, v) < Epsilon) return -1;
        return u >= v ? 0 : 1;
    }

    private static float Around((Vector3 P, Vector2 Uv) v, int component) => component switch
    {
        0 => v.Uv.X,
        1 => v.Uv.Y,
        _ => MathF.Atan2(v.P.X, v.P.Z),
    };

    /// <summary>The top-ring vertex over a bottom one: same place around the axis, same seam side.</summary>
    private static (Vector3 P, Vector2 Uv) Above(List<(Vector3 P, Vector2 Uv)> top, (Vector3 P, Vector2 Uv) below, int around)
    {
        var best = top[0];
        var bestScore = float.MaxValue;
        foreach (var t in top)
        {
            var score = new Vector2(t.P.X - below.P.X, t.P.Z - below.P.Z).LengthSquared() + MathF.Abs(Around(t, around) - Around(below, around));
            if (score < bestScore) (best, bestScore) = (t, score);
        }
        return best;
    }
}
