/*
 * Rides the bike a short way in level one, gets off and then feeds in movement input, comparing
 * the bike before and after. StoryPlayer carries the story up to the bike, since the ride has to
 * be reached the way a player reaches it. The positions are recorded only after the dismount has
 * settled, so that later movement can be blamed on the input alone.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Tests.LevelFlow;
using SchoolRun.Game.Tests.Playthrough;
using static SchoolRun.Game.Scenes.TownLayout;

namespace SchoolRun.Game.Tests.Vehicles;

/// <summary>A bike nobody rides stays where it was left, whatever keys, stick or pedals the player holds.</summary>
[Trait("Category", "Playthrough")]
[Trait("Level", "1")]
public sealed class IdleVehicleTests : IDisposable
{
    private readonly MainSceneHost scene = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 0); });

    public void Dispose() => scene.Dispose();

    private HeadlessHost Host => scene.Host;

    [Fact]
    public void GettingOffTheBikeAndHoldingTheMoveKeysWalksThePlayerButLeavesTheBike()
    {
        var play = new StoryPlayer(scene);
        play.StartLevel();
        var player = play.Player;
        play.TakeTheBag();
        play.WalkToTheBike();
        var bike = scene.Lm.lbehaviours.m_Bike!;
        var controller = play.GetOnTheBike(Host, bike);
        Host.HoldKey(Key.Up);
        Host.StepSeconds(1f);
        Host.ReleaseKey(Key.Up);
        // The exit button shows only at low speed, so the bike is braked before the click.
        play.Brake(() => controller.speed);
        play.ClickWhenShown("BikeCanvas/BikeControls/Exit", 3f);
        // Waits out the time, about 1 s, in which the player's body stays kinematic after getting
        // off.
        Host.StepSeconds(1.5f);

        var parked = bike.Transform.Position;
        var heading = bike.Transform.Rotation;
        var standing = player.Transform.Position;
        foreach (var key in new[] { Key.Up, Key.W, Key.Left, Key.Down })
        {
            Host.HoldKey(key);
            Host.StepSeconds(1f);
            Host.ReleaseKey(key);
        }
        // The stick is a separate input path from the keys, so it is tried on its own and then
        // centred again.
        Host.Input.SetStick(new Vector2(0.3f, 1f));
        Host.StepSeconds(1f);
        Host.Input.SetStick(Vector2.Zero);
        Host.Step();

        Assert.True(Vector3.Distance(parked, bike.Transform.Position) < 0.05f, $"The empty bike moved from {parked} to {bike.Transform.Position}.");
        Assert.Equal(heading, bike.Transform.Rotation);
        Assert.Equal(0f, controller.speed);
        // Without this the test would also pass if the input had reached nobody.
        Assert.True(Vector3.Distance(standing, player.Transform.Position) > 1f, "The player himself should walk.");
    }
}
