/*
 * Turns the raw bytes of a stored preferences file into typed values, reasons for dropped entries
 * and an optional failure. Read decodes the bytes to text, encodes that as plain UTF-8 for the
 * JSON reader, then walks the top-level object and lets Entry accept or refuse each member.
 * Preferences.Load stores the values in list order, moves the file aside on a failure, and copies
 * it aside when entries were only dropped.
 */
using System.Text;
using System.Text.Json;

namespace SchoolRun.Engine;

/// <summary>
/// Reads the bytes of a preferences file entry by entry: {"key": {"int": 1}, "key2": {"float": 0.5},
/// "key3": {"string": "text"}}. Each entry stands on its own, so a bad one is dropped with its reason and
/// the rest survive; the reading stops at the first place the file cannot be parsed, keeping what came
/// before it.
/// </summary>
internal static class PreferencesFile
{
    /// <summary>
    /// A null Failure means the whole file was parsed. Otherwise both lists still hold what was
    /// gathered before the stop. Repeated keys stay in file order, so a caller assigning them in
    /// turn ends with the last readable one.
    /// </summary>
    internal sealed record Result(List<(string Key, object Value)> Values, List<string> Dropped, string? Failure);

    private const int MaxQuoted = 80;

    public static Result Read(byte[] bytes)
    {
        var values = new List<(string, object)>();
        var dropped = new List<string>();
        // Encoding again leaves no byte-order mark and no invalid UTF-8, both of which the reader
        // would reject.
        var utf8 = Encoding.UTF8.GetBytes(Decode(bytes));
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        try
        {
            if (!reader.Read()) return new Result(values, dropped, "the file is empty");
            if (reader.TokenType != JsonTokenType.StartObject) return new Result(values, dropped, "the top level is not an object");
            while (true)
            {
                if (!reader.Read()) return new Result(values, dropped, "the file ends early");
                if (reader.TokenType == JsonTokenType.EndObject) break;
                var key = TextElements.Scrub(reader.GetString());
                if (!reader.Read()) return new Result(values, dropped, "the file ends early");
                // Consumes the whole value and leaves the reader on its last token, so the next
                // Read meets a key or the closing brace. A value cut off midway throws, so
                // {"a":{"int":1},"b":{"int" keeps only a.
                using var entry = JsonDocument.ParseValue(ref reader);
                if (Entry(entry.RootElement, out var value, out var why)) values.Add((key, value));
                else dropped.Add($"'{Quote(key)}' {why}");
            }
            if (reader.Read()) return new Result(values, dropped, "there is more after the end");
        }
        catch (JsonException e)
        {
            return new Result(values, dropped, e.Message);
        }
        return new Result(values, dropped, null);
    }

    private static bool Entry(JsonElement e, out object value, out string why)
    {
        value = 0;
        if (e.ValueKind != JsonValueKind.Object) { why = $"is {Quote(e.GetRawText())}, not a typed value"; return false; }
        JsonProperty? only = null;
        var count = 0;
        foreach (var p in e.EnumerateObject()) { only = p; count++; }
        // Repeated names count separately, so {"int":1,"int":2} is refused, as is {}. Past this
        // check, only cannot be null.
        if (count != 1) { why = $"has {count} values instead of one"; return false; }
        var (type, v) = (only!.Value.Name, only.Value.Value);
        switch (type)
        {
            case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                value = i; why = ""; return true;
            case "float" when v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d):
                var f = (float)d;
                // A number can fit a double yet overflow a float: 1e39 becomes infinity here and
                // is refused.
                if (!float.IsFinite(f)) { why = $"holds {Quote(v.GetRawText())}, which is not a finite float"; return false; }
                value = f; why = ""; return true;
            case "string" when v.ValueKind == JsonValueKind.String:
                value = TextElements.Scrub(v.GetString()); why = ""; return true;
            // Must stay below the guarded cases: it catches known types whose guard failed, such
            // as an int of 1.5 or 3000000000.
            case "int" or "float" or "string":
                why = $"holds {Quote(v.GetRawText())}, which is not a valid {type}"; return false;
            default:
                why = $"has the unknown type '{Quote(type)}'"; return false;
        }
    }

    /// <summary>The text of the bytes: byte-order marks of UTF-8, UTF-16 and UTF-32 are honoured, UTF-16 without a mark is recognised by its zero bytes, and bytes that are no text become U+FFFD.</summary>
    internal static string Decode(byte[] b)
    {
        // Tested before UTF-16, whose little-endian mark FF FE is also how this one begins.
        if (b.Length >= 4 && b[0] == 0xFF && b[1] == 0xFE && b[2] == 0 && b[3] == 0) return new UTF32Encoding(false, false).GetString(b, 4, b.Length - 4);
        if (b.Length >= 4 && b[0] == 0 && b[1] == 0 && b[2] == 0xFE && b[3] == 0xFF) return new UTF32Encoding(true, false).GetString(b, 4, b.Length - 4);
        if (b.Length >= 3 && b[0] == 0xEF && b[1] == 0xBB && b[2] == 0xBF) return Encoding.UTF8.GetString(b, 3, b.Length - 3);
        if (b.Length >= 2 && b[0] == 0xFF && b[1] == 0xFE) return Encoding.Unicode.GetString(b, 2, b.Length - 2);
        if (b.Length >= 2 && b[0] == 0xFE && b[1] == 0xFF) return Encoding.BigEndianUnicode.GetString(b, 2, b.Length - 2);
        // JSON opens with an ASCII character, so "{" arrives as 7B 00 in little-endian and 00 7B
        // in big-endian.
        if (b.Length >= 2 && b[0] != 0 && b[1] == 0) return Encoding.Unicode.GetString(b);
        if (b.Length >= 2 && b[0] == 0 && b[1] != 0) return Encoding.BigEndianUnicode.GetString(b);
        return Encoding.UTF8.GetString(b);
    }

    private static string Quote(string text)
    {
        var clean = TextElements.Scrub(text);
        return TextElements.Count(clean) > MaxQuoted ? TextElements.Truncate(clean, MaxQuoted) + "…" : clean;
    }
}
