using System.Numerics;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Engine.Tests.Packages;

/// <summary>
/// Steering from keys as a person feels it: at speed a tap is a small correction and a longer press a
/// bigger turn, full lock comes after a moment's hold and turns as tightly as it always did.
/// </summary>
public sealed class VehicleSteeringTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public VehicleSteeringTests() => PackageWorld.Ground();

    public void Dispose() => host.Dispose();

    private ArcadeVehicle Vehicle(bool car, float yaw = 0f)
    {
        ArcadeVehicle v = car ? VehicleModels.Car("Car", Color.Red, Vector3.Zero) : VehicleModels.Motorbike("Bike", Color.Blue, Vector3.Zero);
        v.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
        v.Enabled = true;
        if (v is BikeController bike) bike.activeControl = true;
        return v;
    }

    private float Heading(ArcadeVehicle v) => v.Transform.EulerAngles.Y;

    /// <summary>Degrees the vehicle turns, at its top speed, for a press of the right key held this long (the steering let settle after).</summary>
    private float TurnForAPress(bool car, float seconds)
    {
        var v = Vehicle(car);
        host.HoldKey(Key.W);
        Assert.True(host.StepUntil(() => v.speed > v.maxSpeed - 1f, 10f), $"It should reach its top speed; it is at {v.speed} km/h.");
        var before = Heading(v);
        host.HoldKey(Key.D);
        host.Step(Math.Max(1, (int)MathF.Round(seconds / host.FrameTime)));
        host.ReleaseKey(Key.D);
        host.StepSeconds(0.5f);
        Assert.Equal(0f, v.Steer);
        return MathUtil.DeltaAngle(before, Heading(v));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AtTopSpeedATapIsATouchOfATurnAndAHoldTurnsMoreTheLongerItLasts(bool car)
    {
        var turns = new[] { 0.05f, 0.1f, 0.2f, 0.3f, 0.5f }.Select(s =>
        {
            var turned = TurnForAPress(car, s);
            host.ReleaseKey(Key.W);
            foreach (var old in GameObject.FindObjectsOfType<ArcadeVehicle>()) GameObject.Destroy(old.GameObject);
            host.Step();
            return turned;
        }).ToArray();
        // The old steering turned a bike about 9° for the shortest tap: no lane could be held.
        Assert.InRange(turns[0], 0.01f, 0.5f);
        Assert.InRange(turns[1], 0.1f, 1.5f);
        for (var i = 1; i < turns.Length; i++) Assert.True(turns[i] > turns[i - 1] * 1.5f, $"A longer press should turn clearly more: {string.Join(", ", turns.Select(t => $"{t:0.00}°"))}.");
        Assert.True(turns[^1] > 15f, $"Half a second held should be a real turn; it turned {turns[^1]:0.0}°.");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FullLockComesAfterAMomentsHoldAndLettingGoStraightens(bool car)
    {
        var v = Vehicle(car);
        host.HoldKey(Key.W);
        host.StepSeconds(1f);
        host.HoldKey(Key.A);
        host.StepSeconds(0.15f);
        Assert.InRange(v.Steer, -0.3f, -0.05f);
        host.StepSeconds(0.3f);
        Assert.Equal(-1f, v.Steer);
        host.ReleaseKey(Key.A);
        host.HoldKey(Key.D);
        host.StepSeconds(0.2f);
        Assert.True(v.Steer > -0.6f && v.Steer < 0f, $"Steering the other way it should first straighten; it steers {v.Steer}.");
        host.StepSeconds(0.7f);
        Assert.Equal(1f, v.Steer);
    }

    /// <summary>Held at full lock on the throttle, the radius of the circle it drives at a steady speed (the old steering's circles, worked out from its wheelbase, lock and turn-rate cap).</summary>
    [Theory]
    [InlineData(false, 45f, 7.96f)] // the bike at top speed: held to 90° a second
    [InlineData(false, 8f, 2.42f)] // slow: its wheelbase and lock
    [InlineData(true, 70f, 14.85f)]
    [InlineData(true, 10f, 4.00f)]
    public void TheTurningCircleAtFullLockIsAsBefore(bool car, float kmh, float radius)
    {
        var v = Vehicle(car);
        if (v is BikeController bike) bike.forwardSpeedLimit = kmh;
        else v.maxSpeed = kmh;
        host.HoldKey(Key.W);
        host.HoldKey(Key.D);
        host.StepSeconds(7f);
        var before = Heading(v);
        var frames = 30;
        host.Step(frames);
        var degreesPerSecond = MathUtil.DeltaAngle(before, Heading(v)) / (frames * host.FrameTime);
        var measured = v.speed / 3.6f / (degreesPerSecond * MathUtil.Deg2Rad);
        Assert.InRange(v.speed, kmh - 0.5f, kmh + 0.01f);
        Assert.InRange(measured, radius * 0.98f, radius * 1.02f);
    }
}
