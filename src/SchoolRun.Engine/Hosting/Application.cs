namespace SchoolRun.Engine;

public enum ScreenOrientation { LandscapeLeft, LandscapeRight, Portrait, AutoRotation }

/// <summary>Application-wide facts and requests: the persistent data folder, quitting, the screen.</summary>
public static class Application
{
    /// <summary>The persistent data folder (the same folder that holds preferences and the log); empty when none is set.</summary>
    public static string PersistentDataPath => EngineRuntime.Current.DataFolder ?? "";

    public static string ProductName => "SchoolRun";

    /// <summary>Asks the host to end after this frame (preferences are flushed on the way out).</summary>
    public static void Quit()
    {
        Log.Info("Application quit requested.");
        EngineRuntime.Current.RequestQuit();
    }
}

public static class Screen
{
    public static int Width => EngineRuntime.Current.ScreenWidth;
    public static int Height => EngineRuntime.Current.ScreenHeight;
    public static ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;
}
