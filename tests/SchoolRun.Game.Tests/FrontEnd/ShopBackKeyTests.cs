/*
 * Loads the shop directly and checks that Escape or the gamepad's B leads to the menu; confirming
 * the shop first makes the final check prove a real change.
 */
using SchoolRun.Engine;

namespace SchoolRun.Game.Tests.FrontEnd;

public sealed class ShopBackKeyTests : IDisposable
{
    private readonly FrontEndHost app = new();

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.GamepadB)]
    public void TheBackKeyLeavesTheShopForTheMenu(Key key)
    {
        app.Host.Runtime.Scenes.LoadNow("InAppPurchase");
        app.Host.Step(5);
        Assert.Equal("InAppPurchase", app.Scene);
        app.Host.PressKey(key);
        app.Host.Step();
        Assert.Equal("MainMenu", app.Scene);
    }
}
