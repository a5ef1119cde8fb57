using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using static SchoolRun.Engine.UiRect;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Adds to the game HUD what the story needs: the GET ON button (shown while the player stands at a
/// vehicle), the conversation panel under the task button (clear of the player, who stands mid-screen), and pedals in place of the bike's plain buttons
/// so that holding them drives.
/// </summary>
public static class StoryHud
{
    public static StoryHudParts Build(MainHudParts hud)
    {
        var root = hud.MainCanvas.Transform;
        var enter = HudStyle.Button(root, "EnterVehicle", HudLayout.EnterVehicle, "GET ON", HudStyle.Accent, null).GameObject;
        enter.GetComponentInChildren<Text>()!.Color = new Color(0.1f, 0.1f, 0.1f);
        enter.AddComponent<LevelFlow.HiddenUntilStart>();
        enter.SetActive(false);

        var dialogImage = HudStyle.PanelImage(root, "DialogPanel", HudLayout.Dialog, HudStyle.Card);
        dialogImage.RaycastTarget = false;
        var dialog = dialogImage.GameObject;
        HudStyle.Label(dialog.Transform, "Line", Stretch(30f, 12f, 30f, 12f), "", HudLayout.DialogFontSize);
        dialog.SetActive(false);

        foreach (var name in new[] { "Left", "Right", "Brake", "Gas" }) Pedal(hud.BikeControls.Transform.Find(name)!.GameObject);
        var bikeExit = hud.BikeControls.Transform.Find("Exit")!.GameObject;
        var carExit = hud.CarControls.Transform.Find("Exit")!.GameObject;
        return new StoryHudParts(enter, bikeExit, carExit, dialog);
    }

    /// <summary>Turns a plain button into a pedal that counts while held.</summary>
    private static void Pedal(GameObject pad)
    {
        var button = pad.GetComponent<Button>();
        if (button is not null)
        {
            button.Enabled = false;
            GameObject.Destroy(button);
        }
        pad.AddComponent<HoldButton>();
    }

    /// <summary>The pedals of the bike controls, for the bike controller.</summary>
    public static VehicleControls BikePedals(MainHudParts hud)
    {
        var t = hud.BikeControls.Transform;
        return hud.BikeControls.AddComponent(new VehicleControls
        {
            left = t.Find("Left")!.GameObject.GetComponent<HoldButton>(),
            right = t.Find("Right")!.GameObject.GetComponent<HoldButton>(),
            brake = t.Find("Brake")!.GameObject.GetComponent<HoldButton>(),
            throttle = t.Find("Gas")!.GameObject.GetComponent<HoldButton>(),
        });
    }
}
