using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>Level one: the school bag, the bike, and Tina to pick up; the only level with its own time.</summary>
public static class LevelOneSetup
{
    public const int Number = 1;
    public const int MotherPoint = 1, SonPoint = 2, FriendPoint = 3;
    public const int BagZone = 2;
    public const int SonPose = 0, FriendBag = 0;
    public const float LevelTime = 350f;
    public const string Instruction = "Take your bag, get on bike and pickup Tina!";

    public static readonly LevelSetupPlan Plan = new(Number, Instruction, LevelSetupPlan.RootChild(Number, BagZone), PlayerArrow: true, Time: LevelTime) { Cast = Cast };

    private static void Cast(LevelManager lm) => MorningCast(lm, Number);

    /// <summary>
    /// The cast of a school morning at home, shared with level ten: mother, seated son and Tina with her bag
    /// at points 1 to 3.
    /// </summary>
    internal static void MorningCast(LevelManager lm, int level)
    {
        lm.lbehaviours.m_launch.OrNone()?.SetActive(true);
        lm.PlaceAt(lm.lbehaviours.m_Mother, level, MotherPoint);
        lm.PlaceAt(lm.lbehaviours.m_Son, level, SonPoint);
        SetupSteps.Sit(lm, lm.lbehaviours.m_Son, SonPose);
        lm.PlaceAt(lm.lbehaviours.m_Friend, level, FriendPoint);
        SetupSteps.ShowInHand(lm.lbehaviours.m_Friend, FriendBag);
    }
}
