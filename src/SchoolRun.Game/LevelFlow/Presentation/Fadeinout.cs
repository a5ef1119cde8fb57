using System.Collections;
using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// The white-screen fade on the game manager object. <see cref="Enter"/> whitens the screen over a second,
/// holds it, clears it over a second in real time and keeps the screen up 4 s in all; <see cref="Exit"/>
/// is the short 2-second form.
/// </summary>
public sealed class Fadeinout : Behaviour
{
    public const float FadeSeconds = 1f;

    public Image? WhiteScreen;

    protected override void Start() => WhiteScreen.OrNone()?.GameObject.SetActive(false);

    public void Enter()
    {
        Log.Info("fade");
        StartRoutine(Fade(2f), nameof(Enter));
    }

    public void Exit() => StartRoutine(Fade(1f), nameof(Exit));

    public void Fadein() => WhiteScreen.OrNone()?.CrossFadeAlpha(1f, FadeSeconds, false);

    public void FadeOut() => WhiteScreen.OrNone()?.CrossFadeAlpha(0f, FadeSeconds, true);

    private IEnumerator Fade(float hold)
    {
        if (!WhiteScreen.IsAlive()) yield break;
        WhiteScreen.GameObject.SetActive(true);
        WhiteScreen.Alpha = 0f;
        Fadein();
        yield return new WaitSeconds(hold);
        FadeOut();
        yield return new WaitSeconds(hold);
        WhiteScreen.GameObject.SetActive(false);
    }
}
