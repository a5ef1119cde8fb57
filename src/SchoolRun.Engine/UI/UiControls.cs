/*
 * Builds ready-wired controls out of plain UiFactory elements and images. Each builder creates a
 * root object under the given parent, adds the control component to that root, hangs the visual
 * children below it, and returns the component with its references set. The component sits on the
 * root because UiEventSystem.HandlerFor climbs from the graphic that was hit to the nearest
 * enabled handler, so a press on a child graphic still finds its control. ScrollView reuses the
 * Scrollbar builder for its bar. Nothing is kept between calls except the two shared colours.
 */
using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// Builders for the composite controls, with the child layout their renderers expect: a slider with a
/// track, fill and round handle; a scroll bar with a handle; a text entry with text and placeholder; a
/// toggle with a check mark and label; a masked scroll view with a content rect and an optional bar.
/// </summary>
public static class UiControls
{
    /// <summary>
    /// Slider and Scrollbar both paint their track with this, so a change here recolours both.
    /// </summary>
    public static readonly Color Track = new(0.2f, 0.22f, 0.27f, 0.9f);
    public static readonly Color Accent = Color.FromHex("#2F9BFF");

    public static Slider Slider(Transform parent, string name, UiRect layout, float min = 0f, float max = 1f, float value = 0f, Action<float>? onChanged = null)
    {
        var track = UiFactory.Image(parent, name, layout, Track, UiSprites.Panel);
        var slider = track.GameObject.AddComponent<Slider>();
        var fillArea = UiFactory.Element(track.Transform, "Fill Area", UiRect.Stretch());
        var fill = UiFactory.Image(fillArea.Transform, "Fill", UiRect.Stretch(), Accent, UiSprites.Panel);
        fill.RaycastTarget = false;
        var handleArea = UiFactory.Element(track.Transform, "Handle Slide Area", UiRect.Stretch());
        var height = Math.Max(20f, layout.SizeDelta.Y);
        // The slider later pins both horizontal anchors to the value, so the width comes from the
        // size alone, while vertically the size is added to the area's height. In a layout 40 high
        // that gives 48 wide and 40 + 8 = 48 high, which keeps the circle round.
        var handle = UiFactory.Image(handleArea.Transform, "Handle", new UiRect(Vector2.Zero, Vector2.One, UiRect.Center, Vector2.Zero, new Vector2(height * 1.2f, height * 0.2f)), Color.White, UiSprites.Circle);
        slider.TargetGraphic = handle;
        // Both range setters clamp the current value and may raise OnValueChanged: with min 5 and
        // max 10 the value goes from 0 to 1, then to 5. The starting value must therefore come
        // after them, or it would be clamped to a half-set range.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.HandleRect = handle.GetComponent<RectTransform>();
        slider.SetValueWithoutNotify(value);
        // Added last, so the range changes above never reach the caller's listener.
        if (onChanged is not null) slider.OnValueChanged.AddListener(onChanged);
        return slider;
    }

    public static Scrollbar Scrollbar(Transform parent, string name, UiRect layout, SliderDirection direction = SliderDirection.BottomToTop)
    {
        var track = UiFactory.Image(parent, name, layout, Track, UiSprites.Panel);
        var bar = track.GameObject.AddComponent<Scrollbar>();
        bar.Direction = direction;
        // The handle's anchors are relative to this inset area, which keeps it 4 units inside the
        // track's edges.
        var area = UiFactory.Element(track.Transform, "Sliding Area", UiRect.Stretch(4f, 4f, 4f, 4f));
        var handle = UiFactory.Image(area.Transform, "Handle", UiRect.Stretch(), Color.White, UiSprites.Panel);
        bar.TargetGraphic = handle;
        bar.HandleRect = handle.GetComponent<RectTransform>();
        return bar;
    }

