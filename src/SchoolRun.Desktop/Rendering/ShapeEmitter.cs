using System.Numerics;
using SchoolRun.Engine;
using EColor = SchoolRun.Engine.Color;

namespace SchoolRun.Desktop.Rendering;

/// <summary>Puts one engine shape (or a limb) into a batch, splitting the composite kinds into their pieces.</summary>
internal sealed class ShapeEmitter(GeometryLibrary geometry)
{
    private static readonly Quaternion Flip = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);

    /// <summary>
    /// Adds a shape at a level of detail (<see cref="ShapeLod"/>; 0 is the finest); a box leaves out the faces
    /// in <paramref name="hidden"/> (<see cref="HiddenFaces"/>).
    /// </summary>
    public void Add(MeshBatch batch, ShapeKind kind, Vector3 position, Quaternion rotation, Vector3 scale, EColor color, Vector2 tiling, bool unlit, int level = 0, int hidden = 0)
    {
        switch (kind)
        {
            case ShapeKind.Box:
                if (hidden != HiddenFaces.AllFaces) batch.Add(geometry.BoxWithout(hidden), position, rotation, scale, color, tiling, unlit);
                break;
            case ShapeKind.Cylinder: batch.Add(geometry.CylinderAt(level), position, rotation, scale, color, tiling, unlit); break;
            case ShapeKind.Sphere: batch.Add(geometry.SphereAt(level), position, rotation, scale, color, tiling, unlit); break;
            case ShapeKind.Ball: batch.Add(geometry.LowSphere, position, rotation, scale, color, tiling, unlit); break;
            case ShapeKind.Plane: batch.Add(geometry.Plane, position, rotation, scale, color, tiling, unlit); break;
            case ShapeKind.Cone: batch.Add(geometry.ConeAt(level), position, rotation, scale, color, tiling, unlit); break;
            case ShapeKind.Arrow: batch.Add(geometry.Arrow, position, rotation, scale, color, tiling, unlit); break;
            case ShapeKind.Shade: batch.AddShade(geometry.Shade, position, rotation, scale, color); break;
            case ShapeKind.ShadeBand: batch.AddShade(geometry.ShadeBand, position, rotation, scale, color); break;
            case ShapeKind.Capsule: AddCapsule(batch, position, rotation, scale, color, tiling, unlit, level > 0); break;
            case ShapeKind.Marker: AddMarker(batch, position, rotation, scale, color, tiling, unlit); break;
        }
    }

    /// <summary>A capsule whose ends stay round: their height is half the narrower width (or half the length when shorter).</summary>
    private void AddCapsule(MeshBatch batch, Vector3 position, Quaternion rotation, Vector3 scale, EColor color, Vector2 tiling, bool unlit, bool coarse = false)
    {
        var tube = coarse ? geometry.LowTube : geometry.OpenCylinder;
        var dome = coarse ? geometry.LowDome : geometry.Dome;
        var cap = MathF.Min(0.5f * MathF.Min(scale.X, scale.Z), scale.Y / 2f);
        var middle = scale.Y - 2f * cap;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        if (middle > 1e-4f)
            batch.Add(tube, position, rotation, new Vector3(scale.X, middle, scale.Z), color, tiling, unlit);
        var capScale = new Vector3(scale.X, 2f * cap, scale.Z);
        batch.Add(dome, position + up * (middle / 2f), rotation, capScale, color, tiling, unlit);
        batch.Add(dome, position - up * (middle / 2f), rotation * Flip, capScale, color, tiling, unlit);
    }

    /// <summary>A goal pin: a downward cone with its tip at the position, under a ball.</summary>
    private void AddMarker(MeshBatch batch, Vector3 position, Quaternion rotation, Vector3 scale, EColor color, Vector2 tiling, bool unlit)
    {
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        batch.Add(geometry.Cone, position + up * (0.3f * scale.Y), rotation * Flip, new Vector3(0.4f * scale.X, 0.6f * scale.Y, 0.4f * scale.Z), color, tiling, unlit);
        batch.Add(geometry.Sphere, position + up * (0.75f * scale.Y), rotation, scale * 0.5f, color, tiling, unlit);
    }

    /// <summary>A rounded limb from one point to another.</summary>
    public void Limb(MeshBatch batch, Vector3 from, Vector3 to, float width, EColor color)
    {
        var d = to - from;
        var len = d.Length();
        if (len < 1e-5f) return;
        var rotation = FromTo(Vector3.UnitY, d / len);
        AddCapsule(batch, (from + to) / 2f, rotation, new Vector3(width, len + width, width), color, Vector2.One, false, coarse: true);
    }

    /// <summary>A small coarse ball (hands, eyes, confetti).</summary>
    public void Ball(MeshBatch batch, Vector3 centre, float diameter, EColor color, bool unlit = false) =>
        batch.Add(geometry.LowSphere, centre, Quaternion.Identity, new Vector3(diameter), color, Vector2.One, unlit);

    /// <summary>The shortest rotation turning direction <paramref name="a"/> into <paramref name="b"/> (both unit length).</summary>
    public static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        var dot = Vector3.Dot(a, b);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(MathF.Abs(a.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(a, b));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
