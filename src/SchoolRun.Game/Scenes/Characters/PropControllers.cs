using SchoolRun.Engine;
using static SchoolRun.Game.Scenes.AnimatorNames;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Animator set-ups of things that move but are not people (not humanoid rigs).
/// <code>
/// Set-up      Parameters             States (length s, loop)                      Moves
/// Door        bools "inside",        Closed (1, loop) default; OpenInward (1.0)   Closed -> OpenInward while "inside",
///             "openDoor"             and OpenOutward (1.0), held at their end      -> OpenOutward while "openDoor"; back when cleared
/// Gate        bool "openDoor"        Closed (1, loop); Opening (2.0); Open (loop)  Closed -> Opening on "openDoor"; Opening -> Open at end;
///                                                                              Open/Opening -> Closed when cleared
/// Boot        bool "open"            Closed (1, loop); Opened (1.2)               as the door, on "open"
/// Pen         none                   Write (3.0, loop)                            plays while the animator is enabled
/// FlyOver     none                   FlyOver (6.0), Done (1, loop)                the level-five camera fly-over, once per enable
/// </code>
/// </summary>
public static class PropControllers
{
    private static readonly Lazy<AnimatorController> DoorOne = new(BuildDoor);
    private static readonly Lazy<AnimatorController> GateOne = new(BuildGate);
    private static readonly Lazy<AnimatorController> BootOne = new(BuildBoot);
    private static readonly Lazy<AnimatorController> PenOne = new(() => Single("Pen", "Write", 3.0f, true, MotionKind.Write));
    private static readonly Lazy<AnimatorController> FlyOverOne = new(BuildFlyOver);

    public static AnimatorController Door => DoorOne.Value;
    public static AnimatorController Gate => GateOne.Value;
    public static AnimatorController Boot => BootOne.Value;
    public static AnimatorController Pen => PenOne.Value;
    public static AnimatorController FlyOver => FlyOverOne.Value;

    public const string ClosedState = "Closed";
    public const string OpenInwardState = "OpenInward";
    public const string OpenOutwardState = "OpenOutward";
    public const string OpeningState = "Opening";
    public const string OpenState = "Open";
    public const string OpenedState = "Opened";
    public const string FlyOverState = "FlyOver";

    private static AnimatorController BuildDoor()
    {
        var c = new AnimatorController("Door", isHumanoid: false).AddBool(Inside).AddBool(OpenDoor);
        var l = c.AddLayer("Base");
        var closed = l.AddState(ClosedState, 1f, true, MotionKind.Close);
        closed.To(OpenInwardState).When(Inside).Fade(0.1f);
        closed.To(OpenOutwardState).When(OpenDoor).Fade(0.1f);
        l.AddState(OpenInwardState, 1.0f, false, MotionKind.Open).To(ClosedState).WhenNot(Inside).Fade(0.1f);
        l.AddState(OpenOutwardState, 1.0f, false, MotionKind.Open).To(ClosedState).WhenNot(OpenDoor).Fade(0.1f);
        return Frozen(c);
    }

    private static AnimatorController BuildGate()
    {
        var c = new AnimatorController("Gate", isHumanoid: false).AddBool(OpenDoor);
        var l = c.AddLayer("Base");
        l.AddState(ClosedState, 1f, true, MotionKind.Close).To(OpeningState).When(OpenDoor).Fade(0.1f);
        var opening = l.AddState(OpeningState, 2.0f, false, MotionKind.Open);
        opening.To(OpenState).AtExit().When(OpenDoor);
        opening.To(ClosedState).WhenNot(OpenDoor).Fade(0.2f);
        l.AddState(OpenState, 1f, true, MotionKind.Open).To(ClosedState).WhenNot(OpenDoor).Fade(0.2f);
        return Frozen(c);
    }

    private static AnimatorController BuildBoot()
    {
        var c = new AnimatorController("Boot", isHumanoid: false).AddBool(Open);
        var l = c.AddLayer("Base");
        l.AddState(ClosedState, 1f, true, MotionKind.Close).To(OpenedState).When(Open).Fade(0.1f);
        l.AddState(OpenedState, 1.2f, false, MotionKind.Open).To(ClosedState).WhenNot(Open).Fade(0.1f);
        return Frozen(c);
    }

    private static AnimatorController BuildFlyOver()
    {
        var c = new AnimatorController("FlyOver", isHumanoid: false);
        var l = c.AddLayer("Base");
        l.AddState(FlyOverState, 6.0f, false, MotionKind.Fly).To("Done").AtExit();
        l.AddState("Done", 1f, true, MotionKind.None);
        return Frozen(c);
    }

    private static AnimatorController Single(string name, string state, float length, bool loop, MotionKind motion)
    {
        var c = new AnimatorController(name, isHumanoid: false);
        c.AddLayer("Base").AddState(state, length, loop, motion);
        return Frozen(c);
    }

    private static AnimatorController Frozen(AnimatorController c)
    {
        c.Freeze();
        return c;
    }
}
