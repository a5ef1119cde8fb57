/*
 * Decides whether a screenshot holds a real picture and reports it as a process-style code, 0 for
 * pass and 1 for failure. Run loads the file, turns it into 32-bit pixels and makes one pass that
 * gathers distinct colours and brightness sums. Both minimums must then be met: an image half
 * black and half white has a spread of 127.5 but two colours, so it fails.
 */
using Raylib_cs;

namespace SchoolRun.Desktop;

/// <summary>
/// Measures a screenshot for CI: a real picture of the game has many colours and varied brightness, a blank
/// or single-colour window has neither. Needs no window.
/// </summary>
internal static class ScreenshotCheck
{
    public const int MinimumColours = 16;
    public const double MinimumSpread = 8.0;

    public static unsafe int Run(string path)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"Screenshot check: {path} does not exist.");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        if (image.Width == 0 || image.Height == 0)
        {
            Console.Error.WriteLine($"Screenshot check: {path} is not a readable PNG.");
            return 1;
        }
        try
        {
            // Forces four bytes per pixel, which the uint span of width times height below relies
            // on.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var count = image.Width * image.Height;
            var px = new ReadOnlySpan<uint>(image.Data, count);
            var colours = new HashSet<uint>();
            double sum = 0, sumSq = 0;
            foreach (var p in px)
            {
                // The mask drops alpha, leaving red in the lowest byte.
                colours.Add(p & 0xFFFFFF);
                var lum = 0.299 * (p & 0xFF) + 0.587 * ((p >> 8) & 0xFF) + 0.114 * ((p >> 16) & 0xFF);
                sum += lum;
                sumSq += lum * lum;
            }
            var mean = sum / count;
            // Standard deviation as the root of mean square minus squared mean; rounding can push
            // a flat image slightly below zero, which would give NaN without the clamp.
            var spread = Math.Sqrt(Math.Max(0, sumSq / count - mean * mean));
            var ok = colours.Count >= MinimumColours && spread >= MinimumSpread;
            Console.WriteLine($"Screenshot check: {image.Width}x{image.Height}, {colours.Count} distinct colours, brightness mean {mean:F1} spread {spread:F1}: {(ok ? "a real picture" : "BLANK")}");
            return ok ? 0 : 1;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
