using System.Reflection;

namespace SchoolRun.Desktop.Packaging;

/// <summary>
/// Who this build is: the version and commit the build stamped into the assembly, and the files that travel
/// with the executable (found beside it, wherever the game was unpacked, never from the working folder).
/// </summary>
internal static class AppInfo
{
    public const string Name = "SchoolRun";

    /// <summary>The version and commit as stamped by the build ("0.1.0+&lt;sha&gt;"); both parts are optional.</summary>
    public static string Stamp { get; } =
        typeof(AppInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    public static string Version => Split(Stamp).Version;
    public static string Commit => Split(Stamp).Commit;

    /// <summary>The line <c>--version</c> prints.</summary>
    public static string VersionLine => $"{Name} {Version} (commit {Commit})";

    /// <summary>Splits an informational version into its version and a short commit ("unknown" when the build had none).</summary>
    public static (string Version, string Commit) Split(string stamp)
    {
        var plus = stamp.IndexOf('+');
        if (plus < 0) return (stamp, "unknown");
        var commit = stamp[(plus + 1)..];
        return (stamp[..plus], commit.Length == 0 ? "unknown" : commit[..Math.Min(8, commit.Length)]);
    }

    /// <summary>The folder the game's own files sit in: the executable's, not the working folder.</summary>
    public static string HomeFolder => AppContext.BaseDirectory;

    public static string FontsFolder => Path.Combine(HomeFolder, "Fonts");

    /// <summary>The executable a desktop entry should start: the native launcher beside the assembly.</summary>
    public static string Executable
    {
        get
        {
            var launcher = Path.Combine(HomeFolder, OperatingSystem.IsWindows() ? Name + ".exe" : Name);
            return File.Exists(launcher) ? launcher : Environment.ProcessPath ?? launcher;
        }
    }
}
