/*
 * Describes level eight as a plan whose Run places the player, calls Cast to seat mother and son,
 * and then aims the arrow at the Thomas zone.
 */
using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>Level eight: the lost tablet.</summary>
public static class LevelEightSetup
{
    public const int Number = 8;
    /// <summary>
    /// Child indexes under the level's placement root, where 0 is the player's own point;
    /// ThomasZone indexes the separate specifics root.
    /// </summary>
    public const int MotherPoint = 1, SonPoint = 2;
    public const int ThomasZone = 1;
    public const int MotherPose = 1, SonPose = 2;
    public const string Instruction = "Tina need help, Email her today's lecture but Thomas lost your tab, Ask him about Tab.";

    /// <summary>
    /// With no Time given, Run leaves the level manager's timer value as it is.
    /// </summary>
    public static readonly LevelSetupPlan Plan = new(Number, Instruction, LevelSetupPlan.RootChild(Number, ThomasZone), PlayerArrow: false) { Cast = Cast };

    private static void Cast(LevelManager lm)
    {
        lm.PlaceAt(lm.lbehaviours.m_Mother, Number, MotherPoint);
        lm.lbehaviours.m_Mother.OrNone()?.SetActive(true);
        SetupSteps.Sit(lm, lm.lbehaviours.m_Mother, MotherPose);
        lm.PlaceAt(lm.lbehaviours.m_Son, Number, SonPoint);
        lm.lbehaviours.m_Son.OrNone()?.SetActive(true);
        SetupSteps.Sit(lm, lm.lbehaviours.m_Son, SonPose);
        lm.lbehaviours.m_launch.OrNone()?.SetActive(true);
        lm.lbehaviours.m_Friend.OrNone()?.SetActive(false);
    }
}
