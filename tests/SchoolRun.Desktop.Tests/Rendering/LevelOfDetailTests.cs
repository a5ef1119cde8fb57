/*
 * Checks the coarser levels of shapes and figures by turning errors in metres into pixels: size /
 * distance * Focal, which must stay under 2. Each level is judged at the distance where it starts,
 * since that is where its error looks largest. The level tables come from ShapeLod and
 * FigureGeometry, and the meshes from RoundGeometry, so changing a start distance, slice count or
 * smallest size there is what these tests guard.
 */
using System.Numerics;
using SchoolRun.Desktop.Rendering;

namespace SchoolRun.Desktop.Tests.Rendering;

/// <summary>What the distant levels of detail must keep: the outline, to within what a screen can show.</summary>
public sealed class LevelOfDetailTests
{
    // Pixels per metre at one metre's distance on a 1080-pixel-high screen with a 60 degree field of view.
    private static readonly float Focal = 540f / MathF.Tan(30f * MathF.PI / 180f);

    /// <summary>
    /// Level 0 is the nearest and has no level before it, so only 1 and 2 can be tested on both
    /// sides of their start.
    /// </summary>
    public static TheoryData<int> CoarseLevels => [1, 2];

    [Theory]
    [MemberData(nameof(CoarseLevels))]
    public void What_a_level_leaves_out_covers_under_two_pixels_where_it_starts(int level)
    {
        var distance = ShapeLod.Start[level];
        var smallest = ShapeLod.SmallestKept[level];
        // Focal is about 935, so a 10 cm part seen from 50 m covers 0.1 / 50 * 935 = 1.87 pixels
        // and would pass.
        Assert.True(smallest / distance * Focal < 2f);
        // A cube just under the limit on every side goes; in the next check one side just over it
        // is enough to stay.
        Assert.False(ShapeLod.Keeps(new Vector3(smallest * 0.9f), level));
        Assert.True(ShapeLod.Keeps(new Vector3(smallest * 0.5f, smallest * 1.1f, smallest * 0.5f), level), "a thin but long part (a pole) stays");
        Assert.True(ShapeLod.Keeps(new Vector3(0.01f), 0), "the nearest level keeps everything");
        // One centimetre either side of the start must give neighbouring levels; the exact start
        // is left untested.
        Assert.Equal(level, ShapeLod.LevelAt(distance + 0.01f));
        Assert.Equal(level - 1, ShapeLod.LevelAt(distance - 0.01f));
    }

    [Theory]
    [MemberData(nameof(CoarseLevels))]
    public void Coarser_rounds_keep_the_outline_of_the_largest_round_within_two_pixels(int level)
    {
        // OutlineError is a share of the radius, so half of LargestRound, a diameter, turns it
        // into metres.
        var error = RoundGeometry.OutlineError(ShapeLod.Slices[level]) * ShapeLod.LargestRound / 2f;
        Assert.True(error / ShapeLod.Start[level] * Focal < 2f, $"level {level}: {error / ShapeLod.Start[level] * Focal:F2} px");
    }

