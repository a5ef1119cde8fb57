using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Scenes.FrontEnd;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The game scene's HUD look on the 1920×1080 reference: the menus' rounded panels (dark and translucent here)
/// with white text, large round-cornered buttons in a few signal colours, and text sizes that read from arm's length.
/// </summary>
public static class HudStyle
{
    public static readonly Color Panel = new(0.08f, 0.1f, 0.16f, 0.82f);
    public static readonly Color Card = new(0.12f, 0.15f, 0.24f, 0.95f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color TextColor = new(1f, 1f, 1f);
    public static readonly Color Accent = new(1f, 0.78f, 0.2f);
    public static readonly Color Go = new(0.2f, 0.7f, 0.35f);
    public static readonly Color Stop = new(0.85f, 0.27f, 0.25f);
    public static readonly Color Neutral = new(0.26f, 0.45f, 0.85f);
    public static readonly Color Light = new(0.93f, 0.94f, 0.97f);

    public const float TitleSize = 72f;
    public const float BodySize = 48f;
    public const float ButtonTextSize = 44f;
    public const float RoundButton = 150f;

    public static Image PanelImage(Transform parent, string name, UiRect layout, Color? color = null) =>
        FrontEndUi.Panel(parent, name, layout, color ?? Panel);

    public static Text Label(Transform parent, string name, UiRect layout, string content, float size = BodySize,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var text = UiFactory.Text(parent, name, layout, content, size, alignment);
        text.Color = TextColor;
        text.Bold = bold;
        return text;
    }

    /// <summary>A button with a white label of a readable size, calling <paramref name="onClick"/>.</summary>
    public static Button Button(Transform parent, string name, UiRect layout, string label, Color color, Action? onClick)
    {
        var button = UiFactory.Button(parent, name, layout, null, color, onClick, FrontEndArt.Panel);
        var face = button.GetComponent<Image>()!;
        face.Type = ImageType.Sliced;
        face.SliceBorder = FrontEndArt.PanelBorder;
        Label(button.Transform, "Text", UiRect.Stretch(12f, 6f, 12f, 6f), label, Math.Min(ButtonTextSize, layout.SizeDelta.Y * 0.42f), bold: true);
        return button;
    }

    /// <summary>A popup: a dimmed full-screen backdrop with a centred card; the card is returned.</summary>
    public static Transform Popup(Transform parent, string name, float width, float height, out GameObject popup)
    {
        var dim = UiFactory.Image(parent, name, UiRect.Stretch(), Dim);
        popup = dim.GameObject;
        var card = PanelImage(dim.Transform, "Card", UiRect.Centered(width, height), Card).Transform;
        PopupMotion.Ease(popup, card);
        return card;
    }

    public static Vector2 Size(float w, float h) => new(w, h);

    /// <summary>
    /// Puts a vector icon on a HUD button: alone in the middle (<paramref name="label"/> false; the text is
    /// emptied), or above the button's word, which moves to the bottom edge in a smaller size.
    /// </summary>
    public static Image WithIcon(GameObject button, Sprite icon, bool label)
    {
        var text = button.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        var size = button.GetComponent<RectTransform>()!.SizeDelta;
        var side = MathF.Min(size.X, size.Y);
        Image image;
        if (label && text is not null)
        {
            text.FontSize = MathF.Min(text.FontSize, size.Y * 0.24f);
            text.Alignment = TextAnchor.LowerCenter;
            image = UiFactory.Image(button.Transform, "Icon", UiRect.Box(UiRect.Top, side * 0.5f, side * 0.5f, 0f, size.Y * 0.1f), TextColor, icon);
        }
        else
        {
            if (text is not null) text.Content = "";
            image = UiFactory.Image(button.Transform, "Icon", UiRect.Centered(side * 0.62f, side * 0.62f), TextColor, icon);
        }
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
