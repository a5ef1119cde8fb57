using Raylib_cs;

namespace SchoolRun.Desktop.Rendering;

/// <summary>
/// Once a mesh is sent to the driver, the driver holds its vertices and indices; the drawing library's own
/// copies of them would only take memory (a town's static cells carry about two megabytes of indices alone).
/// The library draws a mesh indexed only while its index pointer is set, so a freed index array is replaced
/// by one shared marker that is never read and never handed back to the library to free.
/// </summary>
internal static unsafe class UploadedMesh
{
    private static readonly ushort* Marker = (ushort*)Raylib.MemAlloc(sizeof(ushort));

    /// <summary>Frees the library's copies of an uploaded mesh's arrays; it still draws indexed.</summary>
    public static void FreeCopies(ref Mesh mesh)
    {
        Free(ref mesh.Vertices);
        Free(ref mesh.Normals);
        Free(ref mesh.TexCoords);
        Free(ref mesh.TexCoords2);
        Free(ref mesh.Colors);
        Free(ref mesh.Tangents);
        if (mesh.Indices != null && mesh.Indices != Marker) Raylib.MemFree(mesh.Indices);
        mesh.Indices = Marker;
    }

    /// <summary>Whether the mesh is drawn indexed (it holds the library's indices or the marker).</summary>
    public static bool DrawsIndexed(in Mesh mesh) => mesh.Indices != null;

    /// <summary>Frees the mesh's buffers on the driver's side (and whatever copies it still holds).</summary>
    public static void Unload(ref Mesh mesh)
    {
        if (mesh.Indices == Marker) mesh.Indices = null;
        Raylib.UnloadMesh(mesh);
        mesh = default;
    }

    private static void Free<T>(ref T* array) where T : unmanaged
    {
        if (array == null) return;
        Raylib.MemFree(array);
        array = null;
    }
}
