namespace SchoolRun.Engine.Packages;

/// <summary>
/// The motorbike: arcade driving (<see cref="ArcadeVehicle"/>) that takes the controls only while its
/// active-control flag <see cref="activeControl"/> is set, never goes forward faster than
/// <see cref="forwardSpeedLimit"/> km/h (lowering the limit slows it down at braking rate) and leans into
/// its turns (the rider, seated on it, leans with it). The grip and foot-peg points are where the
/// rider's hands and feet go (<see cref="BikeRiderAnimation"/>).
/// </summary>
public sealed class BikeController : ArcadeVehicle
{
    public bool activeControl;
    public float forwardSpeedLimit = float.PositiveInfinity;
    public float maxLean = 22f;

    public Transform? leftGrip;
    public Transform? rightGrip;
    public Transform? leftPeg;
    public Transform? rightPeg;

    public BikeController()
    {
        maxSpeed = 45f;
        maxReverseSpeed = 6f;
        acceleration = 4f;
        wheelBase = 1.4f;
        halfLength = 1.05f;
        halfWidth = 0.35f;
        maxSteerAngle = 30f;
        maxTurnRate = 90f;
    }

    /// <summary>The lean now, degrees (positive to the left).</summary>
    public float Lean { get; private set; }

    protected override bool AcceptsInput => activeControl;

    protected override float ForwardLimit => MathF.Min(maxSpeed, forwardSpeedLimit);

    protected override float Roll(float steerNow, float kmh)
    {
        Lean = -steerNow * maxLean * MathUtil.Clamp01(MathF.Abs(kmh) / 20f);
        return Lean;
    }
}
