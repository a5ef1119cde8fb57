using SchoolRun.Engine;
using SchoolRun.Game.Economy;
using SchoolRun.Game.FrontEnd;
using static SchoolRun.Game.Tests.FrontEnd.HighlightDriver;

namespace SchoolRun.Game.Tests.FrontEnd;

/// <summary>Down from the riders' arrows is the button under the rider (PLAY for his own, BUY for one to buy), as the eye reads the shop.</summary>
public sealed class ShopFocusTests : IDisposable
{
    private readonly FrontEndHost app = new();

    public void Dispose() => app.Dispose();

    private HeadlessHost Host => app.Host;

    [Theory]
    [InlineData("Next/" + Onboarding.HintName, false, "Play", true)]
    [InlineData("Back/" + Onboarding.HintName, false, "Play", true)]
    [InlineData("Next", false, "Play")]
    [InlineData("Back", false, "Play")]
    [InlineData("Next", true, "Buy")]
    [InlineData("Back", true, "Buy")]
    public void DownFromARidersArrowIsTheRidersOwnButton(string arrow, bool toBuy, string expected, bool firstVisit = false)
    {
        // On the first visit the arrows are dead under their "Play first" covers, which lead down as they would.
        if (!firstVisit) Prefs.SetInt(gameplay.OnboardKey, 1);
        Prefs.SetInt(CLManager.OnboardKey, 1);
        Host.Runtime.Scenes.LoadNow("InAppPurchase");
        Host.StepSeconds(2f);
        if (toBuy)
        {
            // The next rider is not his yet.
            WalkTo(Host, "ShopCanvas/MainPanel/Next");
            Host.PressKey(Key.Enter);
            Host.Step();
            Assert.True(Host.IsShown("ShopCanvas/MainPanel/Buy"));
        }
        WalkTo(Host, "ShopCanvas/MainPanel/" + arrow);
        Host.PressKey(Key.Down);
        Assert.Equal("ShopCanvas/MainPanel/" + expected, Highlighted(Host)?.Path);
    }
}
