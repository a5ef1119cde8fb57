using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>Level two: late for class; the player starts on the bike with Tina behind him.</summary>
public static class LevelTwoSetup
{
    public const int Number = 2;
    public const int FriendPoint = 1, BikePoint = 4;
    public const int ArrivalTrigger = 1;
    public const string Instruction = "Go to your class! you are already late.";

    public static readonly LevelSetupPlan Plan = new(Number, Instruction, LevelSetupPlan.RootChild(Number, ArrivalTrigger), PlayerArrow: false) { Cast = Cast, AfterCamera = AfterCamera };

    private static void Cast(LevelManager lm)
    {
        lm.PlaceAt(lm.lbehaviours.m_Friend, Number, FriendPoint);
    }

    private static void AfterCamera(LevelManager lm)
    {
        lm.PlaceAt(lm.lbehaviours.m_Bike, Number, BikePoint);
        lm.SchoolMainGate.OrNone()?.GetComponent<Animator>()?.SetBool("openDoor", true);
        lm.schoolgatein.OrNone()?.SetActive(false);
        lm.schoolgateout.OrNone()?.SetActive(false);
    }
}
