namespace SchoolRun.Engine;

/// <summary>
/// Replaces a file so that a crash or a failed write never leaves it half written: the bytes go to a
/// temporary file beside it, which is flushed to disk and then renamed over the target. On failure the
/// temporary file is removed and the previous file stays as it was.
/// </summary>
public static class AtomicFile
{
    /// <summary>Opens a temporary file for writing: the bytes go in with one write, so it keeps no buffer of its own.</summary>
    internal static Stream OpenTempFile(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);

    /// <summary>Test seam: opens the temporary file for writing (a stream that fails part-way simulates a full disk).</summary>
    internal static Func<string, Stream> OpenTemp = OpenTempFile;

    /// <summary>The target, its folder and its temporary file, worked out once for a file written again and again.</summary>
    public sealed class Target
    {
        public Target(string path)
        {
            Path = path;
            Folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
            Temp = System.IO.Path.Combine(Folder, "." + System.IO.Path.GetFileName(path) + ".tmp");
        }

        public string Path { get; }
        public string Folder { get; }
        public string Temp { get; }
    }

    public static void Write(string path, ReadOnlySpan<byte> bytes) => Write(new Target(path), bytes);

    public static void Write(Target target, ReadOnlySpan<byte> bytes)
    {
        if (!Directory.Exists(target.Folder)) Directory.CreateDirectory(target.Folder);
        var temp = target.Temp;
        try
        {
            using (var s = OpenTemp(temp))
            {
                s.Write(bytes);
                if (s is FileStream fs) fs.Flush(flushToDisk: true);
                else s.Flush();
            }
            File.Move(temp, target.Path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }
}
