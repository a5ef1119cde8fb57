using System.ComponentModel;
using System.Diagnostics;

namespace SchoolRun.Engine.Packages;

/// <summary>
/// Opens a link in the desktop's own handler (xdg-open on Linux, open on macOS, explorer on Windows).
/// Only http, https and mailto links are handed on, as one escaped argument of a directly started
/// program, never through a shell, so nothing in a link can run as a command. Any other scheme
/// (the store's "market://" links have no handler on a desktop), a malformed link or a missing opener
/// is logged and changes nothing else.
/// </summary>
public static class LinkOpener
{
    private static readonly string[] AllowedSchemes = ["http", "https", "mailto"];

    /// <summary>Test seam: starts the opener process. The default starts it and does not wait.</summary>
    public static Action<ProcessStartInfo> Launcher { get; set; } = DefaultLaunch;

    /// <summary>Resets <see cref="Launcher"/> to the real desktop opener.</summary>
    public static void UseDesktopLauncher() => Launcher = DefaultLaunch;

    /// <summary>Hands the link to the desktop; false when it was refused or could not be opened.</summary>
    public static bool Open(string? url)
    {
        if (!TryNormalize(url, out var link))
        {
            Log.Warning($"No handler can open the link '{url}'; it was ignored.");
            return false;
        }
        var start = StartInfoFor(link);
        try
        {
            Launcher(start);
            Log.Info($"Opened link '{link}'.");
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            Log.Warning($"The link '{link}' could not be opened: {e.Message}");
            return false;
        }
    }

    /// <summary>An absolute http/https/mailto link in its escaped form, or false.</summary>
    public static bool TryNormalize(string? url, out string link)
    {
        link = "";
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return false;
        if (!AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase)) return false;
        if (uri.Scheme != Uri.UriSchemeMailto && string.IsNullOrEmpty(uri.Host)) return false;
        link = uri.AbsoluteUri;
        return true;
    }

    /// <summary>The process start of the desktop opener for a checked link: one argument, no shell.</summary>
    public static ProcessStartInfo StartInfoFor(string link)
    {
        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(link);
        return start;
    }

    private static void DefaultLaunch(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
    }
}
