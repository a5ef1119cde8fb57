/*
 * Carries out the icon, install and uninstall switches, turning the outcome into a message and an
 * exit code: 0 for done, 1 for a reported failure, 2 for a menu job off Linux. The icon is written
 * first, and a failure there ends the run before the menu is touched. The overload taking the
 * environment and both writers does the work; the other binds it to the real process.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Scenes.FrontEnd;

namespace SchoolRun.Desktop.Packaging;

/// <summary>The command-line jobs that set the game up on a machine rather than play it.</summary>
internal static class PackagingCommands
{
    public static int Run(LaunchOptions options) => Run(options, Environment.GetEnvironmentVariable, Console.Out, Console.Error);

    public static int Run(LaunchOptions options, Func<string, string?> env, TextWriter output, TextWriter errors)
    {
        if (options.WriteIcon is { } iconPath)
        {
            try
            {
                var full = Path.GetFullPath(iconPath);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                var png = PngEncoder.Encode(GameIcon.Paint());
                // The ending picks the format, ignoring case: game.ICO gets the PNG wrapped as an
                // icon file, any other name the bare PNG.
                File.WriteAllBytes(full, full.EndsWith(".ico", StringComparison.OrdinalIgnoreCase) ? IconFile.FromPng(png) : png);
                output.WriteLine($"Icon written: {full}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                errors.WriteLine($"Could not write the icon to '{iconPath}': {e.Message}");
                return 1;
            }
            // An icon request alone ends here and so needs no Linux; with a menu switch set as
            // well, the run goes on.
            if (!options.Install && !options.Uninstall) return 0;
        }
        if (!OperatingSystem.IsLinux())
        {
            errors.WriteLine("--install and --uninstall set up a Linux desktop's application menu; on this system, start the game from its folder.");
            return 2;
        }
        var dataHome = DesktopEntry.UserDataHome(env, out var error);
        if (dataHome is null)
        {
            errors.WriteLine(error);
            return 1;
        }
        var entry = new DesktopEntry(dataHome);
        // Uninstall wins when both switches are set, and finding nothing to remove still counts as
        // success.
        if (options.Uninstall)
        {
            var removed = entry.Uninstall();
            output.WriteLine(removed.Count == 0 ? "SchoolRun was not in the application menu; nothing to remove." : "Removed: " + string.Join(", ", removed));
            return 0;
        }
        var problem = entry.Install(AppInfo.Executable);
        if (problem is not null)
        {
            errors.WriteLine(problem);
            return 1;
        }
        output.WriteLine($"SchoolRun is in the application menu: {entry.EntryPath} (icon {entry.IconPath}). Remove it with --uninstall.");
        return 0;
    }
}
