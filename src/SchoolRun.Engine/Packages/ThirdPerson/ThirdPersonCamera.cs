using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>
/// The on-foot camera: orbits <see cref="target"/> at <see cref="distance"/> behind and <see cref="height"/>
/// above, looking at a point just above the target's head. A pointer dragged on free screen (not on the
/// UI, not on a joystick) or the look stick turns the view; while neither does, the view eases back behind the target's
/// heading, so steering the character with the joystick turns the view with it. With
/// <see cref="lockCamera"/> set the view angles stay as they are (the camera still follows). Walls between
/// target and camera pull it in (<see cref="lineOfSightMask"/> layers); where that would bring it closer than
/// <see cref="minClearance"/> (his back to a wall, a corner), it finds a view with room that still sees his
/// body (<see cref="CameraFraming"/>): a little steeper over a low wall, up to <see cref="maxRoomPitch"/>, or
/// swung round him to where the room opens out (under a ceiling the camera stays in the room). With
/// <see cref="viewPoint"/> set it stands at that fixed point instead and turns towards its rotation.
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

    /// <summary>Degrees a second the view turns with the look stick pushed all the way (half that up and down).</summary>
    public float lookSpeed = 120f;

    /// <summary>Seconds for the view to ease back behind the target after a drag or a push of the look stick.</summary>
    public float followSmoothing = 0.35f;

    /// <summary>When set, the view angles are held (no drag, no easing).</summary>
    public bool lockCamera;
    public int lineOfSightMask = Physics.DefaultRaycastLayers;

    /// <summary>Nearest the camera should come to the pivot before it climbs over what blocks it.</summary>
    public float minClearance = 2.2f;

    /// <summary>Steepest pitch the camera climbs to when the view behind is blocked (never straight down on him).</summary>
    public float maxRoomPitch = 45f;

    /// <summary>Seconds for the climb over a wall or the swing round him to settle (pulling in is always immediate).</summary>
    public float climbSmoothing = 0.25f;

    /// <summary>
    /// Nearer than this to the pivot, the view cuts to the one with room instead of easing there: backing him
    /// into a wall brings the eased view into his head long before it has swung round.
    /// </summary>
    public float cutWithin = 1.2f;

    /// <summary>A fixed viewpoint that replaces following while set (the view cycle's camera points).</summary>
    public Transform? viewPoint;

    /// <summary>Metres from his head under which the fixed view is too crowded to show him.</summary>
    public float fixedViewMinReach = 1.4f;
    private bool fixedViewCrowded;

    private float yaw;
    private float climb;
    private float swing;
    private float swungFrom;
    private bool placed;
    private int dragPointer = -1;
    private Vector2 lastDrag;

    public float Yaw => yaw;

    /// <summary>The pitch the view has now, its climb over walls included.</summary>
    public float ViewPitch => pitch + climb;

    /// <summary>The yaw the view has now, its swing round him included (his back to a wall).</summary>
    public float ViewYaw => MathUtil.Wrap360(yaw + swing);
    public bool IsDragging => dragPointer >= 0;

    protected override void OnEnable() => placed = false;

    protected override void OnDisable()
    {
        EngineRuntime.Current.GetSystem<PointerClaims>().Release(dragPointer, this);
        dragPointer = -1;
    }

    protected override void LateUpdate()
    {
        var dt = EngineRuntime.Current.Clock.DeltaTime;
        if (viewPoint.IsAlive())
        {
            // The follow view starts afresh behind him whenever it takes over from the fixed one.
            if (FixedView(dt))
            {
                placed = false;
                return;
            }
        }
        if (!target.IsAlive()) return;
        var fresh = !placed;
        if (fresh)
        {
            yaw = target.EulerAngles.Y;
            swungFrom = yaw;
            placed = true;
        }
        if (!lockCamera) Turn(dt);
        Place(fresh ? 0f : dt);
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
        var look = InputBindings.LookAxis();
        if (look != Vector2.Zero)
        {
            // Stick up looks up, as on most pads; the view eases back behind him once it is let go, as after a drag.
            yaw = MathUtil.Wrap360(yaw + look.X * lookSpeed * dt);
            pitch = Math.Clamp(pitch - look.Y * lookSpeed * 0.5f * dt, minPitch, maxPitch);
            return;
        }
        var behind = target!.EulerAngles.Y;
        var k = followSmoothing <= 0f ? 1f : 1f - MathF.Exp(-dt / followSmoothing);
        yaw = MathUtil.Wrap360(yaw + MathUtil.DeltaAngle(yaw, behind) * k);
    }

    private void Place(float dt)
    {
        var pivot = target!.Position + new Vector3(0f, height, 0f);
        var wanted = CameraFraming.Find(pivot, Body, pitch, yaw, distance, MathF.Min(minClearance, distance), maxRoomPitch,
            lineOfSightMask, target, swing);
        // Climb and swing ease (a doorway post passing by does not make the view jump); a fresh start snaps.
        var k = climbSmoothing <= 0f || dt <= 0f ? 1f : 1f - MathF.Exp(-dt / climbSmoothing);
        // While swung round him the view keeps its own direction as he turns; it eases to the new one.
        if (wanted.Swing != 0f || MathF.Abs(swing) > 1f) swing = MathUtil.DeltaAngle(0f, swing - MathUtil.DeltaAngle(swungFrom, yaw));
        swungFrom = yaw;
        climb += (wanted.Climb - climb) * k;
        swing += (wanted.Swing - swing) * k;
        var rotation = MathUtil.FromEuler(pitch + climb, yaw + swing, 0f);
        var back = Vector3.Transform(-Vector3.UnitZ, rotation);
        var reach = CameraReach.Distance(pivot, back, distance, lineOfSightMask, target);
        if (reach < cutWithin && (wanted.Climb != climb || wanted.Swing != swing))
        {
            var cutRotation = MathUtil.FromEuler(pitch + wanted.Climb, yaw + wanted.Swing, 0f);
            var cutBack = Vector3.Transform(-Vector3.UnitZ, cutRotation);
            var cutReach = CameraReach.Distance(pivot, cutBack, distance, lineOfSightMask, target);
            if (cutReach > reach) (climb, swing, rotation, back, reach) = (wanted.Climb, wanted.Swing, cutRotation, cutBack, cutReach);
        }
        Transform.SetPositionAndRotation(pivot + back * reach, rotation);
    }

    /// <summary>The middle of the target's body, which the view must always see.</summary>
    private Vector3 Body => target!.Position + new Vector3(0f, height * 0.55f, 0f);

    /// <summary>
    /// The fixed view, kept on his side of any wall: on the line from him to the viewpoint, pulled in where
    /// something stands between, and turned to him when pulled in (the viewpoint's own turn no longer fits).
    /// Pulled in closer than <see cref="fixedViewMinReach"/> (he walked up to a wall with the camera in
    /// front of him) it would sit in his head looking at the floor, so it gives the frame to the follow view
    /// and takes it back once the viewpoint has room again. Returns whether the fixed view placed the camera.
    /// </summary>
    private bool FixedView(float dt)
    {
        var point = viewPoint!;
        if (!target.IsAlive())
        {
            Transform.SetPositionAndRotation(point.Position, point.Rotation);
            return true;
        }
        var pivot = target.Position + new Vector3(0f, height, 0f);
        var to = point.Position - pivot;
        var length = to.Length();
        var look = point.Rotation;
        var at = point.Position;
        if (length > 0.05f)
        {
            var reach = CameraReach.Distance(pivot, to / length, length, lineOfSightMask, target);
            // A little more room to come back than to leave, so that standing at the edge does not flicker.
            var least = MathF.Min(fixedViewMinReach, length * 0.5f) * (fixedViewCrowded ? 1.3f : 1f);
            fixedViewCrowded = reach < least;
            if (fixedViewCrowded) return false;
            if (reach < length - 0.01f)
            {
                at = pivot + to / length * reach;
                if ((Body - at).LengthSquared() > 1e-4f) look = MathUtil.LookRotation(Body - at, Vector3.UnitY);
            }
        }
        Transform.Position = at;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, MathUtil.Clamp01(dt * 5f));
        return true;
    }
}
