using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>
/// The on-foot camera: orbits <see cref="target"/> at <see cref="distance"/> behind and <see cref="height"/>
/// above, looking at a point just above the target's head. A pointer dragged on free screen (not on the
/// UI, not on a joystick) turns the view; while nobody drags, the view eases back behind the target's
/// heading, so steering the character with the joystick turns the view with it. With
/// <see cref="lockCamera"/> set the view angles stay as they are (the camera still follows). Walls between
/// target and camera pull it in (<see cref="lineOfSightMask"/> layers).
/// </summary>
[ExecutionOrder(100)]
public sealed class ThirdPersonCamera : Behaviour
{
    public Transform? target;
    public float distance = 3.2f;
    public float height = 1.6f;

    /// <summary>Pitch of the view, degrees downwards, within the limits below.</summary>
    public float pitch = 15f;
    public float minPitch = -20f;
    public float maxPitch = 60f;

    /// <summary>Degrees of turn per reference pixel dragged.</summary>
    public float dragSensitivity = 0.25f;

    /// <summary>Seconds for the view to ease back behind the target after a drag.</summary>
    public float followSmoothing = 0.35f;

    /// <summary>When set, the view angles are held (no drag, no easing).</summary>
    public bool lockCamera;
    public int lineOfSightMask = Physics.DefaultRaycastLayers;

    private float yaw;
    private bool placed;
    private int dragPointer = -1;
    private Vector2 lastDrag;

    public float Yaw => yaw;
    public bool IsDragging => dragPointer >= 0;

    protected override void OnEnable() => placed = false;

    protected override void OnDisable()
    {
        EngineRuntime.Current.GetSystem<PointerClaims>().Release(dragPointer, this);
        dragPointer = -1;
    }

    protected override void LateUpdate()
    {
        if (!target.IsAlive()) return;
        var dt = EngineRuntime.Current.Clock.DeltaTime;
        if (!placed)
        {
            yaw = target.EulerAngles.Y;
            placed = true;
        }
        if (!lockCamera) Turn(dt);
        Place();
    }

    private void Turn(float dt)
    {
        var claims = EngineRuntime.Current.GetSystem<PointerClaims>();
        var pointers = EngineRuntime.Current.Input.Pointers;
        if (dragPointer >= 0 && !pointers[dragPointer].Held) dragPointer = -1;
        if (dragPointer < 0)
            for (var i = 0; i < pointers.Length; i++)
                if (claims.IsFreePress(i))
                {
                    dragPointer = i;
                    lastDrag = pointers[i].Position;
                    claims.Claim(i, this);
                    break;
                }
        if (dragPointer >= 0)
        {
            var scale = UiLayout.Scale(Screen.Height);
            var delta = (pointers[dragPointer].Position - lastDrag) / scale;
            lastDrag = pointers[dragPointer].Position;
            yaw = MathUtil.Wrap360(yaw + delta.X * dragSensitivity);
            pitch = Math.Clamp(pitch + delta.Y * dragSensitivity, minPitch, maxPitch);
            return;
        }
        var behind = target!.EulerAngles.Y;
        var k = followSmoothing <= 0f ? 1f : 1f - MathF.Exp(-dt / followSmoothing);
        yaw = MathUtil.Wrap360(yaw + MathUtil.DeltaAngle(yaw, behind) * k);
    }

    private void Place()
    {
        var rotation = MathUtil.FromEuler(pitch, yaw, 0f);
        var pivot = target!.Position + new Vector3(0f, height, 0f);
        var back = Vector3.Transform(-Vector3.UnitZ, rotation);
        var reach = CameraReach.Distance(pivot, back, distance, lineOfSightMask, target);
        Transform.SetPositionAndRotation(pivot + back * reach, rotation);
    }
}
