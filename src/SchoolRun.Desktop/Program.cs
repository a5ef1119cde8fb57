/*
 * Parses the arguments and hands control to a single job, whose result becomes the exit code.
 * Help, version, packaging, screenshot check and gallery are tried in that order and return before
 * the window check. Only the game itself depends on that check passing.
 */
using SchoolRun.Desktop.Packaging;

namespace SchoolRun.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine(AppInfo.VersionLine);
            return 0;
        }
        if (options.Install || options.Uninstall || options.WriteIcon is not null) return PackagingCommands.Run(options);
        if (options.CheckScreenshot is { } png) return ScreenshotCheck.Run(png);
        if (options.Gallery is { } gallery) return Gallery.Run(gallery);
        // Must come before DesktopApp is built: a crash inside the window library would bypass the
        // catch below.
        if (SystemCheck.WindowProblem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        try
        {
            // Declared inside the try, so an exception from disposing the app is also reported and
            // ends with 3.
            using var app = new DesktopApp(options);
            return app.Run();
        }
        catch (Exception e)
        {
            // Start-up and shut-down stand outside the frame loop's guard; no stack trace for the player.
            Console.Error.WriteLine($"SchoolRun could not go on: {e.GetType().Name}: {e.Message}");
            return 3;
        }
    }
}
