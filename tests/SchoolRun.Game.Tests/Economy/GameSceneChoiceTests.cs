/*
 * Checks how the game scene applies the character chosen in the shop, which arrives as an index in
 * the static gameplay.count. One controller shows one of three characters with its buttons and
 * aims the camera at it; the other puts the chosen material on a single player object. Both are
 * also given an index that matches no character.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Economy;
using SchoolRun.Game.Vehicles;

namespace SchoolRun.Game.Tests.Economy;

public sealed class GameSceneChoiceTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        // A static field outlives the host, so without this the choice would carry over into the
        // next test.
        gameplay.count = 0;
        host.Dispose();
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 1, true)]
    [InlineData(2, 2, true)]
    [InlineData(3, 0, false)]
    [InlineData(-1, 0, false)]
    public void TheChosenCharacterShowsWithItsButtonsAndTheCameraFollowsOnlyAKnownChoice(int count, int shown, bool cameraMoves)
    {
        // Must be set before the controller is added, since that applies the choice at once: no
        // frame runs before the assertions.
        gameplay.count = count;
        var people = new[] { new GameObject("A"), new GameObject("B"), new GameObject("C") };
        var buttons = new[] { new GameObject("a"), new GameObject("b"), new GameObject("c") };
        foreach (var b in buttons) b.SetActive(false);
        var before = new GameObject("Previous target").Transform;
        var cam = new GameObject("PlayerCam");
        var follow = cam.AddComponent(new VehicleCamera { target = before, Enabled = false });
        var controller = new inAppPurchaseController
        {
            FirstChoice = people[0], SecondChoice = people[1], ThirdChoice = people[2], PlayerCam = cam,
            buttonsForFC = buttons[0], buttonsForSC = buttons[1], buttonsForTC = buttons[2],
        };
        new GameObject("Controller").AddComponent(controller);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), people.Select(p => p.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), buttons.Select(b => b.ActiveSelf));
        // For 3 and -1 the first character is shown as a fallback, but the camera keeps its former
        // target and getCurrentChoice gives null.
        Assert.Same(cameraMoves ? people[shown].Transform : before, follow.target);
        Assert.Same(cameraMoves ? people[shown] : null, controller.getCurrentChoice());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(5, false)]
    public void TheSinglePlayerObjectTakesTheChosenCharactersMaterial(int count, bool changes)
    {
        gameplay.count = count;
        var second = new WardrobeMaterial("second") { MainTexture = Texture2D.Solid(Color.Red), Color = Color.Green };
        var go = new GameObject("Body");
        var renderer = go.AddComponent(new ShapeRenderer { Color = Color.Blue });
        go.AddComponent(new InAppSinglePlayerController { firstChoice = new WardrobeMaterial("first"), SecondChoice = second, ThirdChoice = new WardrobeMaterial("third") });
        host.Step();
        // Index 1 brings the second material's green and its red texture; with 5 the renderer
        // keeps its own blue and gets no texture.
        Assert.Equal(changes ? Color.Green : Color.Blue, renderer.Color);
        Assert.Same(changes ? second.MainTexture : null, renderer.Texture);
    }
}
