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
        if (options.CheckScreenshot is { } png) return ScreenshotCheck.Run(png);
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            // Opening a window without a display crashes the process, so say so instead.
            Console.Error.WriteLine("SchoolRun needs a graphical display: DISPLAY is not set. Run it on a desktop, or under Xvfb: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project src/SchoolRun.Desktop");
            return 1;
        }
        try
        {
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
