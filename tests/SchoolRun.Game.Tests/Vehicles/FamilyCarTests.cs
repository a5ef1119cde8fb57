/*
 * Plays the car through the full scene's own buttons and keys, where the player's position decides
 * which buttons are offered. The constructor starts the level, so both tests begin with the player
 * free to move. They place him by hand near the car, step the host so the zone notices him, click
 * what appears and check the result. One follows a whole drive from getting in to getting out, the
 * other the boot's two buttons.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Story;
using SchoolRun.Game.Tests.LevelFlow;
using SchoolRun.Game.Vehicles;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Vehicles;

/// <summary>The family car on the home driveway in the real scene: in, drive, out, and its boot.</summary>
public sealed class FamilyCarTests : IDisposable
{
    /// <summary>
    /// Level is stored counting from 0, so 9 is level ten.
    /// </summary>
    private readonly MainSceneHost scene = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 9); });

    public FamilyCarTests()
    {
        // The level waits behind the start panel, so a click sent before its button shows would
        // have nothing to hit.
        Assert.True(Host.StepUntil(() => Host.IsShown(P.StartOk), 5f));
        Host.Click(P.StartOk);
        Host.StepSeconds(0.5f);
    }

    public void Dispose() => scene.Dispose();

    private HeadlessHost Host => scene.Host;
    private GameObject Car => Host.Get("World/" + FamilyCarBuilder.CarName);

    [Fact]
    public void HeGetsInDrivesWithTheKeysAndTheFollowCameraAndGetsOutBesideIt()
    {
        var player = scene.Lm.m_Player!;
        // Puts him 1.9 m to the side, within reach of the way-in zone. The 0.3 s that follow give
        // the zone time to register him.
        player.Transform.Position = Car.Transform.Position + new Vector3(-1.9f, 0f, 0f);
        Host.StepSeconds(0.3f);
        Assert.True(Host.IsShown(P.Hud + "/EnterCar"));
        Host.Click(P.Hud + "/EnterCar");
        Host.Step();
        Assert.False(player.ActiveSelf);
        Assert.True(Host.IsShown("BikeCanvas/CarControls/Gas"));
        var follow = scene.Lm.m_PlayerCamera!.GetComponent<VehicleCamera>()!;
        Assert.Same(Car.Transform, follow.target);
        Assert.Equal((7f, 1f, 15f), (follow.distance, follow.height, follow.Angle));

        var start = Car.Transform.Position;
        Host.HoldKey(Key.Up);
        Host.StepSeconds(1.5f);
        Host.ReleaseKey(Key.Up);
        var camera = scene.Lm.m_PlayerCamera!.Transform;
        // The distance from camera to car measured along the car's heading: positive means the
        // camera is behind. Asking for more than 4 also rules out the on-foot distance of 2.
        var behind = Vector3.Dot(Car.Transform.Position - camera.Position, Car.Transform.Forward);
        Assert.True(behind > 4f && Vector3.Distance(camera.Position, Car.Transform.Position) < 10f,
            $"The camera should follow behind the car; it is at {camera.Position}, the car at {Car.Transform.Position}.");
        Assert.True(Car.Transform.Position.Z > start.Z + 2f, $"The car should drive forward; it is at {Car.Transform.Position}.");
        // Holding Down slows the car until the exit button appears, as it is not offered at
        // driving speed. The key is let go before the click so it does not act on the player
        // afterwards.
        Host.HoldKey(Key.Down);
        Assert.True(Host.StepUntil(() => Host.IsShown("BikeCanvas/CarControls/Exit"), 5f), "Slow enough, EXIT shows.");
        Host.ReleaseKey(Key.Down);
        Host.Click("BikeCanvas/CarControls/Exit");
        Host.Step();
        Assert.True(player.ActiveSelf);
        Assert.Equal(Car.Transform.Position.X + 3f, player.Transform.Position.X, 1);
        Assert.Same(player.Transform, follow.target);
        Assert.True(scene.Lm.m_PlayerCamera!.GetComponent<ThirdPersonCamera>()!.Enabled, "On foot the third-person camera has the view again.");
        Assert.False(follow.Enabled);
    }

    [Fact]
    public void BehindTheCarTheBootOpensAndClosesWithItsButtons()
    {
        var player = scene.Lm.m_Player!;
        var lid = Car.Transform.Find("Boot")!.GameObject.GetComponent<Animator>()!;
        // The car faces along +Z, so -3.4 on Z is just behind the boot.
        player.Transform.Position = Car.Transform.Position + new Vector3(0f, 0f, -3.4f);
        Host.StepSeconds(0.3f);
        Assert.True(Host.IsShown(P.Hud + "/OpenBoot"));
        Host.Click(P.Hud + "/OpenBoot");
        Host.Step();
        Assert.True(lid.GetBool(TailOptions.Open));
        Assert.False(Host.IsShown(P.Hud + "/OpenBoot"));
        Assert.True(Host.IsShown(P.Hud + "/CloseBoot"));
        Host.Click(P.Hud + "/CloseBoot");
        Host.Step();
        Assert.False(lid.GetBool(TailOptions.Open));
        // After closing, neither button is left, although he is still standing there. He has to
        // walk off to 12 m and come back before opening is offered again.
        Assert.False(Host.IsShown(P.Hud + "/CloseBoot"));

        player.Transform.Position = Car.Transform.Position + new Vector3(0f, 0f, -12f);
        Host.StepSeconds(0.3f);
        player.Transform.Position = Car.Transform.Position + new Vector3(0f, 0f, -3.4f);
        Host.StepSeconds(0.3f);
        Host.Click(P.Hud + "/OpenBoot");
        Host.Step();
        // This time he leaves while the boot is open, and the close button must go as well.
        player.Transform.Position = Car.Transform.Position + new Vector3(0f, 0f, -12f);
        Host.StepSeconds(0.3f);
        Assert.False(Host.IsShown(P.Hud + "/OpenBoot"));
        Assert.False(Host.IsShown(P.Hud + "/CloseBoot"));
    }
}
