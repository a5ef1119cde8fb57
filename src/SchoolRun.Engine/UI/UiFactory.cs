namespace SchoolRun.Engine;

/// <summary>Builders for UI objects in scene code: each makes a named object with a rect laid out as given.</summary>
public static class UiFactory
{
    public static Canvas Canvas(string name, int sortOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element (a group to lay out children in).</summary>
    public static RectTransform Element(Transform parent, string name, UiRect layout)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>().Set(layout);
    }

    public static Image Image(Transform parent, string name, UiRect layout, Color color, Sprite? sprite = null)
    {
        var image = Element(parent, name, layout).GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        if (sprite is { Border: > 0f }) image.Type = ImageType.Sliced;
        return image;
    }

    public static Text Text(Transform parent, string name, UiRect layout, string content, float fontSize = 40f, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Element(parent, name, layout).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = Color.Black;
        return text;
    }

    /// <summary>A button with a background image and, when <paramref name="label"/> is given, a centred child text named "Text".</summary>
    public static Button Button(Transform parent, string name, UiRect layout, string? label = null, Color? color = null, Action? onClick = null, Sprite? sprite = null)
    {
        var image = Image(parent, name, layout, color ?? Color.White, sprite);
        var button = image.GameObject.AddComponent<Button>();
        if (label is not null) Text(image.Transform, "Text", UiRect.Stretch(), label, Math.Min(48f, layout.SizeDelta.Y * 0.45f > 0 ? layout.SizeDelta.Y * 0.45f : 40f));
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }
}
