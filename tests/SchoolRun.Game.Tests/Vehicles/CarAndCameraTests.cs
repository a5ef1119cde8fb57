/*
 * Checks how a car takes the player in and lets him out, and how VehicleCamera places itself
 * behind a target. The camera tests share the Camera helper, which puts a VehicleCamera on the
 * world's player camera, and two of them add WallBehind as an obstacle. Each then steps the host
 * and reads the camera's transform, so the expected values follow from distance, height and pitch.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Tests.Fixtures;
using SchoolRun.Game.Vehicles;

namespace SchoolRun.Game.Tests.Vehicles;

public sealed class CarAndCameraTests : IDisposable
{
    private readonly StoryWorld world = new(level: 7);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The box is 0.2 deep and centred at z = -1.8, so the face towards a target at the origin lies
    /// at z = -1.7. That is the distance the line-of-sight test expects.
    /// </summary>
    private static void WallBehind(int layer)
    {
        var wall = new GameObject("Wall") { Layer = layer };
        wall.Transform.Position = new Vector3(0f, 1f, -1.7f - 0.1f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(10f, 10f, 0.2f) });
    }

    private VehicleCamera Camera(Transform target)
    {
        var cam = world.Manager.m_PlayerCamera!.AddComponent<VehicleCamera>();
        cam.target = target;
        cam.distance = 5f;
        cam.height = 1f;
        return cam;
    }

    [Fact]
    public void TheCarTakesThePlayerInAndPutsHimOutThreeUnitsAlongWorldX()
    {
        var cam = Camera(world.Player.Transform);
        var car = new GameObject("FamilyCar");
        car.Transform.Position = new Vector3(20f, 0f, 5f);
        // The car is turned by 135 degrees so that its own axes differ from the world's. The exit
        // check would fail if the 3 units were measured along the car's side.
        car.Transform.Rotation = MathUtil.FromEuler(0f, 135f, 0f);
        car.AddComponent<BoxCollider>();
        car.AddComponent<Rigidbody>();
        var carController = car.AddComponent(new CarController { Enabled = false });
        new GameObject("Arrow", car.Transform).AddComponent<SchoolRun.Game.LevelFlow.Pointer>();
        var exit = new GameObject("Exit");
        var vehicle = car.AddComponent(new TakeLeaveVehicle { vehicleType = TakeLeaveVehicle.VehicleType.CAR, ExitCarButton = exit });
        world.Host.Step();

        vehicle.DriveVehicle();
        Assert.False(world.Player.ActiveSelf);
        Assert.True(carController.Enabled);
        Assert.True(vehicle.driving);
        Assert.Equal((7f, 1f, 15f), (cam.distance, cam.height, cam.Angle));
        Assert.Same(car.Transform, cam.target);
        Assert.False(world.Joystick.enable);

        // NoExit at 1 keeps the bike's hidden button hidden, but the car's must be showing at
        // speed 2 all the same.
        Prefs.SetInt("NoExit", 1);
        carController.speed = 2f;
        world.Host.Step();
        Assert.True(exit.ActiveSelf);

        var carAt = car.Transform.Position;
        vehicle.LeaveVehicle();
        Assert.True(world.Player.ActiveSelf);
        StoryWorld.Near(carAt + new Vector3(3f, 0f, 0f), world.Player.Transform.Position);
        // Getting out sets fixed on-foot values and does not restore the 5 and 1 that the Camera
        // helper had set.
        Assert.Equal((2f, 1.2f, 20f), (cam.distance, cam.height, cam.Angle));
        Assert.Same(world.Player.Transform, cam.target);
        Assert.True(world.Joystick.enable);
    }

    [Fact]
    public void WithTheDefaultMaskTheCameraStandsAtFullDistanceAndKeepsItsPitch()
    {
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, 0f);
        // The target is tilted by -30 degrees, yet the camera must keep its own pitch of 20.
        target.Transform.Rotation = MathUtil.FromEuler(-30f, 0f, 0f);
        var cam = Camera(target.Transform);
        WallBehind(layer: 0);

        world.Host.Step();

        var pivot = new Vector3(0f, 1f, 0f);
        // At 20 degrees, 5 units put the camera about 4.7 behind the pivot, well past the wall, so
        // under the default mask a wall on layer 0 does not shorten the distance.
        Assert.Equal(5f, Vector3.Distance(cam.Transform.Position, pivot), 3);
        Assert.Equal(20f, cam.Transform.EulerAngles.X, 2);
        Assert.True(cam.Transform.Position.Z < 0f);
    }

    [Fact]
    public void AWallOnABlockingLayerPullsTheCameraInToTheWall()
    {
        var target = new GameObject("Target");
        var cam = Camera(target.Transform);
        // The mask has one bit per layer, so 1 << 9 lets only layer 9 block the view.
        cam.lineOfSightMask = 1 << 9;
        WallBehind(layer: 9);

        world.Host.Step();

        // The camera looks down at 20 degrees, so its ray meets the wall 1.7 m behind at a slant.
        var slant = 1.7f / MathF.Cos(20f * MathUtil.Deg2Rad);
        Assert.Equal(slant, Vector3.Distance(cam.Transform.Position, new Vector3(0f, 1f, 0f)), 2);
        // Straight back there is no slant, so the result is the plain 1.7. Once the mask names
        // layer 8 instead, the same wall is ignored and the full 5 comes back.
        Assert.Equal(1.7f, cam.AdjustLineOfSight(new Vector3(0f, 1f, 0f), -Vector3.UnitZ), 3);
        cam.lineOfSightMask = 1 << 8;
        Assert.Equal(5f, cam.AdjustLineOfSight(new Vector3(0f, 1f, 0f), -Vector3.UnitZ), 3);
    }

    /// <summary>
    /// Switch runs through views + 1 values: 0 follows the target, and n stands at viewpoint n - 1.
    /// With two views the presses give 1, 2, 0, and with none it stays at 0.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 0, 0 })]
    [InlineData(1, new[] { 1, 0, 1 })]
    [InlineData(2, new[] { 1, 2, 0 })]
    public void KeyCCyclesFollowModeAndTheViewpoints(int views, int[] modes)
    {
        var target = new GameObject("Target");
        var cam = Camera(target.Transform);
        var points = Enumerable.Range(0, views).Select(i =>
        {
            var p = new GameObject("View" + i);
            p.Transform.Position = new Vector3(100f + i, 5f, 0f);
            return p.Transform;
        }).ToArray();
        cam.cameraSwitchView = points;

        var seen = new List<int>();
        foreach (var _ in modes)
        {
            world.Host.PressKey(Key.C);
            seen.Add(cam.Switch);
            if (cam.Switch > 0) Assert.Equal(points[cam.Switch - 1].Position, cam.Transform.Position);
        }

        Assert.Equal(modes, seen);
    }

    [Fact]
    public void ATargetTurningPastTheBackIsFollowedTheShortWayRound()
    {
        var target = new GameObject("Target");
        target.Transform.Rotation = MathUtil.FromEuler(0f, 10f, 0f);
        var cam = Camera(target.Transform);
        // Lets the camera settle at yaw 10 first, so the turn has a known start.
        world.Host.StepSeconds(3f);
        Assert.Equal(10f, cam.Transform.EulerAngles.Y, 1);

        target.Transform.Rotation = MathUtil.FromEuler(0f, 300f, 0f);
        var yaws = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            world.Host.Step();
            yaws.Add(cam.Transform.EulerAngles.Y);
        }

        // From 10 to 300 the short way is 70 degrees back through 0, the long way 290 degrees
        // forward. A yaw between 10 and 299.9, such as 150, therefore means the wrong direction.
        Assert.All(yaws, y => Assert.True(y <= 10.01f || y >= 299.9f, $"yaw {y} went the long way"));
        Assert.Equal(300f, yaws[^1], 1);
    }
}
