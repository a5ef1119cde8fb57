/*
 * Gives level code static access to level roots, the instruction text, talk lines, minimap markers
 * and level success by way of the two manager instances. A static class has no routines of its
 * own, so each timed step is started on one of those managers. Root lookups, instructions and
 * success quietly do nothing without a manager, while hiding a marker requires a LevelManager.
 */
using System.Collections;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Game.LevelFlow;

/// <summary>Stateless helpers that reach the two scene managers.</summary>
public static class LevelUtility
{
    public static GameObject? levelSpecific(int level) => LevelManager.instance.OrNone()?.Specifics(level);

    /// <summary>
    /// The null check covers only the level root: child counts from 0 and must exist beneath it.
    /// </summary>
    public static GameObject? levelSpecificChild(int level, int child) =>
        levelSpecific(level)?.Transform.GetChild(child).GameObject;

    public static void setInstructions(string instruct, bool startInstruction) =>
        GameManagerMaster.instance.OrNone()?.setInstructions(instruct);

    public static void ShowTalk(float startdelay, string text, float maxduration)
    {
        // A missing manager, panel or Text throws here and ends as a log entry, so a talk line
        // cannot interrupt the level code that asked for it.
        try
        {
            var gm = GameManagerMaster.instance!;
            var panel = gm.m_TalkPanel!;
            var line = panel.Transform.GetChild(0).GameObject;
            line.GetComponent<Text>()!.Content = text;
            // HideTalk switches off the line as well as the panel, so showing the panel alone
            // would leave it empty the second time.
            if (!line.ActiveInHierarchy) line.SetActive(true);
            gm.StartRoutine(TalkRoutine(panel, startdelay, maxduration));
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }

    private static IEnumerator TalkRoutine(GameObject panel, float startdelay, float maxduration)
    {
        yield return new WaitSeconds(startdelay);
        panel.SetActive(true);
        yield return new WaitSeconds(maxduration);
        HideTalk(panel);
    }

    public static void HideTalk(GameObject m_TalkPanel)
    {
        m_TalkPanel.Transform.GetChild(0).GameObject.SetActive(false);
        m_TalkPanel.SetActive(false);
    }

    public static void ShowOnMiniMap(GameObject item)
    {
        var marker = item.GetComponent<MinimapMarker>();
        if (marker is null) { Log.Error("No Map Marker Script on " + item.Name); return; }
        marker.isActive = true;
    }

    public static void HideFromMiniMap(GameObject item)
    {
        var marker = item.GetComponent<MinimapMarker>();
        if (marker is null) { Log.Error("No Map Marker Script on " + item.Name); return; }
        // Runs on the level manager, not on the item, because the last step switches the item off.
        LevelManager.instance!.StartRoutine(Retire(marker, item));
    }

    private static IEnumerator Retire(MinimapMarker marker, GameObject item)
    {
        marker.isActive = false;
        yield return new WaitSeconds(1f);
        marker.sprite = null;
        marker.Enabled = false;
        item.SetActive(false);
    }

    public static void TriggerSuccess() => LevelManager.instance.OrNone()?.Success();
}
