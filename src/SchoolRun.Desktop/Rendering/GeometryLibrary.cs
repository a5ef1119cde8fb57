using System.Numerics;
using Raylib_cs;

namespace SchoolRun.Desktop.Rendering;

/// <summary>
/// The unit primitives, generated once after the window opens: box, cylinder, sphere, plane and cone from
/// the drawing library's mesh generators (read back and normalised to the unit cube; cylinder sides cut to
/// one stack), the capsule's ends and the guidance arrow built here.
/// </summary>
internal sealed class GeometryLibrary
{
    public GeometryLibrary()
    {
        Box = FromMesh(Raylib.GenMeshCube(1f, 1f, 1f));
        Cylinder = TubeGeometry.SingleStack(FromMesh(Raylib.GenMeshCylinder(0.5f, 1f, 16)));
        Sphere = FromMesh(Raylib.GenMeshSphere(0.5f, 12, 16));
        Plane = FromMesh(Raylib.GenMeshPlane(1f, 1f, 1, 1));
        Cone = FromMesh(Raylib.GenMeshCone(0.5f, 1f, 16));
        Dome = GeometryBuilder.Dome();
        Arrow = GeometryBuilder.Arrow();
        Shade = GeometryBuilder.Shade();
        ShadeBand = GeometryBuilder.Shade(band: true);
        OpenCylinder = WithoutCaps(Cylinder);
        LowSphere = FromMesh(Raylib.GenMeshSphere(0.5f, 6, 8));
        LowDome = GeometryBuilder.Dome(3, 8);
        LowTube = TubeGeometry.SingleStack(WithoutCaps(FromMesh(Raylib.GenMeshCylinder(0.5f, 1f, 8))));
        MidSphere = FromMesh(Raylib.GenMeshSphere(0.5f, 10, 14));
        MidDome = GeometryBuilder.Dome(4, 12);
        MidTube = TubeGeometry.SingleStack(WithoutCaps(FromMesh(Raylib.GenMeshCylinder(0.5f, 1f, 12))));
        LowCylinder = TubeGeometry.SingleStack(FromMesh(Raylib.GenMeshCylinder(0.5f, 1f, 10)));
        LowCone = FromMesh(Raylib.GenMeshCone(0.5f, 1f, 10));
        // A figure far off is a few dozen pixels tall: six slices keep its outline within a pixel or two there.
        figureFar = new Dictionary<UnitGeometry, UnitGeometry>(ReferenceEqualityComparer.Instance)
        {
            [MidSphere] = LowSphere,
            [MidDome] = LowDome,
            [MidTube] = LowTube,
            [LowSphere] = RoundGeometry.Sphere(4, FigureFarSlices),
            [LowDome] = GeometryBuilder.Dome(2, FigureFarSlices),
            [LowTube] = TubeGeometry.SingleStack(WithoutCaps(RoundGeometry.Cylinder(FigureFarSlices))),
            [LowCylinder] = RoundGeometry.Cylinder(FigureFarSlices),
            [LowCone] = RoundGeometry.Cone(FigureFarSlices),
        };
        // Farther still only the figure's mass shows: four slices keep a body's outline within two pixels from 60 m.
        var distantSphere = RoundGeometry.Sphere(3, FigureDistantSlices);
        var distantDome = GeometryBuilder.Dome(2, FigureDistantSlices);
        var distantTube = TubeGeometry.SingleStack(WithoutCaps(RoundGeometry.Cylinder(FigureDistantSlices)));
        figureDistant = new Dictionary<UnitGeometry, UnitGeometry>(ReferenceEqualityComparer.Instance)
        {
            [MidSphere] = distantSphere,
            [LowSphere] = distantSphere,
            [MidDome] = distantDome,
            [LowDome] = distantDome,
            [MidTube] = distantTube,
            [LowTube] = distantTube,
            [LowCylinder] = RoundGeometry.Cylinder(FigureDistantSlices),
            [LowCone] = RoundGeometry.Cone(FigureDistantSlices),
        };
        spheres = [Sphere, .. Coarser(l => RoundGeometry.Sphere(ShapeLod.Rings[l], ShapeLod.Slices[l]))];
        cylinders = [Cylinder, .. Coarser(l => RoundGeometry.Cylinder(ShapeLod.Slices[l]))];
        cones = [Cone, .. Coarser(l => RoundGeometry.Cone(ShapeLod.Slices[l]))];
    }

    /// <summary>Slices of the rounds a distant figure is built of.</summary>
    public const int FigureFarSlices = 6;

    private readonly Dictionary<UnitGeometry, UnitGeometry> figureFar;

    /// <summary>The coarser piece a distant figure uses instead of <paramref name="near"/> (boxes stay boxes).</summary>
    public UnitGeometry FigureFar(UnitGeometry near) => figureFar.TryGetValue(near, out var far) ? far : near;

    /// <summary>Slices of the rounds of a figure drawn with its distant model.</summary>
    public const int FigureDistantSlices = 4;

    private readonly Dictionary<UnitGeometry, UnitGeometry> figureDistant;

