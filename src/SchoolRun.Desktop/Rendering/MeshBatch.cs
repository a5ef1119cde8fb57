using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using EColor = SchoolRun.Engine.Color;

namespace SchoolRun.Desktop.Rendering;

/// <summary>
/// Many shapes merged into one mesh so that they cost one draw call: vertices are placed in world space on
/// the CPU with their colour baked in. An unlit vertex carries a zero normal, which the shader draws at full
/// colour. Engine space (+Z forward, left-handed) becomes the drawing library's right-handed space by
/// negating Z, which also reverses the winding of every triangle.
/// </summary>
internal sealed class MeshBatch : IDisposable
{
    private Vector3[] positions = new Vector3[1024];
    private Vector3[] normals = new Vector3[1024];
    private Vector2[] uvs = new Vector2[1024];
    private uint[] colors = new uint[1024];
    private Mesh mesh;
    private int gpuCapacity;
    private bool dirty;

    public int Count { get; private set; }

    public void Clear()
    {
        Count = 0;
        dirty = true;
    }

    public void Add(UnitGeometry g, Vector3 position, Quaternion rotation, Vector3 scale, EColor color, Vector2 tiling, bool unlit)
    {
        Reserve(Count + g.VertexCount);
        var (r, gr, b, a) = color.ToBytes();
        var packed = (uint)(r | (gr << 8) | (b << 16) | (a << 24));
        var inv = new Vector3(Inv(scale.X), Inv(scale.Y), Inv(scale.Z));
        for (var i = 0; i < g.VertexCount; i += 3)
        {
            // Reverse each triangle (0, 2, 1) to keep it front-facing after the Z mirror.
            Put(g, i, position, rotation, scale, inv, packed, tiling, unlit);
            Put(g, i + 2, position, rotation, scale, inv, packed, tiling, unlit);
            Put(g, i + 1, position, rotation, scale, inv, packed, tiling, unlit);
        }
        dirty = true;
    }

    private static float Inv(float s) => MathF.Abs(s) < 1e-6f ? 0f : 1f / s;

    private void Put(UnitGeometry g, int i, Vector3 position, Quaternion rotation, Vector3 scale, Vector3 inv, uint color, Vector2 tiling, bool unlit)
    {
        var p = position + Vector3.Transform(g.Positions[i] * scale, rotation);
        var n = Vector3.Zero;
        if (!unlit)
        {
            n = Vector3.Transform(g.Normals[i] * inv, rotation);
            var len = n.Length();
            n = len > 1e-8f ? n / len : Vector3.UnitY;
        }
        var k = Count++;
        positions[k] = new Vector3(p.X, p.Y, -p.Z);
        normals[k] = new Vector3(n.X, n.Y, -n.Z);
        uvs[k] = g.Uvs[i] * tiling;
        colors[k] = color;
    }

    private void Reserve(int n)
    {
        if (n <= positions.Length) return;
        var size = positions.Length;
        while (size < n) size *= 2;
        Array.Resize(ref positions, size);
        Array.Resize(ref normals, size);
        Array.Resize(ref uvs, size);
        Array.Resize(ref colors, size);
    }

    /// <summary>Sends the vertices to the graphics device if they changed; returns the draw calls it will cost.</summary>
    public unsafe void Upload()
    {
        if (!dirty || Count == 0) return;
        dirty = false;
        if (Count > gpuCapacity)
        {
            ReleaseGpu();
            gpuCapacity = Math.Max(positions.Length, 3);
            mesh = new Mesh(gpuCapacity, gpuCapacity / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocTexCoords();
            mesh.AllocColors();
            Raylib.UploadMesh(ref mesh, true);
        }
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, MemoryMarshal.Cast<Vector3, float>(positions.AsSpan(0, Count)), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexTexCoords, MemoryMarshal.Cast<Vector2, float>(uvs.AsSpan(0, Count)), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexNormals, MemoryMarshal.Cast<Vector3, float>(normals.AsSpan(0, Count)), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, MemoryMarshal.Cast<uint, byte>(colors.AsSpan(0, Count)), 0);
    }

    /// <summary>Draws the batch (one call); returns the number of calls made.</summary>
    public int Draw(Material material)
    {
        if (Count == 0 || gpuCapacity == 0) return 0;
        var m = mesh;
        m.VertexCount = Count;
        m.TriangleCount = Count / 3;
        Raylib.DrawMesh(m, material, Matrix4x4.Identity);
        return 1;
    }

    private void ReleaseGpu()
    {
        if (gpuCapacity == 0) return;
        Raylib.UnloadMesh(mesh);
        mesh = default;
        gpuCapacity = 0;
    }

    public void Dispose() => ReleaseGpu();
}
