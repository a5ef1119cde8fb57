/*
 * Drives the rating panel without a window and records the links it tries to open instead of
 * launching them. The constructor builds five stars and two buttons, hands them to the panel and
 * only then attaches it to an object. Tests call the panel's methods directly and read star
 * colours, button states, recorded links and the host's log.
 */
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.FrontEnd;

namespace SchoolRun.Game.Tests.FrontEnd;

public sealed class RateUsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> opened = new();
    private readonly RateUsStarManager panel;
    private readonly Image[] stars;

    public RateUsTests()
    {
        // The launcher is swapped for a recorder; Single also fails a launch that carries anything
        // but exactly one argument.
        LinkOpener.Launcher = start => opened.Add(start.ArgumentList.Single());
        var canvas = UiFactory.Canvas("Rate");
        stars = Enumerable.Range(0, 5).Select(i => UiFactory.Image(canvas.Transform, "Star" + i, UiRect.Centered(80, 80), new Color(1f, 0.8f, 0.1f))).ToArray();
        panel = new RateUsStarManager
        {
            stars = stars.Select(s => (GameObject?)s.GameObject).ToArray(),
            buttonRateUs = new GameObject("RateUs"),
            buttonWriteUs = new GameObject("WriteUs"),
        };
        new GameObject("Panel").AddComponent(panel);
    }

    public void Dispose()
    {
        // The launcher is static and outlives this test instance, so the desktop one is put back
        // before the host goes.
        LinkOpener.UseDesktopLauncher();
        host.Dispose();
    }

    [Fact]
    public void StarsStartDarkAndOnlyTheFifthLeadsToTheStore()
    {
        Assert.All(stars, s => Assert.Equal(0f, s.Alpha));
        Assert.False(panel.buttonRateUs!.ActiveSelf);
        Assert.False(panel.buttonWriteUs!.ActiveSelf);
        panel.OnClicked(4);
        Assert.All(stars, s => Assert.Equal(1f, s.Alpha));
        Assert.True(panel.buttonRateUs.ActiveSelf);
        Assert.False(panel.buttonWriteUs.ActiveSelf);
        // Star indexes count from zero: 1 lights the first two stars and darkens the three that
        // the earlier click on 4 had lit.
        panel.OnClicked(1);
        Assert.Equal([1f, 1f, 0f, 0f, 0f], stars.Select(s => s.Alpha));
        Assert.False(panel.buttonRateUs.ActiveSelf);
        Assert.True(panel.buttonWriteUs.ActiveSelf);
        // Only alpha changes; a dark star keeps its red, green and blue.
        Assert.Equal(new Color(1f, 0.8f, 0.1f, 0f), stars[3].Color);
    }

    [Fact]
    public void TheFeedbackMailKeepsSubjectAndBodyAsText()
    {
        panel.subject = "Great & fun?";
        // The line break, & and = must arrive as %0A, %26 and %3D, otherwise the bcc and cc text
        // would become mail fields of its own.
        panel.body = "Line one\nbcc=x@y.z&cc=spam@evil.example";
        panel.SendEmail();
        var url = Assert.Single(opened);
        Assert.StartsWith("mailto:feedback@kestovagames.com?subject=Great%20%26%20fun%3F&body=Line%20one%0Abcc%3Dx%40y.z%26cc%3Dspam%40evil.example", url);
        Assert.True(host.Log.Contains("url to open : mailto:feedback@kestovagames.com?subject="));
    }

    [Theory]
    [InlineData("a@b.c?cc=evil@x.y")]
    [InlineData("a@b.c&body=x")]
    [InlineData("two@a.b, three@c.d")]
    [InlineData("")]
    [InlineData("not an address")]
    public void AnAddressThatIsNotOnePlainAddressOpensNothing(string address)
    {
        panel.mailto = address;
        panel.SendEmail();
        Assert.Empty(opened);
        Assert.True(host.Log.Contains("not a plain e-mail address", LogLevel.Error));
    }

    [Fact]
    public void TheStoreLinkIsRefusedOnTheDesktopAndChangesNothing()
    {
        // A refusal shows as a warning that holds the store link, with nothing passed to the
        // launcher.
        panel.Rateus();
        Assert.Empty(opened);
        Assert.True(host.Log.Contains("market://details?id=" + Constants.PACKAGE_NAME, LogLevel.Warning));
    }
}
