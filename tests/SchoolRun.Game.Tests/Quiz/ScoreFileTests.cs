/*
 * Checks how GameControl writes its record to GameControl.FilePath and reads it back. The
 * constructor gives each test its own headless host and keeper; a test sets the keeper's fields,
 * puts a good, bad or no file in place, calls Load and compares the fields.
 */
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Quiz;

namespace SchoolRun.Game.Tests.Quiz;

public sealed class ScoreFileTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly GameControl keeper;

    public ScoreFileTests()
    {
        // The static may still hold a keeper from an earlier test, so it is cleared before this
        // one is added.
        GameControl.control = null;
        keeper = new GameObject("GameControl").AddComponent<GameControl>();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void SaveThenLoadRestoresTheRecordButNeverTheScoreOrFlags()
    {
        (keeper.Level, keeper.TotalScore, keeper.TotalRounds, keeper.score, keeper.ACorrectAnswer) = (3, 420, 9, 2, true);
        keeper.Save();
        Assert.True(File.Exists(GameControl.FilePath));
        (keeper.Level, keeper.TotalScore, keeper.TotalRounds, keeper.score, keeper.ACorrectAnswer) = (0, 0, 0, 0, false);
        // The fields were zeroed after saving, so 3, 420 and 9 can only come from the file, while
        // a score of 2 would show that it had been stored as well.
        keeper.Load();
        Assert.Equal((3, 420, 9), (keeper.Level, keeper.TotalScore, keeper.TotalRounds));
        Assert.Equal(0, keeper.score);
        Assert.False(keeper.ACorrectAnswer);
        Assert.True(host.Log.Contains("data Saved...") && host.Log.Contains("file loads..."));
    }

    /// <summary>
    /// The truncated row keeps the first 20 bytes of a real record; the other record row is well
    /// formed but of another type.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "foreign", "not a quiz record at all"u8.ToArray() },
        { "truncated", RecordSerializer.ToBytes(new PlayerData { Level = 5, TotalScore = 6, TotalRounds = 7 })[..20] },
        { "other record", RecordSerializer.ToBytes(new OtherRecord { Level = 1 }) },
        { "empty", [] },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AFileThatIsNotThePlayerRecordIsReportedAndChangesNothing(string kind, byte[] content)
    {
        File.WriteAllBytes(GameControl.FilePath, content);
        (keeper.Level, keeper.TotalScore, keeper.TotalRounds) = (1, 2, 3);
        keeper.Load();
        Assert.Equal((1, 2, 3), (keeper.Level, keeper.TotalScore, keeper.TotalRounds));
        Assert.True(host.Log.Errors.Any(e => e.Text.Contains("is not a player record")), $"A {kind} file should be reported.");
    }

    [Fact]
    public void AMissingFileLoadsNothing()
    {
        (keeper.Level, keeper.TotalScore, keeper.TotalRounds) = (1, 2, 3);
        keeper.Load();
        Assert.Equal((1, 2, 3), (keeper.Level, keeper.TotalScore, keeper.TotalRounds));
        // Unlike a bad file, a missing one is no error.
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// Shares the field name Level with PlayerData, so one matching field must not be enough for a
    /// file to be accepted.
    /// </summary>
    public sealed class OtherRecord
    {
        public int Level;
    }
}
