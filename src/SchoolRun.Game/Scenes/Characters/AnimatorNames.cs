/*
 * Gives animator parameters and states one spelling, so that the code that sets or plays them and
 * the set-ups that declare them agree. HumanoidControllers builds its layers and transitions from
 * the names for people. Case matters: a parameter and a state may differ by it alone, as "sitting"
 * and "Sitting" do.
 */
namespace SchoolRun.Game.Scenes;

/// <summary>The animator parameter and state names the game's code and the character set-ups share.</summary>
public static class AnimatorNames
{
    // Parameters of people.
    public const string Vertical = "Vertical";
    public const string Horizontal = "Horizontal";
    /// <summary>
    /// Takes Idle to Running only while Vertical is also above 0.1; clearing either one returns to
    /// Idle.
    /// </summary>
    public const string Run = "Run";
    /// <summary>
    /// A separate bool from "Run": it drives only Fight to RunAway and, once cleared, RunAway to
    /// Idle.
    /// </summary>
    public const string RunLower = "run";
    public const string Walk = "walk";
    public const string InputVertical = "InputVertical";
    public const string InputMagnitude = "InputMagnitude";
    public const string Pick = "pick";
    public const string Knock = "knock";
    public const string Fall = "fall";
    public const string Carry = "carry";
    /// <summary>
    /// An int, not a bool: the Hands layer shows CarryTwoHands at exactly 1 and Empty at any other
    /// value.
    /// </summary>
    public const string CarryAnims = "carryAnims";
    public const string Craft = "craft";
    public const string TalkA = "talkA";
    public const string TalkB = "talkB";
    public const string Phone = "phone";
    public const string Sitting = "sitting";
    public const string Sleeping = "Sleeping";
    public const string Bike = "bike";
    /// <summary>
    /// The one bool that starts true.
    /// </summary>
    public const string Grounded = "grounded";
    public const string Speed = "speed";
    public const string Stand = "stand";

    // Parameters of props.
    public const string Inside = "inside";
    public const string OpenDoor = "openDoor";
    public const string Open = "open";

    // States of people, layer 0.
    public const string IdleState = "Idle";
    public const string RunningState = "Running";
    public const string WalkForwardState = "WalkForward";
    public const string PickUpState = "PickUp";
    public const string KnockState = "Knock";
    public const string TwoHandState = "2Hand";
    public const string DigState = "Dig";
    public const string DialState = "Dial";
    public const string PhoneTalkState = "PhoneTalk";
    public const string FlexState = "Flex";
    public const string FallState = "Fall";
    public const string EnterState = "Enter";
    public const string SittingState = "Sitting";
    /// <summary>
    /// No transition leads here or to Sitting3, so code must play them directly, with "sitting"
    /// already set or the state leaves at once for StandUp.
    /// </summary>
    public const string Sitting2State = "Sitting2";
    public const string Sitting3State = "Sitting3";
    public const string StandUpState = "StandUp";
    public const string GoingAsleepState = "GoingAsleep";
    public const string BenchLieDownState = "BenchLieDown";
    public const string AsleepState = "Asleep";
    public const string WakeUpState = "WakeUp";
    public const string WalkThroughDoorState = "WalkThroughDoor";
    public const string BikeEnterState = "bikeEnter";
    public const string RidingState = "Riding";
    public const string CraftingState = "Crafting";
    public const string FightState = "Fight";
    public const string RunAwayState = "RunAway";
    /// <summary>
    /// Start state of KnockedDown; it loops until "stand" is set, then passes through StandUp to
    /// Idle.
    /// </summary>
    public const string DownState = "Down";

    // States of people, layers 1 and 2.
    public const string EmptyState = "Empty";
    public const string CarryState = "Carry";
    public const string TalkAState = "TalkA";
    public const string TalkBState = "TalkB";
    public const string CarryTwoHandsState = "CarryTwoHands";
}
