using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>A car of the traffic: drives its lane loop, slows for sharp corners, stops before the player and waits.</summary>
public sealed class TrafficCar : TrafficAgent
{
    /// <summary>Speed at the sharpest corner, metres a second.</summary>
    public float cornerSpeed = 3.5f;

    public TrafficCar()
    {
        // Gaps are measured centre to centre: 6 m leaves about 2 m between two cars' bumpers.
        stopGap = 6f;
        sensorLength = 15f;
        halfLength = 2.1f;
        halfWidth = 0.9f;
    }

    protected override bool GivesWayAtCrossings => true;

    protected override float WantedSpeed(Vector3 target)
    {
        var angle = MathUtil.Angle(Transform.Forward.Flat(), (target - Transform.Position).Flat());
        return MathUtil.Lerp(cruiseSpeed, cornerSpeed, angle / 90f);
    }
}
