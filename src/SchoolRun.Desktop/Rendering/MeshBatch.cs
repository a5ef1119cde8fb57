using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using EColor = SchoolRun.Engine.Color;

namespace SchoolRun.Desktop.Rendering;

/// <summary>
/// Many shapes merged into indexed meshes so that they cost one draw call per 65,535 vertices: vertices are
/// placed in world space on the CPU with their colour baked in. An unlit vertex carries a zero normal, which
/// the shader draws at full colour. Engine space (+Z forward, left-handed) becomes the drawing library's
/// right-handed space by negating Z, which also reverses the winding of every triangle.
/// </summary>
internal sealed class MeshBatch : IDisposable
{
    private readonly List<MeshChunk> chunks = new();
    // Room for a cell's usual cars and people from the start: growing the list is the only garbage a moving batch makes.
    private readonly List<Part> parts = new(64);
    private readonly bool streamed;
    private int current;

    /// <summary>
    /// No batch keeps a copy of its vertices on this side: they are filled into one scratch buffer shared by
    /// all batches and sent to the driver at once, so neither the town's merged cells nor the moving shapes'
    /// batches (pooled and reused across cells) hold memory or grow buffers of their own. A streamed batch
    /// (static scenery, filled once for the whole level) fills and sends as its shapes are added, into meshes
    /// of exactly its size; a moving batch notes its shapes and fills them all at <see cref="Upload"/>, into
    /// meshes that grow by doubling, since it is refilled every frame.
    /// </summary>
    public MeshBatch(bool streamed = false)
    {
        this.streamed = streamed;
        // A moving batch taken from the pool in the middle of play has its first mesh ready (its buffers are
        // the driver's, made when first sent).
        if (!streamed) chunks.Add(new MeshChunk(false));
    }

    /// <summary>A moving shape as noted, to be placed when the batch is filled.</summary>
    private readonly record struct Part(UnitGeometry Geometry, Vector3 Position, Quaternion Rotation, Vector3 Scale, EColor Color, Vector2 Tiling, bool Unlit, bool Shade);

    public int VertexCount { get; private set; }

    /// <summary>A box in engine space around everything added since the last <see cref="Clear"/>.</summary>
    public Vector3 BoundsMin { get; private set; } = new(float.MaxValue);
    public Vector3 BoundsMax { get; private set; } = new(float.MinValue);

    public void Clear()
    {
        foreach (var c in chunks) c.Clear();
        parts.Clear();
        current = 0;
        VertexCount = 0;
        BoundsMin = new Vector3(float.MaxValue);
        BoundsMax = new Vector3(float.MinValue);
    }

    public void Add(UnitGeometry g, Vector3 position, Quaternion rotation, Vector3 scale, EColor color, Vector2 tiling, bool unlit) =>
        Note(new Part(g, position, rotation, scale, color, tiling, unlit, false));

    /// <summary>
    /// A contact shade: no light, and each vertex's colour goes from white (no shade) at strength 0 to
    /// <paramref name="color"/> at strength 1, the strength read from the geometry's first texture coordinate.
    /// </summary>
    public void AddShade(UnitGeometry g, Vector3 position, Quaternion rotation, Vector3 scale, EColor color) =>
        Note(new Part(g, position, rotation, scale, color, Vector2.One, true, true));

    private void Note(in Part p)
    {
        VertexCount += p.Geometry.SharedPositions.Length;
        var reach = Extent(p.Rotation, p.Scale);
        BoundsMin = Vector3.Min(BoundsMin, p.Position - reach);
        BoundsMax = Vector3.Max(BoundsMax, p.Position + reach);
        if (streamed) Place(p);
        else parts.Add(p);
    }

    private void Place(in Part p) =>
        ChunkFor(p.Geometry.SharedPositions.Length).Add(p.Geometry, p.Position, p.Rotation, p.Scale, p.Color, p.Tiling, p.Unlit, p.Shade);

    /// <summary>The chunk with room for <paramref name="vertices"/> more; the full one is sent first, freeing the scratch buffer.</summary>
    private MeshChunk ChunkFor(int vertices)
    {
        if (chunks.Count == 0) chunks.Add(new MeshChunk(streamed));
        if (chunks[current].Fits(vertices)) return chunks[current];
        chunks[current].Upload();
        current++;
        if (current == chunks.Count) chunks.Add(new MeshChunk(streamed));
        return chunks[current];
    }

