/*
 * Holds the start-up at a consent panel until the stored flag is 1: Awake passes straight through
 * GoOn when it is, and AcceptPolicy stores it before taking the same way.
 */
using SchoolRun.Engine;

namespace SchoolRun.Game.FrontEnd;

/// <summary>The privacy-consent panel of the first run: accepting is remembered, declining quits.</summary>
public sealed class PrivacyPolicy : Behaviour
{
    /// <summary>
    /// StartupPace.Returning reads this key too and expects 1 for consent.
    /// </summary>
    public const string Key = "PrivacyPolicy";

    public GameObject? loadingobj;
    public GameObject? LoadingCanvas;

    protected override void Awake()
    {
        if (Prefs.GetInt(Key) == 1) GoOn();
    }

    public void AcceptPolicy()
    {
        Prefs.SetInt(Key, 1);
        GoOn();
    }

    public void Exit() => Application.Quit();

    private void GoOn()
    {
        if (loadingobj.IsAlive()) loadingobj.SetActive(true);
        if (LoadingCanvas.IsAlive()) LoadingCanvas.SetActive(true);
        GameObject.SetActive(false);
    }
}
