using System.Numerics;
using SchoolRun.Engine;
using static SchoolRun.Game.Scenes.AnimatorNames;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Animator set-ups of things that move but are not people (not humanoid rigs). The door, gate and boot
/// turn their child named "Leaf" (the door leaf, gate wing or boot lid, hinged at its own origin) from
/// the pose it was built in; the triggers and markers under the animator's object stay put.
/// <code>
/// Set-up      Parameters             States (length s, loop)                          Leaf
/// Door        bools "inside",        Closed (1, loop) default; OpenInward (1.0) and   yaw 0; to -95 / +95 over the opening,
///             "openDoor"             OpenOutward (1.0), held at their end             back to 0 over a 0.8 s fade when cleared
/// WideDoor    as Door                as Door                                          to -170 / +170: back against the wall
/// Gate        bool "openDoor"        Closed (1, loop); Opening (2.0); Open (loop)      yaw 0; to 100 over Opening; back over 1.5 s
/// Boot        bool "open"            Closed (1, loop); Opened (1.2)                   pitch 0; to -75; back over 0.8 s
/// Pen         none                   Write (3.0, loop)                                the pen itself wiggles while enabled
/// CameraFlight(seconds, keys)        Fly (seconds), Done (1, loop)                    the animator's own object follows the
///                                                                                  absolute keys once per enable
/// </code>
/// </summary>
public static class PropControllers
{
    private static readonly Lazy<AnimatorController> DoorOne = new(() => BuildDoor("Door", 95f));
    private static readonly Lazy<AnimatorController> WideDoorOne = new(() => BuildDoor("WideDoor", 170f));
    private static readonly Lazy<AnimatorController> GateOne = new(BuildGate);
    private static readonly Lazy<AnimatorController> BootOne = new(BuildBoot);
    private static readonly Lazy<AnimatorController> PenOne = new(BuildPen);
    private static readonly Lazy<AnimatorController> FlyOverOne = new(() => CameraFlight(6f));

    public static AnimatorController Door => DoorOne.Value;

    /// <summary>A door whose leaf swings right back against the wall, out of the way of a camera following someone through.</summary>
    public static AnimatorController WideDoor => WideDoorOne.Value;
    public static AnimatorController Gate => GateOne.Value;
    public static AnimatorController Boot => BootOne.Value;
    public static AnimatorController Pen => PenOne.Value;

    /// <summary>The level-five fly-over without keys of its own: six seconds in which the camera stays where the scene put it.</summary>
    public static AnimatorController FlyOver => FlyOverOne.Value;

    public const string ClosedState = "Closed";
    public const string OpenInwardState = "OpenInward";
    public const string OpenOutwardState = "OpenOutward";
    public const string OpeningState = "Opening";
    public const string OpenState = "Open";
    public const string OpenedState = "Opened";
    public const string FlyState = "Fly";
    public const string DoneState = "Done";
    public const string Leaf = "Leaf";

    private static AnimatorController BuildDoor(string name, float swing)
    {
        var c = new AnimatorController(name, isHumanoid: false).AddBool(Inside).AddBool(OpenDoor);
        var l = c.AddLayer("Base");
        var closed = l.AddState(ClosedState, 1f, true, MotionKind.Close).WithKeys(Leaf, false, Yaw(0f, 0f));
        closed.To(OpenInwardState).When(Inside).Fade(0.1f);
        closed.To(OpenOutwardState).When(OpenDoor).Fade(0.1f);
        l.AddState(OpenInwardState, 1.0f, false, MotionKind.Open).WithKeys(Leaf, false, Yaw(0f, 0f), Yaw(1f, -swing))
            .To(ClosedState).WhenNot(Inside).Fade(0.8f);
        l.AddState(OpenOutwardState, 1.0f, false, MotionKind.Open).WithKeys(Leaf, false, Yaw(0f, 0f), Yaw(1f, swing))
            .To(ClosedState).WhenNot(OpenDoor).Fade(0.8f);
        return Frozen(c);
    }

    private static AnimatorController BuildGate()
    {
        var c = new AnimatorController("Gate", isHumanoid: false).AddBool(OpenDoor);
        var l = c.AddLayer("Base");
        l.AddState(ClosedState, 1f, true, MotionKind.Close).WithKeys(Leaf, false, Yaw(0f, 0f)).To(OpeningState).When(OpenDoor).Fade(0.1f);
        var opening = l.AddState(OpeningState, 2.0f, false, MotionKind.Open).WithKeys(Leaf, false, Yaw(0f, 0f), Yaw(1f, 100f));
        opening.To(OpenState).AtExit().When(OpenDoor);
        opening.To(ClosedState).WhenNot(OpenDoor).Fade(1.5f);
        l.AddState(OpenState, 1f, true, MotionKind.Open).WithKeys(Leaf, false, Yaw(0f, 100f)).To(ClosedState).WhenNot(OpenDoor).Fade(1.5f);
        return Frozen(c);
    }

    private static AnimatorController BuildBoot()
    {
        var c = new AnimatorController("Boot", isHumanoid: false).AddBool(Open);
        var l = c.AddLayer("Base");
        l.AddState(ClosedState, 1f, true, MotionKind.Close).WithKeys(Leaf, false, TransformKey.Turn(0f, 0, 0, 0)).To(OpenedState).When(Open).Fade(0.1f);
        l.AddState(OpenedState, 1.2f, false, MotionKind.Open).WithKeys(Leaf, false, TransformKey.Turn(0f, 0, 0, 0), TransformKey.Turn(1f, -75, 0, 0))
            .To(ClosedState).WhenNot(Open).Fade(0.8f);
        return Frozen(c);
    }

    /// <summary>A camera flight through absolute keys over <paramref name="seconds"/>, played once each time the animator is enabled.</summary>
    public static AnimatorController CameraFlight(float seconds, params TransformKey[] keys)
    {
        var c = new AnimatorController("CameraFlight", isHumanoid: false);
        var l = c.AddLayer("Base");
        l.AddState(FlyState, seconds, false, MotionKind.Fly).WithKeys(true, keys).To(DoneState).AtExit();
        l.AddState(DoneState, 1f, true, MotionKind.None);
        return Frozen(c);
    }

    private static TransformKey Yaw(float time, float degrees) => TransformKey.Turn(time, 0, degrees, 0);

    private static AnimatorController BuildPen()
    {
        var c = new AnimatorController("Pen", isHumanoid: false);
        c.AddLayer("Base").AddState("Write", 3.0f, true, MotionKind.Write).WithKeys(false,
            TransformKey.Move(0f, Vector3.Zero), TransformKey.Move(0.25f, new Vector3(0.03f, 0, 0.01f)),
            TransformKey.Move(0.5f, new Vector3(0.06f, 0, -0.01f)), TransformKey.Move(0.75f, new Vector3(0.03f, 0, 0.02f)),
            TransformKey.Move(1f, Vector3.Zero));
        return Frozen(c);
    }

    private static AnimatorController Frozen(AnimatorController c)
    {
        c.Freeze();
        return c;
    }
}
