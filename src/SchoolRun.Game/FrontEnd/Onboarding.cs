using SchoolRun.Engine;

namespace SchoolRun.Game.FrontEnd;

/// <summary>
/// The first-visit hint of the menu and the shop: of a panel's children only the first keeps a working
/// button, so the one way on is the button the hand points at. The others look dead (greyed) and answer a
/// press with a short "Play first".
/// </summary>
public static class Onboarding
{
    public const string HintName = "PlayFirst";

    /// <summary>The tint of a button kept dead until the first play: plainly grey and faded.</summary>
    public static readonly Color DeadTint = new(0.42f, 0.42f, 0.45f, 0.55f);

    public static void BlockAllButFirst(GameObject? panel)
    {
        if (!panel.IsAlive()) return;
        var children = panel.Transform.Children;
        if (children.Count > 0 && children[0].GameObject.GetComponent<Button>() is { } first) first.Interactable = true;
        for (var i = 1; i < children.Count; i++)
            if (children[i].GameObject.GetComponent<Button>() is { } button) Block(button);
    }

    private static void Block(Button button)
    {
        button.Interactable = false;
        button.Colors = button.Colors with { Disabled = DeadTint };
        if (button.Transform.Find(HintName) is not null) return;
        // A clear cover over the dead button catches the press the button itself no longer takes.
        var cover = UiFactory.Image(button.Transform, HintName, UiRect.Stretch(), new Color(1f, 1f, 1f, 0f));
        var label = UiFactory.Image(cover.Transform, "Hint", UiRect.Box(UiRect.Top, 260f, 64f, 0f, -70f), new Color(0.12f, 0.12f, 0.16f, 0.92f));
        var text = UiFactory.Text(label.Transform, "Text", UiRect.Stretch(), PlayFirstHint.Text, 32f);
        text.Color = Color.White;
        label.GameObject.SetActive(false);
        var hint = cover.GameObject.AddComponent(new PlayFirstHint { hint = label.GameObject });
        cover.GameObject.AddComponent<Button>().OnClick.AddListener(hint.Show);
    }
}
