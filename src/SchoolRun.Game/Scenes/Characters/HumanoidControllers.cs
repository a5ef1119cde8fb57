using SchoolRun.Engine;
using static SchoolRun.Game.Scenes.AnimatorNames;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The animator set-ups of the game's people. Every person shares one vocabulary, so that any script may
/// drive any character; the variants differ in what they show and in a few lengths.
/// <para>Parameters: floats "Vertical" (forward speed or stick axis), "Horizontal", "InputVertical",
/// "InputMagnitude", "speed"; ints "carryAnims"; bools "Run", "run", "walk", "carry", "craft", "phone",
/// "sitting", "Sleeping", "bike", "grounded" (true at start), "stand"; triggers "pick", "knock", "fall",
/// "talkA", "talkB".</para>
/// <para>Layer 0 "Base" (lengths in seconds; "end" means the state's end):</para>
/// <code>
/// State            Length Loop Shows          Entered by                       Left for
/// Idle             blend  yes  idle/walk      default; "Vertical" blends        Running: "Run" and Vertical > 0.1
///                  2.0/1.0     -1 back, 0 idle, 1 walk                          Crafting: "craft"; WalkForward: "walk"
/// Running          0.7    yes  run            see Idle                          Idle: not "Run" or Vertical &lt; 0.1
/// WalkForward      1.0    yes  walk (root 1.3 m/s) "walk"                       Idle: not "walk"
/// PickUp           1.2    no   pick up        trigger "pick" (any state)        Idle at end
/// Knock            1.6    no   knock          trigger "knock" (any state)       Idle at end
/// 2Hand            1.5    no   two-hand grab  played                            Idle at end
/// Dig              2.0    no   shovel         played                            Idle at end
/// Dial             2.0    no   phone          played (with "phone")             PhoneTalk at end if "phone", else Idle
/// PhoneTalk        3.0    yes  phone          after Dial                        Idle: not "phone"
/// Flex             3.0    no   flex           played                            Idle at end
/// Fall             2.6    no   fall, get up   trigger "fall" (any state)        Idle at end
/// Enter            1.5    no   sit down       played (seat pose 0)              Sitting at end if "sitting", else StandUp
/// Sitting          4.0    yes  seated         after Enter                       StandUp: not "sitting"
/// Sitting2         4.0    yes  seated         played (seat pose 1)              StandUp: not "sitting"
/// Sitting3         4.0    yes  seated         played (seat pose 2)              StandUp: not "sitting"
/// StandUp          1.3    no   stand up       see the seats                     Idle at end
/// GoingAsleep      2.0    no   lie down       played (sleep pose 0)             Asleep at end if "Sleeping", else WakeUp
/// BenchLieDown     2.2    no   lie down       played (sleep pose 1)             Asleep at end if "Sleeping", else WakeUp
/// Asleep           5.0    yes  sleep          after the lie-downs               WakeUp: not "Sleeping"
/// WakeUp           2.0    no   wake up        see Asleep                        Idle at end
/// WalkThroughDoor  2.0    no   walk (root 1.2 m/s) played                       Idle at end
/// bikeEnter        2.4    no   mount bike     played (with "bike")              Riding at end if "bike", else Idle
/// Riding           1.0    yes  ride           after bikeEnter                   Idle: not "bike"
/// Crafting         2.0    yes  work           "craft" from Idle                 Idle: not "craft"
/// Fight            1.2    yes  fight          default of the Fighter            RunAway: "run"
/// RunAway          0.7    yes  run (root 4 m/s) see Fight                        Idle: not "run"
/// Down             3.0    yes  lying          default of KnockedDown            StandUp: "stand"
/// </code>
/// <para>Layer 1 "UpperBody" (weight 0 at start; the job controllers raise it): Empty (default, shows
/// nothing); Carry (loop 1.0, while "carry"); TalkA (2.5, trigger "talkA", any state) and TalkB (3.0,
/// trigger "talkB", any state), both back to Empty at their end. Layer 2 "Hands" (weight 0 at start):
/// Empty; CarryTwoHands (loop 1.0, while "carryAnims" is 1).</para>
/// <para>Variants: <see cref="Baby"/> crawls instead of walking and runs nowhere (Running shows a fast
/// crawl); <see cref="Pedestrian"/> has the same vocabulary with a brisker walk cycle; <see cref="Fighter"/>
/// and <see cref="KnockedDown"/> (the schoolyard fight) start in "Fight" and "Down". The player, Tina,
/// the mother, the son and the teachers use the standard set-up under their own names.</para>
/// <para>Root motion: only WalkForward and WalkThroughDoor move their object by themselves (when the
/// animator applies root motion); locomotion in Idle and Running is moved by the controller or agent.</para>
/// </summary>
public static class HumanoidControllers
{
    private static readonly Lazy<AnimatorController> StandardOne = new(() => Build("Humanoid", MotionKind.Walk, 1.0f));
    private static readonly Lazy<AnimatorController> PlayerOne = new(() => Build("Player", MotionKind.Walk, 1.0f));
    private static readonly Lazy<AnimatorController> TinaOne = new(() => Build("Tina", MotionKind.Walk, 1.0f));
    private static readonly Lazy<AnimatorController> MotherOne = new(() => Build("Mother", MotionKind.Walk, 1.1f));
    private static readonly Lazy<AnimatorController> TeacherOne = new(() => Build("Teacher", MotionKind.Walk, 1.1f));
    private static readonly Lazy<AnimatorController> BabyOne = new(() => Build("Baby", MotionKind.Crawl, 1.4f));
    private static readonly Lazy<AnimatorController> PedestrianOne = new(() => Build("Pedestrian", MotionKind.Walk, 0.9f));
    private static readonly Lazy<AnimatorController> FighterOne = new(() => Build("Fighter", MotionKind.Walk, 1.0f, FightState));
    private static readonly Lazy<AnimatorController> KnockedDownOne = new(() => Build("KnockedDown", MotionKind.Walk, 1.0f, DownState));

