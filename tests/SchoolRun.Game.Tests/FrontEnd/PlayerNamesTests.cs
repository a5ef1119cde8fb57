/*
 * Checks how a typed name is stored, greeted and shortened, first on PlayerNames directly and then
 * through the start-up screens. The greeting is built from the stored value, so the default and
 * the cut are tested as one chain. The last test types spaces and reads the saved preference and
 * the menu label.
 */
using SchoolRun.Engine;
using SchoolRun.Game.FrontEnd;

namespace SchoolRun.Game.Tests.FrontEnd;

public sealed class PlayerNamesTests
{
    [Theory]
    [InlineData("", "Player", "Hi, Player!")]
    [InlineData("   ", "Player", "Hi, Player!")]
    [InlineData("\t\n", "Player", "Hi, Player!")]
    [InlineData("Sam", "Sam", "Hi, Sam!")]
    [InlineData("  Sam ", "  Sam ", "Hi, Sam!")]
    [InlineData("Abcdefghijklmnopqrst", "Abcdefghijklmnopqrst", "Hi, Abcdefghijklmno…!")]
    public void ABlankNameGetsTheDefaultAndALongOneIsCutWithAnEllipsis(string typed, string stored, string greeting)
    {
        // Storing keeps outer spaces, as "  Sam " shows, while the greeting trims them; 20 letters
        // are greeted as 15 plus the ellipsis.
        Assert.Equal(stored, PlayerNames.Stored(typed));
        Assert.Equal(greeting, PlayerNames.Greeting(PlayerNames.Stored(typed)));
    }

    [Fact]
    public void TheCutNeverSplitsACharacterMadeOfSeveralCodePoints()
    {
        // One family is five code points in eight UTF-16 units; at a limit of 5, four whole
        // families stay and the ellipsis takes the fifth place.
        var family = "\U0001F468\u200D\U0001F469\u200D\U0001F467";
        var name = string.Concat(Enumerable.Repeat(family, 20));
        var shown = PlayerNames.Shown(name, 5);
        Assert.Equal(string.Concat(Enumerable.Repeat(family, 4)) + "…", shown);
    }

    [Fact]
    public void ConfirmingABlankNameGreetsThePlayer()
    {
        using var app = new FrontEndHost();
        var host = app.Host;
        app.Start();
        host.StepSeconds(8.5f);
        host.Click("StartupCanvas/PrivacyPanel/Card/Accept");
        Assert.True(host.StepUntil(() => host.WhyNotClickable("StartupCanvas/NamePanel/Card/NameField") is null, 12f));
        host.Click("StartupCanvas/NamePanel/Card/NameField");
        host.Type("   ");
        host.Click("StartupCanvas/NamePanel/Card/OK");
        Assert.Equal("Player", Prefs.GetString("PlayerName"));
        Assert.True(host.StepUntil(() => host.ReadText("MainCanvas/Greeting") == "Hi, Player!", 2f), host.ReadText("MainCanvas/Greeting"));
    }
}
