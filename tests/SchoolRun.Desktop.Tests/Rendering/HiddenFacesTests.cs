using System.Numerics;
using SchoolRun.Desktop.Rendering;

namespace SchoolRun.Desktop.Tests.Rendering;

/// <summary>What leaving out hidden box faces must never do: change what any eye outside the solids sees.</summary>
public sealed class HiddenFacesTests
{
    private static HiddenFaces.Box Solid(Vector3 at, Vector3 size, float yaw = 0f, bool occludes = true, object? group = null) =>
        new(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f), size, occludes, group);

    private static readonly Vector3 WallSize = new(6f, 3f, 0.3f);
    private static readonly object Room = new();

    private static readonly Dictionary<string, (HiddenFaces.Box Part, HiddenFaces.Box Wall, int Hidden)> Pairs = new()
    {
        // What stands against a 6 x 3 m wall 0.3 m thick (its front at z = 0.15), and which of its own faces the wall hides.
        ["a pane flat on the wall's front"] = (Solid(new(0f, 1.5f, 0.17f), new(1f, 1.2f, 0.04f)), Solid(new(0f, 1.5f, 0f), WallSize), 1 << HiddenFaces.Face(2, true)),
        ["a pane half sunk into the wall"] = (Solid(new(0f, 1.5f, 0.15f), new(1f, 1.2f, 0.04f)), Solid(new(0f, 1.5f, 0f), WallSize), 1 << HiddenFaces.Face(2, true)),
        ["a block wholly inside the wall"] = (Solid(new(1f, 1f, 0f), new(0.5f, 0.5f, 0.1f)), Solid(new(0f, 1.5f, 0f), WallSize), HiddenFaces.AllFaces),
        ["a block standing on the wall's top"] = (Solid(new(0f, 3.25f, 0f), new(0.2f, 0.5f, 0.2f)), Solid(new(0f, 1.5f, 0f), WallSize), 1 << HiddenFaces.Face(1, true)),
        ["a pane poking 1 cm past the wall's end"] = (Solid(new(2.51f, 1.5f, 0.17f), new(1f, 1.2f, 0.04f)), Solid(new(0f, 1.5f, 0f), WallSize), 0),
        ["a pane a hair in front of the wall"] = (Solid(new(0f, 1.5f, 0.2f), new(1f, 1.2f, 0.04f)), Solid(new(0f, 1.5f, 0f), WallSize), 0),
        ["a pane on a see-through wall"] = (Solid(new(0f, 1.5f, 0.17f), new(1f, 1.2f, 0.04f)), Solid(new(0f, 1.5f, 0f), WallSize, occludes: false), 0),
        ["a pane on a wall of another room"] = (Solid(new(0f, 1.5f, 0.17f), new(1f, 1.2f, 0.04f)), Solid(new(0f, 1.5f, 0f), WallSize, group: Room), 0),
        // The wall turned a quarter: its front now faces +X, and the pane, turned with it, lies on that.
        ["a pane on a turned wall"] = (Solid(new(0.17f, 1.5f, 0f), new(1f, 1.2f, 0.04f), 90f), Solid(new(0f, 1.5f, 0f), WallSize, 90f), 1 << HiddenFaces.Face(2, true)),
        // Mirrored by a negative scale, the pane's -Z face is the one that looks away from the wall.
        ["a mirrored pane on the wall"] = (Solid(new(0f, 1.5f, 0.17f), new(1f, 1.2f, -0.04f)), Solid(new(0f, 1.5f, 0f), WallSize), 1 << HiddenFaces.Face(2, false)),
    };

    public static TheoryData<string> PairNames => new(Pairs.Keys);

    [Theory]
    [MemberData(nameof(PairNames))]
    public void A_face_is_hidden_only_inside_an_opaque_box_or_flat_against_it_facing_in(string what)
    {
        var (part, wall, expected) = Pairs[what];
        var hidden = HiddenFaces.Find([part, wall]);
        Assert.True(expected == hidden[0], $"{what}: hidden faces {Convert.ToString(hidden[0], 2)}, expected {Convert.ToString(expected, 2)}");
    }

    public static TheoryData<string, Vector3, int, int, int> Levels => new()
    {
        // A slab's back on a wall: at a coarse level where its thickness is under the smallest size kept, only its front shows.
        { "a 4 cm pane at the nearest level", new(1f, 1.2f, 0.04f), 1 << HiddenFaces.Face(2, true), 0, 1 << HiddenFaces.Face(2, true) },
        { "a 4 cm pane from 50 m", new(1f, 1.2f, 0.04f), 1 << HiddenFaces.Face(2, true), 1, HiddenFaces.AllFaces & ~(1 << HiddenFaces.Face(2, false)) },
        { "an 8 cm frame from 50 m", new(1.2f, 1.4f, 0.08f), 1 << HiddenFaces.Face(2, true), 1, 1 << HiddenFaces.Face(2, true) },
        { "an 8 cm frame from 120 m", new(1.2f, 1.4f, 0.08f), 1 << HiddenFaces.Face(2, true), 2, HiddenFaces.AllFaces & ~(1 << HiddenFaces.Face(2, false)) },
        { "a glazing bar on its pane from 50 m", new(0.05f, 1.2f, 0.03f), 1 << HiddenFaces.Face(2, true), 1, HiddenFaces.AllFaces & ~(1 << HiddenFaces.Face(2, false)) },
        { "a free-standing pole from 120 m", new(0.05f, 3f, 0.05f), 0, 2, 0 },
        { "a pole on the ground from 120 m", new(0.05f, 3f, 0.05f), 1 << HiddenFaces.Face(1, true), 2, 1 << HiddenFaces.Face(1, true) },
        { "a slab between two walls from 120 m", new(1f, 1f, 0.05f), (1 << HiddenFaces.Face(2, true)) | (1 << HiddenFaces.Face(2, false)), 2, (1 << HiddenFaces.Face(2, true)) | (1 << HiddenFaces.Face(2, false)) },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_thin_slab_on_a_solid_shows_only_its_front_where_its_edges_are_under_two_pixels(string what, Vector3 size, int hidden, int level, int expected)
    {
        var shown = HiddenFaces.AtLevel(hidden, size, level);
        Assert.True(expected == shown, $"{what}: {Convert.ToString(shown, 2)}, expected {Convert.ToString(expected, 2)}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_ray_from_outside_the_solids_meets_the_same_surface_with_the_hidden_faces_left_out(int seed)
    {
        var rng = new Random(seed);
        var boxes = Town(rng);
        var hidden = HiddenFaces.Find(boxes);
        Assert.Contains(hidden, h => h != 0);
        var met = 0;
        for (var n = 0; n < 3000; n++)
        {
            var eye = new Vector3(rng.NextSingle() * 40f - 20f, rng.NextSingle() * 12f - 1f, rng.NextSingle() * 40f - 20f);
            if (boxes.Any(b => Inside(b, eye))) continue;
            // Aim at a box so that most rays meet something, from above, below and the side.
            var target = boxes[rng.Next(boxes.Count)];
            var aim = target.Position + new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f) * target.Scale;
            var dir = Vector3.Normalize(aim - eye);
            // The first surface met, and the first opaque one (what shows through a see-through box).
            foreach (var opaqueOnly in new[] { false, true })
            {
                var all = Nearest(boxes, null, eye, dir, opaqueOnly);
                var kept = Nearest(boxes, hidden, eye, dir, opaqueOnly);
                if (float.IsFinite(all)) met++;
                Assert.True(all == kept || MathF.Abs(all - kept) < 1e-3f, $"from {eye} along {dir}: the whole boxes are met at {all}, the faces kept at {kept}");
            }
        }
        Assert.True(met > 2000, "most rays should meet a box");
    }

    /// <summary>Walls, blocks sunk into and standing on them, panes on their faces, some turned, some see-through.</summary>
    private static List<HiddenFaces.Box> Town(Random rng)
    {
        var boxes = new List<HiddenFaces.Box>();
        for (var w = 0; w < 6; w++)
        {
            var yaw = rng.Next(4) * 90f + (rng.Next(3) == 0 ? 30f : 0f);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
            var size = new Vector3(2f + rng.NextSingle() * 6f, 1f + rng.NextSingle() * 4f, 0.2f + rng.NextSingle() * 2f);
            var at = new Vector3(rng.NextSingle() * 20f - 10f, size.Y / 2f, rng.NextSingle() * 20f - 10f);
            boxes.Add(new HiddenFaces.Box(at, turn, size, rng.Next(5) != 0, null));
            for (var k = 0; k < 12; k++)
            {
                var axis = rng.Next(3);
                var side = rng.Next(2) == 0 ? 1f : -1f;
                var part = new Vector3(0.1f + rng.NextSingle() * 1.5f, 0.1f + rng.NextSingle() * 1.5f, 0.1f + rng.NextSingle() * 1.5f);
                part[axis] = rng.Next(2) == 0 ? 0.04f : part[axis];
                // Flat on the face, half sunk, wholly inside, or just off it.
                var depth = rng.Next(4) switch { 0 => part[axis] / 2f, 1 => 0f, 2 => -part[axis], _ => part[axis] / 2f + 0.01f };
                var local = new Vector3((rng.NextSingle() - 0.5f) * size.X, (rng.NextSingle() - 0.5f) * size.Y, (rng.NextSingle() - 0.5f) * size.Z);
                local[axis] = side * (size[axis] / 2f + depth);
                boxes.Add(new HiddenFaces.Box(at + Vector3.Transform(local, turn), turn, part, rng.Next(6) != 0, null));
            }
        }
        return boxes;
    }

    private static bool Inside(HiddenFaces.Box b, Vector3 p)
    {
        var q = Vector3.Abs(Vector3.Transform(p - b.Position, Quaternion.Inverse(b.Rotation)));
        var h = Vector3.Abs(b.Scale) / 2f;
        return q.X < h.X + 0.01f && q.Y < h.Y + 0.01f && q.Z < h.Z + 0.01f;
    }

    /// <summary>The distance to the nearest front face along the ray, of every face or only those not hidden.</summary>
    private static float Nearest(List<HiddenFaces.Box> boxes, byte[]? hidden, Vector3 eye, Vector3 dir, bool opaqueOnly)
    {
        var best = float.PositiveInfinity;
        for (var i = 0; i < boxes.Count; i++)
        {
            var b = boxes[i];
            if (opaqueOnly && !b.Occludes) continue;
            var back = Quaternion.Inverse(b.Rotation);
            var o = Vector3.Transform(eye - b.Position, back);
            var d = Vector3.Transform(dir, back);
            var h = b.Scale / 2f;
            for (var face = 0; face < 6; face++)
            {
                if (hidden is not null && (hidden[i] >> face & 1) != 0) continue;
                var axis = face / 2;
                // The face's plane and its outward direction, which a negative scale turns round.
                var plane = (face % 2 == 0 ? 1f : -1f) * h[axis];
                var outward = MathF.Sign(plane);
                if (d[axis] * outward >= 0f) continue;
                var t = (plane - o[axis]) / d[axis];
                if (t <= 0f || t >= best) continue;
                var p = o + d * t;
                var (u, v) = ((axis + 1) % 3, (axis + 2) % 3);
                if (MathF.Abs(p[u]) <= MathF.Abs(h[u]) && MathF.Abs(p[v]) <= MathF.Abs(h[v])) best = t;
            }
        }
        return best;
    }
}
