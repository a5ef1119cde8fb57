namespace SchoolRun.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Text, int Frame)
{
    public override string ToString() => $"[{Frame}] {Level.ToString().ToUpperInvariant()}: {Text}";
}

/// <summary>
/// The engine's log: information, warning and error lines stamped with the frame number, kept in memory
/// for tests (the most recent <see cref="Capacity"/> lines), echoed to the console when asked and appended
/// to "schoolrun.log" in the data folder when one is set. Log lines carry no behaviour, so writing one
/// never throws: any string is accepted (half a character goes to the file and console as U+FFFD), and a
/// sink that fails (a full disk, a closed console) is dropped with a note while the other sinks and every
/// later line go on; the file is tried again a while later, starting on a fresh line.
/// </summary>
public sealed class EngineLog : IDisposable
{
    public const int Capacity = 20000;
    /// <summary>Lines between attempts to reopen a log file whose writes failed.</summary>
    public const int ReopenAfterLines = 200;
    private static readonly System.Text.Encoding FileEncoding = new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);
    // Room for several whole games' lines (one logs about 600), so the kept lines do not grow their list in
    // the middle of a ride, where every trigger met writes one.
    private readonly List<LogEntry> entries = new(4096);
    private readonly Func<int> frame;
    private StreamWriter? file;
    private string? filePath;
    private int linesSinceFailure;
    private bool writing;

    internal EngineLog(Func<int> frame) => this.frame = frame;

    /// <summary>Test seam: opens the log file for appending (a stream that fails simulates a full disk).</summary>
    internal static Func<string, Stream> OpenStream = AppendFile.Open;

    public bool EchoToConsole { get; set; }

    /// <summary>The least level that is echoed to the console; the file and memory keep every line.</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Info;
    public IReadOnlyList<LogEntry> Entries => entries;

    /// <summary>False while file writes are failing (lines still reach memory and the console).</summary>
    public bool FileHealthy => file is not null;

    internal void OpenFile(string path)
    {
        filePath = path;
        if (!TryOpen(out var error))
            Write(LogLevel.Warning, $"Log file '{path}' could not be opened: {error}");
    }

    private bool TryOpen(out string error)
    {
        error = "";
        if (filePath is null) return false;
        try
        {
            var kind = FileKind.Of(filePath);
            if (kind is not (FileKindType.Missing or FileKindType.Regular)) { error = "it is not a regular file"; return false; }
            file = new StreamWriter(OpenStream(filePath), FileEncoding) { AutoFlush = true };
            return true;
        }
        catch (Exception e)
        {
            file = null;
            error = e.Message;
            return false;
        }
    }

    public void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text ?? "", SafeFrame());
        if (entries.Count >= Capacity) entries.RemoveRange(0, Capacity / 10);
        entries.Add(entry);
        // A sink that logs its own failure must not recurse into itself.
        if (writing) return;
        writing = true;
        try
        {
            var line = Format(entry);
            if (EchoToConsole && level >= ConsoleLevel) Echo(level, line);
            ToFile(line);
        }
        finally { writing = false; }
    }

    private static readonly string[] LevelNames = ["INFO", "WARNING", "ERROR"];
    private char[] lineBuffer = new char[256];

    /// <summary>
    /// The line as <see cref="LogEntry.ToString"/> gives it, with half characters mended, made in one kept
    /// buffer: the game logs what the player meets (every trigger), and a log line should cost no garbage.
    /// </summary>
    private ReadOnlySpan<char> Format(in LogEntry entry)
    {
        if ((uint)entry.Level >= (uint)LevelNames.Length) return SafeText(entry);
        var level = LevelNames[(int)entry.Level];
        var text = entry.Text;
        var needed = 16 + level.Length + 3 + text.Length;
        if (lineBuffer.Length < needed) lineBuffer = new char[Math.Max(needed, lineBuffer.Length * 2)];
        var b = lineBuffer.AsSpan();
        var n = 0;
        b[n++] = '[';
        entry.Frame.TryFormat(b[n..], out var digits, default, System.Globalization.CultureInfo.InvariantCulture);
        n += digits;
        b[n++] = ']';
        b[n++] = ' ';
        level.CopyTo(b[n..]);
        n += level.Length;
        b[n++] = ':';
        b[n++] = ' ';
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                b[n++] = c;
                b[n++] = text[++i];
            }
            else b[n++] = char.IsSurrogate(c) ? TextElements.Replacement : c;
        }
        return b[..n];
    }

    private int SafeFrame()
    {
        try { return frame(); } catch (Exception) { return -1; }
    }

    private static string SafeText(LogEntry entry)
    {
        try { return TextElements.Scrub(entry.ToString()); }
        catch (Exception) { return "[?] (unprintable log line)"; }
    }

    private void Echo(LogLevel level, ReadOnlySpan<char> line)
    {
        try
        {
            if (level == LogLevel.Error) Console.Error.WriteLine(line);
            else Console.Out.WriteLine(line);
        }
        catch (Exception)
        {
            // A console that went away (closed pipe) is no reason to lose the file or the game.
            EchoToConsole = false;
            entries.Add(new LogEntry(LogLevel.Warning, "Console output failed; the log goes on in its file only.", SafeFrame()));
        }
    }

    private void ToFile(ReadOnlySpan<char> line)
    {
        if (file is null)
        {
            if (filePath is null || ++linesSinceFailure < ReopenAfterLines) return;
            linesSinceFailure = 0;
            if (!TryOpen(out _)) return;
        }
        try { file!.WriteLine(line); }
        catch (Exception e)
        {
            try { file?.Dispose(); } catch (Exception) { }
            file = null;
            linesSinceFailure = 0;
            var note = new LogEntry(LogLevel.Warning, $"Log file '{filePath}' could not be written ({e.Message}); lines stay in memory and on the console until it works again.", SafeFrame());
            entries.Add(note);
            if (EchoToConsole) Echo(LogLevel.Warning, SafeText(note));
        }
    }

    public bool Contains(string text, LogLevel? level = null) => Count(text, level) > 0;

    public int Count(string text, LogLevel? level = null)
    {
        var n = 0;
        foreach (var e in entries)
            if ((level is null || e.Level == level) && e.Text.Contains(text, StringComparison.Ordinal)) n++;
        return n;
    }

    public IEnumerable<LogEntry> Errors => entries.Where(e => e.Level == LogLevel.Error);

    public void Clear() => entries.Clear();

    public void Dispose()
    {
        try { file?.Dispose(); } catch (Exception) { }
        file = null;
        filePath = null;
    }
}

/// <summary>The running engine's log, for game code.</summary>
public static class Log
{
    public static void Info(string text) => EngineRuntime.Current.Log.Write(LogLevel.Info, text);
    public static void Warning(string text) => EngineRuntime.Current.Log.Write(LogLevel.Warning, text);
    public static void Error(string text) => EngineRuntime.Current.Log.Write(LogLevel.Error, text);
}
