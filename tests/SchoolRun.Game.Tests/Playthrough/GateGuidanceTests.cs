using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Tests.LevelFlow;
using static SchoolRun.Game.Scenes.TownLayout;
using Pointer = SchoolRun.Game.LevelFlow.Pointer;

namespace SchoolRun.Game.Tests.Playthrough;

/// <summary>
/// Level two's last turn: along the school road the way turns off into the school gate, across the
/// forecourt. A rider coming along either lane at the speeds he rides there is shown the turn on screen
/// early enough to make it: the arrow never reads "keep right" on the way up to the gate, it leans well
/// into the turn at least a second of travel before the gate, it points on screen the way into the
/// gateway, and a rider who then follows it gets in through the gate without hitting anything.
/// Not a playthrough from the level's start: the bike is put on the school road, 100 m before the gate.
/// </summary>
[Trait("Level", "2")]
public sealed class GateGuidanceTests
{
    /// <summary>The on-screen lean (degrees left) that reads as "turn here".</summary>
    private const float TurnShown = 30f;

    [Theory]
    // metres a second ridden up to the gate, and the lane (the centre line is at SchoolRoadZ; riding west, north is the right lane)
    [InlineData(12.5f, 2f)]
    [InlineData(12.5f, -2f)]
    [InlineData(9f, 2f)]
    [InlineData(9f, -2f)]
    [InlineData(6f, -2f)]
    // close by the kerb on the gate's side
    [InlineData(12.5f, -3.3f)]
    [InlineData(6f, -3.3f)]
    public void RidingUpTheSchoolRoadTheArrowTurnsIntoTheGateInTime(float speed, float lane)
    {
        using var scene = new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 1); prefs.SetInt("SavedQuest", 9); });
        new StoryPlayer(scene).StartLevel();
        var host = scene.Host;
        var bike = scene.Lm.lbehaviours.m_Bike!;
        var controller = bike.GetComponent<BikeController>()!;
        Assert.True(host.StepUntil(() => controller.activeControl, 3f), "He should start on the bike.");
        bike.Transform.SetPositionAndRotation(new Vector3(SchoolGate.X + 100f, 0f, SchoolRoadZ + lane), MathUtil.FromEuler(0f, 270f, 0f));
        var driver = new ArrowDriver(host);
        var arrow = bike.Transform.Find(CharacterUtil.ArrowName)!.GameObject.GetComponent<Pointer>()!;
        float ToGate() => bike.Transform.Position.X - SchoolGate.X;

        // Held at his speed by the keys, straight along his lane, until the arrow shows the turn.
        var shownAt = float.NaN;
        var readsRight = new List<string>();
        while (ToGate() > 0f && float.IsNaN(shownAt))
        {
            if (controller.speed / 3.6f < speed) host.HoldKey(Key.Up); else host.ReleaseKey(Key.Up);
            host.Step();
            Assert.True(ToGate() > 70f || controller.speed / 3.6f > speed - 1f, $"He should ride up at {speed} m/s, rides at {controller.speed / 3.6f:0.0}.");
            if (ToGate() > 30f || driver.ScreenAngle() is not { } angle) continue;
            // Negative is to the left on screen: the gate's side.
            if (angle > 3f) readsRight.Add($"{angle:0}° at {ToGate():0.0} m (aiming at {arrow.Aim} from {bike.Transform.Position})");
            if (angle < -TurnShown) shownAt = ToGate();
        }
        host.ReleaseKey(Key.Up);
        Assert.True(readsRight.Count == 0, $"Up to the gate the arrow should never lead away from it, to the right: {string.Join(", ", readsRight.Take(4))}.");
        Assert.True(shownAt >= MathF.Max(8f, speed * 1f), $"At {speed} m/s the arrow should lean {TurnShown}° into the gate at least a second (and 8 m) before it; it did {shownAt:0.0} m before.");

        // From here he follows the arrow, braking for the turn as a rider would, and rides in by the gate.
        var off = new List<float>();
        Vector3? through = null;
        var last = bike.Transform.Position;
        Assert.True(driver.FollowArrowUntil(() =>
        {
            var p = bike.Transform.Position;
            // The frame its nose passes the fence line (the arrival cut scene then puts the bike in its slot).
            if (through is null && p.Z < SchoolGate.Z + 1f && Vector3.Distance(p, last) < 1f) through = p;
            last = p;
            // Between the forecourt and the gateway, the arrow points on screen the way into the gateway.
            if (p.Z < SchoolRoadZ - 2f && p.Z > SchoolGate.Z + 2f && driver.ScreenAngle() is { } angle && IntoTheGate(p) is { } way)
                off.Add(MathF.Abs(Wrapped(angle - way)));
            return through is not null;
        }, 15f), driver.Report);
        Assert.True(MathF.Abs(through!.Value.X - SchoolGate.X) < 4f, $"He should ride in by the gateway; he passed the fence line at {through}.");
        Assert.Equal(0, driver.StuckCount);
        Assert.NotEmpty(off);
        Assert.True(off.Max() < 35f, $"Crossing the forecourt the arrow should point into the gateway; it was up to {off.Max():0}° off it.");
    }

    /// <summary>The screen angle (degrees from up the screen, right positive) from where the bike is to the middle of the gateway.</summary>
    private static float? IntoTheGate(Vector3 bike)
    {
        var camera = Camera.Main!;
        var (from, a) = camera.WorldToScreenPoint(bike);
        var (to, b) = camera.WorldToScreenPoint(SchoolGate);
        if (!a || !b || Vector2.Distance(from, to) < 4f) return null;
        var d = to - from;
        return MathF.Atan2(d.X, -d.Y) * MathUtil.Rad2Deg;
    }

    private static float Wrapped(float degrees) => (degrees % 360f + 540f) % 360f - 180f;
}
