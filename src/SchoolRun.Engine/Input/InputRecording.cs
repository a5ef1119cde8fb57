using System.Globalization;
using System.Numerics;
using System.Text;

namespace SchoolRun.Engine;

/// <summary>
/// A recorded run of input, one frame per line, as plain text:
/// <code>
/// # SchoolRun input recording 1
/// 1
/// 2 keys=Up,Right
/// 3 keys=Up p0=960,540.5,down
/// 4 p0=960,540.5,up text=Hi%20there stick=0.5,-1 scroll=1 look=-1,0.25
/// </code>
/// Each line starts with the frame number (from 1, strictly increasing); then, separated by single spaces
/// and each left out when empty: <c>keys=</c> the <see cref="Key"/> names held, comma separated;
/// <c>p&lt;id&gt;=x,y,down|up</c> for every pointer that is pressed or away from the origin (screen pixels,
/// origin top left); <c>text=</c> the typed text, URI-escaped; <c>stick=x,y</c>; <c>scroll=</c> the wheel;
/// <c>look=x,y</c> the look stick.
/// Numbers use the invariant culture and round-trip exactly. Blank lines and lines starting with '#' are
/// ignored, except <c># seed N</c> after the header: the run's <see cref="EngineRuntime.Seed"/>, which a
/// replay takes so that the game's draws fall as they did; a frame number that is missing means a frame
/// with no input.
/// </summary>
public sealed class InputRecording
{
    public const string Header = "# SchoolRun input recording 1";

    private const string SeedLine = "# seed ";

    public InputRecording(IReadOnlyList<InputFrame> frames, int? seed = null) => (Frames, Seed) = (frames, seed);

    public IReadOnlyList<InputFrame> Frames { get; }

    /// <summary>The seed the recorded run started with, or null when the recording does not say.</summary>
    public int? Seed { get; }

    public string Format()
    {
        var sb = new StringBuilder(Header).Append('\n');
        if (Seed is { } seed) sb.Append(SeedLine).Append(seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var f in Frames) sb.Append(FormatFrame(f)).Append('\n');
        return sb.ToString();
    }

    public void Save(string path) => AtomicFile.Write(path, Encoding.UTF8.GetBytes(Format()));

    /// <summary>Reads a recording file; a malformed one throws <see cref="FormatException"/> naming the line.</summary>
    public static InputRecording Load(string path) => Parse(File.ReadAllText(path));

    public static InputRecording Parse(string text)
    {
        var frames = new List<InputFrame>();
        int? seed = null;
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.StartsWith(SeedLine, StringComparison.Ordinal))
            {
                // A seed that cannot be read would let the replay drift without a word: refuse the file instead.
                seed = int.TryParse(line[SeedLine.Length..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s)
                    ? s : throw new FormatException($"Input recording line {i + 1}: '{line}' does not name a whole-number seed.");
                continue;
            }
            if (line.Length == 0 || line.StartsWith('#')) continue;
            try
            {
                var f = ParseFrame(line);
                if (frames.Count > 0 && f.Number <= frames[^1].Number) throw new FormatException($"frame {f.Number} does not follow frame {frames[^1].Number}");
                frames.Add(f);
            }
            catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
            {
                throw new FormatException($"Input recording line {i + 1}: {e.Message} ('{line}').", e);
            }
        }
        return new InputRecording(frames, seed);
    }

    private static string FormatFrame(InputFrame f)
    {
        var sb = new StringBuilder(f.Number.ToString(CultureInfo.InvariantCulture));
        if (f.Keys.Count > 0) sb.Append(" keys=").Append(string.Join(',', f.Keys));
        foreach (var p in f.Pointers)
            sb.Append(" p").Append(p.Id.ToString(CultureInfo.InvariantCulture)).Append('=')
              .Append(Num(p.Position.X)).Append(',').Append(Num(p.Position.Y)).Append(p.Down ? ",down" : ",up");
        if (f.Text.Length > 0) sb.Append(" text=").Append(Uri.EscapeDataString(f.Text));
        if (f.Stick != Vector2.Zero) sb.Append(" stick=").Append(Num(f.Stick.X)).Append(',').Append(Num(f.Stick.Y));
        if (f.Scroll != 0f) sb.Append(" scroll=").Append(Num(f.Scroll));
        if (f.Look != Vector2.Zero) sb.Append(" look=").Append(Num(f.Look.X)).Append(',').Append(Num(f.Look.Y));
        return sb.ToString();
    }

    private static InputFrame ParseFrame(string line)
    {
        var parts = line.Split(' ');
        var number = int.Parse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture);
        if (number < 1) throw new FormatException("frame numbers start at 1");
        var keys = new List<Key>();
        var pointers = new List<PointerSample>();
        var (text, stick, scroll, look) = ("", Vector2.Zero, 0f, Vector2.Zero);
        foreach (var part in parts.Skip(1))
        {
            var eq = part.IndexOf('=');
            if (eq <= 0) throw new FormatException($"'{part}' is not name=value");
            var (name, value) = (part[..eq], part[(eq + 1)..]);
            switch (name)
            {
                case "keys":
                    foreach (var k in value.Split(','))
                        keys.Add(Enum.TryParse<Key>(k, out var key) && Enum.IsDefined(key) && !int.TryParse(k, out _) ? key : throw new FormatException($"unknown key '{k}'"));
                    break;
                case "text": text = Uri.UnescapeDataString(value); break;
                case "stick": stick = Pair(value); break;
                case "scroll": scroll = Float(value); break;
                case "look": look = Pair(value); break;
                default:
                    pointers.Add(ParsePointer(name, value));
                    break;
            }
        }
        return new InputFrame(number, keys, pointers, text, stick, scroll, look);
    }

    private static PointerSample ParsePointer(string name, string value)
    {
        if (name[0] != 'p' || !int.TryParse(name[1..], NumberStyles.None, CultureInfo.InvariantCulture, out var id) || id >= InputState.MaxPointers)
            throw new FormatException($"unknown field '{name}'");
        var v = value.Split(',');
        if (v.Length != 3 || v[2] is not ("down" or "up")) throw new FormatException($"pointer '{value}' is not x,y,down|up");
        return new PointerSample(id, new Vector2(Float(v[0]), Float(v[1])), v[2] == "down");
    }

    private static Vector2 Pair(string value)
    {
        var v = value.Split(',');
        if (v.Length != 2) throw new FormatException($"'{value}' needs two numbers");
        return new Vector2(Float(v[0]), Float(v[1]));
    }

    private static float Float(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) ? f : throw new FormatException($"'{s}' is not a number");

    private static string Num(float f) => f.ToString("R", CultureInfo.InvariantCulture);
}