    /// <summary>How far from its centre a unit shape of this scale reaches: it fits the unit cube, so half the scale's length, whatever the rotation.</summary>
    public static float Reach(Vector3 scale) => scale.Length() * 0.5f;

    /// <summary>
    /// Half the size of the axis-aligned box around a turned unit shape of this scale: the bounds a road or a
    /// wall really takes, where <see cref="Reach"/> would reach as far up and down as along its length.
    /// </summary>
    public static Vector3 Extent(Quaternion rotation, Vector3 scale)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var h = Vector3.Abs(scale) * 0.5f;
        return new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
    }

    /// <summary>Fills what was noted (a moving batch) and sends it to the driver.</summary>
    public void Upload()
    {
        if (parts.Count > 0)
        {
            foreach (var c in chunks) c.Clear();
            current = 0;
            for (var i = 0; i < parts.Count; i++) Place(parts[i]);
        }
        foreach (var c in chunks) c.Upload();
    }

    /// <summary>Sends what was added; the scratch buffer goes to the next batch.</summary>
    public void Finish() => Upload();

    /// <summary>Triangles the batch draws (what was sent last).</summary>
    public int TriangleCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < chunks.Count; i++) n += chunks[i].TriangleCount;
            return n;
        }
    }

    /// <summary>Draws the batch; returns the number of draw calls made.</summary>
    public int Draw(Material material)
    {
        var calls = 0;
        foreach (var c in chunks) calls += c.Draw(material);
        return calls;
    }

    public void Dispose()
    {
        foreach (var c in chunks) c.Dispose();
        chunks.Clear();
    }

    /// <summary>One indexed mesh of at most 65,535 vertices (the library's index type is 16 bits).</summary>
    private sealed class MeshChunk(bool exact) : IDisposable
    {
        private const int MaxVertices = 65535;
        private VertexBuffers? buffers;
        private int vertexCount;
        private int indexCount;
        private Mesh mesh;
        private int gpuVertices;
        private int gpuIndices;
        private bool dirty;

        public bool Fits(int n) => vertexCount + n <= MaxVertices;

        public int TriangleCount => gpuVertices == 0 ? 0 : indexCount / 3;

        public void Clear()
        {
            vertexCount = 0;
            indexCount = 0;
            dirty = true;
        }

        public void Add(UnitGeometry g, Vector3 position, Quaternion rotation, Vector3 scale, EColor color, Vector2 tiling, bool unlit, bool shade = false)
        {
            var n = g.SharedPositions.Length;
            var idx = g.Indices;
            var buf = buffers ??= VertexBuffers.Borrow();
            buf.Fit(vertexCount + n, indexCount + idx.Length);
            var (positions, normals, uvs, colors, indices) = (buf.Positions, buf.Normals, buf.Uvs, buf.Colors, buf.Indices);
            var (r, gr, b, a) = color.ToBytes();
            var packed = (uint)(r | (gr << 8) | (b << 16) | (a << 24));
            // One matrix per part instead of a quaternion per vertex: the figures' many small parts make this the hot loop.
            var turn = Matrix4x4.CreateFromQuaternion(rotation);
            var place = Matrix4x4.CreateScale(scale) * turn;
            place.Translation = position;
            var bend = Matrix4x4.CreateScale(Inv(scale.X), Inv(scale.Y), Inv(scale.Z)) * turn;
            var sp = g.SharedPositions;
            var sn = g.SharedNormals;
            for (var i = 0; i < n; i++)
            {
                var p = Vector3.Transform(sp[i], place);
                var nn = Vector3.Zero;
                if (!unlit)
                {
                    nn = Vector3.TransformNormal(sn[i], bend);
                    var len = nn.Length();
                    nn = len > 1e-8f ? nn / len : Vector3.UnitY;
                }
                var k = vertexCount + i;
                positions[k] = new Vector3(p.X, p.Y, -p.Z);
                normals[k] = new Vector3(nn.X, nn.Y, -nn.Z);
                uvs[k] = g.SharedUvs[i] * tiling;
                colors[k] = shade ? Shaded(r, gr, b, g.SharedUvs[i].X)
                    : !unlit && MathF.Abs(nn.Y) < 0.5f && p.Y < ContactHeight ? Occluded(r, gr, b, a, p.Y) : packed;
            }
            // Reverse each triangle (0, 2, 1) to keep it front-facing after the Z mirror.
            for (var i = 0; i < idx.Length; i += 3)
            {
                indices[indexCount++] = (ushort)(vertexCount + idx[i]);
                indices[indexCount++] = (ushort)(vertexCount + idx[i + 2]);
                indices[indexCount++] = (ushort)(vertexCount + idx[i + 1]);
            }
            vertexCount += n;
            dirty = true;
        }

        /// <summary>Below this height the sides of things darken towards the ground they stand on.</summary>
        private const float ContactHeight = 1.2f;

        /// <summary>
        /// Ambient occlusion baked into the colour: a side face is darker where it meets the floor (wall feet,
        /// furniture, kerbs), fading out by <see cref="ContactHeight"/>, so rooms and streets read as solid.
        /// </summary>
        private static uint Occluded(byte r, byte g, byte b, byte a, float height)
        {
            var k = 0.72f + 0.28f * Math.Clamp(height / ContactHeight, 0f, 1f);
            return (uint)((byte)(r * k) | ((byte)(g * k) << 8) | ((byte)(b * k) << 16) | (a << 24));
        }

        /// <summary>A shade vertex: white where the strength is 0, the shade's colour where it is 1, always opaque for the multiply.</summary>
        private static uint Shaded(byte r, byte g, byte b, float strength)
        {
            byte Mix(byte c) => (byte)(255 - (255 - c) * strength);
            return (uint)(Mix(r) | (Mix(g) << 8) | (Mix(b) << 16) | (255u << 24));
        }

        private static float Inv(float s) => MathF.Abs(s) < 1e-6f ? 0f : 1f / s;

        public unsafe void Upload()
        {
            if (!dirty || indexCount == 0 || buffers is not { } buf) return;
            dirty = false;
            if (vertexCount > gpuVertices || indexCount > gpuIndices)
            {
                Release();
                // A mesh sent once is exactly its size; one refilled every frame doubles, so it seldom grows again.
                gpuVertices = exact ? Math.Max(vertexCount, 3) : Math.Min(MaxVertices, Math.Max(RoundUp(vertexCount), 3));
                gpuIndices = exact ? Math.Max(indexCount, 3) : Math.Max(RoundUp(indexCount), 3);
                mesh = new Mesh(gpuVertices, gpuIndices / 3);
                mesh.AllocVertices();
                mesh.AllocNormals();
                mesh.AllocTexCoords();
                mesh.AllocColors();
                mesh.AllocIndices();
                Raylib.UploadMesh(ref mesh, true);
                UploadedMesh.FreeCopies(ref mesh);
            }
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, MemoryMarshal.Cast<Vector3, float>(buf.Positions.AsSpan(0, vertexCount)), 0);
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexTexCoords, MemoryMarshal.Cast<Vector2, float>(buf.Uvs.AsSpan(0, vertexCount)), 0);
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexNormals, MemoryMarshal.Cast<Vector3, float>(buf.Normals.AsSpan(0, vertexCount)), 0);
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, MemoryMarshal.Cast<uint, byte>(buf.Colors.AsSpan(0, vertexCount)), 0);
            fixed (ushort* p = buf.Indices)
                Rlgl.UpdateVertexBufferElements(mesh.VboId[Mesh.VboIdIndexIndices], p, indexCount * sizeof(ushort), 0);
            buf.Return();
            buffers = null;
        }

        private static int RoundUp(int n) => (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(n, 1));

        public int Draw(Material material)
        {
            if (indexCount == 0 || gpuVertices == 0) return 0;
            var m = mesh;
            m.VertexCount = vertexCount;
            m.TriangleCount = indexCount / 3;
            Raylib.DrawMesh(m, material, Matrix4x4.Identity);
            return 1;
        }

        private void Release()
        {
            if (gpuVertices == 0) return;
            UploadedMesh.Unload(ref mesh);
            gpuVertices = 0;
            gpuIndices = 0;
        }

        public void Dispose() => Release();
    }
}
