using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Vehicles;

/// <summary>
/// The follow camera: keeps its object behind and above <see cref="target"/> at <see cref="distance"/>,
/// pitched down by <see cref="Angle"/>, turning with the target's heading; view <see cref="Switch"/> k ≥ 1
/// jumps to fixed viewpoint k − 1 of <see cref="cameraSwitchView"/>. Others retarget it and restart it by
/// disabling and enabling it.
/// </summary>
public sealed class VehicleCamera : Behaviour
{
    public Transform? target;
    public float smooth = 0.3f;
    public float distance = 5f;
    public float height = 1f;
    public float Angle = 20f;
    public Transform?[] cameraSwitchView = [];
    public float yVelocity;
    public float xVelocity;
    public int Switch;

    /// <summary>Next view: follow mode, then each fixed viewpoint, then follow mode again.</summary>
    public void CamSwitch()
    {
        Switch++;
        if (Switch > cameraSwitchView.Length) Switch = 0;
    }

    protected override void LateUpdate()
    {
        if (Input.GetKeyDown(Key.C)) CamSwitch();
        if (Switch >= 1 && cameraSwitchView[Switch - 1].IsAlive())
        {
            var view = cameraSwitchView[Switch - 1]!;
            Transform.Position = view.Position;
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, view.Rotation, Math.Min(1f, Time.DeltaTime * 5f));
            return;
        }
        if (!target.IsAlive()) return;
        var yaw = SmoothDampAngle(Transform.EulerAngles.Y, target.EulerAngles.Y, ref yVelocity, smooth, Time.DeltaTime);
        Transform.EulerAngles = new Vector3(Angle, yaw, 0f);
        var direction = Transform.TransformDirection(-Vector3.UnitZ);
        var pivot = target.Position + new Vector3(0f, height, 0f);
        Transform.Position = pivot + direction * distance;
    }

    // Critically damped approach of an angle, the short way round.
    private static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        target = current + MathUtil.DeltaAngle(current, target);
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }
}
