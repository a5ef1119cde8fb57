using System.Globalization;
using SchoolRun.Engine;

namespace SchoolRun.Game.Photos;

/// <summary>
/// Turns a camera's view into a picture: renders it off-screen at half the nominal size, copies the
/// pixels into a new picture, shows it in an image and appends it with a generated name to a list. Each
/// picture is also written as a real image file into the pictures folder (atomically; a folder that
/// cannot be written is logged and the picture stays in the gallery).
/// </summary>
public static class GallerySaver
{
    public enum Format { RAW = 0, JPG = 1, PNG = 2, PPM = 3 }

    public const string DefaultFolder = "/storage/sdcard0/Marrowby";

    public static Format format = Format.PNG;
    public static string folder = "";
    public static RenderTexture? renderTexture;
    public static Rect rect;
    public static int captureWidth = 1920;
    public static int captureHeight = 1080;
    public static int counter;

    /// <summary>Where pictures are written as files; unset, the data folder's Pictures/SchoolRun.</summary>
    public static string? picturesFolder;

    public static string PicturesFolderInUse => picturesFolder ?? PicturesFolder.InsideDataFolder(Application.PersistentDataPath);

    public static void TakeShot(Camera? m_Camera, RawImage? imageholder, List<CapturedImage> pics)
    {
        renderTexture?.Release();
        renderTexture = null;
        rect = new Rect(0, 0, captureWidth, captureHeight);
        var width = captureWidth / 2;
        var height = captureHeight / 2;
        renderTexture = new RenderTexture(width, height, 24, "selfie");
        var picture = new Texture2D(width, height, "selfie");
        if (m_Camera.IsAlive())
        {
            var previous = m_Camera.TargetTexture;
            m_Camera.TargetTexture = renderTexture;
            m_Camera.Render();
            renderTexture.ReadPixels(rect, picture);
            m_Camera.TargetTexture = previous;
        }
        else Log.Error("The selfie camera is missing; the picture is blank.");
        var name = uniqueFilename(captureWidth, captureHeight);
        picture.Apply();
        if (imageholder.IsAlive())
        {
            imageholder.GameObject.SetActive(true);
            imageholder.Texture = picture;
        }
        pics.Add(new CapturedImage(name, picture));
        SaveToPictures(picture, name);
    }

    public static string uniqueFilename(int width, int height)
    {
        if (string.IsNullOrEmpty(folder)) folder = DefaultFolder;
        var name = string.Format(CultureInfo.InvariantCulture, "{0}/screen_{1}x{2}_{3}.{4}", folder, width, height, counter,
            format.ToString().ToLowerInvariant());
        counter++;
        return name;
    }

    public static string GetPicturesFolderPath() => "";

    /// <summary>The picture's bytes in the chosen format (PPM with the nominal size in its header, as named).</summary>
    public static byte[] Encode(Texture2D picture) => format switch
    {
        Format.JPG => JpegEncoder.Encode(picture),
        Format.RAW => Rgb(picture),
        Format.PPM => [.. System.Text.Encoding.ASCII.GetBytes(string.Format(CultureInfo.InvariantCulture, "P6\n{0} {1}\n255\n", picture.Width, picture.Height)), .. Rgb(picture)],
        _ => PngEncoder.Encode(picture, withAlpha: false),
    };

    /// <summary>Writes the picture into the pictures folder under the name's file part, never over an older picture.</summary>
    public static string? SaveToPictures(Texture2D picture, string name)
    {
        var dir = PicturesFolderInUse;
        var path = Path.Combine(dir, Path.GetFileName(name));
        try
        {
            Directory.CreateDirectory(dir);
            // The counter starts again with every run; an older picture of the same name is kept.
            for (var n = 2; File.Exists(path); n++)
                path = Path.Combine(dir, Path.GetFileNameWithoutExtension(name) + "-" + n + Path.GetExtension(name));
            AtomicFile.Write(path, Encode(picture));
            Log.Info("Selfie saved: " + path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error($"The selfie could not be saved in '{dir}': {e.Message}. It stays in the gallery for this visit.");
            return null;
        }
    }

    private static byte[] Rgb(Texture2D picture)
    {
        var rgb = new byte[picture.Width * picture.Height * 3];
        for (int i = 0, j = 0; i < picture.Pixels.Length; i += 4, j += 3)
            (rgb[j], rgb[j + 1], rgb[j + 2]) = (picture.Pixels[i], picture.Pixels[i + 1], picture.Pixels[i + 2]);
        return rgb;
    }
}
