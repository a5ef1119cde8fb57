using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace SchoolRun.Engine;

/// <summary>
/// Stored key/value preferences (int, float, string). Reading a key of another type gives the default.
/// Values live in memory; when something changed they are written to "prefs.json" in the data folder at
/// the end of the frame (at most once a frame) and on quit, atomically (<see cref="AtomicFile"/>).
/// Loading keeps everything that can be read, so one damaged entry never costs the player his coins and
/// levels: a wrongly typed or non-finite entry is dropped and logged (the file as it was is copied aside
/// first); a key written twice takes its last readable value; UTF-8 with or without a byte-order mark,
/// UTF-16 and UTF-32 are read. A file that is cut short keeps the entries before the cut. A file that
/// cannot be parsed, or something that is not a regular file (a folder, a named pipe: never opened), is
/// moved aside as "prefs.json.corrupt" ("-2", "-3"... so an earlier one is never overwritten), logged as
/// an error, and play continues from what could be read. A failed write keeps the previous file intact,
/// is logged, and is retried at the next change. Without a data folder nothing is persisted.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private string? path;
    private bool dirty;
    private bool waitForChange;
    // Kept from save to save: the game saves whenever a coin, a level or a setting changes.
    private readonly List<string> sortedKeys = new();
    private bool keysChanged = true;
    private readonly ArrayBufferWriter<byte> buffer = new(1024);
    private Utf8JsonWriter? writer;
    private AtomicFile.Target? target;

    internal Preferences(string? dataFolder)
    {
        if (dataFolder is null) return;
        path = Path.Combine(dataFolder, FileName);
        Load();
    }

    public bool IsDirty => dirty;

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a finite number; infinity and NaN could not be written back, so they are refused (logged) and the old value stays.</summary>
    public void SetFloat(string key, float value)
    {
        if (float.IsFinite(value)) Set(key, value);
        else Log.Warning($"Preference '{TextElements.Scrub(key)}' was not set: {value} is not a finite number.");
    }

    public void SetString(string key, string value) => Set(key, TextElements.Scrub(value));

    public void DeleteKey(string key)
    {
        if (!values.Remove(key)) return;
        keysChanged = true;
        dirty = true;
        waitForChange = false;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        keysChanged = true;
        dirty = true;
        waitForChange = false;
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        key = TextElements.Scrub(key);
        var known = values.TryGetValue(key, out var old);
        if (known && old!.Equals(value)) return;
        if (!known) keysChanged = true;
        values[key] = value;
        dirty = true;
        waitForChange = false;
    }

    /// <summary>
    /// Writes now when something changed; returns false when the write failed. After a failure the frame
    /// flush waits for the next change instead of retrying (and logging) every frame; <paramref name="force"/>
    /// (used on quit) tries regardless.
    /// </summary>
    public bool Save(bool force = false)
    {
        if (!dirty || path is null) return true;
        if (waitForChange && !force) return false;
        try
        {
            if (target?.Path != path) target = new AtomicFile.Target(path);
            AtomicFile.Write(target, Serialize());
            dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be saved to '{path}': {e.Message}");
            waitForChange = true;
            return false;
        }
    }

    /// <summary>Every key in ordinal order as {"key": {"int": 1}}, indented, into the kept buffer.</summary>
    private ReadOnlySpan<byte> Serialize()
    {
        if (keysChanged)
        {
            sortedKeys.Clear();
            foreach (var k in values.Keys) sortedKeys.Add(k);
            sortedKeys.Sort(StringComparer.Ordinal);
            keysChanged = false;
        }
        buffer.ResetWrittenCount();
        if (writer is null) writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });
        else writer.Reset(buffer);
        writer.WriteStartObject();
        for (var i = 0; i < sortedKeys.Count; i++)
        {
            var key = sortedKeys[i];
            writer.WritePropertyName(key);
            switch (values[key])
            {
                case int n:
                    writer.WriteStartObject();
                    writer.WriteNumber("int", n);
                    writer.WriteEndObject();
                    break;
                case float f:
                    writer.WriteStartObject();
                    writer.WriteNumber("float", f);
                    writer.WriteEndObject();
                    break;
                case string text:
                    writer.WriteStartObject();
                    writer.WriteString("string", text);
                    writer.WriteEndObject();
                    break;
                default:
                    writer.WriteNullValue();
                    break;
            }
        }
        writer.WriteEndObject();
        writer.Flush();
        return buffer.WrittenSpan;
    }

    private void Load()
    {
        if (path is null) return;
        switch (FileKind.Of(path))
        {
            case FileKindType.Missing: return;
            case FileKindType.Regular: break;
            default:
                SetAside("it is not a regular file");
                return;
        }
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside($"it could not be read: {e.Message}");
            return;
        }
        var read = PreferencesFile.Read(bytes);
        foreach (var (k, v) in read.Values) values[k] = v;
        keysChanged = true;
        if (read.Failure is { } failure)
        {
            SetAside(failure, values.Count);
            // What was read before the damage is kept, so write it back as a whole file.
            if (values.Count > 0) dirty = true;
            return;
        }
        if (read.Dropped.Count == 0) return;
        var copy = FileKind.CopyAside(path, "dropped");
        foreach (var why in read.Dropped) Log.Error($"Preferences entry dropped: {why}.");
        Log.Error($"Preferences file '{path}' had {read.Dropped.Count} unreadable entr{(read.Dropped.Count == 1 ? "y" : "ies")}; the file as it was is kept as {copy ?? "(no copy could be made)"}.");
        dirty = true;
    }

    private void SetAside(string why, int kept = 0)
    {
        var aside = FileKind.MoveAside(path!, "corrupt");
        if (aside is null)
        {
            // Saving over a file we could neither read nor move would destroy it: keep it and store nothing.
            Log.Error($"Preferences file '{path}' is unreadable ({why}) and could not be moved aside; playing from defaults without saving.");
            path = null;
            return;
        }
        Log.Error($"Preferences file '{path}' is unreadable ({why}); moved to {aside}, {(kept == 0 ? "starting from defaults" : $"keeping the {kept} entries read before the damage")}.");
    }

    public override string ToString() => string.Join(", ", values.Select(p => $"{p.Key}={Convert.ToString(p.Value, CultureInfo.InvariantCulture)}"));
}

/// <summary>The running engine's stored preferences, for game code.</summary>
public static class Prefs
{
    private static Preferences P => EngineRuntime.Current.Prefs;
    public static int GetInt(string key, int defaultValue = 0) => P.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => P.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => P.GetString(key, defaultValue);
    public static bool HasKey(string key) => P.HasKey(key);
    public static void SetInt(string key, int value) => P.SetInt(key, value);
    public static void SetFloat(string key, float value) => P.SetFloat(key, value);
    public static void SetString(string key, string value) => P.SetString(key, value);
    public static void DeleteKey(string key) => P.DeleteKey(key);
    public static void DeleteAll() => P.DeleteAll();
    public static void Save() => P.Save();
}
