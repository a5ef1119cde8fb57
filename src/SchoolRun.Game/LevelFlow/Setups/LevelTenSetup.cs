using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>Level ten: off to school, with the cast and placements of level one.</summary>
public static class LevelTenSetup
{
    public const int Number = 10;
    public const int BagZone = 2;
    public const string Instruction = "Take your bag, get on bike and go to school!";

    public static readonly LevelSetupPlan Plan = new(Number, Instruction, LevelSetupPlan.RootChild(Number, BagZone), PlayerArrow: true) { Cast = Cast };

    private static void Cast(LevelManager lm) => LevelOneSetup.MorningCast(lm, Number);
}
