using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Tests.LevelFlow;
using static SchoolRun.Game.Scenes.TownLayout;
using Pointer = SchoolRun.Game.LevelFlow.Pointer;

namespace SchoolRun.Game.Tests.Playthrough;

/// <summary>
/// Level two's ride at full speed: down road B and right into the school road. Following the arrow, the
/// turn shows well before the corner (the sparkles round it, the arrow leaning into it) and the bike keeps
/// to the asphalt round the corner instead of running on into the field.
/// </summary>
[Trait("Category", "Playthrough")]
[Trait("Level", "2")]
public sealed class RideGuidanceTests : IDisposable
{
    private readonly MainSceneHost scene = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 1); prefs.SetInt("SavedQuest", 1); });

    public void Dispose() => scene.Dispose();

    private HeadlessHost Host => scene.Host;

    [Fact]
    public void AtFullSpeedTheSchoolRoadTurnShowsEarlyAndTheBikeKeepsToTheRoadRoundIt()
    {
        new StoryPlayer(scene).StartLevel();
        var bike = scene.Lm.lbehaviours.m_Bike!;
        var controller = bike.GetComponent<BikeController>()!;
        Assert.True(Host.StepUntil(() => controller.activeControl, 3f), "He should start on the bike.");
        var arrow = bike.Transform.Find(CharacterUtil.ArrowName)!.GameObject;
        var pointer = arrow.GetComponent<Pointer>()!;
        var sparkles = arrow.GetComponent<ParticleEmitter>()!;
        var corner = new Vector3(RoadBX, 0f, SchoolRoadZ);
        float Before() => bike.Transform.Position.Z - corner.Z;

        var driver = new ArrowDriver(Host);
        Assert.True(driver.FollowArrowUntil(() => Before() < 32f, 60f), driver.Report);
        Assert.True(controller.speed > 40f, $"Down road B he should ride at full speed, rides at {controller.speed:0} km/h.");
        // 30 m out the sparkles already run round the corner along the school road.
        Assert.Contains(sparkles.Particles, p => p.Position.X < corner.X - 3f && MathF.Abs(p.Position.Z - corner.Z) < 1f);

        // Seen from the low camera behind him the arrow faces the camera, so its shape reads whole.
        var eye = Camera.Main!.Transform.Position;
        var facing = Vector3.Dot(arrow.Transform.Up, Vector3.Normalize(eye - arrow.Transform.Position));
        Assert.True(facing > MathF.Cos(10f * MathUtil.Deg2Rad), $"The arrow should face the camera; it is turned {MathF.Acos(facing) * MathUtil.Rad2Deg:0}° away.");

        var leadsRound = float.NaN;
        var offRoad = new List<Vector3>();
        // The road with its pavements (2.3 m beyond the asphalt on each side), not the field beyond.
        const float Half = RoadWidth / 2f + 2.3f;
        bool OnTheRoad(Vector3 p) => (MathF.Abs(p.X - RoadBX) <= Half && p.Z >= SchoolRoadZ - Half)
            || (MathF.Abs(p.Z - SchoolRoadZ) <= Half && p.X <= SchoolRoadEndX + 2.3f);
        Assert.True(driver.FollowArrowUntil(() =>
        {
            if (float.IsNaN(leadsRound) && pointer.Aim.X < corner.X - 1f) leadsRound = Before();
            if (!OnTheRoad(bike.Transform.Position)) offRoad.Add(bike.Transform.Position);
            return bike.Transform.Position.X < corner.X - 25f;
        }, 20f), driver.Report);
        Assert.True(leadsRound >= 15f, $"At full speed the arrow should lead round the corner from at least 15 m before it, did from {leadsRound:0.0} m.");
        Assert.True(offRoad.Count == 0, $"Following the arrow round the corner the bike should keep to the road; it left it at {string.Join(", ", offRoad.Take(3))}.");
        Assert.Equal(0, driver.StuckCount);
    }
}
