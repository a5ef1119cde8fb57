/*
 * Starts the engine on preference files that are damaged, or are not files at all, and checks what
 * the game can still read. Most tests put something at PrefsPath, start a HeadlessHost on the
 * folder, and look at the static Prefs, the log and the files set aside. A second host on the same
 * folder then shows what was really written to disk. Hosts on one folder run one after the other,
 * since Prefs serves the host that is running.
 */
using System.Diagnostics;
using System.Text;
using SchoolRun.Engine.Tests.Diagnostics;

namespace SchoolRun.Engine.Tests.Storage;

/// <summary>Damaged preference files: what can be read survives, the rest is set aside, and the start never crashes or hangs.</summary>
public sealed class DamagedPreferencesTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "schoolrun-damaged-" + Guid.NewGuid().ToString("N"));
    private string PrefsPath => Path.Combine(folder, Preferences.FileName);

    public DamagedPreferencesTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// It has no outer braces, so that each case can place it before, after or between other
    /// entries.
    /// </summary>
    private const string Good = "\"TotalScore\": {\"int\": 200}, \"PlayerName\": {\"string\": \"Sam\"}";

    /// <summary>Name, file bytes, Level expected (-1 absent), whether the good entries survive, the file set aside as ("corrupt", "dropped" or "").</summary>
    public static TheoryData<string, byte[], int, bool, string> Files => new()
    {
        { "duplicate key", U8($"{{\"Level\": {{\"int\": 1}}, {Good}, \"Level\": {{\"int\": 5}}}}"), 5, true, "" },
        { "float too large", U8($"{{\"music\": {{\"float\": 1e39}}, \"Level\": {{\"int\": 2}}, {Good}}}"), 2, true, "dropped" },
        { "NaN", U8($"{{\"music\": {{\"float\": \"NaN\"}}, \"Level\": {{\"int\": 2}}, {Good}}}"), 2, true, "dropped" },
        { "UTF-8 byte-order mark", [0xEF, 0xBB, 0xBF, .. U8($"{{\"Level\": {{\"int\": 3}}, {Good}}}")], 3, true, "" },
        { "UTF-16 with mark", [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes($"{{\"Level\": {{\"int\": 3}}, {Good}}}")], 3, true, "" },
        { "UTF-16 big-endian without mark", Encoding.BigEndianUnicode.GetBytes($"{{\"Level\": {{\"int\": 3}}, {Good}}}"), 3, true, "" },
        { "one wrong type among good entries", U8($"{{\"Level\": {{\"int\": \"seven\"}}, {Good}}}"), -1, true, "dropped" },
        { "one unknown type", U8($"{{\"Level\": {{\"double\": 1}}, {Good}}}"), -1, true, "dropped" },
        { "an int too large", U8($"{{\"Level\": {{\"int\": 99999999999}}, {Good}}}"), -1, true, "dropped" },
        { "truncated", U8($"{{{Good}, \"Level\": {{\"in"), -1, true, "corrupt" },
        { "not json", U8("{ not json"), -1, false, "corrupt" },
        { "binary garbage", [0x00, 0xFF, 0x13, 0x37, 0xC0, 0x80], -1, false, "corrupt" },
    };

    private static byte[] U8(string s) => Encoding.UTF8.GetBytes(s);

    [Theory]
    [MemberData(nameof(Files))]
    public void WhatCanBeReadSurvivesAndTheRestIsSetAside(string name, byte[] bytes, int level, bool goodSurvive, string aside)
    {
        File.WriteAllBytes(PrefsPath, bytes);
        using (var host = new HeadlessHost(folder))
        {
            // The default of -1 tells a missing Level from one stored as 0.
            Assert.Equal(level, Prefs.GetInt("Level", -1));
            Assert.Equal(goodSurvive ? 200 : 0, Prefs.GetInt("TotalScore"));
            Assert.Equal(goodSurvive ? "Sam" : "", Prefs.GetString("PlayerName"));
            // An error is logged exactly when something is set aside. A duplicate key or another
            // encoding is read without complaint.
            Assert.Equal(aside != "", host.Log.Errors.Any());
            // The copy must hold the damaged file byte for byte, so nothing is lost even when only
            // one entry was dropped.
            if (aside != "") Assert.Equal(bytes, File.ReadAllBytes($"{PrefsPath}.{aside}"));
            // This change makes the step write the file, which the second host then reads.
            Prefs.SetInt("Saved", 1);
            host.Step();
        }
        using (var again = new HeadlessHost(folder))
        {
            // The file written back holds the survivors and reads cleanly.
            Assert.Empty(again.Log.Errors);
            Assert.Equal(level, Prefs.GetInt("Level", -1));
            Assert.Equal(goodSurvive ? 200 : 0, Prefs.GetInt("TotalScore"));
            Assert.Equal(1, Prefs.GetInt("Saved"));
        }
        // The name only labels the case in the test results.
        _ = name;
    }

    [Fact]
    public void AFolderInPlaceOfTheFileIsMovedAside()
    {
        Directory.CreateDirectory(PrefsPath);
        using (var host = new HeadlessHost(folder))
        {
            Assert.True(host.Log.Contains("not a regular file", LogLevel.Error));
            Prefs.SetInt("Level", 1);
            host.Step();
        }
        Assert.True(Directory.Exists(PrefsPath + ".corrupt"));
        using (new HeadlessHost(folder)) Assert.Equal(1, Prefs.GetInt("Level"));
    }

    [Fact]
    public async Task ANamedPipeInPlaceOfTheFileNeverHangsTheStart()
    {
        // Windows has no mkfifo command.
        if (OperatingSystem.IsWindows()) return;
        // Opening a pipe to read blocks until something opens it to write, and here nothing does.
        // A plain read at the start would therefore wait for ever.
        Process.Start("mkfifo", PrefsPath)!.WaitForExit();
        // The start runs on another thread, so that a hang shows up as a timeout after 10 seconds
        // and does not stall the whole test run.
        var start = Task.Run(() =>
        {
            using var host = new HeadlessHost(folder);
            Prefs.SetInt("Level", 1);
            host.Step();
            return host.Log.Contains("not a regular file", LogLevel.Error);
        });
        Assert.True(await start.WaitAsync(TimeSpan.FromSeconds(10)), "no error was logged");
        // The pipe's path must still exist afterwards, whatever became of the pipe itself.
        Assert.True(File.Exists(PrefsPath));
    }

    [Fact]
    public void ASecondCorruptionNeverOverwritesTheFirst()
    {
        // The host is disposed at the end of each round, so every start meets one newly broken
        // file. The first copy gets the plain suffix and later ones count up from 2.
        for (var i = 1; i <= 3; i++)
        {
            File.WriteAllText(PrefsPath, $"broken {i}");
            using var _ = new HeadlessHost(folder);
        }
        Assert.Equal("broken 1", File.ReadAllText(PrefsPath + ".corrupt"));
        Assert.Equal("broken 2", File.ReadAllText(PrefsPath + ".corrupt-2"));
        Assert.Equal("broken 3", File.ReadAllText(PrefsPath + ".corrupt-3"));
    }

    [Fact]
    public void NonFiniteFloatsAreRefusedOnSetAsOnLoad()
    {
        using var host = new HeadlessHost(folder);
        Prefs.SetFloat("music", 0.5f);
        foreach (var bad in new[] { float.NaN, float.PositiveInfinity, float.NegativeInfinity })
        {
            // A refused value must leave the old one in place, not reset it to the default.
            Prefs.SetFloat("music", bad);
            Assert.Equal(0.5f, Prefs.GetFloat("music"));
        }
        Assert.Equal(3, host.Log.Count("not a finite number", LogLevel.Warning));
        // The largest finite float marks the edge of what is accepted, and it has to come back
        // exactly.
        Prefs.SetFloat("big", float.MaxValue);
        host.Step();
        // Disposed by hand so that the next host starts after this one has ended. The using
        // disposes it again at the end of the method, so a second Dispose must do no harm.
        host.Dispose();
        using (new HeadlessHost(folder)) Assert.Equal(float.MaxValue, Prefs.GetFloat("big"));
    }

    [Fact]
    public void AnyStringSurvivesTheRoundTripAsKeyAndValue()
    {
        var strings = LogRobustnessTests.Generated(800, 3).ToList();
        using (var host = new HeadlessHost(folder))
        {
            for (var i = 0; i < strings.Count; i++)
            {
                Prefs.SetString($"s{i}", strings[i]);
                // The index in front keeps the keys apart even if two strings become equal once
                // scrubbed.
                Prefs.SetInt($"k{i}:" + strings[i], i);
            }
            host.Step();
            Assert.Empty(host.Log.Errors);
        }
        using (var host = new HeadlessHost(folder))
        {
            Assert.Empty(host.Log.Errors);
            for (var i = 0; i < strings.Count; i++)
            {
                // Strings come back as TextElements.Scrub leaves them, so one it alters is not
                // expected to return unchanged. Keys follow the same rule.
                Assert.Equal(TextElements.Scrub(strings[i]), Prefs.GetString($"s{i}"));
                Assert.Equal(i, Prefs.GetInt(TextElements.Scrub($"k{i}:" + strings[i]), -1));
            }
        }
    }
}
