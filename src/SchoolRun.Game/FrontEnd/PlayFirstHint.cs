using System.Collections;
using SchoolRun.Engine;

namespace SchoolRun.Game.FrontEnd;

/// <summary>
/// Lies over a button the first visit keeps dead: a press on it shows "Play first" for a moment instead
/// of doing nothing, so the player knows why and what to do.
/// </summary>
public sealed class PlayFirstHint : Behaviour
{
    public const string Text = "Play first";
    public const float ShowSeconds = 1.5f;

    public GameObject? hint;

    public void Show()
    {
        if (!hint.IsAlive()) return;
        StopAllRoutines();
        hint.SetActive(true);
        StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitRealSeconds(ShowSeconds);
        hint.OrNone()?.SetActive(false);
    }
}
