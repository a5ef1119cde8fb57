#pragma warning disable CS8981 // the scenes know this component by its lower-case name
using SchoolRun.Engine;
using SchoolRun.Game.Vehicles;

namespace SchoolRun.Game.Economy;

/// <summary>
/// Shows the character chosen in the shop in the game scene, with its set of HUD buttons, and points
/// the follow camera at it. An unknown choice shows the first character and leaves the camera alone.
/// </summary>
public sealed class inAppPurchaseController : Behaviour
{
    public GameObject? FirstChoice;
    public GameObject? SecondChoice;
    public GameObject? ThirdChoice;
    public GameObject? PlayerCam;
    public GameObject? buttonsForFC;
    public GameObject? buttonsForSC;
    public GameObject? buttonsForTC;
    public GameObject? CurrentChoice;

    protected override void Awake()
    {
        var choices = new[] { FirstChoice, SecondChoice, ThirdChoice };
        var buttons = new[] { buttonsForFC, buttonsForSC, buttonsForTC };
        var known = gameplay.count is >= 0 and < 3;
        var n = known ? gameplay.count : 0;
        for (var i = 0; i < choices.Length; i++) SetShown(choices[i], i == n);
        SetShown(buttons[n], true);
        if (!known) return;
        CurrentChoice = choices[n];
        if (PlayerCam.IsAlive() && PlayerCam.GetComponent<VehicleCamera>() is { } follow && CurrentChoice.IsAlive())
            follow.target = CurrentChoice.Transform;
    }

    public GameObject? getCurrentChoice() => CurrentChoice;

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go.IsAlive()) go.SetActive(shown);
    }
}
