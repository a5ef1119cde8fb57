namespace SchoolRun.Engine;

/// <summary>
/// Where the game keeps its files: the --data-dir argument, else SCHOOLRUN_DATA_DIR, else
/// $XDG_DATA_HOME/SchoolRun, else ~/.local/share/SchoolRun. The result is always an absolute path, taken
/// once at start, so a later change of the working folder never moves the data. When the home folder is
/// unset, relative or missing, a per-user folder under the system's temporary folder stands in and
/// <see cref="Resolved.Notice"/> says so.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "SCHOOLRUN_DATA_DIR";

    public readonly record struct Resolved(string Path, string? Notice);

    public static string Resolve(string? fromArguments) => ResolveWithNotice(fromArguments).Path;

    public static Resolved ResolveWithNotice(string? fromArguments)
    {
        if (!string.IsNullOrWhiteSpace(fromArguments)) return new(System.IO.Path.GetFullPath(fromArguments), null);
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return new(System.IO.Path.GetFullPath(env), null);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)) return new(System.IO.Path.Combine(xdg, "SchoolRun"), null);
        var home = HomeFolder();
        if (!string.IsNullOrEmpty(home) && System.IO.Path.IsPathRooted(home) && FileKind.Of(home) == FileKindType.Directory)
            return new(System.IO.Path.Combine(home, ".local", "share", "SchoolRun"), null);
        var fallback = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "SchoolRun-" + SafeUserName());
        return new(fallback, $"The home folder ({(string.IsNullOrEmpty(home) ? "HOME is not set" : $"'{home}'")}) cannot hold the game's data, so progress is kept in {fallback}. Start with --data-dir DIR or set {EnvironmentVariable} to keep it elsewhere.");
    }

    /// <summary>Test seam: the user's home folder as the system reports it.</summary>
    internal static Func<string> HomeFolder = () => Environment.GetEnvironmentVariable("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static string SafeUserName()
    {
        var name = Environment.UserName;
        var clean = new string(name.Where(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.').ToArray());
        return clean.Length > 0 ? clean : "user";
    }

    /// <summary>
    /// Makes the folder if needed and proves it can be written. Returns null when it can, else one clear
    /// sentence naming the folder, what is wrong and what to do.
    /// </summary>
    public static string? Prepare(string path)
    {
        string? reason = null;
        switch (FileKind.Of(path))
        {
            case FileKindType.Regular or FileKindType.Other:
                reason = "is a file, not a folder";
                break;
            default:
                try
                {
                    Directory.CreateDirectory(path);
                    var probe = System.IO.Path.Combine(path, $".write-test-{Environment.ProcessId}");
                    File.WriteAllBytes(probe, [1]);
                    File.Delete(probe);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
                {
                    reason = Directory.Exists(path) ? $"cannot be written ({e.Message})" : $"cannot be created ({e.Message})";
                }
                break;
        }
        return reason is null ? null
            : $"Progress cannot be saved: the data folder '{path}' {reason}. Start with --data-dir DIR naming a folder you can write (or set {EnvironmentVariable}), or fix the folder's permissions.";
    }
}
