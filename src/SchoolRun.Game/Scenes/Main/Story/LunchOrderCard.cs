using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Story;
using static SchoolRun.Engine.UiRect;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Level four's lunch-order card, on a canvas of its own above the HUD: the order (burger, orange juice,
/// fries), a line to sign on with a pen, a SIGN button that writes the signature and a NEXT button that
/// closes the card. The buttons are bound by the counter that opens it.
/// </summary>
public static class LunchOrderCard
{
    public const string CanvasName = "LunchOrderCard";
    public const int SortOrder = 25;
    public const int Strokes = 6;

    public sealed record Parts(GameObject Canvas, GameObject Signature, GameObject Pen, Button Sign, Button Next);

    public static Parts Build()
    {
        var canvas = UiFactory.Canvas(CanvasName, SortOrder).GameObject;
        var card = HudStyle.Popup(canvas.Transform, "Backdrop", 1100f, 860f, out _);
        HudStyle.Label(card, "Title", Box(Top, 1000f, 100f, 0f, 40f), "Lunch order", HudStyle.TitleSize, bold: true);
        HudStyle.Label(card, "Order", Box(Top, 900f, 220f, 0f, 160f), "1 x Burger\n1 x Orange juice\n1 x Fries", 44f);
        HudStyle.Label(card, "Prompt", Box(Top, 900f, 60f, 0f, 400f), "Sign for your lunch:", 38f);

        var line = HudStyle.PanelImage(card, "SignatureLine", Box(Top, 640f, 6f, 0f, 580f), HudStyle.Light);
        var signature = UiFactory.Element(card, "Signature", Box(Top, 640f, 90f, 0f, 535f)).GameObject;
        const int pieceWidth = 640 / Strokes;
        for (var i = 0; i < Strokes; i++)
        {
            // One pen line cut into pieces side by side, revealed as the pen passes them.
            var stroke = UiFactory.Image(signature.Transform, "Stroke" + i, Box(Left, pieceWidth, 90f, i * pieceWidth, 0f),
                new Color(0.55f, 0.78f, 1f), SignatureScrawl.Piece(i, Strokes, pieceWidth, 90));
            stroke.GameObject.SetActive(false);
        }
        signature.SetActive(false);

        var pen = HudStyle.PanelImage(line.Transform.Parent!, "Pen", Box(Top, 18f, 120f, -300f, 500f), HudStyle.Accent).GameObject;
        var writer = pen.AddComponent(new PenWriting { signature = signature.Transform, from = -300f, to = 300f, top = 500f });
        pen.AddComponent(new Animator { Controller = PropControllers.Pen, Enabled = false });
        writer.Enabled = true;

        var sign = HudStyle.Button(card, "Sign", Box(Bottom, 320f, 120f, -190f, -90f), "SIGN", HudStyle.Neutral, null);
        var next = HudStyle.Button(card, "Next", Box(Bottom, 320f, 120f, 190f, -90f), "NEXT", HudStyle.Go, null);
        canvas.SetActive(false);
        return new Parts(canvas, signature, pen, sign, next);
    }
}
