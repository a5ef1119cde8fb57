namespace SchoolRun.Engine;

/// <summary>
/// Where the game keeps its files: the --data-dir argument, else SCHOOLRUN_DATA_DIR, else
/// $XDG_DATA_HOME/SchoolRun, else ~/.local/share/SchoolRun.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "SCHOOLRUN_DATA_DIR";

    public static string Resolve(string? fromArguments)
    {
        if (!string.IsNullOrWhiteSpace(fromArguments)) return Path.GetFullPath(fromArguments);
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "SchoolRun");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "SchoolRun");
    }
}
