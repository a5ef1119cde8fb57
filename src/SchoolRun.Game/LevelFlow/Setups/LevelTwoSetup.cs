/*
 * Supplies level two as a plan whose arrow points at the arrival trigger under the level's root.
 * Cast places the friend, shows the bags, starts the friend following and gives Miss Jean her
 * carrying pose; AfterCamera then places the bike and opens the way into the school.
 */
using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>Level two: late for class; the player starts on the bike with Tina behind him.</summary>
public static class LevelTwoSetup
{
    public const int Number = 2;
    public const int FriendPoint = 1, BikePoint = 4;
    public const int ArrivalTrigger = 1;
    public const int Bag = 0, JeanCarryStyle = 2;
    public const float FollowStop = 0f;
    public const string Instruction = "Go to your class! you are already late.";

    public static readonly LevelSetupPlan Plan = new(Number, Instruction, LevelSetupPlan.RootChild(Number, ArrivalTrigger), PlayerArrow: false) { Cast = Cast, AfterCamera = AfterCamera };

    private static void Cast(LevelManager lm)
    {
        lm.PlaceAt(lm.lbehaviours.m_Friend, Number, FriendPoint);
        SetupSteps.ShowInHand(lm.m_Player, Bag);
        SetupSteps.ShowInHand(lm.lbehaviours.m_Friend, Bag);
        SetupSteps.Follow(lm.lbehaviours.m_Friend, lm.m_Player, SetupSteps.BehindOffset, FollowStop);
        SetupSteps.Carry(lm.lbehaviours.m_MissJean, JeanCarryStyle);
    }

    private static void AfterCamera(LevelManager lm)
    {
        lm.PlaceAt(lm.lbehaviours.m_Bike, Number, BikePoint);
        // Opens the gate through its animator flag and switches both gate objects off; a missing
        // gate or animator skips its own line alone.
        lm.SchoolMainGate.OrNone()?.GetComponent<Animator>()?.SetBool("openDoor", true);
        lm.schoolgatein.OrNone()?.SetActive(false);
        lm.schoolgateout.OrNone()?.SetActive(false);
    }
}
