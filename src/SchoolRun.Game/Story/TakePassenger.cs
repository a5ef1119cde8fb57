using System.Collections;
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Story;

/// <summary>
/// A point where someone waits for a lift: driving up in the car fades the screen, swaps the helper for
/// the passenger, shows where the ride ends and retires the point; walking up only says that a vehicle
/// is needed. It works once.
/// </summary>
public sealed class TakePassenger : Behaviour
{
    public const string CarTag = "PlayerCar";
    public const int WalkingPlayerLayer = 10;
    public const string OnFootText = "Come with a bike or Car";
    public const float FadeSeconds = 2f;

    public GameObject? particles;
    public GameObject? helpingMale;
    public GameObject? endPosition;
    public GameObject? startCanvas;
    public Text? startText;
    public GameObject? BlackPanel;
    public Image? blackScreen;
    public GameObject? male;

    protected override void OnTriggerEnter(Collider other)
    {
        var visitor = other.GameObject;
        if (visitor.CompareTag(CarTag))
        {
            BlackPanel.OrNone()?.SetActive(true);
            blackScreen.OrNone()?.CrossFadeAlpha(0f, FadeSeconds, false);
            helpingMale.OrNone()?.SetActive(false);
            male.OrNone()?.SetActive(true);
            particles.OrNone()?.SetActive(false);
            var box = GetComponent<BoxCollider>();
            if (box is not null) box.Enabled = false;
            endPosition.OrNone()?.SetActive(true);
            // This point retires at once, so the black panel is put away by a manager that stays.
            var keeper = (Behaviour?)LevelManager.instance.OrNone() ?? GameManagerMaster.instance.OrNone();
            keeper?.StartRoutine(HidePanel(BlackPanel));
            GameObject.SetActive(false);
        }
        // Our players walk on layer 8, not 10: the player himself on foot is told as well.
        else if (visitor.Layer == WalkingPlayerLayer || visitor == CharacterUtil.player())
        {
            if (startText.IsAlive()) startText.Content = OnFootText;
            startCanvas.OrNone()?.SetActive(true);
        }
    }

    private static IEnumerator HidePanel(GameObject? panel)
    {
        yield return new WaitSeconds(FadeSeconds);
        panel.OrNone()?.SetActive(false);
    }
}
