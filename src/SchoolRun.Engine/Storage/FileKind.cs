using System.Runtime.InteropServices;

namespace SchoolRun.Engine;

public enum FileKindType { Missing, Regular, Directory, Other }

/// <summary>
/// What stands at a path, found without opening it. Opening a named pipe for reading waits for a writer
/// that never comes, and a device or socket is no settings file either, so the game looks before it opens.
/// </summary>
public static class FileKind
{
    // The runtime's own portable stat: its mode field uses the usual S_IFMT bits on every Unix.
    private const int TypeMask = 0xF000, RegularBits = 0x8000, DirectoryBits = 0x4000;
    private static bool nativeStatMissing;

    public static FileKindType Of(string path)
    {
        if (!OperatingSystem.IsWindows() && !nativeStatMissing)
        {
            try
            {
                var buffer = new byte[256];
                if (Stat(path, buffer) != 0) return Directory.Exists(path) ? FileKindType.Directory : FileKindType.Missing;
                return (BitConverter.ToInt32(buffer, 4) & TypeMask) switch
                {
                    RegularBits => FileKindType.Regular,
                    DirectoryBits => FileKindType.Directory,
                    _ => FileKindType.Other,
                };
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                nativeStatMissing = true;
            }
        }
        if (Directory.Exists(path)) return FileKindType.Directory;
        return File.Exists(path) ? FileKindType.Regular : FileKindType.Missing;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", CharSet = CharSet.Ansi, SetLastError = true)]
    private static extern int Stat(string path, byte[] output);

    /// <summary>
    /// Moves whatever stands at <paramref name="path"/> to "path.suffix", or "path.suffix-2", "-3"... so
    /// an earlier copy is never overwritten. Returns the new path, or null when it could not be moved.
    /// </summary>
    public static string? MoveAside(string path, string suffix) => Aside(path, suffix, static (from, to) =>
    {
        if (Of(from) == FileKindType.Directory) Directory.Move(from, to);
        else File.Move(from, to, overwrite: false);
    });

    /// <summary>Copies a regular file beside itself under a never-overwriting name (see <see cref="MoveAside"/>).</summary>
    public static string? CopyAside(string path, string suffix) =>
        Aside(path, suffix, static (from, to) => File.Copy(from, to, overwrite: false));

    private static string? Aside(string path, string suffix, Action<string, string> put)
    {
        for (var n = 1; n < 1000; n++)
        {
            var aside = n == 1 ? $"{path}.{suffix}" : $"{path}.{suffix}-{n}";
            if (Of(aside) != FileKindType.Missing) continue;
            try
            {
                put(path, aside);
                return aside;
            }
            catch (IOException) when (Of(aside) != FileKindType.Missing) { }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        }
        return null;
    }
}
