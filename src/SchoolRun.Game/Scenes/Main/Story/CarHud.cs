using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using static SchoolRun.Engine.UiRect;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The HUD for the family car: a GET IN button where the bike's GET ON sits (the two never stand together),
/// OPEN BOOT and CLOSE BOOT below the phone, and steering, brake and gas pedals on the car controls like
/// the bike's, so the car drives by touch as well as by the arrow keys.
/// </summary>
public static class CarHud
{
    public sealed record Parts(GameObject EnterCar, GameObject OpenBoot, GameObject CloseBoot, VehicleControls Pedals);

    public static Parts Build(MainHudParts hud)
    {
        var root = hud.MainCanvas.Transform;
        var enterButton = HudStyle.Button(root, "EnterCar", Box(Right, 190f, 150f, -60f, 180f), "GET IN", HudStyle.Accent, null);
        enterButton.GetComponentInChildren<Text>()!.Color = new Color(0.1f, 0.1f, 0.1f);
        var enter = Shown(enterButton.GameObject);
        var open = Shown(HudStyle.Button(root, "OpenBoot", Box(Right, 190f, 130f, -60f, -190f), "OPEN BOOT", HudStyle.Neutral, null).GameObject);
        var close = Shown(HudStyle.Button(root, "CloseBoot", Box(Right, 190f, 130f, -60f, -190f), "CLOSE BOOT", HudStyle.Neutral, null).GameObject);

        var t = hud.CarControls.Transform;
        HoldButton Pad(string name, UiRect layout, string label, Color color)
        {
            var pad = HudStyle.Button(t, name, layout, label, color, null);
            pad.Enabled = false;
            GameObject.Destroy(pad);
            return pad.GameObject.AddComponent<HoldButton>();
        }
        var pedals = hud.CarControls.AddComponent(new VehicleControls
        {
            left = Pad("Left", Box(BottomLeft, 190f, 190f, 60f, -70f), "<", HudStyle.Panel),
            right = Pad("Right", Box(BottomLeft, 190f, 190f, 280f, -70f), ">", HudStyle.Panel),
            brake = Pad("Brake", Box(BottomRight, 190f, 190f, -300f, -70f), "BRAKE", HudStyle.Stop),
            throttle = Pad("Gas", Box(BottomRight, 210f, 210f, -60f, -70f), "GO", HudStyle.Go),
        });
        return new Parts(enter, open, close, pedals);
    }

    private static GameObject Shown(GameObject button)
    {
        button.AddComponent<LevelFlow.HiddenUntilStart>();
        button.SetActive(false);
        return button;
    }
}
