/*
 * Tests that TextLayoutCache returns a stored layout while nothing that shapes it has changed, and
 * makes a new one when something has. The cache's Layouts counter tells the two apart, and the
 * thread's allocation counter shows that neither path leaves garbage. The test class is built anew
 * for each test case, so every case starts with an empty cache and a counter at zero.
 */
using SchoolRun.Desktop.Ui;
using SchoolRun.Engine;

namespace SchoolRun.Desktop.Tests.Ui;

public sealed class TextLayoutCacheTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so the host exists by the time the
    /// GameObject is made.
    /// </summary>
    private readonly HeadlessHost host = new(width: 1920, height: 1080);
    private readonly Text text;
    // A stand-in for the font: every character is half its pixel size wide.
    private readonly TextLayoutCache cache = new((line, pixels, _) => line.Length * pixels * 0.5f);
    private readonly Rect rect = new(100, 50, 800, 300);

    public TextLayoutCacheTests()
    {
        text = new GameObject("T").AddComponent<Text>();
        text.Content = "Hello world";
        text.FontSize = 40f;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_unchanged_text_is_laid_out_once_and_costs_no_allocation_after()
    {
        var first = cache.Get(text, rect, 0.5f);
        text.Content = new string("Hello world".AsSpan()); // equal content in a new string, as a HUD writes every frame
        // Read after the new string is made, so that only the calls to Get are measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) cache.Get(text, rect, 0.5f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Same(first, cache.Get(text, rect, 0.5f));
        // 102 calls to Get, one layout.
        Assert.Equal(1, cache.Layouts);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_one_line_text_that_changes_is_laid_out_again_without_garbage(bool wrap)
    {
        // A timer or a coin counter: a new string every second, each a line that fits its box.
        text.Wrap = wrap;
        // All the strings, "0:59" down to "0:40", are made before measuring, so their own
        // allocation is not counted.
        var shown = Enumerable.Range(0, 20).Select(i => $"0:{59 - i:00}").ToArray();
        text.Content = shown[0];
        // The first layout may allocate what the cache goes on to reuse, so it too stays outside
        // the measured stretch.
        cache.Get(text, rect, 0.5f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < shown.Length; i++)
        {
            text.Content = shown[i];
            cache.Get(text, rect, 0.5f);
        }
        // Taken before the assertions, which may allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // One layout for the first string and one for each of the 19 that follow.
        Assert.Equal(shown.Length, cache.Layouts);
        Assert.Equal("0:40", Assert.Single(cache.Get(text, rect, 0.5f)).Content);
        Assert.Equal(0, allocated);
    }

    public static TheoryData<string> Changes => ["content", "size", "scale", "rect", "bold", "alignment", "wrap"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_layout_is_made_again_when_what_shapes_it_changes(string change)
    {
        // Turned into a string at once, so the comparison holds even if the next Get refills the
        // same lines.
        var before = Snapshot(cache.Get(text, rect, 0.5f));
        var r = rect;
        var scale = 0.5f;
        switch (change)
        {
            case "content": text.Content = "Hello there world"; break;
            case "size": text.FontSize = 60f; break;
            case "scale": scale = 0.75f; break;
            case "rect": r = rect with { X = 300 }; break;
            case "bold": text.Bold = true; break;
            case "alignment": text.Alignment = TextAnchor.UpperLeft; break;
            case "wrap": text.Content = "Hello world, a line long enough to wrap in a narrow box"; r = rect with { Width = 200 }; break;
        }
        var after = cache.Get(text, r, scale);
        // The first layout and the changed one: a missed change would leave this at 1.
        Assert.Equal(2, cache.Layouts);
        Assert.NotEqual(before, Snapshot(after));
        // What the cache hands out is what a fresh layout of the same text gives.
        var fresh = new TextLayoutCache((line, pixels, _) => line.Length * pixels * 0.5f).Get(text, r, scale);
        Assert.Equal(Snapshot(fresh), Snapshot(after));
    }

    [Fact]
    public void Lines_follow_the_engine_layout_and_are_spread_towards_its_width()
    {
        // A left-aligned line starts at the same X however wide its font is, so the two layouts
        // can be compared.
        text.Alignment = TextAnchor.MiddleLeft;
        var line = Assert.Single(cache.Get(text, rect, 0.5f));
        var engine = Assert.Single(TextLayout.Arrange(text, rect, 0.5f));
        Assert.Equal(engine.Content, line.Content);
        // Font size 40 at scale 0.5.
        Assert.Equal(20f, line.FontPixels);
        // The cache puts lines on whole pixels, where the engine's position may be fractional.
        Assert.Equal(MathF.Round(engine.Position.X), line.Position.X);
        // The stand-in font is wider or narrower than the engine's metrics; the spread is clamped either way.
        Assert.InRange(line.Spacing, -20f * 0.04f, 20f * 0.025f);
    }

    private static string Snapshot(IReadOnlyList<DrawnLine> lines) => string.Join("|", lines.Select(l => $"{l.Content}@{l.Position.X},{l.Position.Y}:{l.FontPixels}:{l.Spacing:F3}"));
}
