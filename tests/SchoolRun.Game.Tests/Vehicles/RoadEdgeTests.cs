using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Tests.LevelFlow;
using SchoolRun.Game.Scenes;
using static SchoolRun.Game.Scenes.TownLayout;

namespace SchoolRun.Game.Tests.Vehicles;

/// <summary>
/// Level two starts on the bike where road B leaves road A; whatever the player does with the keys, the
/// kerbs keep the bike on the roads: riding straight on at the school-road corner, or swerving off road B.
/// Off the driveway the garden's edging keeps it in the home's plot.
/// </summary>
public sealed class RoadEdgeTests
{
    private const float Half = RoadWidth / 2f;

    /// <summary>The roads the bike can reach from its start here, as x and z ranges.</summary>
    private static readonly (float X0, float X1, float Z0, float Z1)[] Roads =
    [
        (RoadAStartX, RoadAEndX, RoadAZ - Half, RoadAZ + Half),
        (RoadBX - Half, RoadBX + Half, SchoolRoadZ - Half, RoadAZ + Half),
        (RoadCX - Half, SchoolRoadEndX, SchoolRoadZ - Half, SchoolRoadZ + Half),
    ];

    /// <summary>Level two, past its start popup, with the player on the bike at Tina's corner.</summary>
    private static MainSceneHost StartOnTheBike(out GameObject bike, out BikeController controller)
    {
        var scene = new MainSceneHost(p => { p.SetInt("Tutorial", 2); p.SetInt("Level", 1); p.SetInt("SavedQuest", 1); });
        var host = scene.Host;
        Assert.True(host.StepUntil(() => host.IsShown(Scenes.MainScenePaths.StartOk), 8f));
        host.Click(Scenes.MainScenePaths.StartOk);
        bike = scene.Lm.lbehaviours.m_Bike!;
        var ridden = bike.GetComponent<BikeController>()!;
        Assert.True(host.StepUntil(() => ridden.activeControl, 5f), "Level two starts on the bike.");
        controller = ridden;
        return scene;
    }

    private static bool OnARoad(Vector3 p) => Roads.Any(r => p.X >= r.X0 && p.X <= r.X1 && p.Z >= r.Z0 && p.Z <= r.Z1);

    public static TheoryData<string, float, Key?> Attempts => new()
    {
        // what the player tries, seconds of full speed first, then the steering held with the throttle
        { "straight on past the school-road corner", 30f, null },
        { "off road B to the east", 4f, Key.Left },
        { "off road B to the west", 4f, Key.Right },
        { "off road B to the west, late", 12f, Key.Right },
    };

    [Theory]
    [MemberData(nameof(Attempts))]
    public void TheBikeStaysOnTheRoadWhateverThePlayerSteers(string attempt, float straight, Key? swerve)
    {
        using var scene = StartOnTheBike(out var bike, out var controller);
        var host = scene.Host;

        host.HoldKey(Key.Up);
        var fastest = 0f;
        var frames = (int)((straight + (swerve is null ? 0f : 6f)) / host.FrameTime);
        for (var f = 0; f < frames; f++)
        {
            if (swerve is { } key && f == (int)(straight / host.FrameTime)) host.HoldKey(key);
            host.Step();
            fastest = MathF.Max(fastest, controller.speed);
            var p = bike.Transform.Position;
            Assert.True(OnARoad(p), $"{attempt}: the bike left the road at {p} after {f * host.FrameTime:0.0} s.");
        }
        Assert.True(fastest > 35f, $"{attempt}: the bike should have been ridden at speed; it reached {fastest:0} km/h.");
        Assert.Equal(0, host.Get("World").GetComponent<FallRecovery>()!.Recoveries);
    }

    [Theory]
    // where the bike is put in the garden (x, z) and which way it points
    [InlineData(DrivewayX, 12f, 240f)]
    [InlineData(-2f, 2f, 270f)]
    [InlineData(-12f, 0f, 180f)]
    [InlineData(19f, 16f, 90f)]
    [InlineData(0f, 10f, 0f)]
    [InlineData(21.3f, 10f, 0f)]
    public void InTheGardenTheBikeStaysInTheHomePlot(float x, float z, float heading)
    {
        using var scene = StartOnTheBike(out var bike, out var controller);
        var host = scene.Host;
        // Not a playthrough: the bike is put in the garden by hand, pointing out of it.
        bike.Transform.SetPositionAndRotation(new Vector3(x, 0f, z), MathUtil.FromEuler(0f, heading, 0f));
        host.HoldKey(Key.Up);
        for (var f = 0; f < 60 * 10; f++)
        {
            host.Step();
            var p = bike.Transform.Position;
            // Onto the road only by the driveway's bay; elsewhere no further than the back of road A's pavement.
            var bay = p.X > KerbsBuilder.RoadASouth[0].From && p.X < KerbsBuilder.RoadASouth[0].To;
            Assert.True(p.X > RoadAStartX && p.X < 22f && p.Z > -16f && p.Z < (bay ? RoadAZ + Half : RoadAZ - Half - 2.3f),
                $"Heading {heading}: the bike left the home's plot at {p} after {f * host.FrameTime:0.0} s.");
        }

    }
}
