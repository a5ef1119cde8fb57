using System.Numerics;
using BenchmarkDotNet.Attributes;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Scenes;

namespace SchoolRun.Bench;

/// <summary>
/// One engine frame of a street run by the platform packages: 12 traffic cars on two lane loops and 24
/// pedestrians on pavement loops giving way to a joystick-walked player, a car driven into its lane, a
/// minimap with 30 markers and its ground picture, a third-person camera. Aim: no allocation per frame in
/// steady state (the traffic's tag look-up a few times a second aside) and well under 1 ms.
/// </summary>
[MemoryDiagnoser]
public class PackagesBench
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Log.EchoToConsole = false;
        host.Runtime.Scenes.Add("PackagesBench", Build);
        host.Runtime.Scenes.LoadNow(0);
        host.HoldKey(Key.W);
        host.Step(300);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();

    private static void Build(Scene scene)
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(400, 1, 400) });
        for (var lane = 0; lane < 2; lane++)
        {
            var x = lane * 40f;
            var route = new GameObject("Lane" + lane).AddComponent(new TrafficRoute
            {
                points = { new(x + 2, 0, -150), new(x + 2, 0, 150), new(x - 2, 0, 150), new(x - 2, 0, -150) },
            });
            for (var i = 0; i < 6; i++) TrafficBuilder.Car(route, i % 4, 0.4f, Color.White);
            var pavement = new GameObject("Pavement" + lane).AddComponent(new TrafficRoute
            {
                points = { new(x + 6, 0.1f, -150), new(x + 6, 0.1f, 150), new(x + 7, 0.1f, 150), new(x + 7, 0.1f, -150) },
            });
            for (var i = 0; i < 12; i++) TrafficBuilder.Walker(pavement, i % 4, i / 12f, new CharacterFigure(), HumanoidControllers.Pedestrian);
        }
        var player = new GameObject("Player") { Tag = "Player" };
        player.Transform.Position = new Vector3(6.5f, 0, -100);
        player.AddComponent(new CharacterController { Center = new Vector3(0, 0.9f, 0), Height = 1.8f, Radius = 0.35f });
        player.AddComponent(new ThirdPersonController());
        player.AddComponent(new ThirdPersonInput());
        var canvas = UiFactory.Canvas("HUD");
        var stick = TouchJoystick.Create(canvas.Transform);
        stick.xAxisTarget = stick.yAxisTarget = player.Transform;
        new GameObject("Camera").AddComponent(new ThirdPersonCamera { target = player.Transform });
        var map = new GameObject("Minimap").AddComponent(new MinimapController());
        map.Follow(player.Transform);
        for (var i = 0; i < 30; i++)
        {
            var marker = new GameObject("Goal" + i);
            marker.Transform.Position = new Vector3(i * 7 - 100, 0, i * 11 - 150);
            marker.AddComponent(new MinimapMarker());
        }
        var car = VehicleModels.Car("Driven", Color.Red, new Vector3(42, 0, -50));
        car.useKeys = false;
        car.Enabled = true;
    }
}
