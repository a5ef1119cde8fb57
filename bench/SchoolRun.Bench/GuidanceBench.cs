using System.Numerics;
using BenchmarkDotNet.Attributes;
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Scenes;

namespace SchoolRun.Bench;

/// <summary>
/// What the guidance arrow's planning costs in the game scene: a walking plan on the characters'
/// navigation (from the bedroom out to the bike by the driveway: doors, hall, kitchen, garden), done four
/// times a second for the shown arrow; and a road plan at full bike speed (from road B to the school
/// yard: junctions, the look-ahead and its checks against the roads' widths), done every frame while
/// riding. Aim: each well under a millisecond, and the road plan free of allocation.
/// </summary>
[MemoryDiagnoser]
public class GuidanceBench
{
    private HeadlessHost host = null!;
    private readonly GuideWay walking = new();
    private readonly GuideWay riding = new();
    private static readonly Vector3 Bedroom = new(-5f, 0f, -11f);
    private static readonly Vector3 RoadB = new(TownLayout.RoadBX, 0f, TownLayout.SchoolRoadZ + 20f);

    [GlobalSetup]
    public void Setup()
    {
        host = LevelScene.Start(1);
        host.Step(30);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public Vector3 WalkingPlan()
    {
        walking.Reset();
        return walking.Next(Bedroom, TownLayout.BikeSpot, byRoad: false, 0f);
    }

    [Benchmark]
    public Vector3 RoadPlanAtSpeed() => riding.Next(RoadB, SchoolLayout.ArrivalArea, byRoad: true, 1f / 60f, speed: 12.5f);
}
