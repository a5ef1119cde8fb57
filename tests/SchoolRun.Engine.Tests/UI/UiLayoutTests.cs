/*
 * Checks the arithmetic beneath the UI: where rects land on the screen, what enters the draw list
 * and in which order, how text is measured, broken and placed, and how filled images and button
 * tints come out. Layout is in canvas units with a fixed height of 1080, so a screen's scale is
 * its height over 1080 and the canvas only gets wider or narrower with the aspect. Expected
 * numbers are spelled out as sums of insets, sizes and offsets, so that a failing row can be
 * followed by hand.
 */
using System.Numerics;

namespace SchoolRun.Engine.Tests.UI;

public sealed class UiLayoutTests : IDisposable
{
    private readonly HeadlessHost host = new(width: 1920, height: 1080);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each row gives the screen size, the element and its x, y, width and height in pixels. At
    /// scale 0.5 the topright box of 200 × 100, set in by 30 and 40, becomes 100 × 50, set in by 15
    /// and 20. The nested one takes the top left quarter of stretch and moves 100 right: x is 10 +
    /// 100 = 110 and width 1870 / 2 = 935.
    /// </summary>
    public static TheoryData<int, int, string, float, float, float, float> Cases => new()
    {
        // Reference size: one unit is one pixel.
        { 1920, 1080, "stretch", 10, 20, 1870, 1020 },
        { 1920, 1080, "topright", 1920 - 30 - 200, 40, 200, 100 },
        { 1920, 1080, "center", 960 - 150 + 50, 540 - 50, 300, 100 },
        { 1920, 1080, "bottomband", 0, 1080 - 120, 1920, 120 },
        { 1920, 1080, "nested", 10 + 100, 20 + 0, 1870 / 2f, 1020 / 2f },
        // Half height (scale 0.5): wider aspect gives a 2560-unit wide canvas.
        { 1280, 540, "stretch", 5, 10, 1280 - 5 - 20, 540 - 10 - 20 },
        { 1280, 540, "topright", 1280 - 15 - 100, 20, 100, 50 },
        { 1280, 540, "center", 640 - 75 + 25, 270 - 25, 150, 50 },
        { 1280, 540, "bottomband", 0, 540 - 60, 1280, 60 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rects_resolve_to_screen_pixels_at_two_sizes(int w, int h, string which, float x, float y, float width, float height)
    {
        host.Runtime.ScreenWidth = w;
        host.Runtime.ScreenHeight = h;
        var canvas = UiFactory.Canvas("Canvas");
        // The insets are left 10, top 20, right 40 and bottom 40, which leaves 1920 - 50 = 1870 by
        // 1080 - 60 = 1020.
        var stretch = UiFactory.Element(canvas.Transform, "stretch", UiRect.Stretch(10, 20, 40, 40));
        UiFactory.Element(canvas.Transform, "topright", UiRect.Box(UiRect.TopRight, new Vector2(200, 100), new Vector2(-30, 40)));
        UiFactory.Element(canvas.Transform, "center", UiRect.Centered(300, 100, 50));
        UiFactory.Element(canvas.Transform, "bottomband", UiRect.BottomBand(120));
        // Right half of the stretched parent's upper half, moved 100 right.
        UiFactory.Element(stretch.Transform, "nested", new UiRect(new(0, 0), new(0.5f, 0.5f), new(0, 0), new(100, 0), Vector2.Zero));

        var r = UiLayout.ScreenRect(host.Get("Canvas/" + (which == "nested" ? "stretch/nested" : which)));

        Assert.Equal(x, r.X, 2);
        Assert.Equal(y, r.Y, 2);
        Assert.Equal(width, r.Width, 2);
        Assert.Equal(height, r.Height, 2);
    }

    [Fact]
    public void Canvas_matches_screen_height_and_widens_with_aspect()
    {
        // CanvasRect answers in units, not pixels, so two screens of the same 16:9 shape get the
        // same canvas.
        Assert.Equal(new Rect(0, 0, 1920, 1080), UiLayout.CanvasRect(1920, 1080));
        Assert.Equal(new Rect(0, 0, 1920, 1080), UiLayout.CanvasRect(1280, 720));
        var tall = UiLayout.CanvasRect(1080, 1080);
        Assert.Equal(1080, tall.Width, 2);
        // 720 / 1080 is two thirds.
        Assert.Equal(2f / 3f, UiLayout.Scale(720), 4);
    }

    [Fact]
    public void Draw_list_skips_hidden_parts_and_multiplies_group_alpha()
    {
        var canvas = UiFactory.Canvas("Canvas");
        var panel = UiFactory.Image(canvas.Transform, "Panel", UiRect.Stretch(), Color.White.WithAlpha(0.8f));
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var label = UiFactory.Text(panel.Transform, "Label", UiRect.Centered(100, 50), "hi");
        var hidden = UiFactory.Image(canvas.Transform, "Hidden", UiRect.Stretch(), Color.White);
        // Two ways of hiding are covered: an inactive object here, and a disabled component on an
        // active object below.
        hidden.GameObject.SetActive(false);
        var off = UiFactory.Image(canvas.Transform, "Off", UiRect.Stretch(), Color.White);
        off.Enabled = false;
        var other = UiFactory.Canvas("Under", sortOrder: -1);
        var under = UiFactory.Image(other.Transform, "Back", UiRect.Stretch(), Color.Black);

        var list = host.Runtime.GetSystem<UiEventSystem>().BuildDrawList();

        // The Under canvas was built last but comes first because of its sort order of -1; within
        // a canvas a parent is drawn before its child.
        Assert.Equal(new Graphic[] { under, panel, label }, list.Select(i => i.Graphic).ToArray());
        // The panel's own 0.8 times the group's 0.5 gives 0.4. The label gets only the group's
        // 0.5, as a parent's colour is not passed down.
        Assert.Equal(0.4f, list[1].Alpha, 4);
        Assert.Equal(0.5f, list[2].Alpha, 4);
        Assert.False(list[2].CatchesPointer);
    }

    [Fact]
    public void Text_breaks_at_spaces_to_fit_and_measures_consistently()
    {
        var lines = TextMetrics.BreakLines("one two three four\nfive", 40, false, 200);
        Assert.True(lines.Count >= 3);
        Assert.Equal("five", lines[^1]);
        // A line may be wider than the box only if it is a single word, since breaks come at
        // spaces alone.
        Assert.All(lines.Take(lines.Count - 1), l => Assert.True(TextMetrics.Width(l, 40, false) <= 200 || !l.Contains(' ')));
        // Joining the pieces with spaces must give the first paragraph back: no word is lost, and
        // the space at each break is dropped.
        Assert.Equal("one two three four", string.Join(" ", lines.Take(lines.Count - 1)));
        var size = TextMetrics.Measure("one two three four\nfive", 40, false, 200);
        Assert.Equal(lines.Count * 40 * TextMetrics.LineSpacing, size.Y, 3);
        Assert.True(TextMetrics.Width("Bold", 40, true) > TextMetrics.Width("Bold", 40, false));
    }

    // Width of a text at font size 10: 'a' is 5.2 units, a space 2.8.
    [Theory]
    [InlineData("aaa aaa", 100f, "aaa aaa")]
    [InlineData("aaa aaa", 34.01f, "aaa aaa")]            // the line (34 units) just fits
    [InlineData("aaa aaa", 33.9f, "aaa|aaa")]
    [InlineData("  aaa", 100f, "aaa")]                    // spaces before the first word are dropped
    [InlineData("aaa  aaa ", 100f, "aaa  aaa ")]          // inner and trailing spaces stay
    [InlineData("aaa\n\n  a\naaa aaa", 30f, "aaa||a|aaa|aaa")]
    [InlineData("", 100f, "")]
    [InlineData("aaaaaaaaaa", 10f, "aaaaaaaaaa")]          // one word longer than the box stays whole
    public void Lines_break_at_spaces_and_newlines_the_same_into_a_kept_list(string text, float width, string expected)
    {
        // Lines are joined with a bar, so an empty line shows as two bars in a row.
        Assert.Equal(expected, string.Join("|", TextMetrics.BreakLines(text, 10f, false, width)));
        var kept = new List<string> { "left over" };
        // The overload that fills a caller's list has to clear it first, or the old entry would
        // show up in the result.
        TextMetrics.BreakLines(text, 10f, false, width, kept);
        Assert.Equal(expected, string.Join("|", kept));
    }

    /// <summary>
    /// A quarter of the 100 × 50 rect is 25 wide or 12.5 high. Filled from the far end it starts at
    /// 100 - 25 = 75, or at 50 - 12.5 = 37.5.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.LeftOrTop, 0, 0, 25, 50)]
    [InlineData(FillMethod.Horizontal, FillOrigin.RightOrBottom, 75, 0, 25, 50)]
    [InlineData(FillMethod.Vertical, FillOrigin.RightOrBottom, 0, 37.5f, 100, 12.5f)]
    public void Filled_image_covers_its_fill_amount(FillMethod method, FillOrigin origin, float x, float y, float w, float h)
    {
        var image = new GameObject("I").AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;
        Assert.Equal(new Rect(x, y, w, h), image.FilledRect(new Rect(0, 0, 100, 50)));
        // Amounts above 1 are cut to 1 when they are set.
        image.FillAmount = 7f;
        Assert.Equal(1f, image.FillAmount);
    }

    /// <summary>
    /// The last two values are the share of the free space left of and above the line: 0 at the
    /// near edge, 0.5 in the middle, 1 at the far edge.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void Text_lines_are_placed_by_alignment_at_screen_scale(TextAnchor alignment, float h, float v)
    {
        var text = new GameObject("T").AddComponent<Text>();
        text.Content = "Hello world";
        text.FontSize = 40f;
        text.Alignment = alignment;
        // The rect is already in screen pixels, while font size and text widths are in units and
        // still need the scale: 40 × 0.5 gives 20 pixels.
        var rect = new Rect(100, 50, 800, 300);
        var line = Assert.Single(TextLayout.Arrange(text, rect, 0.5f));
        var width = TextMetrics.Width("Hello world", 40f, false) * 0.5f;
        Assert.Equal(20f, line.FontPixels);
        Assert.Equal(100 + (800 - width) * h, line.Position.X, 2);
        Assert.Equal(50 + (300 - 20 * TextMetrics.LineSpacing) * v, line.Position.Y, 2);
        // Index 5 is the caret place right after Hello, so it lies that word's width from the
        // line's start.
        Assert.Equal(line.Position.X + TextMetrics.Width("Hello", 40f, false) * 0.5f, TextLayout.CaretX(text, rect, 0.5f, 5), 2);
    }

    [Fact]
    public void Draw_colour_carries_the_button_state_tint()
    {
        var canvas = UiFactory.Canvas("Canvas");
        var button = UiFactory.Button(canvas.Transform, "B", UiRect.Centered(100, 100), "Go", new Color(1f, 0.5f, 0.5f));
        button.Interactable = false;
        var item = host.Runtime.GetSystem<UiEventSystem>().BuildDrawList().First(i => i.Graphic == button.TargetGraphic);
        // The tint multiplies the button's own colour and does not replace it, so a disabled
        // button keeps its hue.
        Assert.Equal(new Color(1f, 0.5f, 0.5f) * button.Colors.Disabled, item.DrawColor);
    }
}
