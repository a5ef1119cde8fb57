using SchoolRun.Engine;
using static SchoolRun.Engine.UiRect;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Builds the tutorial card at the top of the screen, clear of the joystick and the HUD buttons: one child
/// per step with its text and, where the step needs no other action, an OK button.
/// </summary>
public static class MainTutorialPanel
{
    public const int TutorialOrder = 20;
    public const float TipTextTop = 68f;
    public const float TipTextBottom = 98f;

    public static GameObject Build()
    {
        var canvas = UiFactory.Canvas("TutorialCanvas", TutorialOrder);
        var panel = HudStyle.PanelImage(canvas.Transform, "TutorialPanel", HudLayout.TutorialPanel, HudStyle.Card);
        for (var i = 0; i < TutorialSteps.Count; i++)
        {
            var step = UiFactory.Element(panel.Transform, $"Step{i}", Stretch()).GameObject;
            HudStyle.Label(step.Transform, "Count", Box(TopLeft, 300f, 50f, 30f, 14f), $"TIP {i + 1} / {TutorialSteps.Count}", 36f, TextAnchor.MiddleLeft).Color = HudStyle.Accent;
            // The tip's text has its own rows between the label and the button, so a wrapped tip never runs over either.
            HudStyle.Label(step.Transform, "Text", Stretch(30f, TipTextTop, 30f, TipTextBottom), TutorialSteps.Texts[i], 36f);
            if (TutorialSteps.HasOkButton(i))
                HudStyle.Button(step.Transform, "OK", Box(Bottom, 240f, 76f, 0f, -14f), "OK", HudStyle.Go, null);
            if (i == TutorialSteps.RunStep)
                HudStyle.Button(step.Transform, "Run", Box(Bottom, 240f, 76f, 0f, -14f), "RUN", HudStyle.Light, null)
                    .GetComponentInChildren<Text>()!.Color = new Color(0.1f, 0.1f, 0.1f);
            step.SetActive(false);
        }
        PopupMotion.Ease(panel.GameObject);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
