using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>Level five: a fight in the yard; the principal must be called. The start popup follows a camera fly-over.</summary>
public static class LevelFiveSetup
{
    public const int Number = 5;
    public const int OfficeTrigger = 1;
    public const int PrincipalPose = 1;
    public const string Instruction = "Some boys are fighting with your friend! Call Principal to end the fight!";

    public static readonly LevelSetupPlan Plan = new(Number, Instruction, LevelSetupPlan.RootChild(Number, OfficeTrigger), PlayerArrow: false) { Cast = Cast };

    // The principal stays at his desk where the scene puts him.
    private static void Cast(LevelManager lm) => SetupSteps.Sit(lm, lm.lbehaviours.m_Principal, PrincipalPose);
}
