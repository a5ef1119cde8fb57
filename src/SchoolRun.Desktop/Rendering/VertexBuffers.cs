using System.Numerics;

namespace SchoolRun.Desktop.Rendering;

/// <summary>
/// The vertex and index arrays a mesh is filled in before it is sent to the driver. Moving batches keep
/// theirs (they are refilled every frame); streamed batches borrow the one shared set, which grows to the
/// largest mesh once and serves every static cell in turn.
/// </summary>
internal sealed class VertexBuffers
{
    private static VertexBuffers? shared;
    private bool borrowed;

    public Vector3[] Positions = new Vector3[1024];
    public Vector3[] Normals = new Vector3[1024];
    public Vector2[] Uvs = new Vector2[1024];
    public uint[] Colors = new uint[1024];
    public ushort[] Indices = new ushort[2048];

    /// <summary>The shared set when it is free, else a set of its own (two streamed meshes filled at once still work).</summary>
    public static VertexBuffers Borrow()
    {
        var s = shared ??= new VertexBuffers();
        if (s.borrowed) return new VertexBuffers();
        s.borrowed = true;
        return s;
    }

    public void Return() => borrowed = false;

    /// <summary>Room for this many vertices and indices, keeping what is already filled.</summary>
    public void Fit(int vertices, int indices)
    {
        Grow(ref Positions, vertices);
        Grow(ref Normals, vertices);
        Grow(ref Uvs, vertices);
        Grow(ref Colors, vertices);
        Grow(ref Indices, indices);
    }

    private static void Grow<T>(ref T[] array, int n)
    {
        if (n <= array.Length) return;
        var size = array.Length;
        while (size < n) size *= 2;
        Array.Resize(ref array, size);
    }
}
