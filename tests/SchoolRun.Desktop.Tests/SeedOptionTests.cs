using SchoolRun.Engine;

namespace SchoolRun.Desktop.Tests;

/// <summary>Which seed a launch's draws start from: asked for, replayed, fixed for fixed-step runs, else fresh.</summary>
public sealed class SeedOptionTests
{
    private const int Fresh = 424242;

    public static TheoryData<string[], int?, int> Launches => new()
    {
        // arguments, the replayed recording's seed, the seed the run uses
        { [], null, Fresh },
        { ["--seed", "-17"], null, -17 },
        { ["--fixed-step"], null, EngineRuntime.FixedSeed },
        { ["--replay", "run.input"], 99, 99 },
        { ["--replay", "run.input"], null, EngineRuntime.FixedSeed },
        { ["--replay", "run.input", "--seed", "5"], 99, 5 },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void TheSeedIsTheOneAskedForThenTheRecordingsThenAFixedOrAFreshOne(string[] args, int? recorded, int expected)
    {
        var o = LaunchOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(expected, o!.SeedFor(recorded, () => Fresh));
    }

    [Theory]
    [InlineData("x")]
    [InlineData("1.5")]
    [InlineData("99999999999")]
    public void ASeedThatIsNotAWholeNumberIsRefused(string value)
    {
        Assert.Null(LaunchOptions.Parse(["--seed", value], out var error));
        Assert.Contains("--seed", error);
    }
}
