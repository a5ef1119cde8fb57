using System.Globalization;
using System.Text;
using System.Text.Json;

namespace SchoolRun.Engine.Packages;

/// <summary>
/// Records the game's custom events, one JSON object a line, appended to "analytics.jsonl" in the data
/// folder: {"time":"2026-12-23T14:30:00.000Z","frame":12,"event":"Level Play3"} plus an optional "data"
/// object of simple values. Each line goes out in a single append, so a crash can at worst cut the last
/// line short and never touches earlier ones; the next append starts on a fresh line after such a cut. Without a data folder the events are only counted. A disk
/// problem is logged once and recording goes on in memory; play never notices.
/// </summary>
public sealed class AnalyticsService : EngineSystem
{
    public const string FileName = "analytics.jsonl";
    private bool writeFailedLogged;

    /// <summary>Full path of the events file, or null when the engine has no data folder.</summary>
    public string? FilePath { get; private set; }

    /// <summary>Events accepted since the engine started (written or not).</summary>
    public int EventCount { get; private set; }

    /// <summary>Test seam: the clock that stamps events.</summary>
    internal Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    protected override void Initialize()
    {
        var folder = Runtime.DataFolder;
        FilePath = string.IsNullOrEmpty(folder) ? null : Path.Combine(folder, FileName);
    }

    /// <summary>Records one event. An empty name is refused with a warning and nothing is written.</summary>
    public bool CustomEvent(string name, IReadOnlyDictionary<string, object?>? data = null)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            Runtime.Log.Write(LogLevel.Warning, "Analytics event without a name was ignored.");
            return false;
        }
        EventCount++;
        if (FilePath is null) return true;
        var line = Format(TextElements.Scrub(name), data);
        try
        {
            if (FileKind.Of(FilePath) is not (FileKindType.Missing or FileKindType.Regular)) throw new IOException("it is not a regular file");
            AppendFile.AppendLine(FilePath, line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!writeFailedLogged)
                Runtime.Log.Write(LogLevel.Warning, $"Analytics file '{FilePath}' could not be written: {e.Message}");
            writeFailedLogged = true;
        }
        return true;
    }

    private byte[] Format(string name, IReadOnlyDictionary<string, object?>? data)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", UtcNow().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            json.WriteNumber("frame", Runtime.Clock.FrameCount);
            json.WriteString("event", name);
            if (data is { Count: > 0 })
            {
                json.WriteStartObject("data");
                foreach (var (key, value) in data) WriteValue(json, key, value);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void WriteValue(Utf8JsonWriter json, string key, object? value)
    {
        key = TextElements.Scrub(key);
        switch (value)
        {
            case null: json.WriteNull(key); break;
            case bool b: json.WriteBoolean(key, b); break;
            case int i: json.WriteNumber(key, i); break;
            case long l: json.WriteNumber(key, l); break;
            case float f when float.IsFinite(f): json.WriteNumber(key, f); break;
            case double d when double.IsFinite(d): json.WriteNumber(key, d); break;
            default: json.WriteString(key, TextElements.Scrub(Convert.ToString(value, CultureInfo.InvariantCulture))); break;
        }
    }

    /// <summary>The event names of a file in order; damaged lines are skipped.</summary>
    public static List<string> ReadEventNames(string path)
    {
        var names = new List<string>();
        if (!File.Exists(path)) return names;
        foreach (var line in File.ReadAllLines(path, Encoding.UTF8))
        {
            try
            {
                using var doc = JsonDocument.Parse(line);
                if (doc.RootElement.TryGetProperty("event", out var e) && e.GetString() is { } n) names.Add(n);
            }
            catch (JsonException) { }
        }
        return names;
    }
}
