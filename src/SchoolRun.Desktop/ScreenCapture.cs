using Raylib_cs;

namespace SchoolRun.Desktop;

/// <summary>Writes what the window shows as a PNG, atomically (a half-written file never carries the final name).</summary>
internal static class ScreenCapture
{
    /// <summary>Call after the frame is drawn and before it is shown. Returns false (and says why) on failure.</summary>
    public static bool Write(string path, out string? error)
    {
        error = null;
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var temp = Path.Combine(folder, "." + Path.GetFileNameWithoutExtension(full) + "." + Guid.NewGuid().ToString("N")[..8] + ".png");
        Rlgl.DrawRenderBatchActive(); // the UI is batched: flush it before reading the screen
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(folder);
            if (!Raylib.ExportImage(image, temp))
            {
                error = $"the image could not be written to {folder}";
                return false;
            }
            File.Move(temp, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>A new screenshot file name in the folder, by the clock.</summary>
    public static string NewName(string folder) =>
        Path.Combine(folder, $"screenshot_{DateTime.Now:yyyyMMdd_HHmmss_fff}.png");
}
