using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace SchoolRun.Engine;

/// <summary>
/// Stored key/value preferences (int, float, string). Reading a key of another type gives the default.
/// Values live in memory; when something changed they are written to "prefs.json" in the data folder at
/// the end of the frame (at most once a frame) and on quit, atomically (<see cref="AtomicFile"/>).
/// A corrupt or unreadable file is moved aside as "prefs.json.corrupt", logged as an error, and play
/// continues from defaults. A failed write keeps the previous file intact, is logged, and is retried at
/// the next change. Without a data folder nothing is persisted.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly string? path;
    private bool dirty;
    private bool waitForChange;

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
    public void SetFloat(string key, float value) => Set(key, float.IsFinite(value) ? value : 0f);
    public void SetString(string key, string value) => Set(key, value ?? "");

    public void DeleteKey(string key)
    {
        if (!values.Remove(key)) return;
        dirty = true;
        waitForChange = false;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        dirty = true;
        waitForChange = false;
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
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
            AtomicFile.Write(path, Serialize());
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

    private byte[] Serialize()
    {
        var root = new JsonObject();
        foreach (var (k, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            root[k] = v switch
            {
                int i => new JsonObject { ["int"] = i },
                float f => new JsonObject { ["float"] = f },
                string s => new JsonObject { ["string"] = s },
                _ => null,
            };
        }
        return JsonSerializer.SerializeToUtf8Bytes(root, new JsonSerializerOptions { WriteIndented = true });
    }

    private void Load()
    {
        if (path is null || !File.Exists(path)) return;
        try
        {
            var bytes = File.ReadAllBytes(path);
            var root = JsonNode.Parse(bytes) as JsonObject ?? throw new JsonException("the top level is not an object");
            var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var (k, node) in root)
            {
                if (node is not JsonObject o || o.Count != 1) throw new JsonException($"entry '{k}' is malformed");
                var (type, val) = o.First();
                loaded[k] = type switch
                {
                    "int" => val!.GetValue<int>(),
                    "float" => val!.GetValue<float>(),
                    "string" => val!.GetValue<string>(),
                    _ => throw new JsonException($"entry '{k}' has unknown type '{type}'"),
                };
            }
            foreach (var (k, v) in loaded) values[k] = v;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException or NullReferenceException)
        {
            var aside = path + ".corrupt";
            try { File.Move(path, aside, overwrite: true); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException) { aside = "(could not move it aside)"; }
            values.Clear();
            Log.Error($"Preferences file '{path}' is unreadable ({e.Message}); moved to {aside}, starting from defaults.");
        }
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
