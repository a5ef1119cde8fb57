using System.Diagnostics;
using SchoolRun.Engine;

namespace SchoolRun.Game.FrontEnd;

/// <summary>
/// How long the start-up screens take. The first launch ever shows them in full (the consent and the name
/// need the player). A returning player has seen them: the logo and the loading bar pass quickly and any
/// key or click skips straight to the menu, so the menu answers within a few seconds of the launch.
/// </summary>
public static class StartupPace
{
    public const float ReturningLogoSeconds = 0.8f;
    public const float ReturningBarSpeed = 1.5f;
    public const float ReturningPause = 0.2f;

    private static readonly Key[] NotSkipping = [Key.F3, Key.F11, Key.F12];

    /// <summary>Consent given and a name entered on an earlier launch.</summary>
    public static bool Returning => Prefs.GetInt(PrivacyPolicy.Key) == 1 && Prefs.GetInt(LogoPresetation.NameAddedKey) == 1;

    /// <summary>A key (not one of the window's own) or a click went down this frame.</summary>
    public static bool SkipPressed()
    {
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None && Array.IndexOf(NotSkipping, key) < 0 && Input.GetKeyDown(key)) return true;
        foreach (var p in Input.Pointers)
            if (p.Pressed) return true;
        return false;
    }

    private static bool reported;

    /// <summary>The player skipped the logo this run: the loading screen passes too.</summary>
    public static bool Skipped { get; set; }

    /// <summary>Whether the menu has been reported usable this run.</summary>
    public static bool Reported => reported;

    /// <summary>Writes, once per run, how long the launch took until the menu could be used.</summary>
    public static void ReportMenuReady()
    {
        if (reported) return;
        reported = true;
        double seconds;
        try { seconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds; }
        catch (InvalidOperationException) { return; }
        catch (NotSupportedException) { return; }
        Log.Info($"Menu ready {seconds:0.0} s after launch ({(Returning ? "returning" : "first")} launch)");
    }

    /// <summary>A new run of the application (tests that start the application again).</summary>
    public static void ResetRun()
    {
        reported = false;
        Skipped = false;
    }
}
