using System.Buffers.Binary;
using System.Text;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.FrontEnd;

/// <summary>
/// Pictures painted in code, kept in the data folder so that later launches read them instead of painting
/// them again (the menu's town takes a fifth of a second on every core, while the window opens). A file
/// names the build that painted it and its size: another build or size paints afresh and replaces it, and
/// so does a file cut short, changed or unreadable. It is written whole to a temporary file and renamed over
/// the old one, so a crash or a full disk leaves the old file or none, never half of one.
/// </summary>
public static class PictureCache
{
    private const uint Magic = 0x43505253; // "SRPC" read as little-endian bytes
    private const int HeaderFixed = 4 + 2 + 4 + 4 + 8;

    /// <summary>Where the window keeps its pictures (set from the data folder at start); null paints them every time.</summary>
    public static string? Folder { get; set; }

    /// <summary>
    /// What a file must name to be used: the game's version and this very build of its code (a changed
    /// painting is a new build), so that no picture of an older game is ever shown.
    /// </summary>
    public static readonly string BuildKey = MakeBuildKey();

    private static string MakeBuildKey()
    {
        var assembly = typeof(PictureCache).Assembly;
        return $"{assembly.GetName().Version}/{assembly.ManifestModule.ModuleVersionId:N}";
    }

    /// <summary>The file a picture of this name and size is kept in.</summary>
    public static string PathFor(string folder, string name, int width, int height) =>
        Path.Combine(folder, $"{name}-{width}x{height}.pixels");

    /// <summary>
    /// The picture from <paramref name="folder"/> when a sound file of this build and size is there, otherwise
    /// painted by <paramref name="paint"/> and written there for the next launch (a folder that cannot be
    /// written only means painting again next time).
    /// </summary>
    public static Texture2D Load(string? folder, string name, int width, int height, string key, Func<int, int, Texture2D> paint)
    {
        if (folder is null) return paint(width, height);
        var path = PathFor(folder, name, width, height);
        if (TryRead(path, width, height, key) is { } cached)
        {
            cached.Name = name;
            return cached;
        }
        var painted = paint(width, height);
        TryWrite(path, painted, key);
        return painted;
    }

    private static Texture2D? TryRead(string path, int width, int height, string key)
    {
        try
        {
            if (!File.Exists(path)) return null;
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            var keyBytes = Encoding.UTF8.GetBytes(key);
            var header = new byte[HeaderFixed + keyBytes.Length];
            var pixelBytes = (long)width * height * 4;
            if (file.Length != header.Length + pixelBytes) return null;
            file.ReadExactly(header);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic) return null;
            if (BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(4)) != keyBytes.Length) return null;
            if (!header.AsSpan(6, keyBytes.Length).SequenceEqual(keyBytes)) return null;
            var at = 6 + keyBytes.Length;
            if (BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(at)) != width) return null;
            if (BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(at + 4)) != height) return null;
            var sum = BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(at + 8));
            var picture = new Texture2D(width, height);
            file.ReadExactly(picture.Pixels);
            if (Checksum(picture.Pixels) != sum) return null;
            picture.Apply();
            return picture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void TryWrite(string path, Texture2D picture, string key)
    {
        var keyBytes = Encoding.UTF8.GetBytes(key);
        var bytes = new byte[HeaderFixed + keyBytes.Length + picture.Pixels.Length];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, Magic);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), (ushort)keyBytes.Length);
        keyBytes.CopyTo(bytes, 6);
        var at = 6 + keyBytes.Length;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), picture.Width);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at + 4), picture.Height);
        BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(at + 8), Checksum(picture.Pixels));
        picture.Pixels.CopyTo(bytes, HeaderFixed + keyBytes.Length);
        try
        {
            AtomicFile.Write(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No cache this time: the picture is painted again on the next launch.
        }
    }

    /// <summary>A 64-bit FNV-1a over the pixels, eight bytes at a time: any changed byte changes it.</summary>
    private static ulong Checksum(byte[] pixels)
    {
        var hash = 14695981039346656037UL;
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, ulong>(pixels.AsSpan(0, pixels.Length & ~7));
        foreach (var w in words) hash = (hash ^ w) * 1099511628211UL;
        for (var i = pixels.Length & ~7; i < pixels.Length; i++) hash = (hash ^ pixels[i]) * 1099511628211UL;
        return hash;
    }
}
