/*
 * Drives sliders, text fields and toggles in a headless 1920 by 1080 host and checks their values,
 * events and visuals. Each test builds one control under the shared canvas, subscribes lists or
 * counters to its events, then acts by setting properties or by sending pointer and key input
 * through the host. Object names matter here, because clicks find their target by a path such as
 * "Canvas/Name". xUnit makes a new instance of the class for each test, so no control or focus
 * carries over.
 */
using System.Numerics;

namespace SchoolRun.Engine.Tests.UI;

public sealed class ControlTests : IDisposable
{
    /// <summary>
    /// The field initialiser runs before the constructor body, so a host already exists when
    /// UiFactory.Canvas, which is passed none, is called.
    /// </summary>
    private readonly HeadlessHost host = new(width: 1920, height: 1080);
    private readonly Canvas canvas;

    public ControlTests()
    {
        canvas = UiFactory.Canvas("Canvas");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The track is 1000 units wide and starts 100 from the left, so a pointer at x stands for (x -
    /// 100) / 1000 of the range. The drag test relies on these numbers.
    /// </summary>
    private Slider MakeSlider(float min, float max, bool whole = false)
    {
        var image = UiFactory.Image(canvas.Transform, "Slider", UiRect.Box(UiRect.TopLeft, 1000, 40, 100, 100), Color.Grey);
        var slider = image.GameObject.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.FillRect = UiFactory.Element(image.Transform, "Fill", UiRect.Stretch());
        return slider;
    }

    /// <summary>
    /// Out-of-range values go to the nearer end, so 7 becomes 1 and -3 becomes 0. NaN falls to the
    /// minimum, and with whole numbers 4.6 becomes 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0.5f, 0.5f)]
    [InlineData(0f, 1f, false, 7f, 1f)]
    [InlineData(0f, 1f, false, -3f, 0f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    [InlineData(1f, 10f, true, 4.6f, 5f)]
    [InlineData(1f, 10f, true, 0f, 1f)]
    public void Slider_clamps_and_rounds(float min, float max, bool whole, float set, float expected)
    {
        var slider = MakeSlider(min, max, whole);
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void Slider_fires_once_per_change_and_not_for_silent_or_equal_sets()
    {
        var slider = MakeSlider(0, 1);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        slider.Value = 0.25f;
        slider.Value = 0.25f;
        slider.SetValueWithoutNotify(0.75f);
        slider.Value = 2f;
        slider.Value = 3f;
        // Five sets leave two events. The second 0.25 changes nothing, 0.75 is silent, 2 is
        // clamped to 1 and reported, and 3 is clamped to the same 1, so it counts as no change.
        Assert.Equal(new[] { 0.25f, 1f }, seen);
        // Narrowing the range re-clamps the value and reports it.
        slider.MaxValue = 0.5f;
        Assert.Equal(0.5f, slider.Value);
        Assert.Equal(0.5f, seen[^1]);
        // A value of 0.5 in the range 0 to 0.5 is a full slider, so the fill reaches the right
        // edge.
        Assert.Equal(new Vector2(1f, 1f), slider.FillRect!.AnchorMax);
    }

    [Fact]
    public void Slider_follows_a_pointer_drag_and_clamps_past_its_ends()
    {
        var slider = MakeSlider(0, 100, whole: true);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        // Track runs x = 100..1100 on screen.
        host.Drag(new Vector2(200, 120), new Vector2(850, 130), 5);
        // The drag ends at x = 850, and (850 - 100) / 1000 of 100 is 75. The vertical drift from
        // 120 to 130 has no effect.
        Assert.Equal(75f, slider.Value);
        // The first report is 10, which belongs to the starting point x = 200: the press itself
        // sets the value before the pointer has travelled.
        Assert.Equal(10f, seen[0]);
        Assert.Equal(0.75f, slider.FillRect!.AnchorMax.X, 4);
        host.Drag(new Vector2(600, 120), new Vector2(1900, 120), 3);
        Assert.Equal(100f, slider.Value);
        slider.Interactable = false;
        // With the slider enabled this drag would end at 0, so a value still at 100 shows that the
        // input was refused.
        host.Drag(new Vector2(600, 120), new Vector2(100, 120), 3);
        Assert.Equal(100f, slider.Value);
    }

    /// <summary>
    /// With the default limit of 0 no typing is cut off.
    /// </summary>
    private InputField MakeField(int limit = 0)
    {
        var image = UiFactory.Image(canvas.Transform, "Name", UiRect.Centered(600, 100), Color.White);
        var field = image.GameObject.AddComponent<InputField>();
        field.TextComponent = UiFactory.Text(image.Transform, "Text", UiRect.Stretch(), "");
        field.Placeholder = UiFactory.Text(image.Transform, "Placeholder", UiRect.Stretch(), "Enter name...");
        field.CharacterLimit = limit;
        return field;
    }

    [Fact]
    public void Input_field_takes_typing_only_after_a_click_and_handles_backspace_and_enter()
    {
        var field = MakeField();
        var changes = new List<string>();
        var ended = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ended.Add);

        // Without focus the typed text is dropped, and the placeholder stays visible because the
        // field is still empty.
        host.Type("ignored");
        Assert.Equal("", field.Text);
        Assert.True(field.Placeholder!.Enabled);

        host.Click("Canvas/Name");
        Assert.True(field.IsFocused);
        // The tab is filtered out and the rest goes in as one edit, which is why the list of
        // changes below holds "Samx" and no shorter steps.
        host.Type("Sam\tx");
        Assert.Equal("Samx", field.Text);
        Assert.Equal("Samx", host.ReadText("Canvas/Name/Text"));
        Assert.False(field.Placeholder.Enabled);
        host.PressKey(Key.Backspace);
        Assert.Equal("Sam", field.Text);
        // The caret moves between "a" and "m", so the next letter is inserted there and not
        // appended. Moving the caret reports no change.
        host.PressKey(Key.Left);
        host.Type("u");
        Assert.Equal("Saum", field.Text);
        host.PressKey(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Saum" }, ended);
        Assert.Equal(new[] { "Samx", "Sam", "Saum" }, changes);
        host.Type("more");
        Assert.Equal("Saum", field.Text);
    }

    [Fact]
    public void Input_field_respects_its_character_limit_from_typing_and_code()
    {
        var field = MakeField(limit: 5);
        host.Click("Canvas/Name");
        host.Type("abc");
        // Three of the five places are taken, so "d" and "e" go in and the rest is dropped.
        host.Type("defgh");
        Assert.Equal("abcde", field.Text);
        field.Text = "0123456789";
        Assert.Equal("01234", field.Text);
        // Backspace leaves "0123" with one free place, which "x" takes before "y" can.
        host.PressKey(Key.Backspace);
        host.Type("xy");
        Assert.Equal("0123x", field.Text);
    }

    [Fact]
    public void Pressing_elsewhere_ends_the_edit()
    {
        var field = MakeField();
        var ended = 0;
        field.OnEndEdit.AddListener(_ => ended++);
        host.Click("Canvas/Name");
        // The field is centred on the screen, so a press near the top left corner lands outside
        // it.
        host.ClickAt(new Vector2(10, 10));
        Assert.False(field.IsFocused);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_checkmark()
    {
        var image = UiFactory.Image(canvas.Transform, "Sound", UiRect.Centered(80, 80), Color.White);
        var toggle = image.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = UiFactory.Image(image.Transform, "Check", UiRect.Stretch(10, 10, 10, 10), Color.Green);
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        Assert.False(toggle.Checkmark.Enabled);
        host.Click("Canvas/Sound");
        host.Click("Canvas/Sound");
        // The first click turns the toggle on and the second turns it off again, each with its own
        // event, so the checkmark ends hidden as it began.
        Assert.Equal(new[] { true, false }, seen);
        Assert.False(toggle.Checkmark.Enabled);
    }
}
