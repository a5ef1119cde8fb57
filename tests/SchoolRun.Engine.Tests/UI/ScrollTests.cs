/*
 * Checks a ScrollRect together with its mask, its content and the scrollbar tied to it. The
 * constructor builds a column of buttons taller than the view, and the tests move it by code,
 * drag, wheel or bar and read the content's position. A normalized position of 1 is the top, where
 * the content's Y is 0, and 0 is the bottom, where Y is -1000. View and bar steer each other, so a
 * change to one is checked on the other.
 */
using System.Numerics;

namespace SchoolRun.Engine.Tests.UI;

public sealed class ScrollTests : IDisposable
{
    private readonly HeadlessHost host = new(width: 1920, height: 1080);
    private readonly ScrollRect view;
    private readonly Scrollbar bar;
    private readonly RectTransform content;
    private int itemClicks;

    public ScrollTests()
    {
        var canvas = UiFactory.Canvas("Canvas");
        // A 400-unit high view over 1400 units of content: 1000 units of travel.
        var viewImage = UiFactory.Image(canvas.Transform, "View", UiRect.Box(UiRect.TopLeft, 600, 400, 100, 100), Color.Grey);
        viewImage.GameObject.AddComponent<RectMask>();
        view = viewImage.GameObject.AddComponent<ScrollRect>();
        content = UiFactory.Element(viewImage.Transform, "Content", new UiRect(UiRect.TopLeft, UiRect.TopRight, UiRect.Top, Vector2.Zero, new Vector2(0, 1400)));
        // Seven buttons, each 180 high and placed 200 apart, fill the 1400 units of content, so a
        // drag inside the view can begin on a button.
        for (var i = 0; i < 7; i++)
            UiFactory.Button(content.Transform, "Item" + i, UiRect.Box(UiRect.Top, 500, 180, 0, i * 200), "Item " + i, onClick: () => itemClicks++);
        view.Content = content;
        var barImage = UiFactory.Image(canvas.Transform, "Bar", UiRect.Box(UiRect.TopLeft, 30, 400, 710, 100), Color.Grey);
        bar = barImage.GameObject.AddComponent<Scrollbar>();
        bar.HandleRect = UiFactory.Element(barImage.Transform, "Handle", UiRect.Stretch());
        view.VerticalScrollbar = bar;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Starts_at_the_top_and_positions_map_onto_content_travel()
    {
        Assert.Equal(1f, view.VerticalNormalizedPosition, 4);
        // The handle's share of the bar is the visible share of the content, 400 / 1400 or about
        // 0.29.
        Assert.Equal(400f / 1400f, bar.Size, 4);
        view.VerticalNormalizedPosition = 0f;
        Assert.Equal(-1000f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, bar.Value, 4);
        view.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(-500f, content.AnchoredPosition.Y, 2);
        // 5 is clamped to 1, so the content returns to the top and does not move beyond it.
        view.VerticalNormalizedPosition = 5f;
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Dragging_moves_content_with_the_pointer_and_stops_at_the_ends()
    {
        // Pressing a button then dragging scrolls instead of clicking.
        host.Drag(new Vector2(400, 450), new Vector2(400, 250), 4);
        Assert.Equal(0, itemClicks);
        // The pointer moves up by 200, and the content may lag behind it by up to 30 units but
        // must not overtake it.
        Assert.InRange(content.AnchoredPosition.Y, -200f, -170f);
        // This drag is far longer than the travel that is left, so the content must stop at its
        // end.
        host.Drag(new Vector2(400, 450), new Vector2(400, -3000), 4);
        Assert.Equal(0f, view.VerticalNormalizedPosition, 4);
        Assert.Equal(-1000f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Wheel_and_scroll_bar_steer_the_view()
    {
        view.VerticalNormalizedPosition = 0f;
        host.PointerMove(new Vector2(400, 300));
        host.Input.AddScroll(2f);
        host.Step();
        // Scrolling starts from the bottom at -1000, and a positive wheel amount moves towards the
        // top by the sensitivity for each unit.
        Assert.Equal(-1000f + 2 * view.ScrollSensitivity, content.AnchoredPosition.Y, 2);
        bar.Value = 1f;
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Items_scrolled_out_of_the_masked_view_cannot_be_clicked()
    {
        // Item 3 sits at 600..780 of the content: below the 400-unit view until scrolled.
        Assert.Contains("outside the visible area of 'Canvas/View'", host.WhyNotClickable("Canvas/View/Content/Item3"));
        // The centre of the item is at 100 + 690 = 790 on screen while the view ends at 500, so
        // the mask must keep the press from reaching it.
        host.ClickAt(host.ScreenCentre("Canvas/View/Content/Item3"));
        Assert.Equal(0, itemClicks);
        // Halfway down, the content is shifted by 500, which brings item 3 to 100..280 inside the
        // view.
        view.VerticalNormalizedPosition = 0.5f;
        host.Click("Canvas/View/Content/Item3");
        Assert.Equal(1, itemClicks);
    }

    [Fact]
    public void Bar_follows_content_growth_and_a_replaced_bar_no_longer_steers()
    {
        content.SizeDelta = new Vector2(0, 800);
        host.Step();
        // Content of 800 units in a view of 400 leaves half of it visible, and the travel shrinks
        // to 400.
        Assert.Equal(0.5f, bar.Size, 4);
        var other = UiFactory.Image(host.Get("Canvas").Transform, "Bar2", UiRect.Box(UiRect.TopLeft, 30, 400, 760, 100), Color.Grey).GameObject.AddComponent<Scrollbar>();
        view.VerticalScrollbar = other;
        // The old bar is moved to its bottom value, and the content must stay at the top because
        // the view now listens to the other bar.
        bar.Value = 0f;
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        other.Value = 0f;
        // The new bar moves the content by its full travel, 800 - 400 = 400 units.
        Assert.Equal(-400f, content.AnchoredPosition.Y, 2);
    }
}
