/*
 * Fills a small atlas with random pieces and compares each new one with all those placed before
 * it. A refused piece is counted and skipped, and later ones are still tried.
 */
using SchoolRun.Desktop.Ui;
using SchoolRun.Engine;

namespace SchoolRun.Desktop.Tests.Ui;

/// <summary>The UI atlas's packing: a sprite copied in must never overwrite another's pixels or their filtering gap.</summary>
public sealed class AtlasShelvesTests
{
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    public void Pieces_lie_inside_the_atlas_apart_by_the_gap_until_it_is_full(int seed, int gap)
    {
        const int size = 256;
        var shelves = new AtlasShelves(size, gap);
        shelves.Reserve(4, 4);
        var rng = new Random(seed);
        // The reserved corner counts as placed, so pieces must keep their distance from it too.
        var placed = new List<Rect> { new(0, 0, 4, 4) };
        var refused = 0;
        for (var i = 0; i < 200; i++)
        {
            var (w, h) = (rng.Next(1, 70), rng.Next(1, 70));
            if (!shelves.TryPlace(w, h, out var r))
            {
                refused++;
                continue;
            }
            Assert.Equal(new Rect(r.X, r.Y, w, h), r);
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= size && r.YMax <= size, $"{r} leaves the atlas");
            // Growing only the new piece is enough: with a gap of 2, one at X = 10 grows to 8 and
            // hits a neighbour ending at 9.
            var grown = new Rect(r.X - gap, r.Y - gap, r.Width + 2 * gap, r.Height + 2 * gap);
            Assert.All(placed, p => Assert.False(grown.Overlaps(p), $"{r} comes within {gap} px of {p}"));
            placed.Add(r);
        }
        // 200 pieces averaging 35 x 35 need about 245,000 pixels, and the atlas has 65,536.
        Assert.True(refused > 0, "the atlas should fill up");
        Assert.False(shelves.TryPlace(size + 1, 1, out _));
    }
}
