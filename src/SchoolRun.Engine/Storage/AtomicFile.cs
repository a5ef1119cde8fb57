namespace SchoolRun.Engine;

/// <summary>
/// Replaces a file so that a crash or a failed write never leaves it half written: the bytes go to a
/// temporary file beside it, which is flushed to disk and then renamed over the target. On failure the
/// temporary file is removed and the previous file stays as it was.
/// </summary>
public static class AtomicFile
{
    /// <summary>Test seam: opens the temporary file for writing (a stream that fails part-way simulates a full disk).</summary>
    internal static Func<string, Stream> OpenTemp = path => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, "." + Path.GetFileName(path) + ".tmp");
        try
        {
            using (var s = OpenTemp(temp))
            {
                s.Write(bytes);
                if (s is FileStream fs) fs.Flush(flushToDisk: true);
                else s.Flush();
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }
}
