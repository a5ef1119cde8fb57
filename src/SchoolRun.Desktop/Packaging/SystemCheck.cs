using System.Runtime.InteropServices;

namespace SchoolRun.Desktop.Packaging;

/// <summary>
/// What the window needs before it is opened. The window library crashes the process outright when the
/// display or OpenGL is missing, so each lack is found here first and told in words a player can act on.
/// </summary>
internal static partial class SystemCheck
{
    private const string Packages = "On Debian or Ubuntu: sudo apt-get install libgl1 libx11-6";

    /// <summary>Null when a window can be opened, else the message to show.</summary>
    public static string? WindowProblem(Func<string, string?> env, Func<string, bool> canLoad, Func<bool> displayReachable)
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!canLoad("libX11.so.6"))
            return $"{AppInfo.Name} needs the X11 client library (libX11.so.6), which this machine lacks. {Packages}";
        var display = env("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return $"{AppInfo.Name} needs a graphical display, and DISPLAY is not set. Start it from a desktop session, or without one under Xvfb: xvfb-run -a -s \"-screen 0 1280x720x24\" {Launch}";
        if (!displayReachable())
            return $"{AppInfo.Name} cannot reach the display '{display}' named by DISPLAY. Is the X server (or Xvfb) running?";
        if (!canLoad("libGL.so.1") && !canLoad("libGL.so"))
            return $"{AppInfo.Name} needs OpenGL 3.3 (libGL.so.1), which this machine lacks. {Packages}";
        return null;
    }

    /// <summary>The checks against the real machine.</summary>
    public static string? WindowProblem() =>
        WindowProblem(Environment.GetEnvironmentVariable, CanLoad, DisplayReachable);

    private static string Launch =>
        Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == AppInfo.Name ? p : "dotnet run -c Release --project src/SchoolRun.Desktop";

    /// <remarks>
    /// A library found stays loaded: the window loads these very ones a moment later, and unloading them in
    /// between would make it map and relocate them all over again while the player waits for the window.
    /// </remarks>
    private static bool CanLoad(string library) => NativeLibrary.TryLoad(library, out _);

    private static bool DisplayReachable()
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) return false;
        _ = XCloseDisplay(display);
        return true;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
