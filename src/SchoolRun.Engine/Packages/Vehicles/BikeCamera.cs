using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>
/// The riding camera on the player camera: while enabled it follows the bike being ridden (or
/// <see cref="target"/> when set) from behind and above, turning with the bike's heading over
/// <see cref="smooth"/> seconds, pulled in by walls on the <see cref="lineOfSightMask"/> layers. The look
/// stick swings the view round the rider (up to <see cref="maxLook"/> degrees either way); let go, it eases back.
/// </summary>
[ExecutionOrder(100)]
public sealed class BikeCamera : Behaviour
{
    public Transform? target;
    public float distance = 4.5f;
    public float height = 1.8f;
    public float pitch = 12f;
    public float smooth = 0.25f;
    public int lineOfSightMask;

    /// <summary>Degrees a second the look stick swings the view, and how far round it may go.</summary>
    public float lookSpeed = 120f;
    public float maxLook = 150f;

    /// <summary>A fixed viewpoint that replaces following while set (the view cycle's camera points).</summary>
    public Transform? viewPoint;

    private float yaw;
    private float look;
    private bool placed;

    /// <summary>Degrees the view is swung round from behind the bike by the look stick.</summary>
    public float Look => look;

    /// <summary>What the camera follows this frame.</summary>
    public Transform? Followed => target.IsAlive() ? target : EngineRuntime.Current.GetSystem<VehicleRegistry>().RiddenBike?.Transform;

    protected override void OnEnable() => placed = false;

    protected override void LateUpdate()
    {
        if (viewPoint.IsAlive())
        {
            Transform.Position = viewPoint.Position;
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, viewPoint.Rotation, MathUtil.Clamp01(EngineRuntime.Current.Clock.DeltaTime * 5f));
            return;
        }
        if (Followed is not { } followed) return;
        var heading = followed.EulerAngles.Y;
        if (!placed) { yaw = heading; look = 0f; placed = true; }
        var dt = EngineRuntime.Current.Clock.DeltaTime;
        var k = smooth <= 0f ? 1f : 1f - MathF.Exp(-dt / smooth);
        yaw = MathUtil.Wrap360(yaw + MathUtil.DeltaAngle(yaw, heading) * k);
        var stick = InputBindings.LookAxis().X;
        look = stick != 0f ? Math.Clamp(look + stick * lookSpeed * dt, -maxLook, maxLook) : look * (1f - k);
        var rotation = MathUtil.FromEuler(pitch, yaw + look, 0f);
        var pivot = followed.Position + new Vector3(0f, height, 0f);
        var back = Vector3.Transform(-Vector3.UnitZ, rotation);
        var reach = CameraReach.Distance(pivot, back, distance, lineOfSightMask, followed);
        Transform.SetPositionAndRotation(pivot + back * reach, rotation);
    }
}