    /// <summary>The shared set-up for any person without a variant of its own.</summary>
    public static AnimatorController Standard => StandardOne.Value;
    public static AnimatorController Player => PlayerOne.Value;
    public static AnimatorController Tina => TinaOne.Value;
    public static AnimatorController Mother => MotherOne.Value;
    public static AnimatorController Teacher => TeacherOne.Value;
    public static AnimatorController Baby => BabyOne.Value;
    public static AnimatorController Pedestrian => PedestrianOne.Value;

    /// <summary>A schoolyard brawler: starts in "Fight" and runs off when "run" is set.</summary>
    public static AnimatorController Fighter => FighterOne.Value;

    /// <summary>The boy on the ground: starts in "Down" and gets up when "stand" is set.</summary>
    public static AnimatorController KnockedDown => KnockedDownOne.Value;

    private static AnimatorController Build(string name, MotionKind gait, float walkCycle, string defaultState = IdleState)
    {
        var c = new AnimatorController(name);
        AddParameters(c);
        var b = c.AddLayer("Base");
        b.DefaultState = defaultState;
        AddLocomotion(b, gait, walkCycle);
        AddOneShots(b);
        AddPhone(b);
        AddSeats(b);
        AddSleep(b);
        AddBike(b);
        AddBrawl(b);
        AddUpperBody(c.AddLayer("UpperBody"));
        AddHands(c.AddLayer("Hands"));
        c.Freeze();
        return c;
    }

    private static void AddParameters(AnimatorController c)
    {
        foreach (var f in new[] { Vertical, Horizontal, InputVertical, InputMagnitude, Speed }) c.AddFloat(f);
        c.AddInt(CarryAnims);
        foreach (var b in new[] { Run, RunLower, Walk, Carry, Craft, Phone, Sitting, Sleeping, Bike, Stand }) c.AddBool(b);
        c.AddBool(Grounded, true);
        foreach (var t in new[] { Pick, Knock, Fall, TalkA, TalkB }) c.AddTrigger(t);
    }

    private static void AddLocomotion(AnimatorLayer b, MotionKind gait, float walkCycle)
    {
        var idle = b.AddState(IdleState, 2.0f, true, MotionKind.Idle)
            .BlendBy(Vertical,
                new BlendMotion(gait == MotionKind.Walk ? MotionKind.WalkBackward : gait, -1f, walkCycle * 1.1f),
                new BlendMotion(MotionKind.Idle, 0f, 2.0f),
                new BlendMotion(gait, 1f, walkCycle));
        idle.To(RunningState).When(Run).WhenGreater(Vertical, 0.1f).Fade(0.2f);
        idle.To(CraftingState).When(Craft).Fade(0.3f);
        idle.To(WalkForwardState).When(Walk).Fade(0.2f);
        var running = b.AddState(RunningState, 0.7f * walkCycle, true, gait == MotionKind.Walk ? MotionKind.Run : gait);
        running.To(IdleState).WhenNot(Run).Fade(0.2f);
        running.To(IdleState).WhenLess(Vertical, 0.1f).Fade(0.2f);
        b.AddState(WalkForwardState, walkCycle, true, gait).RootMotionSpeed = 1.3f;
        b.Find(WalkForwardState)!.To(IdleState).WhenNot(Walk).Fade(0.3f);
        b.AddState(CraftingState, 2.0f, true, MotionKind.Work).To(IdleState).WhenNot(Craft).Fade(0.3f);
    }

