/*
 * Checks how preferences are stored: the exact text of the file, when it is written, what a
 * restart brings back, and what happens when reading or writing fails. Values are set through the
 * static Prefs while a HeadlessHost runs; a Step, or a direct Save, puts them on disk, and a later
 * host on the same folder reads them again. To imitate a full disk, one test swaps the static
 * AtomicFile.OpenTemp for an opener that returns a FailingStream.
 */
using System.Text;
using SchoolRun.Engine;

namespace SchoolRun.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "schoolrun-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // OpenTemp is static, so a failing opener left in place would break saves in later tests.
        AtomicFile.OpenTemp = AtomicFile.OpenTempFile;
        // The constructor does not create the folder, so a test that failed early may have left
        // nothing to delete.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    private string PrefsPath => Path.Combine(folder, Preferences.FileName);

    [Fact]
    public void TheFileIsWrittenInItsOwnLayoutWithKeysInOrdinalOrder()
    {
        using (var host = new HeadlessHost(folder))
        {
            Prefs.SetString("PlayerName", "Sam \"the\" ünï <b> 😀");
            Prefs.SetInt("Level", 3);
            Prefs.SetFloat("music", 0.1f);
            Prefs.SetFloat("tiny", -1.5e-7f);
            Prefs.SetInt("Coins", int.MinValue);
            Prefs.SetString("empty", "");
            Prefs.SetInt("zeta", 1);
            host.Step();
            // The key is already on disk by now, so the second save has to take it out again. The
            // new alpha must land after PlayerName, since ordinal order puts capitals before small
            // letters.
            Prefs.DeleteKey("zeta");
            Prefs.SetInt("alpha", 2);
            host.Step();
        }
        var expected = """
            {
              "Coins": {
                "int": -2147483648
              },
              "Level": {
                "int": 3
              },
              "PlayerName": {
                "string": "Sam \u0022the\u0022 \u00FCn\u00EF \u003Cb\u003E \uD83D\uDE00"
              },
              "alpha": {
                "int": 2
              },
              "empty": {
                "string": ""
              },
              "music": {
                "float": 0.1
              },
              "tiny": {
                "float": -1.5E-07
              }
            }
            """;
        // The expected text is turned to the platform's line endings, which are the ones the file
        // must use.
        Assert.Equal(expected.ReplaceLineEndings(), File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void SavingAChangeAgainMakesAlmostNoGarbage()
    {
        using var host = new HeadlessHost(folder);
        for (var i = 0; i < 30; i++) Prefs.SetString("Key" + i, "value " + i);
        Prefs.SetInt("Coins", 1);
        // Two saves run before measuring, so that one-time costs such as growing buffers are not
        // counted. The counter covers only the current thread.
        Assert.True(host.Runtime.Prefs.Save());
        Prefs.SetInt("Coins", 2);
        Assert.True(host.Runtime.Prefs.Save());
        var before = GC.GetAllocatedBytesForCurrentThread();
        Prefs.SetInt("Coins", 3);
        Assert.True(host.Runtime.Prefs.Save());
        var garbage = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Contains("\"int\": 3", File.ReadAllText(PrefsPath));
        // What is left is the open file itself and the boxed value (about 200 bytes; the whole text of the
        // file was about 20 KB of garbage a save).
        Assert.True(garbage <= 256, $"A save made {garbage} bytes of garbage.");
    }

    [Fact]
    public void ValuesSurviveARestartWithTheirTypes()
    {
        using (var host = new HeadlessHost(folder))
        {
            Prefs.SetInt("Level", 3);
            Prefs.SetFloat("music", 0.25f);
            Prefs.SetString("PlayerName", "Adam \"the\" ünïcode");
            host.Step();
        }
        using (new HeadlessHost(folder))
        {
            Assert.Equal(3, Prefs.GetInt("Level"));
            Assert.Equal(0.25f, Prefs.GetFloat("music"));
            Assert.Equal("Adam \"the\" ünïcode", Prefs.GetString("PlayerName"));
            Assert.Equal(0, Prefs.GetInt("music"));
            Assert.Equal(7, Prefs.GetInt("absent", 7));
            Assert.True(Prefs.HasKey("Level"));
            Prefs.DeleteAll();
            Assert.False(Prefs.HasKey("Level"));
        }
    }

    [Fact]
    public void WritesAtMostOncePerFrameAndOnlyWhenChanged()
    {
        using var host = new HeadlessHost(folder);
        Prefs.SetInt("a", 1);
        // Setting a value only marks a change; the file appears with the step.
        Assert.False(File.Exists(PrefsPath));
        host.Step();
        var first = File.GetLastWriteTimeUtc(PrefsPath);
        // Setting the time back five minutes makes any rewrite visible, however coarse the file
        // system's clock is. Storing the same value again must not count as a change.
        File.SetLastWriteTimeUtc(PrefsPath, first.AddMinutes(-5));
        Prefs.SetInt("a", 1);
        host.Step();
        Assert.Equal(first.AddMinutes(-5), File.GetLastWriteTimeUtc(PrefsPath));
    }

    /// <summary>
    /// The cases are broken JSON, valid JSON whose root is not an object, and an empty file. All
    /// three count as corrupt.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void CorruptFileIsMovedAsideLoggedAndPlayStartsFromDefaults(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(PrefsPath, content);
        using var host = new HeadlessHost(folder);
        Assert.False(Prefs.HasKey("Level"));
        Assert.True(host.Log.Contains("unreadable", LogLevel.Error));
        Assert.Equal(content, File.ReadAllText(PrefsPath + ".corrupt"));
        // The bad file was moved away, so its path is free for a fresh one.
        Prefs.SetInt("Level", 2);
        host.Step();
        Assert.Contains("\"Level\"", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void AWriteThatFailsHalfWayKeepsThePreviousFileAndIsLogged()
    {
        string before;
        using (var host = new HeadlessHost(folder))
        {
            Prefs.SetInt("TotalScore", 200);
            host.Step();
            before = File.ReadAllText(PrefsPath);

            // Ten bytes reach the real temporary file before the write fails, so a half-written
            // file does exist and has to be cleaned up.
            AtomicFile.OpenTemp = path => new FailingStream(new FileStream(path, FileMode.Create), failAfter: 10);
            Prefs.SetInt("TotalScore", 400);
            host.Step();
            Assert.Equal(before, File.ReadAllText(PrefsPath));
            Assert.True(host.Log.Contains("could not be saved", LogLevel.Error));
            // The old file is the only one left: the failed save leaves neither a second JSON file
            // nor a temporary one.
            Assert.Single(Directory.GetFiles(folder, "*.json"));
            Assert.Empty(Directory.GetFiles(folder, "*.tmp"));

            // No retry storm while the disk stays full: one error, not one a frame.
            host.Step(30);
            Assert.Equal(1, host.Log.Count("could not be saved"));

            // The pending change is kept and stored with the next change once the disk has room.
            AtomicFile.OpenTemp = AtomicFile.OpenTempFile;
            // Changing another key starts a new save, and that save must carry the 400 from the
            // failed one as well.
            Prefs.SetInt("Level", 1);
            host.Step();
        }
        using (new HeadlessHost(folder))
        {
            Assert.Equal(400, Prefs.GetInt("TotalScore"));
            Assert.Equal(1, Prefs.GetInt("Level"));
        }
    }

    /// <summary>
    /// Acts like a disk that fills up: it passes the first failAfter bytes on to the inner stream,
    /// then throws. It owns the inner stream and closes it when disposed, which frees the temporary
    /// file for deletion.
    /// </summary>
    private sealed class FailingStream(Stream inner, int failAfter) : Stream
    {
        private int written;
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // With a limit of 10 and 6 bytes written, a write of 8 has room for 4. Those 4 go
            // through, written becomes 14, and the exception follows. Reaching exactly 10 does not
            // throw.
            var room = Math.Max(0, failAfter - written);
            inner.Write(buffer[..Math.Min(room, buffer.Length)]);
            written += buffer.Length;
            if (written > failAfter) throw new IOException("No space left on device");
        }
        public override void Flush() => inner.Flush();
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

    [Fact]
    public void FileIsHumanReadableJson()
    {
        using var host = new HeadlessHost(folder);
        Prefs.SetString("k", "v");
        host.Step();
        var text = File.ReadAllText(PrefsPath, Encoding.UTF8);
        Assert.Contains("\"string\": \"v\"", text);
    }
}
