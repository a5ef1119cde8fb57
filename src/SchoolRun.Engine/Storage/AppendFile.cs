namespace SchoolRun.Engine;

/// <summary>
/// Opens a line-per-record file for appending. A crash or a full disk can cut the last line short; a new
/// record written straight after it would be glued onto that fragment and lost to every reader, so the
/// stream starts on a fresh line whenever the file does not end with one.
/// </summary>
public static class AppendFile
{
    public static FileStream Open(string path)
    {
        var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite);
        try
        {
            var length = stream.Length;
            if (length > 0)
            {
                stream.Position = length - 1;
                var last = stream.ReadByte();
                stream.Position = length;
                if (last != '\n') stream.WriteByte((byte)'\n');
            }
            else stream.Position = 0;
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>Appends whole lines (each ending in a line break) in one write.</summary>
    public static void AppendLine(string path, ReadOnlySpan<byte> line)
    {
        using var stream = Open(path);
        stream.Write(line);
    }
}
