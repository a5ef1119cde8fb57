/*
 * Builds the ready-made controls (slider, input field, toggle, scroll view) on a canvas named
 * Settings and works them with simulated pointer moves, drags, scrolls and typing. A test finds a
 * control's parts by their path from the canvas down, so the names that UiControls gives its child
 * objects are checked along the way: renaming one breaks the lookup. The host is a field
 * initialiser and so exists before the constructor builds the canvas, and xUnit makes a new
 * instance, with a new host, for each test.
 */
using System.Numerics;

namespace SchoolRun.Engine.Tests.UI;

public sealed class UiControlsTests : IDisposable
{
    private readonly HeadlessHost host = new(width: 1280, height: 720);
    private readonly Canvas canvas;

    public UiControlsTests()
    {
        canvas = UiFactory.Canvas("Settings");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Built_slider_moves_its_fill_and_handle_and_answers_a_drag_on_the_handle()
    {
        var seen = new List<float>();
        var slider = UiControls.Slider(canvas.Transform, "Music", UiRect.Centered(800, 40), value: 0.25f, onChanged: seen.Add);
        var handle = host.Get("Settings/Music/Handle Slide Area/Handle").GetComponent<RectTransform>()!;
        Assert.Equal(0.25f, handle.AnchorMin.X, 4);
        // Setting the starting value must not call onChanged, or a screen would react to its own
        // set-up.
        Assert.Empty(seen);

        var track = UiLayout.ScreenRect(slider.GameObject);
        host.Drag(host.ScreenCentre("Settings/Music/Handle Slide Area/Handle"), new Vector2(track.X + track.Width * 0.75f, track.Center.Y), 4);

        Assert.Equal(0.75f, slider.Value, 2);
        Assert.Equal(0.75f, slider.FillRect!.AnchorMax.X, 2);
        Assert.Equal(slider.Value, seen[^1]);
        Assert.Equal(UiLayout.ScreenRect(handle.GameObject).Center.X, track.X + track.Width * 0.75f, 1);
    }

    [Fact]
    public void Built_input_field_shows_placeholder_until_typed()
    {
        var field = UiControls.InputField(canvas.Transform, "Name", UiRect.Centered(600, 90), "Your name", characterLimit: 12);
        Assert.True(host.IsShown("Settings/Name/Placeholder"));
        host.Click("Settings/Name");
        host.Type("Alex");
        Assert.Equal("Alex", host.ReadText("Settings/Name/Text"));
        Assert.False(host.IsShown("Settings/Name/Placeholder"));
        Assert.Equal(12, field.CharacterLimit);
    }

    [Fact]
    public void Built_toggle_flips_when_its_box_is_clicked()
    {
        var toggle = UiControls.Toggle(canvas.Transform, "Vibrate", UiRect.Centered(400, 60), "Vibrate", isOn: true);
        Assert.True(toggle.Checkmark!.Enabled);
        host.Click("Settings/Vibrate/Background");
        Assert.False(toggle.IsOn);
        Assert.Equal("Vibrate", host.ReadText("Settings/Vibrate/Label"));
    }

    [Fact]
    public void Built_scroll_view_clips_scrolls_and_keeps_its_bar_in_step()
    {
        var view = UiControls.ScrollView(canvas.Transform, "Levels", UiRect.Centered(500, 400), contentLength: 1200);
        var clicks = 0;
        // The buttons are 180 high and 200 apart, so Level5 runs from 1000 to 1180 of the 1200
        // long content, well past the 400 that shows at first.
        for (var i = 0; i < 6; i++)
            UiFactory.Button(view.Content!.Transform, "Level" + i, UiRect.Box(UiRect.Top, 400, 180, 0, i * 200), "Level " + i, onClick: () => clicks++);
        host.Step();
        var bar = view.VerticalScrollbar!;
        Assert.Equal(1f, bar.Value, 3);
        Assert.Equal(400f / 1200f, bar.Size, 3);
        Assert.Contains("outside the visible area", host.WhyNotClickable("Settings/Levels/Viewport/Content/Level5"));

        host.PointerMove(host.ScreenCentre("Settings/Levels"));
        host.Input.AddScroll(-100f);
        host.Step();
        // 1 is the top of the list and 0 its bottom end; the view and its bar must agree on both.
        Assert.Equal(0f, view.VerticalNormalizedPosition, 3);
        Assert.Equal(0f, bar.Value, 3);
        host.Click("Settings/Levels/Viewport/Content/Level5");
        Assert.Equal(1, clicks);

        // Dragging the bar's handle to the top scrolls back.
        var track = UiLayout.ScreenRect(bar.GameObject);
        // The drag ends 50 pixels above the track, yet the value must stop at 1.
        host.Drag(host.ScreenCentre("Settings/Levels/Scrollbar/Sliding Area/Handle"), new Vector2(track.Center.X, track.Y - 50), 4);
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);
    }
}
