using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace SchoolRun.Desktop.Rendering;

/// <summary>
/// Finds the faces of the still boxes that no eye outside the solids can see: a face lying inside another
/// opaque box, or flat against it and facing into it (a window's back on its wall, a glass pane's back in its
/// frame, a block's underside on the block below). The software rasteriser transforms every vertex of a draw
/// on the main thread, hidden or not, and a box is 24 of them, four a face.
/// Faces are numbered by their outward axis in the box's own frame: +X, -X, +Y, -Y, +Z, -Z.
/// </summary>
internal static class HiddenFaces
{
    public const int AllFaces = 0b111111;

    /// <summary>A box of the still scenery; only an opaque one (<see cref="Occludes"/>) hides faces, only within its own group (the indoor space it stands in).</summary>
    public readonly record struct Box(Vector3 Position, Quaternion Rotation, Vector3 Scale, bool Occludes, object? Group);

    /// <summary>How close (metres) a face's corner may lie outside a box and still count as on it: the scenery's own rounding.</summary>
    private const float Touch = 1e-3f;

    /// <summary>How far in front of a face the point is taken that must lie inside the box hiding it: flat against a box, only facing into it hides.</summary>
    private const float Probe = 4e-3f;

    /// <summary>Width (metres) of the squares boxes are filed in, to find those a face may lie in.</summary>
    private const float Square = 4f;

    /// <summary>A box filed in more squares than this is tried for every face instead (the ground, a long road).</summary>
    private const int MostSquares = 1024;

    public static int Face(int axis, bool negative) => axis * 2 + (negative ? 1 : 0);

    /// <summary>The face a unit box's triangle with this normal belongs to.</summary>
    public static int FaceOf(Vector3 normal)
    {
        var a = Vector3.Abs(normal);
        var axis = a.X >= a.Y && a.X >= a.Z ? 0 : a.Y >= a.Z ? 1 : 2;
        return Face(axis, normal[axis] < 0f);
    }

    /// <summary>For each box a mask of its hidden faces (bit <see cref="Face"/>).</summary>
    /// <remarks>Compiled optimised at once: it runs once per level, while the level is being set up.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static byte[] Find(IReadOnlyList<Box> boxes)
    {
        var hidden = new byte[boxes.Count];
        var solids = new Solid[boxes.Count];
        var squares = new Dictionary<(int, int), List<int>>();
        var large = new List<int>();
        for (var i = 0; i < boxes.Count; i++)
        {
            var b = boxes[i];
            if (!b.Occludes || !Solid.Valid(b.Scale)) continue;
            var s = solids[i] = new Solid(b);
            var (x0, z0) = SquareOf(s.Min);
            var (x1, z1) = SquareOf(s.Max);
            if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MostSquares)
            {
                large.Add(i);
                continue;
            }
            for (var x = x0; x <= x1; x++)
                for (var z = z0; z <= z1; z++)
                {
                    if (!squares.TryGetValue((x, z), out var list)) squares[(x, z)] = list = new List<int>();
                    list.Add(i);
                }
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        for (var i = 0; i < boxes.Count; i++)
        {
            var b = boxes[i];
            if (!Solid.Valid(b.Scale)) continue;
            var turn = Matrix4x4.CreateFromQuaternion(b.Rotation);
            Span<Vector3> half = [Vector3.TransformNormal(Vector3.UnitX, turn) * (b.Scale.X * 0.5f), Vector3.TransformNormal(Vector3.UnitY, turn) * (b.Scale.Y * 0.5f), Vector3.TransformNormal(Vector3.UnitZ, turn) * (b.Scale.Z * 0.5f)];
            for (var face = 0; face < 6; face++)
            {
                var axis = face / 2;
                var sign = face % 2 == 0 ? 1f : -1f;
                var centre = b.Position + half[axis] * sign;
                var (u, v) = (half[(axis + 1) % 3], half[(axis + 2) % 3]);
                corners[0] = centre + u + v;
                corners[1] = centre + u - v;
                corners[2] = centre - u - v;
                corners[3] = centre - u + v;
                // Outward, whichever way the scale turns the box inside out.
                var outward = Vector3.Normalize(half[axis] * sign);
                var probe = centre + outward * Probe;
                var min = Vector3.Min(Vector3.Min(corners[0], corners[1]), Vector3.Min(corners[2], corners[3]));
                var max = Vector3.Max(Vector3.Max(corners[0], corners[1]), Vector3.Max(corners[2], corners[3]));
                if (HiddenIn(large, i, b.Group, corners, probe, min, max, solids)
                    || (squares.TryGetValue(SquareOf(centre), out var near) && HiddenIn(near, i, b.Group, corners, probe, min, max, solids)))
                    hidden[i] |= (byte)(1 << face);
            }
        }
        return hidden;
    }

