namespace SchoolRun.Engine.Packages;

/// <summary>The running engine's analytics service, for game code.</summary>
public static class Analytics
{
    private static AnalyticsService S => EngineRuntime.Current.GetSystem<AnalyticsService>();

    /// <summary>Records a custom event by name ("Level Play3", "Game Exit"...).</summary>
    public static bool CustomEvent(string name, IReadOnlyDictionary<string, object?>? data = null) => S.CustomEvent(name, data);
}
