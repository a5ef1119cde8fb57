using System.Collections;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Game.FrontEnd;

/// <summary>
/// The publisher's video logo at the start of the application: the start-up canvases stay hidden for
/// the eight seconds of the clip on the first launch ever, for a moment on later launches (a click or a
/// key passes it). <see cref="showlogo"/> is cleared when the player comes back to the
/// menu from the level select or the game, so the logo plays once per run.
/// </summary>
public sealed class VideoLogo : Behaviour
{
    public const float Seconds = 8f;

    public static bool showlogo = true;

    public GameObject?[] canvases = [];

    protected override void Start()
    {
        // The clip covers the screen; when it is not to play, it must not hide the menu either.
        if (!showlogo)
        {
            GameObject.SetActive(false);
            return;
        }
        SetCanvases(false);
        GetComponent<VideoPlayer>()?.Play();
        StartRoutine(Play());
    }

    private IEnumerator Play()
    {
        // A returning player sees the logo briefly and may click or press a key to pass it at once.
        var returning = StartupPace.Returning;
        var length = returning ? StartupPace.ReturningLogoSeconds : Seconds;
        for (var shown = 0f; shown < length; shown += Time.DeltaTime)
        {
            if (returning && StartupPace.SkipPressed())
            {
                StartupPace.Skipped = true;
                break;
            }
            yield return null;
        }
        if (GetComponent<VideoPlayer>() is { } player) player.Enabled = false;
        SetCanvases(true);
        GameObject.SetActive(false);
    }

    private void SetCanvases(bool active)
    {
        foreach (var c in canvases)
            if (c.IsAlive()) c.SetActive(active);
    }
}