    /// <summary>
    /// The faces a box shows at a coarser level: a slab lying against a solid (its back face hidden) and thinner
    /// there than the smallest size the level keeps shows only its front face, since its edges would be strips
    /// under two pixels wide. A free-standing thin shape (a pole, a sign) keeps all its faces.
    /// </summary>
    public static int AtLevel(int hidden, Vector3 scale, int level)
    {
        if (level == 0 || hidden == 0) return hidden;
        var smallest = ShapeLod.SmallestKept[level];
        for (var axis = 0; axis < 3; axis++)
        {
            var plus = (hidden >> Face(axis, false)) & 1;
            var minus = (hidden >> Face(axis, true)) & 1;
            if (plus == minus || MathF.Abs(scale[axis]) >= smallest) continue;
            // The face opposite the hidden back.
            var front = Face(axis, negative: plus == 1);
            return AllFaces & ~(1 << front);
        }
        return hidden;
    }

    private static (int, int) SquareOf(Vector3 p) => ((int)MathF.Floor(p.X / Square), (int)MathF.Floor(p.Z / Square));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool HiddenIn(List<int> candidates, int self, object? group, ReadOnlySpan<Vector3> corners, Vector3 probe, Vector3 min, Vector3 max, Solid[] solids)
    {
        foreach (var j in CollectionsMarshal.AsSpan(candidates))
        {
            ref readonly var s = ref solids[j];
            if (j == self || !s.Around(min, max) || !ReferenceEquals(s.Group, group)) continue;
            if (s.Holds(probe, 0f) && s.Holds(corners[0], Touch) && s.Holds(corners[1], Touch) && s.Holds(corners[2], Touch) && s.Holds(corners[3], Touch))
                return true;
        }
        return false;
    }

    /// <summary>An opaque box ready for tests: its world bounds and the way back into its unit cube.</summary>
    private readonly struct Solid
    {
        private readonly Matrix4x4 toLocal;
        private readonly Vector3 size;
        public readonly Vector3 Min, Max;
        public readonly object? Group;

        public Solid(Box b)
        {
            var extent = MeshBatch.Extent(b.Rotation, b.Scale);
            Min = b.Position - extent - new Vector3(Touch);
            Max = b.Position + extent + new Vector3(Touch);
            size = Vector3.Abs(b.Scale);
            Group = b.Group;
            toLocal = Matrix4x4.CreateTranslation(-b.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(b.Rotation));
        }

        public static bool Valid(Vector3 scale) => MathF.Abs(scale.X) > 1e-5f && MathF.Abs(scale.Y) > 1e-5f && MathF.Abs(scale.Z) > 1e-5f;

        public readonly bool Around(Vector3 min, Vector3 max) =>
            min.X >= Min.X && min.Y >= Min.Y && min.Z >= Min.Z && max.X <= Max.X && max.Y <= Max.Y && max.Z <= Max.Z;

        /// <summary>Whether a point lies in the box, or within <paramref name="slack"/> metres outside it.</summary>
        public readonly bool Holds(Vector3 p, float slack)
        {
            var q = Vector3.Abs(Vector3.Transform(p, toLocal));
            var h = size * 0.5f + new Vector3(slack);
            return q.X <= h.X && q.Y <= h.Y && q.Z <= h.Z;
        }
    }
}
