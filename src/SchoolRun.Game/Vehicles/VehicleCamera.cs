using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Game.Vehicles;

/// <summary>
/// The follow camera: stays behind and above its target, turning smoothly with the target's heading,
/// pulls in when something on the blocking layers is in the way, and can jump to fixed viewpoints (key C
/// while it is enabled, or <see cref="CamSwitch"/> from the CAM button, cycles follow mode and the viewpoints). Others restart it after a change of
/// target by disabling and enabling it. The look stick swings the follow view round the target for a look about.
/// </summary>
public sealed class VehicleCamera : Behaviour
{
    public Transform? target;
    public float smooth = 0.3f;
    public float distance = 5f;
    public float height = 1f;
    public float Angle = 20f;
    public Transform?[] cameraSwitchView = [];
    public int lineOfSightMask;
    public object? GUISkin;
    public float yVelocity;
    public float xVelocity;
    public int Switch;

    /// <summary>Degrees the look stick has swung the follow view round its target (it eases back when let go).</summary>
    public float LookYaw { get; private set; }
    private const float LookSpeed = 120f;
    private const float MaxLook = 150f;

    /// <summary>The next mode: follow, then each viewpoint in turn, then follow again.</summary>
    public void CamSwitch()
    {
        Switch++;
        if (Switch > cameraSwitchView.Length) Switch = 0;
        ShareView();
    }

    /// <summary>
    /// The on-foot and bike cameras on this camera show the same fixed view, so the cycle works whichever
    /// of them has the camera.
    /// </summary>
    public void ShareView()
    {
        var point = Switch >= 1 && Switch <= cameraSwitchView.Length ? cameraSwitchView[Switch - 1] : null;
        var onFoot = GetComponent<ThirdPersonCamera>();
        if (onFoot.IsAlive()) onFoot.viewPoint = point;
        var bike = GetComponent<BikeCamera>();
        if (bike.IsAlive()) bike.viewPoint = point;
    }

    protected override void LateUpdate()
    {
        if (Input.GetKeyDown(Key.C)) CamSwitch();
        if (Switch > cameraSwitchView.Length) Switch = 0;
        if (Switch >= 1)
        {
            var view = cameraSwitchView[Switch - 1];
            if (!view.IsAlive()) return;
            Transform.Position = view.Position;
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, view.Rotation, MathUtil.Clamp01(Time.DeltaTime * 5f));
            return;
        }
        Follow(Time.DeltaTime);
    }

    private void Follow(float dt)
    {
        if (!target.IsAlive()) return;
        var lookWas = LookYaw;
        var stick = InputBindings.LookAxis().X;
        LookYaw = stick != 0f ? Math.Clamp(LookYaw + stick * LookSpeed * dt, -MaxLook, MaxLook) : LookYaw * (1f - MathUtil.Clamp01(dt / smooth));
        var yaw = SmoothDampAngle(Transform.EulerAngles.Y - lookWas, target.EulerAngles.Y, ref yVelocity, smooth, dt);
        Transform.Rotation = MathUtil.FromEuler(Angle, yaw + LookYaw, 0f);
        var direction = Vector3.Transform(-Vector3.UnitZ, Transform.Rotation);
        var pivot = target.Position + new Vector3(0f, height, 0f);
        Transform.Position = pivot + direction * AdjustLineOfSight(pivot, direction);
    }

    /// <summary>How far from <paramref name="target"/> along <paramref name="direction"/> the camera may stand.</summary>
    public float AdjustLineOfSight(Vector3 target, Vector3 direction)
    {
        if (lineOfSightMask != 0 && Physics.Raycast(target, direction, out var hit, distance, lineOfSightMask)) return hit.Distance;
        return distance;
    }

    /// <summary>A critically damped approach to an angle, the short way round.</summary>
    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        target = current + MathUtil.DeltaAngle(current, target);
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = dt > 0f ? (output - target) / dt : 0f;
        }
        return output;
    }
}
