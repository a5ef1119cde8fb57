#pragma warning disable CS8981 // the scenes know this component by its lower-case name
using System.Collections;
using SchoolRun.Engine;

namespace SchoolRun.Game.FrontEnd;

/// <summary>The loading scene: loads the game scene in the background behind a progress bar.</summary>
public sealed class loadingscene : Behaviour
{
    public GameObject? loadingBarFiller;
    public Slider? loadingslider;
    public string levelName = "MainScene";

    protected override void Start() => StartRoutine(Load());

    private IEnumerator Load()
    {
        var load = SceneManager.LoadSceneAsync(levelName);
        if (load is null) yield break;
        // The switch to the loaded scene ends this scene and its routines, so the load is held back until
        // the bar is full and the completion is written.
        load.AllowSceneActivation = false;
        while (load.Progress < 0.9f)
        {
            Show(load.Progress);
            yield return null;
        }
        Show(1f);
        Log.Info("Loading complete");
        yield return null;
        load.AllowSceneActivation = true;
    }

    private void Show(float progress)
    {
        if (!loadingslider.IsAlive()) return;
        loadingslider.Value = progress;
        if (loadingslider.Value > 0.8f) loadingslider.Value = 1f;
    }
}
