using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.FrontEnd;

/// <summary>Builders for the front end's screens in the one style: panels, texts, buttons, sliders, fields, popups.</summary>
public static class FrontEndUi
{
    public static Image Backdrop(Transform parent, string name = "Backdrop") =>
        UiFactory.Image(parent, name, UiRect.Stretch(), FrontEndStyle.Backdrop);

    /// <summary>A rounded shape stretched to the rectangle without blurring its corners.</summary>
    public static Image Panel(Transform parent, string name, UiRect rect, Color? colour = null)
    {
        var image = UiFactory.Image(parent, name, rect, colour ?? FrontEndStyle.Panel, FrontEndArt.Panel);
        image.Type = ImageType.Sliced;
        image.SliceBorder = FrontEndArt.PanelBorder;
        return image;
    }

    public static Text Label(Transform parent, string name, UiRect rect, string content, float size = FrontEndStyle.BodySize,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? colour = null, bool bold = false)
    {
        var text = UiFactory.Text(parent, name, rect, content, size, alignment);
        text.Color = colour ?? FrontEndStyle.TextLight;
        text.Bold = bold;
        return text;
    }

    public static Text Heading(Transform parent, string name, UiRect rect, string content, float size = FrontEndStyle.HeadingSize) =>
        Label(parent, name, rect, content, size, TextAnchor.MiddleCenter, FrontEndStyle.TextLight, bold: true);

    public static Button Button(Transform parent, string name, UiRect rect, string label, ButtonKind kind, Action? onClick = null,
        float textSize = FrontEndStyle.ButtonTextSize)
    {
        var (fill, ink) = kind switch
        {
            ButtonKind.Primary => (FrontEndStyle.Accent, FrontEndStyle.Ink),
            ButtonKind.Secondary => (FrontEndStyle.Secondary, FrontEndStyle.TextLight),
            ButtonKind.Danger => (FrontEndStyle.Danger, FrontEndStyle.TextLight),
            ButtonKind.Success => (FrontEndStyle.Success, FrontEndStyle.TextLight),
            _ => (FrontEndStyle.Neutral, FrontEndStyle.TextLight),
        };
        var image = Panel(parent, name, rect, fill);
        var button = image.GameObject.AddComponent<Button>();
        Label(image.Transform, "Text", UiRect.Stretch(12, 4, 12, 4), label, textSize, TextAnchor.MiddleCenter, ink, bold: true);
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A horizontal slider 0..1: a dark track, a coloured fill and a round handle (none on a progress bar).</summary>
    public static Slider Slider(Transform parent, string name, UiRect rect, bool handle = true)
    {
        var track = Panel(parent, name, rect, FrontEndStyle.Ink);
        var slider = track.GameObject.AddComponent<Slider>();
        var fillArea = UiFactory.Element(track.Transform, "Fill Area", UiRect.Stretch(8, 8, 8, 8));
        var fill = Panel(fillArea.Transform, "Fill", UiRect.Stretch(), FrontEndStyle.Accent);
        fill.RaycastTarget = false;
        slider.FillRect = fill.GetComponent<RectTransform>();
        if (!handle)
        {
            // A progress bar: shown, never dragged.
            track.RaycastTarget = false;
            return slider;
        }
        var handleArea = UiFactory.Element(track.Transform, "Handle Area", UiRect.Stretch(0, 0, 0, 0));
        var knob = UiFactory.Image(handleArea.Transform, "Handle", new UiRect(Vector2.Zero, new Vector2(0, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(rect.SizeDelta.Y + 16f, 16f)), Color.White, FrontEndArt.Disc);
        knob.RaycastTarget = false;
        slider.HandleRect = knob.GetComponent<RectTransform>();
        slider.TargetGraphic = knob;
        return slider;
    }

    public static InputField TextField(Transform parent, string name, UiRect rect, string placeholder, int limit)
    {
        var box = Panel(parent, name, rect, Color.White);
        var field = box.GameObject.AddComponent<InputField>();
        var text = Label(box.Transform, "Text", UiRect.Stretch(28, 6, 28, 6), "", 44f, TextAnchor.MiddleLeft, FrontEndStyle.Ink);
        text.Wrap = false;
        var hint = Label(box.Transform, "Placeholder", UiRect.Stretch(28, 6, 28, 6), placeholder, 40f, TextAnchor.MiddleLeft, FrontEndStyle.Neutral);
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CharacterLimit = limit;
        return field;
    }

    /// <summary>A full-screen canvas with a dimmed backdrop and a centred panel; the panel is returned.</summary>
    public static Image Popup(string name, int sortOrder, float width, float height, string title, out Canvas canvas, Transform? parent = null)
    {
        canvas = UiFactory.Canvas(name, sortOrder, parent);
        Backdrop(canvas.Transform);
        var panel = Panel(canvas.Transform, "Panel", UiRect.Centered(width, height), FrontEndStyle.Panel.WithAlpha(1f));
        Heading(panel.Transform, "Title", UiRect.Box(UiRect.Top, width - 80f, 90f, 0f, 30f), title);
        PopupMotion.Ease(canvas.GameObject, panel.Transform);
        return panel;
    }

    /// <summary>The coin balance: a coin and its number on a dark pill; coins added count up with the coin sound.</summary>
    public static Text CoinCounter(Transform parent, string name, UiRect rect)
    {
        var pill = Panel(parent, name, rect, FrontEndStyle.Ink.WithAlpha(0.85f));
        UiFactory.Image(pill.Transform, "Coin", UiRect.Box(UiRect.Left, 64f, 64f, 14f, 0f), Color.White, FrontEndArt.CoinIcon);
        var amount = Label(pill.Transform, "Amount", UiRect.Stretch(90, 0, 20, 0), "0", 44f, TextAnchor.MiddleLeft, FrontEndStyle.Gold, bold: true);
        amount.GameObject.AddComponent<AudioSource>();
        amount.GameObject.AddComponent(new CountUpNumber { Clip = SoundBank.Coin, Volume = () => SchoolRun.Game.FrontEnd.VolumeSettings.Sound });
        return amount;
    }

    /// <summary>
    /// Lets the keys and the pad walk the controls under <paramref name="root"/>: <paramref name="first"/> takes a
    /// fresh highlight, <paramref name="back"/> is what Esc or the pad's B presses while it shows.
    /// </summary>
    public static FocusArea KeyFocus(GameObject root, Selectable? first = null, Selectable? back = null) =>
        root.AddComponent(new FocusArea { First = first, Back = back });

    /// <summary>The screen's ring round the highlighted control (the same ring the game's HUD shows).</summary>
    public static void FocusRing() => new GameObject("KeyFocusRing").AddComponent<KeyFocusRing>();

    public static GameObject Hand(Transform parent, UiRect rect)
    {
        var hand = UiFactory.Image(parent, "Hand", rect, Color.White, FrontEndArt.HandPointer);
        hand.RaycastTarget = false;
        hand.GameObject.AddComponent<HandNudge>();
        return hand.GameObject;
    }
}