    public static TheoryData<string, int> Rounds => new() { { "sphere", 1 }, { "sphere", 2 }, { "cylinder", 1 }, { "cylinder", 2 }, { "cone", 1 }, { "cone", 2 } };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void Coarse_rounds_fill_the_unit_cube_face_outwards_and_stay_within_their_outline_error(string kind, int level)
    {
        var slices = ShapeLod.Slices[level];
        var g = kind switch
        {
            "sphere" => RoundGeometry.Sphere(ShapeLod.Rings[level], slices),
            "cylinder" => RoundGeometry.Cylinder(slices),
            _ => RoundGeometry.Cone(slices),
        };
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // The bounds must reach all six sides of the unit cube, because a round that fell short
        // would shrink when its level changed.
        foreach (var p in g.Positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        Assert.Equal(new Vector3(-0.5f), min, new Vector3Tolerance(1e-4f));
        Assert.Equal(new Vector3(0.5f), max, new Vector3Tolerance(1e-4f));
        var error = RoundGeometry.OutlineError(slices);
        // Positions hold three vertices for each triangle, without indices.
        for (var i = 0; i < g.VertexCount; i += 3)
        {
            var (a, b, c) = (g.Positions[i], g.Positions[i + 1], g.Positions[i + 2]);
            var face = Vector3.Cross(b - a, c - a);
            // The cross product points to the side from which the winding is counter-clockwise.
            // The strict comparison also rejects a triangle with no area.
            Assert.True(Vector3.Dot(face, g.Normals[i] + g.Normals[i + 1] + g.Normals[i + 2]) > 0f, "triangles wind counter-clockwise seen from outside");
            // Every edge around the round (along a ring or a rim; not the spokes of a cap) stays within the outline
            // error of the true surface at its middle, and its ends lie on it.
            foreach (var (p, q) in new[] { (a, b), (b, c), (c, a) })
            {
                // Edges that change height run between rings or up a side, so they say nothing
                // about the outline.
                if (MathF.Abs(p.Y - q.Y) > 1e-4f) continue;
                // At p.Y = 0.3 this is 0.5 * sqrt(1 - 0.36) = 0.4. Max keeps rounding at the poles
                // from giving the root of a negative number.
                var ring = 0.5f * MathF.Sqrt(MathF.Max(0f, 1f - 4f * p.Y * p.Y)); // a sphere's ring radius at this height
                // A cone narrows from 0.5 at its base, Y = -0.5, to 0 at its tip, Y = 0.5.
                var outline = kind switch { "sphere" => ring, "cylinder" => 0.5f, _ => 0.5f * (0.5f - p.Y) };
                var rp = new Vector2(p.X, p.Z).Length();
                var rq = new Vector2(q.X, q.Z).Length();
                if (rp < 1e-4f || rq < 1e-4f) continue; // a spoke from a cap's centre
                Assert.Equal(outline, rp, 3);
                Assert.Equal(outline, rq, 3);
                var mid = new Vector2(p.X + q.X, p.Z + q.Z).Length() / 2f;
                // A chord is nearest the axis at its middle: with 8 slices that is cos(22.5°),
                // about 0.924 of the radius, so the error must allow for some 0.076.
                Assert.True(mid >= outline * (1f - error) - 1e-4f, $"{kind} edge middle at {mid:F4} of {outline:F4}");
            }
        }
    }

    // Each coarser figure model: the distance it starts at, the slices and rings of its rounds, the smallest part it keeps.
    public static TheoryData<int, float, int, int, float> FigureLevels => new()
    {
        { 1, FigureGeometry.FarFrom, GeometryLibrary.FigureFarSlices, 4, FigureGeometry.FarSmallest },
        { 2, FigureGeometry.DistantFrom, GeometryLibrary.FigureDistantSlices, 3, FigureGeometry.DistantSmallest },
    };

    [Theory]
    [MemberData(nameof(FigureLevels))]
    public void A_distant_figure_keeps_its_outline_and_leaves_out_only_what_covers_under_two_pixels(int level, float from, int slices, int rings, float smallest)
    {
        var error = RoundGeometry.OutlineError(slices) * FigureGeometry.LargestRound / 2f;
        Assert.True(error / from * Focal < 2f, $"outline {error / from * Focal:F2} px");
        Assert.True(smallest / from * Focal < 2f);
        Assert.Equal(level, FigureGeometry.LevelAt(from + 0.01f));
        Assert.Equal(level - 1, FigureGeometry.LevelAt(from - 0.01f));
        var far = RoundGeometry.Sphere(rings, slices);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in far.Positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        // The width may fall short by the outline error, while the height must be nearly whole.
        Assert.True(max.Y - min.Y > 0.999f && max.X - min.X > 0.999f * (1f - RoundGeometry.OutlineError(slices)), "the far sphere spans the near one's height and width");
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;
        /// <summary>
        /// Closeness within a tolerance is not transitive, so no hash of the coordinates could
        /// agree with Equals; a constant does.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
