using SchoolRun.Engine;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The HUD for the family car: a GET IN button where the bike's GET ON sits (the two never stand together),
/// OPEN BOOT and CLOSE BOOT in the column the selfie gallery uses (never shown together), and steering, brake and gas pedals on the car controls like
/// the bike's, so the car drives by touch as well as by the arrow keys.
/// </summary>
public static class CarHud
{
    public sealed record Parts(GameObject EnterCar, GameObject OpenBoot, GameObject CloseBoot, VehicleControls Pedals);

    public static Parts Build(MainHudParts hud)
    {
        var root = hud.MainCanvas.Transform;
        var enterButton = HudStyle.Button(root, "EnterCar", HudLayout.EnterVehicle, "GET IN", HudStyle.Accent, null);
        enterButton.GetComponentInChildren<Text>()!.Color = new Color(0.1f, 0.1f, 0.1f);
        var enter = Shown(enterButton.GameObject);
        var open = Shown(HudStyle.Button(root, "OpenBoot", HudLayout.Gallery, "OPEN BOOT", HudStyle.Neutral, null).GameObject);
        var close = Shown(HudStyle.Button(root, "CloseBoot", HudLayout.Gallery, "CLOSE BOOT", HudStyle.Neutral, null).GameObject);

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
            left = Pad("Left", HudLayout.SteerLeft, "<", HudStyle.Panel),
            right = Pad("Right", HudLayout.SteerRight, ">", HudStyle.Panel),
            brake = Pad("Brake", HudLayout.Brake, "BRAKE", HudStyle.Stop),
            throttle = Pad("Gas", HudLayout.Gas, "GO", HudStyle.Go),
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
