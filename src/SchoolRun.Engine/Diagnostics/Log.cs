namespace SchoolRun.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Text, int Frame)
{
    public override string ToString() => $"[{Frame}] {Level.ToString().ToUpperInvariant()}: {Text}";
}

/// <summary>
/// The engine's log: information, warning and error lines stamped with the frame number, kept in memory
/// for tests (the most recent <see cref="Capacity"/> lines), echoed to the console when asked and appended
/// to "schoolrun.log" in the data folder when one is set. Log lines carry no behaviour.
/// </summary>
public sealed class EngineLog : IDisposable
{
    public const int Capacity = 20000;
    private readonly List<LogEntry> entries = new();
    private readonly Func<int> frame;
    private StreamWriter? file;

    internal EngineLog(Func<int> frame) => this.frame = frame;

    public bool EchoToConsole { get; set; }
    public IReadOnlyList<LogEntry> Entries => entries;

    internal void OpenFile(string path)
    {
        try
        {
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            Write(LogLevel.Warning, $"Log file '{path}' could not be opened: {e.Message}");
        }
    }

    public void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text, frame());
        if (entries.Count >= Capacity) entries.RemoveRange(0, Capacity / 10);
        entries.Add(entry);
        if (EchoToConsole)
        {
            if (level == LogLevel.Error) Console.Error.WriteLine(entry.ToString());
            else Console.WriteLine(entry.ToString());
        }
        try { file?.WriteLine(entry.ToString()); }
        catch (IOException) { file = null; }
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
        file?.Dispose();
        file = null;
    }
}

/// <summary>The running engine's log, for game code.</summary>
public static class Log
{
    public static void Info(string text) => EngineRuntime.Current.Log.Write(LogLevel.Info, text);
    public static void Warning(string text) => EngineRuntime.Current.Log.Write(LogLevel.Warning, text);
    public static void Error(string text) => EngineRuntime.Current.Log.Write(LogLevel.Error, text);
}
