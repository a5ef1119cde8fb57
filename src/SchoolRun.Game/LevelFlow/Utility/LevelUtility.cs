using System.Collections;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// Stateless helpers through which level scripting, triggers and vehicles reach the two scene managers:
/// level roots, the instruction line, the timed talk panel and the minimap markers. They read the managers'
/// instances at the moment of the call and cache nothing.
/// </summary>
public static class LevelUtility
{
    public const string NoMarkerMessage = "No Map Marker Script on ";

    /// <summary>The root of a story level's own content; none for a number outside 1 to 10.</summary>
    public static GameObject? levelSpecific(int level) => LevelManager.instance.OrNone()?.Specifics(level).OrNone();

    public static GameObject? levelSpecificChild(int level, int child) =>
        levelSpecific(level)?.Transform.GetChild(child).GameObject;

    public static void setInstructions(string instruct, bool startInstruction)
    {
        var gm = GameManagerMaster.instance.OrNone();
        gm?.setInstructions(instruct);
        if (startInstruction) gm?.setStartInfo(instruct);
    }

    public static void setCurrentLevelSpecifitcs(GameObject? LevelSpecifics, bool makeActive)
    {
        var lm = LevelManager.instance.OrNone();
        if (lm is not null) lm.CLevelSpecifics = LevelSpecifics;
        if (makeActive) LevelSpecifics.OrNone()?.SetActive(true);
    }

    /// <summary>
    /// Writes the line at once, shows the panel after <paramref name="startdelay"/> and hides it
    /// <paramref name="maxduration"/> later. A later call does not cancel an earlier one, whose hide may cut
    /// the later line short.
    /// </summary>
    public static void ShowTalk(float startdelay, string text, float maxduration)
    {
        var gm = GameManagerMaster.instance.OrNone();
        var panel = gm?.m_TalkPanel.OrNone();
        var line = panel is { Transform.ChildCount: > 0 } ? panel.Transform.GetChild(0).GameObject : null;
        var label = line?.GetComponent<Text>();
        if (gm is null || panel is null || line is null || label is null)
        {
            Log.Error("The talk panel is missing: " + (gm is null ? "no game manager." : panel is null ? "no panel." : "no text on its child 0."));
            return;
        }
        label.Content = text;
        if (!line.ActiveInHierarchy) line.SetActive(true);
        gm.StartRoutine(Talk(panel, startdelay, maxduration));
    }

    private static IEnumerator Talk(GameObject panel, float startdelay, float maxduration)
    {
        yield return new WaitSeconds(startdelay);
        panel.SetActive(true);
        yield return new WaitSeconds(maxduration);
        HideTalk(panel);
    }

    public static void HideTalk(GameObject m_TalkPanel)
    {
        if (m_TalkPanel.Transform.ChildCount > 0) m_TalkPanel.Transform.GetChild(0).GameObject.SetActive(false);
        m_TalkPanel.SetActive(false);
    }

    public static void ShowOnMiniMap(GameObject item)
    {
        var marker = Marker(item);
        if (marker is not null) marker.isActive = true;
    }

    /// <summary>Hides the item's marker and, one second later, retires the item itself.</summary>
    public static void HideFromMiniMap(GameObject item)
    {
        var marker = Marker(item);
        if (marker is null) return;
        LevelManager.instance.OrNone()?.StartRoutine(Retire(marker, item));
    }

    private static IEnumerator Retire(MinimapMarker marker, GameObject item)
    {
        marker.isActive = false;
        yield return new WaitSeconds(1f);
        marker.sprite = null;
        marker.Enabled = false;
        item.SetActive(false);
    }

    internal static MinimapMarker? Marker(GameObject item)
    {
        var marker = item.GetComponent<MinimapMarker>();
        if (!marker.IsAlive()) Log.Error(NoMarkerMessage + item.Name);
        return marker.OrNone();
    }

    public static void TriggerSuccess() => LevelManager.instance.OrNone()?.Success();
}
