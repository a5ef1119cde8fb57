using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Tests.LevelFlow;
using SchoolRun.Game.Tests.Playthrough;
using static SchoolRun.Game.Scenes.TownLayout;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Vehicles;

/// <summary>
/// Riding the bike up beside the family car (level one, where the ridden bike wears the player's tag)
/// offers no GET IN, and the action key does not put him into the car.
/// </summary>
public sealed class RidingPastTheCarTests
{
    [Fact]
    public void OnTheBikeBesideTheCarThereIsNoWayIntoIt()
    {
        using var scene = new MainSceneHost(p => { p.SetInt("Tutorial", 2); p.SetInt("Level", 0); });
        var host = scene.Host;
        var play = new StoryPlayer(scene);
        play.StartLevel();
        var player = play.Player;
        play.TakeTheBag();
        play.WalkToTheBike();
        var bike = scene.Lm.lbehaviours.m_Bike!;
        var controller = play.GetOnTheBike(host, bike);
        var car = host.Get("World/" + FamilyCarBuilder.CarName);
        // Not a playthrough: the bike is put beside the car by hand, inside the car's way-in zone.
        bike.Transform.SetPositionAndRotation(car.Transform.Position + new Vector3(-1.9f, 0f, -1f), MathUtil.FromEuler(0f, 0f, 0f));
        host.StepSeconds(0.5f);
        Assert.False(host.IsShown(P.Hud + "/EnterCar"), "GET IN should not show while he rides the bike.");
        host.PressKey(Key.E);
        host.StepSeconds(0.5f);
        Assert.False(car.GetComponent<CarController>()!.Enabled, "The action key should not put him into the car.");
        Assert.True(player.ActiveInHierarchy, "He should still be there, on the bike or beside it.");
        Assert.Empty(host.Log.Errors);
    }
}