    private static void AddOneShots(AnimatorLayer b)
    {
        OneShot(b, PickUpState, 1.2f, MotionKind.PickUp);
        OneShot(b, KnockState, 1.6f, MotionKind.Knock);
        OneShot(b, TwoHandState, 1.5f, MotionKind.PickUpTwoHands);
        OneShot(b, DigState, 2.0f, MotionKind.Dig);
        OneShot(b, FlexState, 3.0f, MotionKind.Flex);
        OneShot(b, FallState, 2.6f, MotionKind.Fall);
        OneShot(b, WalkThroughDoorState, 2.0f, MotionKind.Walk).RootMotionSpeed = 1.2f;
        b.FromAny(PickUpState).When(Pick).Fade(0.15f);
        b.FromAny(KnockState).When(Knock).Fade(0.15f);
        b.FromAny(FallState).When(Fall).Fade(0.1f);
    }

    /// <summary>A state played once that hands back to "Idle" at its end.</summary>
    private static AnimatorState OneShot(AnimatorLayer b, string name, float length, MotionKind motion, string back = IdleState)
    {
        var s = b.AddState(name, length, false, motion);
        s.To(back).AtExit().Fade(0.2f);
        return s;
    }

    private static void AddPhone(AnimatorLayer b)
    {
        var dial = b.AddState(DialState, 2.0f, false, MotionKind.Phone);
        dial.To(PhoneTalkState).AtExit().When(Phone).Fade(0.1f);
        dial.To(IdleState).AtExit().WhenNot(Phone).Fade(0.2f);
        b.AddState(PhoneTalkState, 3.0f, true, MotionKind.Phone).To(IdleState).WhenNot(Phone).Fade(0.25f);
    }

    private static void AddSeats(AnimatorLayer b)
    {
        var enter = b.AddState(EnterState, 1.5f, false, MotionKind.SitDown);
        enter.To(SittingState).AtExit().When(Sitting).Fade(0.1f);
        enter.To(StandUpState).AtExit().WhenNot(Sitting).Fade(0.1f);
        foreach (var seat in new[] { SittingState, Sitting2State, Sitting3State })
            b.AddState(seat, 4.0f, true, MotionKind.Sit).To(StandUpState).WhenNot(Sitting).Fade(0.2f);
        OneShot(b, StandUpState, 1.3f, MotionKind.StandUp);
    }

    private static void AddSleep(AnimatorLayer b)
    {
        foreach (var (name, length) in new[] { (GoingAsleepState, 2.0f), (BenchLieDownState, 2.2f) })
        {
            var lie = b.AddState(name, length, false, MotionKind.LieDown);
            lie.To(AsleepState).AtExit().When(Sleeping).Fade(0.2f);
            lie.To(WakeUpState).AtExit().WhenNot(Sleeping).Fade(0.2f);
        }
        b.AddState(AsleepState, 5.0f, true, MotionKind.Sleep).To(WakeUpState).WhenNot(Sleeping).Fade(0.3f);
        OneShot(b, WakeUpState, 2.0f, MotionKind.WakeUp);
    }

    private static void AddBike(AnimatorLayer b)
    {
        var mount = b.AddState(BikeEnterState, 2.4f, false, MotionKind.MountBike);
        mount.To(RidingState).AtExit().When(Bike).Fade(0.1f);
        mount.To(IdleState).AtExit().WhenNot(Bike).Fade(0.2f);
        b.AddState(RidingState, 1.0f, true, MotionKind.Ride).To(IdleState).WhenNot(Bike).Fade(0.2f);
    }

    private static void AddBrawl(AnimatorLayer b)
    {
        b.AddState(FightState, 1.2f, true, MotionKind.Fight).To(RunAwayState).When(RunLower).Fade(0.2f);
        var away = b.AddState(RunAwayState, 0.7f, true, MotionKind.Run);
        away.RootMotionSpeed = 4f;
        away.To(IdleState).WhenNot(RunLower).Fade(0.3f);
        b.AddState(DownState, 3.0f, true, MotionKind.Sleep).To(StandUpState).When(Stand).Fade(0.2f);
    }

    private static void AddUpperBody(AnimatorLayer u)
    {
        var empty = u.AddState(EmptyState, 0f, true, MotionKind.None);
        empty.To(CarryState).When(Carry).Fade(0.25f);
        u.AddState(CarryState, 1.0f, true, MotionKind.Carry).To(EmptyState).WhenNot(Carry).Fade(0.25f);
        OneShot(u, TalkAState, 2.5f, MotionKind.Talk, EmptyState);
        OneShot(u, TalkBState, 3.0f, MotionKind.Talk, EmptyState);
        u.FromAny(TalkAState).When(TalkA).Fade(0.15f);
        u.FromAny(TalkBState).When(TalkB).Fade(0.15f);
    }

    private static void AddHands(AnimatorLayer h)
    {
        h.AddState(EmptyState, 0f, true, MotionKind.None).To(CarryTwoHandsState).WhenEquals(CarryAnims, 1).Fade(0.25f);
        h.AddState(CarryTwoHandsState, 1.0f, true, MotionKind.CarryTwoHands).To(EmptyState).WhenNotEqual(CarryAnims, 1).Fade(0.25f);
    }
}
