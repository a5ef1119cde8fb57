/*
 * Feeds the log awkward strings and a stream that fails on demand, then compares the entries kept
 * in memory with the text in the file. Memory keeps a string exactly as given, while the file gets
 * it passed through Scrub, so that it is valid UTF-8. Tests reach the log through the static Log
 * class, which writes to the host they have just created. The stream factory EngineLog.OpenStream
 * is static too, so Dispose puts the normal one back after each test.
 */
using System.Text;

namespace SchoolRun.Engine.Tests.Diagnostics;

/// <summary>The log takes any string, and a failing file never stops the game or the lines after it.</summary>
public sealed class LogRobustnessTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "schoolrun-log-" + Guid.NewGuid().ToString("N"));
    private string LogPath => Path.Combine(folder, "schoolrun.log");

    public void Dispose()
    {
        // Needed because one test swaps this static factory; a later log would otherwise still be
        // opened through the failing stream.
        EngineLog.OpenStream = AppendFile.Open;
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>Strings of every awkward kind, generated: lone surrogates, controls, marks, emoji, quotes, format strings.</summary>
    public static IEnumerable<string> Generated(int count, int seed)
    {
        // A fixed seed gives the same strings on each run, so a failure can be repeated.
        var random = new Random(seed);
        // The two halves of an emoji are separate items: drawn next to each other in the right
        // order they form a whole character, otherwise they stay lone surrogates.
        var alphabet = new[] { "a", "\uD83D", "\uDE00", "\U0001F600", "\u0000", "\n", "\r", "\u0301", "\u200D", "\u202E", "{0}", "{", "}", "%s", "\"", "\\", "\uFFFF", "\uFEFF", "ü", "中" };
        for (var i = 0; i < count; i++)
        {
            var sb = new StringBuilder();
            var n = random.Next(0, 40);
            for (var j = 0; j < n; j++) sb.Append(alphabet[random.Next(alphabet.Length)]);
            // About one string in twenty gets a very long tail, to go well past the short lengths
            // made above.
            if (random.Next(20) == 0) sb.Append('x', 10000);
            yield return sb.ToString();
        }
    }

    [Fact]
    public void AnyStringIsLoggedToMemoryAndFileWithoutThrowing()
    {
        using var host = new HeadlessHost(folder);
        var strings = Generated(3000, 7).ToList();
        foreach (var s in strings) Log.Info(s);
        // A null must be kept as an empty entry, which is why the expected list below ends with
        // "".
        Log.Info(null!);
        var infos = host.Log.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Text).ToList();
        // Lines logged before the test's own are skipped: only the last 3001 Info entries, 3000
        // generated and one from null, are compared.
        Assert.Equal(strings.Append(""), infos.Skip(infos.Count - strings.Count - 1));
        Assert.True(host.Log.FileHealthy);
        // Closes the log before the file is read. The using disposes the host once more at the
        // end, so Dispose must bear a second call.
        host.Dispose();
        // The second argument makes the decoder throw on invalid bytes, so a half character
        // written unmended would fail here.
        var file = File.ReadAllText(LogPath, new UTF8Encoding(false, true));
        Assert.Contains(TextElements.Scrub(strings[5]), file);
    }

    [Fact]
    public void TheFileHoldsEachEntryAsItPrintsWithHalfCharactersMended()
    {
        using var host = new HeadlessHost(folder);
        // Drops the entries made at startup from memory only. The file still has them, so the
        // check below looks at its end and not the whole text.
        host.Log.Clear();
        foreach (var s in Generated(400, 11)) Log.Info(s);
        Log.Warning("careful \uD800 there");
        host.Step(3);
        Log.Error("frame three");
        var expected = string.Concat(host.Log.Entries.Select(e => TextElements.Scrub(e.ToString()) + Environment.NewLine));
        // Read while the host is still open, so each line must have reached the file without
        // waiting for Dispose.
        var file = File.ReadAllText(LogPath, new UTF8Encoding(false, true));
        Assert.True(file.EndsWith(expected, StringComparison.Ordinal), "The file's lines differ from the entries as they print.");
        // The number in brackets is the frame: three steps were taken before this line.
        Assert.EndsWith("[3] ERROR: frame three" + Environment.NewLine, file);
    }

    [Fact]
    public void WritingALineMakesNoGarbage()
    {
        using var host = new HeadlessHost(folder);
        // Room in the kept lines first: only the writing itself is measured.
        while (host.Log.Entries.Count < 1000) Log.Info("Bike");
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Both texts are constants, so the loop itself allocates nothing and a difference above 0
        // comes from logging. The second has characters that need several bytes in UTF-8.
        for (var i = 0; i < 20; i++) Log.Info(i % 2 == 0 ? "Bike" : "Gate of the school \uD83D\uDE00");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(host.Log.Contains("Gate of the school"));
    }

    [Fact]
    public void AFailingLogFileKeepsLaterLinesInMemoryAndComesBackOnANewLine()
    {
        var fail = true;
        // The lambda reads the variable itself and not a copy, so setting fail later also changes
        // a stream that is already open.
        EngineLog.OpenStream = path => new FlakyStream(AppendFile.Open(path), () => fail);
        using var host = new HeadlessHost(folder);
        fail = false;
        Log.Info("before the disk filled");
        fail = true;
        Log.Info("while the disk is full");
        Log.Error("and another line");
        Assert.False(host.Log.FileHealthy);
        Assert.True(host.Log.Contains("and another line", LogLevel.Error));
        // The failure is reported as a warning in memory, where it can be seen although the file
        // takes nothing.
        Assert.True(host.Log.Contains("could not be written", LogLevel.Warning));
        fail = false;
        // The log tries the file again only after a number of further lines. The loop runs from 0
        // to ReopenAfterLines inclusive, and the last of these lines must be in the file.
        for (var i = 0; i < EngineLog.ReopenAfterLines + 1; i++) Log.Info($"later {i}");
        Assert.True(host.Log.FileHealthy);
        host.Step();
        host.Dispose();
        var lines = File.ReadAllLines(LogPath);
        Assert.Contains(lines, l => l.EndsWith("INFO: before the disk filled"));
        Assert.Contains(lines, l => l.EndsWith($"INFO: later {EngineLog.ReopenAfterLines}"));
        // The cut line stands alone: the next record does not run on after it.
        Assert.All(lines.Where(l => l.Contains("later")), l => Assert.StartsWith("[", l));
    }

    [Fact]
    public void AThrowingComponentIsLoggedOnceWithObjectAndComponentAndTheFrameGoesOn()
    {
        using var host = new HeadlessHost(folder);
        var go = new GameObject("Crate \uD83D");
        go.AddComponent<Thrower>();
        var other = new GameObject("Other").AddComponent<Counter>();
        host.Step(3);
        Assert.Equal(3, other.Updates);
        var errors = host.Log.Errors.Where(e => e.Text.Contains("Thrower.Update")).ToList();
        // One error for each of the three frames: the component is not switched off after
        // throwing, and a single throw is not reported twice.
        Assert.Equal(3, errors.Count);
        // Entries in memory keep the lone surrogate; only the file's text is mended.
        Assert.Contains("'Crate \uD83D'", errors[0].Text);
        Assert.Contains("half \uD83D", errors[0].Text);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("half \uD83D");
    }

    private sealed class Counter : Behaviour
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    /// <summary>A file stream that fails part-way through a write while <c>failing</c> says so.</summary>
    private sealed class FlakyStream(Stream inner, Func<bool> failing) : Stream
    {
        /// <summary>
        /// Passes on to the span version, so both ways of writing fail under the same condition.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (!failing()) { inner.Write(buffer); return; }
            // Half the bytes really arrive before the exception, as on a full disk: of a 40-byte
            // line, 20 are left in the file with no line end. That is the cut line the test looks
            // for.
            inner.Write(buffer[..(buffer.Length / 2)]);
            throw new IOException("No space left on device");
        }
        public override void Flush() => inner.Flush();
        /// <summary>
        /// Closes the inner stream too, so the file is released when the log drops this one.
        /// </summary>
        protected override void Dispose(bool disposing) { if (disposing) inner.Dispose(); base.Dispose(disposing); }
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
