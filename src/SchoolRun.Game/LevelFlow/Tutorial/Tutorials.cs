using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// The step-by-step HUD tutorial on the game manager object. Each acknowledged step shows the next child
/// of <see cref="tutorialPanel"/> and the HUD parts it talks about; after the last step the scene reloads
/// and, with "Tutorial" stored as 1, level one starts.
/// </summary>
public sealed class Tutorials : Behaviour
{
    public const string TutorialKey = "Tutorial";

    public GameObject? tutorialPanel;
    public int progress;

    public int StepCount => tutorialPanel.IsAlive() ? tutorialPanel.Transform.ChildCount : 0;

    public void tutorialOk()
    {
        Prefs.SetInt(TutorialKey, 1);
        Log.Info(progress + "==hhh0");
        var gm = GetComponent<GameManagerMaster>().OrNone();
        gm?.PlayClickSound();
        var p = progress;
        if (!tutorialPanel.IsAlive() || p >= StepCount)
        {
            tutorialPanel.OrNone()?.SetActive(false);
            SceneManager.ReloadActiveScene();
            return;
        }
        tutorialPanel.SetActive(true);
        tutorialPanel.Transform.GetChild(p).GameObject.SetActive(true);
        gm?.ApplyTutorialHud(TutorialHud.For(p));
        if (p >= 1) tutorialPanel.Transform.GetChild(p - 1).GameObject.SetActive(false);
        progress = p + 1;
        Log.Info(progress + "progress");
    }
}