    public static InputField InputField(Transform parent, string name, UiRect layout, string placeholder = "", int characterLimit = 0, float fontSize = 40f)
    {
        var box = UiFactory.Image(parent, name, layout, Color.White, UiSprites.Panel);
        var field = box.GameObject.AddComponent<InputField>();
        var text = UiFactory.Text(box.Transform, "Text", UiRect.Stretch(20f, 8f, 20f, 8f), "", fontSize, TextAnchor.MiddleLeft);
        // TextLayout.CaretX measures only the first line, so the entry must stay on one line for
        // the caret to match.
        text.Wrap = false;
        var hint = UiFactory.Text(box.Transform, "Placeholder", UiRect.Stretch(20f, 8f, 20f, 8f), placeholder, fontSize, TextAnchor.MiddleLeft);
        hint.Color = new Color(0.45f, 0.45f, 0.5f);
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CharacterLimit = characterLimit;
        return field;
    }

    public static Toggle Toggle(Transform parent, string name, UiRect layout, string label, bool isOn = false, Action<bool>? onChanged = null)
    {
        var root = UiFactory.Element(parent, name, layout);
        // The square box takes its side from SizeDelta.Y, as do the label's offset and font size,
        // so the layout needs a fixed height: 50 gives a 50 by 50 box, a label starting at 66 and
        // a font size of 30.
        var box = UiFactory.Image(root.Transform, "Background", UiRect.Box(UiRect.Left, layout.SizeDelta.Y, layout.SizeDelta.Y), Color.White, UiSprites.Panel);
        var toggle = root.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = UiFactory.Image(box.Transform, "Checkmark", UiRect.Stretch(10f, 10f, 10f, 10f), Accent, UiSprites.Panel);
        UiFactory.Text(root.Transform, "Label", UiRect.Stretch(layout.SizeDelta.Y + 16f), label, layout.SizeDelta.Y * 0.6f, TextAnchor.MiddleLeft);
        // Sets the check mark to match without raising the event.
        toggle.SetIsOnWithoutNotify(isOn);
        if (onChanged is not null) toggle.OnValueChanged.AddListener(onChanged);
        return toggle;
    }

    /// <summary>
    /// A vertical (or horizontal) list view: a masked viewport, a "Content" rect of the given length
    /// anchored at its top (or left), and, when asked, a scroll bar along the right (or bottom) edge.
    /// </summary>
    public static ScrollRect ScrollView(Transform parent, string name, UiRect layout, float contentLength, bool vertical = true, bool withBar = true, Color? background = null)
    {
        var frame = UiFactory.Image(parent, name, layout, background ?? new Color(1f, 1f, 1f, 0.08f));
        var barSize = withBar ? 24f : 0f;
        // The viewport gives up the bar's 24 units, so content is clipped before it runs under the
        // bar.
        var viewport = UiFactory.Image(frame.Transform, "Viewport", vertical ? UiRect.Stretch(0f, 0f, barSize, 0f) : UiRect.Stretch(0f, 0f, 0f, barSize), Color.Clear);
        viewport.GameObject.AddComponent<RectMask>();
        // Anchored across the viewport with zero extra size, the content follows its width (or
        // height); only the scrolling length is fixed.
        var content = UiFactory.Element(viewport.Transform, "Content", vertical
            ? new UiRect(UiRect.TopLeft, UiRect.TopRight, UiRect.Top, Vector2.Zero, new Vector2(0f, contentLength))
            : new UiRect(UiRect.TopLeft, UiRect.BottomLeft, UiRect.Left, Vector2.Zero, new Vector2(contentLength, 0f)));
        var view = frame.GameObject.AddComponent<ScrollRect>();
        view.Vertical = vertical;
        view.Horizontal = !vertical;
        view.Viewport = viewport.GetComponent<RectTransform>();
        view.Content = content;
        if (withBar)
        {
            var barLayout = vertical
                ? new UiRect(UiRect.TopRight, UiRect.BottomRight, UiRect.Right, Vector2.Zero, new Vector2(barSize, 0f))
                : new UiRect(UiRect.BottomLeft, UiRect.BottomRight, UiRect.Bottom, Vector2.Zero, new Vector2(0f, barSize));
            // Parented to the frame, not the viewport, so the bar is neither masked nor moved with
            // the content.
            var bar = Scrollbar(frame.Transform, "Scrollbar", barLayout, vertical ? SliderDirection.BottomToTop : SliderDirection.LeftToRight);
            if (vertical) view.VerticalScrollbar = bar;
            else view.HorizontalScrollbar = bar;
        }
        return view;
    }
}
