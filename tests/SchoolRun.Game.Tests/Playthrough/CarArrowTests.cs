using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Vehicles;
using SchoolRun.Game.Tests.LevelFlow;
using static SchoolRun.Game.Tests.Playthrough.ArrowGuidanceTests;
using Pointer = SchoolRun.Game.LevelFlow.Pointer;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Playthrough;

/// <summary>
/// The family car's arrow seen through the car's follow camera: handed a goal while he drives, it shows
/// on screen the way the road leads (up the driveway first, then along road A), and driving by it gets
/// him there.
/// </summary>
public sealed class CarArrowTests : IDisposable
{
    // Level ten: the family car stands on the home driveway.
    private readonly MainSceneHost scene = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 9); });

    public void Dispose() => scene.Dispose();

    private HeadlessHost Host => scene.Host;

    [Fact]
    public void FromTheCarsCameraTheArrowShowsTheRoadsWayAndDrivingByItGetsThere()
    {
        Assert.True(Host.StepUntil(() => Host.IsShown(P.StartOk), 5f));
        Host.Click(P.StartOk);
        Host.StepSeconds(0.5f);
        var car = Host.Get("World/" + FamilyCarBuilder.CarName);
        var player = scene.Lm.m_Player!;
        player.Transform.Position = car.Transform.Position + new Vector3(-1.9f, 0f, 0f);
        Host.StepSeconds(0.3f);
        Host.Click(P.Hud + "/EnterCar");
        Host.StepSeconds(1f);
        Assert.Same(car.Transform, scene.Lm.m_PlayerCamera!.GetComponent<VehicleCamera>()!.target);

        // The level hands the player a goal far along road A; the car he drives takes it over.
        var goal = new GameObject("FarGoal").Transform;
        goal.Position = new Vector3(TownLayout.RoadCX + 40f, 0f, TownLayout.RoadAZ);
        CharacterUtil.SetPlayerArrowToLook(goal, true);
        Host.StepSeconds(1f);
        var arrow = car.Transform.Find(CharacterUtil.ArrowName)!;
        var pointer = arrow.GameObject.GetComponent<Pointer>()!;
        Assert.Same(goal, pointer.point);

        var driver = new ArrowDriver(Host);
        void ShowsTheWay(string where)
        {
            var shown = driver.ScreenDirection();
            Assert.True(shown is not null, $"{where}: the car's arrow should be on screen.");
            var expected = ScreenWayTo(arrow, pointer.Aim);
            Assert.True(Between(shown!.Value, expected) < 12f, $"{where}: the arrow shows {shown} on screen, the way to {pointer.Aim} goes {expected}.");
        }

        Assert.True(pointer.Aim.Z > car.Transform.Position.Z + 3f && MathF.Abs(pointer.Aim.X - TownLayout.DrivewayX) < 1.5f, $"On the driveway the arrow should lead up it, aims at {pointer.Aim}.");
        ShowsTheWay("on the driveway");

        Assert.True(driver.FollowArrowUntil(() => car.Transform.Position.Z > TownLayout.RoadAZ - 2f, 30f), driver.Report);
        Host.Step(30);
        Assert.True(pointer.Aim.X > car.Transform.Position.X + 5f, $"On road A the arrow should lead east along it, aims at {pointer.Aim}.");
        ShowsTheWay("on road A");

        Assert.True(driver.FollowArrowUntil(() => Vector3.Distance(car.Transform.Position.Flat(), goal.Position.Flat()) < 6f, 40f), driver.Report);
        Assert.Equal(0, driver.StuckCount);
    }
}
