using System.Text;
using SchoolRun.Engine;
using SchoolRun.Game.Scenes.FrontEnd;

namespace SchoolRun.Desktop.Packaging;

/// <summary>
/// Puts the game into a Linux desktop's application menu and takes it out again: one desktop entry and one
/// icon under the user's data folder (XDG_DATA_HOME, else ~/.local/share), nothing else.
/// </summary>
internal sealed class DesktopEntry(string dataHome)
{
    public const string EntryName = "schoolrun.desktop";
    public const string IconName = "schoolrun.png";

    public string EntryPath => Path.Combine(dataHome, "applications", EntryName);
    public string IconPath => Path.Combine(dataHome, "icons", "hicolor", $"{GameIcon.DefaultSize}x{GameIcon.DefaultSize}", "apps", IconName);

    /// <summary>The data folder of the user's desktop, or null (with the reason) when the environment names none.</summary>
    public static string? UserDataHome(Func<string, string?> env, out string? error)
    {
        error = null;
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) return xdg;
        var home = env("HOME");
        if (!string.IsNullOrEmpty(home) && Path.IsPathFullyQualified(home)) return Path.Combine(home, ".local", "share");
        error = "Cannot tell where the desktop's menu entries go: neither XDG_DATA_HOME nor HOME names an absolute folder.";
        return null;
    }

    /// <summary>Writes the icon and the entry that starts <paramref name="executable"/>; returns null or what went wrong.</summary>
    public string? Install(string executable)
    {
        if (!Path.IsPathFullyQualified(executable)) return $"The executable path is not absolute: {executable}";
        var entry = EntryText(executable, IconPath, out var error);
        if (entry is null) return error;
        try
        {
            WriteAtomically(IconPath, PngEncoder.Encode(GameIcon.Paint()));
            WriteAtomically(EntryPath, Encoding.UTF8.GetBytes(entry));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Could not install the menu entry: {e.Message}";
        }
    }

    /// <summary>Removes the entry and the icon; returns the files removed.</summary>
    public IReadOnlyList<string> Uninstall()
    {
        var removed = new List<string>();
        foreach (var file in new[] { EntryPath, IconPath })
        {
            if (!File.Exists(file)) continue;
            File.Delete(file);
            removed.Add(file);
        }
        return removed;
    }

    /// <summary>The desktop entry's text, or null when a path cannot be written into one safely.</summary>
    public static string? EntryText(string executable, string icon, out string? error)
    {
        error = null;
        if (executable.Any(char.IsControl) || icon.Any(char.IsControl))
        {
            error = "The game's path holds a control character, which a desktop entry cannot name; move the game to a plain folder.";
            return null;
        }
        return $"""
            [Desktop Entry]
            Type=Application
            Version=1.5
            Name={AppInfo.Name}
            GenericName=Life simulation game
            Comment=One ordinary school day, in 3D
            Exec={QuoteExec(executable)}
            Path={EscapeString(Path.GetDirectoryName(executable) ?? "/")}
            Icon={EscapeString(icon)}
            Terminal=false
            Categories=Game;Simulation;
            StartupNotify=true

            """;
    }

    /// <summary>
    /// Quotes one Exec argument so the launcher runs exactly this file: quoted, with the characters the
    /// quoting reserves escaped, field codes kept literal, then the string escaping applied on top.
    /// </summary>
    public static string QuoteExec(string argument)
    {
        var quoted = new StringBuilder("\"");
        foreach (var c in argument)
        {
            if (c is '"' or '`' or '$' or '\\') quoted.Append('\\');
            quoted.Append(c);
        }
        quoted.Append('"');
        return EscapeString(quoted.ToString().Replace("%", "%%", StringComparison.Ordinal));
    }

    private static string EscapeString(string value) => value.Replace("\\", "\\\\", StringComparison.Ordinal);

    private static void WriteAtomically(string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }
}
