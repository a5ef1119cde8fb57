/*
 * Starts a level in the main scene and watches the three action buttons on every frame, first
 * until the start popup appears and then for 30 frames under it. Only after OK is clicked may a
 * button show.
 */
using SchoolRun.Engine;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.LevelFlow;

/// <summary>The buttons for what is in reach (pick up, talk, get on) show only once the level has started.</summary>
public sealed class ActionButtonTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(10)]
    public void ActionButtonsWaitForTheStartPopup(int level)
    {
        // The stored number is one below the level played, so level 1 is stored as 0. Tutorial 2
        // keeps the tutorial from taking its place.
        using var other = new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", level - 1); });
        var host = other.Host;
        var actions = new[] { P.PickUp, "HUD/Talk", "HUD/EnterVehicle" };
        var sawPopup = false;
        // Stops at the popup or after 480 frames, so a popup that never comes is reported below
        // instead of looping for ever.
        for (var f = 0; f < 8 * 60 && !host.IsShown(P.Start); f++)
        {
            host.Step();
            foreach (var a in actions) Assert.False(host.IsShown(a), $"Level {level}: {a} shows before the level started.");
        }
        for (var f = 0; f < 30; f++)
        {
            sawPopup |= host.IsShown(P.Start);
            foreach (var a in actions) Assert.False(host.IsShown(a), $"Level {level}: {a} shows under the start popup.");
            host.Step();
        }
        Assert.True(sawPopup, "The start popup should show.");
        host.Click(P.StartOk);
        host.Step(2);
        // Shows that the buttons were held back and not simply missing; only level 1 is known here
        // to have an item in reach at the start.
        if (level == 1) Assert.True(host.IsShown(P.PickUp), "Once started, the bag's pick-up button should show.");
    }
}
