using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using EColor = SchoolRun.Engine.Color;

namespace SchoolRun.Desktop.Rendering;

/// <summary>
/// One look's figure as a single mesh uploaded once: each vertex sits in the local frame of its part (bone),
/// whose index rides in the second texture coordinate; the shader places it with the part's matrix. Posing
/// a figure is then a few dozen numbers a frame and one draw call, however many parts it has.
/// </summary>
internal sealed class FigureModel(Func<UnitGeometry, UnitGeometry>? coarser = null, float smallest = 0f) : IDisposable
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<uint> colors = new();
    private readonly List<Vector2> bones = new();
    private readonly List<ushort> indices = new();
    private Mesh mesh;
    private bool uploaded;

    private int sentVertices, sentTriangles;

    public int VertexCount => uploaded ? sentVertices : positions.Count;

    public int TriangleCount => uploaded ? sentTriangles : indices.Count / 3;

    /// <summary>
    /// Adds a unit primitive placed in a bone's frame; <paramref name="unlit"/> parts keep their own colour (eye
    /// highlights, screens, shadows). A distant figure's model swaps the piece for its coarser one and leaves out
    /// parts smaller than its smallest (pupils, highlights, buttons), which would cover under a couple of pixels.
    /// </summary>
    public void Add(UnitGeometry g, int bone, Vector3 position, Quaternion rotation, Vector3 scale, EColor color, bool unlit = false)
    {
        if (coarser is not null)
        {
            if (MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))) < smallest) return;
            g = coarser(g);
        }
        var place = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation);
        place.Translation = position;
        var bend = Matrix4x4.CreateScale(Inv(scale.X), Inv(scale.Y), Inv(scale.Z)) * Matrix4x4.CreateFromQuaternion(rotation);
        var packed = Pack(color);
        var start = positions.Count;
        for (var i = 0; i < g.SharedPositions.Length; i++)
        {
            positions.Add(Vector3.Transform(g.SharedPositions[i], place));
            var n = unlit ? Vector3.Zero : Vector3.TransformNormal(g.SharedNormals[i], bend);
            normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.Zero);
            colors.Add(packed);
            bones.Add(new Vector2(bone, 0f));
        }
        // The bone matrices mirror Z into the drawing library's space, which turns every triangle over.
        for (var i = 0; i < g.Indices.Length; i += 3)
        {
            indices.Add((ushort)(start + g.Indices[i]));
            indices.Add((ushort)(start + g.Indices[i + 2]));
            indices.Add((ushort)(start + g.Indices[i + 1]));
        }
    }

    /// <summary>A soft round shadow on the ground: dark in the middle, fading to nothing at the rim.</summary>
    public void AddShadow(int bone, float radius, float darkness)
    {
        const int Segments = 20;
        var centre = positions.Count;
        positions.Add(Vector3.Zero); normals.Add(Vector3.Zero); colors.Add(Pack(new EColor(0f, 0f, 0f, darkness))); bones.Add(new Vector2(bone, 0f));
        for (var i = 0; i < Segments; i++)
        {
            var a = MathF.Tau * i / Segments;
            positions.Add(new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius * 0.8f));
            normals.Add(Vector3.Zero);
            colors.Add(Pack(new EColor(0f, 0f, 0f, 0f)));
            bones.Add(new Vector2(bone, 0f));
        }
        for (var i = 0; i < Segments; i++)
        {
            // Seen from above after the mirror: centre, next, this.
            indices.Add((ushort)centre);
            indices.Add((ushort)(centre + 1 + i));
            indices.Add((ushort)(centre + 1 + (i + 1) % Segments));
        }
    }

    private static uint Pack(EColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return (uint)(r | (g << 8) | (b << 16) | (a << 24));
    }

    private static float Inv(float s) => MathF.Abs(s) < 1e-6f ? 0f : 1f / s;

    private unsafe void Upload()
    {
        uploaded = true;
        mesh = new Mesh(positions.Count, indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocTexCoords2();
        mesh.AllocColors();
        mesh.AllocIndices();
        var p = CollectionsMarshal.AsSpan(positions);
        var n = CollectionsMarshal.AsSpan(normals);
        var b = CollectionsMarshal.AsSpan(bones);
        var c = CollectionsMarshal.AsSpan(colors);
        MemoryMarshal.Cast<Vector3, float>(p).CopyTo(mesh.VerticesAs<float>());
        MemoryMarshal.Cast<Vector3, float>(n).CopyTo(mesh.NormalsAs<float>());
        MemoryMarshal.Cast<Vector2, float>(b).CopyTo(mesh.TexCoords2As<float>());
        MemoryMarshal.Cast<uint, byte>(c).CopyTo(mesh.ColorsAs<byte>());
        CollectionsMarshal.AsSpan(indices).CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        // A look's model is built once and never sent again: neither this side's lists nor the library's copies are read from here on.
        UploadedMesh.FreeCopies(ref mesh);
        sentVertices = positions.Count;
        sentTriangles = indices.Count / 3;
        positions.Clear(); positions.TrimExcess();
        normals.Clear(); normals.TrimExcess();
        colors.Clear(); colors.TrimExcess();
        bones.Clear(); bones.TrimExcess();
        indices.Clear(); indices.TrimExcess();
    }

    /// <summary>Draws the figure with the part matrices already set on the shader.</summary>
    public void Draw(Material material)
    {
        if (disposed) return;
        if (!uploaded) Upload();
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
    }

    private bool disposed;

    public void Dispose()
    {
        if (uploaded) UploadedMesh.Unload(ref mesh);
        uploaded = false;
        disposed = true;
    }
}
