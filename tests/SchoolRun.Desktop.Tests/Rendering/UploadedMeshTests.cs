using Raylib_cs;
using SchoolRun.Desktop.Rendering;

namespace SchoolRun.Desktop.Tests.Rendering;

/// <summary>
/// A mesh's copies on this side are freed once the driver has them; what the library then reads of the mesh
/// (no window is needed to see it) must still draw it the same way. The driver side itself needs a window
/// and is checked by playing: scene changes, a restart and a window resize.
/// </summary>
public sealed unsafe class UploadedMeshTests
{
    private static Mesh Filled(int vertices, int triangles)
    {
        var mesh = new Mesh(vertices, triangles);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocTexCoords2();
        mesh.AllocColors();
        mesh.AllocIndices();
        return mesh;
    }

    [Fact]
    public void A_freed_mesh_keeps_no_arrays_but_is_still_drawn_indexed_with_its_counts()
    {
        var mesh = Filled(300, 200);
        UploadedMesh.FreeCopies(ref mesh);

        Assert.True(mesh.Vertices == null && mesh.Normals == null && mesh.TexCoords == null && mesh.TexCoords2 == null && mesh.Colors == null);
        // The library draws unindexed (every three vertices a triangle) when the index pointer is null: the triangles would scramble.
        Assert.True(UploadedMesh.DrawsIndexed(mesh));
        Assert.Equal((300, 200), (mesh.VertexCount, mesh.TriangleCount));
    }

    [Fact]
    public void Meshes_freed_one_after_another_share_one_marker_and_freeing_again_frees_nothing_twice()
    {
        var meshes = Enumerable.Range(0, 3).Select(i => Filled(10 + i, 4 + i)).ToArray();
        for (var i = 0; i < meshes.Length; i++) UploadedMesh.FreeCopies(ref meshes[i]);
        // Freed again, a mesh must not hand the marker back to the allocator (a double free ends the process).
        UploadedMesh.FreeCopies(ref meshes[0]);
        UploadedMesh.FreeCopies(ref meshes[1]);

        Assert.True(meshes[0].Indices == meshes[1].Indices && meshes[1].Indices == meshes[2].Indices);
        Assert.True(UploadedMesh.DrawsIndexed(meshes[0]));
    }
}
