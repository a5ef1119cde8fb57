#pragma warning disable CS8981 // the scenes know this component by its lower-case name
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Story;

/// <summary>
/// Level four's lunch-order card at the cafeteria counter: walking up opens the card and hides the
/// minimap, the joystick, the CAM button's canvas and (in level four) the HUD; the card's Sign button shows the signature and its
/// Next button brings everything back and switches on what comes next (the tray). It works once.
/// </summary>
public sealed class signmenu : Behaviour
{
    /// <summary>The stored level number of level four, whose HUD the card hides too.</summary>
    public const int LevelFourId = 3;

    public Canvas? MiniMap;
    public GameObject? joystick;
    public GameObject? MenuCanvas;
    public GameObject? nextprefabforanimonly;
    public GameObject? signature;
    public Canvas? HudCanvus;

    /// <summary>The canvas of the CAM button, whose corner of the screen the card reaches into.</summary>
    public Canvas? ViewsCanvas;

    private static bool InLevelFour => GameManagerMaster.instance.OrNone()?.levelId == LevelFourId;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        SetEnabled(MiniMap, false);
        SetEnabled(joystick.OrNone()?.GetComponent<Canvas>(), false);
        SetEnabled(ViewsCanvas, false);
        MenuCanvas.OrNone()?.SetActive(true);
        GameObject.SetActive(false);
        if (InLevelFour) SetEnabled(HudCanvus, false);
    }

    public void next()
    {
        SetEnabled(MiniMap, true);
        nextprefabforanimonly.OrNone()?.SetActive(true);
        SetEnabled(joystick.OrNone()?.GetComponent<Canvas>(), true);
        SetEnabled(ViewsCanvas, true);
        if (InLevelFour) SetEnabled(HudCanvus, true);
        Log.Info("mmm");
        MenuCanvas.OrNone()?.SetActive(false);
    }

    public void sign() => signature.OrNone()?.SetActive(true);

    private static void SetEnabled(Canvas? canvas, bool on)
    {
        if (canvas.IsAlive()) canvas.Enabled = on;
    }
}
