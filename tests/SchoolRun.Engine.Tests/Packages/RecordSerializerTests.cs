/*
 * Checks that a record of integer fields survives being written and read, and that content which
 * does not match the requested class is refused with a RecordTypeException. The small nested
 * classes are the records, and NotTheRecord builds damaged or foreign byte arrays from one good
 * record. File tests work in a temporary folder of their own, which Dispose removes.
 */
using SchoolRun.Engine.Packages;

namespace SchoolRun.Engine.Tests.Packages;

public sealed class RecordSerializerTests : IDisposable
{
    /// <summary>
    /// Only the path is made here. The round-trip test writes without creating the folder, so it
    /// also depends on WriteFile doing that.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "schoolrun-record-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that work on bytes alone leave no folder behind, and deleting a missing one would
        // throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    public sealed class ScoreRecord
    {
        public int Level;
        public int TotalScore;
        public int TotalRounds;
    }

    /// <summary>
    /// Has the same fields in the same order as ScoreRecord, so only the class name stored with the
    /// data can tell the two apart.
    /// </summary>
    public sealed class OtherRecord
    {
        public int Level;
        public int TotalScore;
        public int TotalRounds;
    }

    public sealed class TwoMembers
    {
        public int Level;
        public int TotalScore;
    }

    /// <summary>
    /// One string among the integers is enough to make the class unfit as a record.
    /// </summary>
    public sealed class WithText
    {
        public int Level;
        public string Name = "";
    }

    [Fact]
    public void ARecordSurvivesAFileRoundTripAndCarriesItsNames()
    {
        var path = Path.Combine(folder, "playerInfoQB.dat");
        // A negative number and int.MaxValue show that the sign and all 32 bits are kept.
        RecordSerializer.WriteFile(path, new ScoreRecord { Level = 3, TotalScore = -7, TotalRounds = int.MaxValue });
        var back = RecordSerializer.ReadFile<ScoreRecord>(path);
        Assert.Equal((3, -7, int.MaxValue), (back.Level, back.TotalScore, back.TotalRounds));
        // The file is binary, but the stored names stay readable because bytes that are not valid
        // UTF-8 are replaced instead of failing the decoding.
        var text = System.Text.Encoding.UTF8.GetString(File.ReadAllBytes(path));
        Assert.Contains(typeof(ScoreRecord).FullName!, text);
        Assert.Contains("TotalRounds", text);
    }

    public static TheoryData<string, byte[]> NotTheRecord()
    {
        var good = RecordSerializer.ToBytes(new ScoreRecord { Level = 1, TotalScore = 2, TotalRounds = 3 });
        var trailing = good.Concat(new byte[] { 0 }).ToArray();
        // Cloned because the next line changes a byte, while the cut rows still need the good
        // bytes intact.
        var badTag = (byte[])good.Clone();
        // Index ^5 is the byte just before the last four. As the row's label says, changing it
        // alters the last member's type and leaves the length as it was.
        badTag[^5] = 9;
        return new TheoryData<string, byte[]>
        {
            { "another class with the same members", RecordSerializer.ToBytes(new OtherRecord()) },
            { "fewer members", RecordSerializer.ToBytes(new TwoMembers()) },
            { "cut short", good[..^2] },
            { "cut in the header", good[..6] },
            { "empty", Array.Empty<byte>() },
            { "garbage", "not a record at all, just text"u8.ToArray() },
            { "bytes after the record", trailing },
            { "member of another type", badTag },
        };
    }

    [Theory]
    [MemberData(nameof(NotTheRecord))]
    public void ContentThatIsNotTheRecordFailsWithATypeError(string why, byte[] bytes)
    {
        var e = Assert.Throws<RecordTypeException>(() => RecordSerializer.FromBytes<ScoreRecord>(bytes));
        // Callers that catch InvalidCastException must catch this error too.
        Assert.IsAssignableFrom<InvalidCastException>(e);
        Assert.False(string.IsNullOrEmpty(e.Message), why);
    }

    [Fact]
    public void AClassWithOtherThanIntegersCannotBeARecord()
    {
        // The refusal comes when writing and is an ArgumentException: the class is wrong here, not
        // the content.
        Assert.Throws<ArgumentException>(() => RecordSerializer.ToBytes(new WithText()));
    }

    [Fact]
    public async Task ANamedPipeOrAFolderInPlaceOfTheFileFailsAtOnceInsteadOfHanging()
    {
        // mkfifo is a Unix command, so on Windows the test ends here without checking anything.
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(folder);
        var pipe = Path.Combine(folder, "pipe.dat");
        System.Diagnostics.Process.Start("mkfifo", pipe)!.WaitForExit();
        var dir = Path.Combine(folder, "dir.dat");
        Directory.CreateDirectory(dir);
        // Opening a pipe that has no writer normally blocks. The read therefore runs in a task,
        // and the wait below turns a hang into a failure after ten seconds.
        var read = Task.Run(() => Assert.Throws<IOException>(() => RecordSerializer.ReadFile<ScoreRecord>(pipe)));
        await read.WaitAsync(TimeSpan.FromSeconds(10));
        // Throws above wants exactly IOException, while ThrowsAny also accepts classes derived
        // from it.
        Assert.ThrowsAny<IOException>(() => RecordSerializer.ReadFile<ScoreRecord>(dir));
    }
}
