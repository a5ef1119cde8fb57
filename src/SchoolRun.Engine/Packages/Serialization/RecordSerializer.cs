using System.Reflection;
using System.Text;

namespace SchoolRun.Engine.Packages;

/// <summary>
/// A small self-describing binary format for records of named 32-bit integers:
/// the magic "SRRB", format version 1, the class name, the member count, then each member's name, a type
/// byte (1 = 32-bit signed integer) and its value, little-endian, strings as a length byte and UTF-8.
/// A record class has a parameterless constructor and public int fields or properties only.
/// Reading checks everything (magic, class name, member names and types, no bytes left over) before it
/// builds the object, so content that is not the expected record throws <see cref="RecordTypeException"/>
/// and nothing is returned.
/// </summary>
public static class RecordSerializer
{
    private static readonly byte[] Magic = "SRRB"u8.ToArray();
    private const byte Version = 1;
    private const byte Int32Tag = 1;

    public static void Serialize<T>(Stream stream, T record) where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(record);
        var members = MembersOf(typeof(T));
        using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        w.Write(Magic);
        w.Write(Version);
        WriteName(w, ClassName(typeof(T)));
        w.Write(members.Count);
        foreach (var m in members)
        {
            WriteName(w, m.Name);
            w.Write(Int32Tag);
            w.Write(m.Get(record));
        }
    }

    public static byte[] ToBytes<T>(T record) where T : class, new()
    {
        using var buffer = new MemoryStream();
        Serialize(buffer, record);
        return buffer.ToArray();
    }

    /// <summary>Writes the record to a file atomically (the old file stays whole if the write fails).</summary>
    public static void WriteFile<T>(string path, T record) where T : class, new() => AtomicFile.Write(path, ToBytes(record));

    /// <summary>Reads one record; the stream must hold exactly that record and nothing after it.</summary>
    public static T Deserialize<T>(Stream stream) where T : class, new()
    {
        var expected = ClassName(typeof(T));
        var members = MembersOf(typeof(T));
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        try
        {
            using var r = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
            if (!r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || r.ReadByte() != Version)
                throw new RecordTypeException($"The content is not a serialized record (expected {expected}).");
            var found = ReadName(r);
            if (found != expected)
                throw new RecordTypeException($"The record is a '{found}', not a '{expected}'.");
            var count = r.ReadInt32();
            if (count != members.Count)
                throw new RecordTypeException($"The '{expected}' record has {count} members, expected {members.Count}.");
            for (var i = 0; i < count; i++)
            {
                var name = ReadName(r);
                if (r.ReadByte() != Int32Tag)
                    throw new RecordTypeException($"Member '{name}' of '{expected}' is not a 32-bit integer.");
                if (!values.TryAdd(name, r.ReadInt32()))
                    throw new RecordTypeException($"Member '{name}' of '{expected}' appears twice.");
            }
            if (stream.ReadByte() != -1)
                throw new RecordTypeException($"Unexpected bytes after the '{expected}' record.");
        }
        catch (EndOfStreamException)
        {
            throw new RecordTypeException($"The '{expected}' record is cut short.");
        }
        catch (DecoderFallbackException)
        {
            throw new RecordTypeException($"The content is not a serialized record (expected {expected}).");
        }
        var record = new T();
        foreach (var m in members)
        {
            if (!values.TryGetValue(m.Name, out var v))
                throw new RecordTypeException($"The '{expected}' record lacks member '{m.Name}'.");
            m.Set(record, v);
        }
        return record;
    }

    public static T FromBytes<T>(byte[] bytes) where T : class, new()
    {
        using var buffer = new MemoryStream(bytes, writable: false);
        return Deserialize<T>(buffer);
    }

    public static T ReadFile<T>(string path) where T : class, new()
    {
        // Opening a named pipe would wait for a writer for ever.
        if (FileKind.Of(path) != FileKindType.Regular) throw new IOException($"'{path}' is not a regular file.");
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return Deserialize<T>(file);
    }

    private static string ClassName(Type t) => t.FullName ?? t.Name;

    private static void WriteName(BinaryWriter w, string name)
    {
        var bytes = Encoding.UTF8.GetBytes(name);
        if (bytes.Length > byte.MaxValue) throw new ArgumentException($"Name '{name}' is too long for a record.");
        w.Write((byte)bytes.Length);
        w.Write(bytes);
    }

    private static string ReadName(BinaryReader r)
    {
        var length = r.ReadByte();
        var bytes = r.ReadBytes(length);
        if (bytes.Length != length) throw new EndOfStreamException();
        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
    }

    private sealed record Member(string Name, Func<object, int> Get, Action<object, int> Set);

    private static List<Member> MembersOf(Type t)
    {
        var list = new List<Member>();
        var flags = BindingFlags.Public | BindingFlags.Instance;
        foreach (var f in t.GetFields(flags).OrderBy(f => f.MetadataToken))
        {
            if (f.FieldType != typeof(int) || f.IsInitOnly)
                throw new ArgumentException($"{t.Name}.{f.Name} is not a writable 32-bit integer; records hold those only.");
            list.Add(new Member(f.Name, o => (int)f.GetValue(o)!, (o, v) => f.SetValue(o, v)));
        }
        foreach (var p in t.GetProperties(flags).OrderBy(p => p.MetadataToken))
        {
            if (p.PropertyType != typeof(int) || p.GetMethod is null || p.SetMethod is not { IsPublic: true } || p.GetIndexParameters().Length > 0)
                throw new ArgumentException($"{t.Name}.{p.Name} is not a writable 32-bit integer; records hold those only.");
            list.Add(new Member(p.Name, o => (int)p.GetValue(o)!, (o, v) => p.SetValue(o, v)));
        }
        return list;
    }
}
