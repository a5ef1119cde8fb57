using SchoolRun.Engine;
using static SchoolRun.Engine.UiRect;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Builds the tutorial card at the top of the screen, clear of the joystick and the HUD buttons and short
/// enough to end above his head: one child per step with its label, its text and, where the step needs no
/// other action, an OK button beside the text.
/// </summary>
public static class MainTutorialPanel
{
    public const int TutorialOrder = 20;
    public const float TipTextTop = 64f;
    public const float TipTextBottom = 12f;
    public const float TipFontSize = 32f;

    /// <summary>Room on the card's right for the step's button.</summary>
    public const float ButtonRoom = 250f;

    public static GameObject Build()
    {
        var canvas = UiFactory.Canvas("TutorialCanvas", TutorialOrder);
        var panel = HudStyle.PanelImage(canvas.Transform, "TutorialPanel", HudLayout.TutorialPanel, HudStyle.Card);
        for (var i = 0; i < TutorialSteps.Count; i++)
        {
            var step = UiFactory.Element(panel.Transform, $"Step{i}", Stretch()).GameObject;
            HudStyle.Label(step.Transform, "Count", Box(TopLeft, 300f, 50f, 30f, 14f), $"TIP {i + 1} / {TutorialSteps.Count}", 36f, TextAnchor.MiddleLeft).Color = HudStyle.Accent;
            // The tip's text has its own rows between the label and the button, so a wrapped tip never runs over either.
            var button = TutorialSteps.HasOkButton(i) || i == TutorialSteps.RunStep;
            HudStyle.Label(step.Transform, "Text", Stretch(30f, TipTextTop, button ? ButtonRoom : 30f, TipTextBottom), TutorialSteps.Texts[i], TipFontSize);
            var beside = Box(Right, 210f, 76f, -24f, (TipTextTop - TipTextBottom) / 2f);
            if (TutorialSteps.HasOkButton(i))
                HudStyle.Button(step.Transform, "OK", beside, "OK", HudStyle.Go, null);
            if (i == TutorialSteps.RunStep)
                HudStyle.Button(step.Transform, "Run", beside, "RUN", HudStyle.Light, null)
                    .GetComponentInChildren<Text>()!.Color = new Color(0.1f, 0.1f, 0.1f);
            step.SetActive(false);
        }
        PopupMotion.Ease(panel.GameObject);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
