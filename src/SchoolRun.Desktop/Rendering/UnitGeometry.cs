using System.Numerics;

namespace SchoolRun.Desktop.Rendering;

/// <summary>
/// A primitive as a plain triangle list in its own unit space (one unit across, centred), with normals and
/// texture coordinates; batches copy it into place. Triangles wind counter-clockwise seen from outside in
/// the drawing library's right-handed space, which <see cref="MeshBatch"/> accounts for.
/// </summary>
internal sealed class UnitGeometry
{
    public UnitGeometry(Vector3[] positions, Vector3[] normals, Vector2[] uvs)
    {
        if (positions.Length != normals.Length || positions.Length != uvs.Length || positions.Length % 3 != 0)
            throw new ArgumentException("A triangle list needs matching arrays of a multiple of three vertices.");
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        (SharedPositions, SharedNormals, SharedUvs, Indices) = Share(positions, normals, uvs);
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public int VertexCount => Positions.Length;

    /// <summary>
    /// The same triangles with equal vertices shared, for indexed drawing: the software rasteriser shades each
    /// shared vertex once, which makes round shapes several times cheaper than a plain triangle list.
    /// </summary>
    public Vector3[] SharedPositions { get; }
    public Vector3[] SharedNormals { get; }
    public Vector2[] SharedUvs { get; }
    public int[] Indices { get; }

    private static (Vector3[], Vector3[], Vector2[], int[]) Share(Vector3[] p, Vector3[] n, Vector2[] t)
    {
        var index = new Dictionary<(Vector3, Vector3, Vector2), int>();
        var sp = new List<Vector3>();
        var sn = new List<Vector3>();
        var st = new List<Vector2>();
        var indices = new int[p.Length];
        for (var i = 0; i < p.Length; i++)
        {
            var key = (p[i], n[i], t[i]);
            if (!index.TryGetValue(key, out var k))
            {
                k = sp.Count;
                index[key] = k;
                sp.Add(p[i]); sn.Add(n[i]); st.Add(t[i]);
            }
            indices[i] = k;
        }
        return (sp.ToArray(), sn.ToArray(), st.ToArray(), indices);
    }

    /// <summary>Moves and scales the shape so that its bounds fill the unit cube around the origin (flat axes stay flat).</summary>
    public UnitGeometry Normalized()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        var size = max - min;
        var scale = new Vector3(size.X > 1e-6f ? 1f / size.X : 1f, size.Y > 1e-6f ? 1f / size.Y : 1f, size.Z > 1e-6f ? 1f / size.Z : 1f);
        var centre = (min + max) / 2f;
        var pos = new Vector3[Positions.Length];
        var nrm = new Vector3[Normals.Length];
        for (var i = 0; i < pos.Length; i++)
        {
            pos[i] = (Positions[i] - centre) * scale;
            var n = Normals[i] / scale;
            nrm[i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        }
        return new UnitGeometry(pos, nrm, Uvs);
    }
}
