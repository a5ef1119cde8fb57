namespace SchoolRun.Desktop.Tests;

/// <summary>The crash check's failure on purpose fires only for a plain positive frame number, and only at that frame.</summary>
public sealed class FatalTriggerTests
{
    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("0", null)]
    [InlineData("-5", null)]
    [InlineData(" 12", null)]
    [InlineData("12.5", null)]
    [InlineData("yes", null)]
    [InlineData("99999999999", null)]
    [InlineData("12", 12)]
    public void OnlyAPositiveWholeFrameNumberArmsIt(string? value, int? frame)
    {
        var at = FatalTrigger.Frame(name => name == FatalTrigger.Variable ? value : null);
        Assert.Equal(frame, at);
        for (var f = 1; f < 20; f++)
        {
            if (f == frame) Assert.Throws<InvalidOperationException>(() => FatalTrigger.At(at, f));
            else FatalTrigger.At(at, f);
        }
    }
}
