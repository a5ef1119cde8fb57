using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>Level four: lunch with the friends in the cafeteria.</summary>
public static class LevelFourSetup
{
    public const int Number = 4;
    public const int FriendPoint = 1, TimmyPoint = 2;
    public const int CafeteriaEntrance = 1;
    public const int SeatPose = 0;
    public const string Instruction = "Time to lunch! Your Friends are waiting for you in Cafeteria. Go to Cafeteria.";

    public static readonly LevelSetupPlan Plan = new(Number, Instruction, LevelSetupPlan.RootChild(Number, CafeteriaEntrance), PlayerArrow: false) { Cast = Cast };

    private static void Cast(LevelManager lm)
    {
        lm.PlaceAt(lm.lbehaviours.m_Friend, Number, FriendPoint);
        lm.PlaceAt(lm.lbehaviours.m_Timmy, Number, TimmyPoint);
        lm.lbehaviours.m_Timmy.OrNone()?.SetActive(true);
        // Seated at the table, Tina must not swivel round towards the player.
        SetupSteps.StopNavigation(lm.lbehaviours.m_Friend);
        SetupSteps.Sit(lm, lm.lbehaviours.m_Friend, SeatPose);
        SetupSteps.Sit(lm, lm.lbehaviours.m_Timmy, SeatPose);
    }
}
