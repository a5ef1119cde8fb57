/*
 * Seats Tina behind the rider and measures, frame by frame, how near her head comes to the line
 * from the camera to his head. She is seated by a direct call to SitOnbike, and the ride starts at
 * once. The 120 frames therefore begin while she is still getting on.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Tests.LevelFlow;
using SchoolRun.Game.Tests.Playthrough;
using static SchoolRun.Game.Scenes.TownLayout;

namespace SchoolRun.Game.Tests.Vehicles;

/// <summary>With Tina on the pillion, the bike camera still sees the rider's head over hers.</summary>
public sealed class PillionViewTests : IDisposable
{
    /// <summary>
    /// Height of a head above the character's position, used for both of them. HeadRadius is the
    /// clearance that the line of sight must exceed.
    /// </summary>
    private const float Head = 1.45f;
    private const float HeadRadius = 0.3f;

    private readonly MainSceneHost scene = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 0); });

    public void Dispose() => scene.Dispose();

    [Fact]
    public void ThePassengerNeverHidesTheRider()
    {
        var play = new StoryPlayer(scene);
        play.StartLevel();
        play.WalkToTheBike();
        play.ClickWhenShown("HUD/EnterVehicle", 3f);
        var bike = scene.Lm.lbehaviours.m_Bike!;
        Assert.True(scene.Host.StepUntil(() => scene.Host.IsShown(PlayerViewCheck.BikeControls), 3f));
        var tina = scene.Lm.lbehaviours.m_Friend!;
        bike.GetComponent<SchoolRun.Game.Vehicles.TakeLeaveVehicle>()!.SitOnbike(tina);
        scene.Host.Input.SetKey(Key.Up, true);
        for (var i = 0; i < 120; i++)
        {
            scene.Host.Step();
            var camera = Camera.Main!.Transform.Position;
            var rider = play.Player.Transform.Position + new Vector3(0f, Head, 0f);
            var passenger = tina.Transform.Position + new Vector3(0f, Head, 0f);
            var clearance = DistanceToSegment(passenger, camera, rider);
            Assert.True(clearance > HeadRadius, $"frame {i}: Tina's head is {clearance:0.00} m from the camera's line to the rider's head");
        }
        scene.Host.Input.SetKey(Key.Up, false);
    }

    /// <summary>
    /// Projects p onto the line and clamps t to 0..1, so a point beyond an end is measured to that
    /// end. With a at 0 and b at 10 on Z, a point at z = 12 gives t = 1.2, clamped to 1. The ends
    /// must differ, as their squared distance is the divisor.
    /// </summary>
    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}