    /// <summary>The piece a figure's distant model uses instead of <paramref name="near"/> (boxes stay boxes).</summary>
    public UnitGeometry FigureDistant(UnitGeometry near) => figureDistant.TryGetValue(near, out var distant) ? distant : near;

    /// <summary>Rounder shapes for the figures' heads and bodies, which the camera sees close up.</summary>
    public UnitGeometry MidSphere { get; }
    public UnitGeometry MidDome { get; }
    public UnitGeometry MidTube { get; }
    public UnitGeometry LowCylinder { get; }
    public UnitGeometry LowCone { get; }

    private readonly UnitGeometry[] spheres, cylinders, cones;

    private static UnitGeometry[] Coarser(Func<int, UnitGeometry> make)
    {
        var levels = new UnitGeometry[ShapeLod.Levels - 1];
        for (var l = 1; l < ShapeLod.Levels; l++) levels[l - 1] = make(l);
        return levels;
    }

    /// <summary>The round primitives at a level of detail (<see cref="ShapeLod"/>).</summary>
    public UnitGeometry SphereAt(int level) => spheres[level];
    public UnitGeometry CylinderAt(int level) => cylinders[level];
    public UnitGeometry ConeAt(int level) => cones[level];

    /// <summary>Coarse sphere, dome and tube for the many small parts of figures and particles.</summary>
    public UnitGeometry LowSphere { get; }
    public UnitGeometry LowDome { get; }
    public UnitGeometry LowTube { get; }

    public UnitGeometry Box { get; }

    private readonly UnitGeometry?[] boxes = new UnitGeometry?[HiddenFaces.AllFaces + 1];

    /// <summary>The unit box without the faces in <paramref name="hidden"/> (bits as in <see cref="HiddenFaces.Face"/>).</summary>
    public UnitGeometry BoxWithout(int hidden) => hidden == 0 ? Box : boxes[hidden] ??= Without(Box, hidden);

    private static UnitGeometry Without(UnitGeometry box, int hidden)
    {
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        var t = new List<Vector2>();
        for (var i = 0; i < box.VertexCount; i += 3)
        {
            var face = HiddenFaces.FaceOf(box.Normals[i] + box.Normals[i + 1] + box.Normals[i + 2]);
            if ((hidden >> face & 1) != 0) continue;
            for (var k = 0; k < 3; k++) { p.Add(box.Positions[i + k]); n.Add(box.Normals[i + k]); t.Add(box.Uvs[i + k]); }
        }
        return new UnitGeometry(p.ToArray(), n.ToArray(), t.ToArray());
    }
    public UnitGeometry Cylinder { get; }
    public UnitGeometry Sphere { get; }
    public UnitGeometry Plane { get; }
    public UnitGeometry Shade { get; }
    public UnitGeometry ShadeBand { get; }
    public UnitGeometry Cone { get; }

    /// <summary>Upper half sphere of radius 0.5 on the origin.</summary>
    public UnitGeometry Dome { get; }
    public UnitGeometry Arrow { get; }

    /// <summary>The cylinder's side only (a capsule's middle).</summary>
    public UnitGeometry OpenCylinder { get; }

    private static unsafe UnitGeometry FromMesh(Mesh mesh)
    {
        try
        {
            var verts = mesh.VerticesAs<float>();
            var norms = mesh.NormalsAs<float>();
            var uvs = mesh.TexCoords != null ? mesh.TexCoordsAs<float>() : Span<float>.Empty;
            var order = new List<int>();
            if (mesh.Indices != null)
            {
                var idx = mesh.IndicesAs<ushort>();
                for (var i = 0; i < mesh.TriangleCount * 3; i++) order.Add(idx[i]);
            }
            else
            {
                for (var i = 0; i < mesh.VertexCount; i++) order.Add(i);
            }
            var p = new Vector3[order.Count];
            var n = new Vector3[order.Count];
            var t = new Vector2[order.Count];
            for (var k = 0; k < order.Count; k++)
            {
                var i = order[k];
                p[k] = new Vector3(verts[i * 3], verts[i * 3 + 1], verts[i * 3 + 2]);
                n[k] = new Vector3(norms[i * 3], norms[i * 3 + 1], norms[i * 3 + 2]);
                t[k] = uvs.IsEmpty ? Vector2.Zero : new Vector2(uvs[i * 2], uvs[i * 2 + 1]);
            }
            return new UnitGeometry(p, n, t).Normalized();
        }
        finally
        {
            Raylib.UnloadMesh(mesh);
        }
    }

    private static UnitGeometry WithoutCaps(UnitGeometry g)
    {
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        var t = new List<Vector2>();
        for (var i = 0; i < g.VertexCount; i += 3)
        {
            if (MathF.Abs(g.Normals[i].Y) > 0.9f) continue;
            for (var k = 0; k < 3; k++) { p.Add(g.Positions[i + k]); n.Add(g.Normals[i + k]); t.Add(g.Uvs[i + k]); }
        }
        return new UnitGeometry(p.ToArray(), n.ToArray(), t.ToArray());
    }
}
