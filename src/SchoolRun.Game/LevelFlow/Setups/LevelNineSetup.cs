/*
 * Describes level nine as a plan: Run calls Cast to place mother and son, aims the arrow at the
 * kitchen zone, then calls AfterArrow.
 */
using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>Level nine: the mother calls from the kitchen.</summary>
public static class LevelNineSetup
{
    public const int Number = 9;
    public const int MotherPoint = 1, SonPoint = 2;
    public const int KitchenZone = 1;
    public const string Instruction = "Mom is calling for you go to kitchen!";

    public static readonly LevelSetupPlan Plan = new(Number, Instruction, LevelSetupPlan.RootChild(Number, KitchenZone), PlayerArrow: false) { Cast = Cast, AfterArrow = AfterArrow };

    private static void Cast(LevelManager lm)
    {
        lm.PlaceAt(lm.lbehaviours.m_Mother, Number, MotherPoint);
        lm.lbehaviours.m_Mother.OrNone()?.SetActive(true);
        // Unlike the mother, the son is only moved here; his active state stays as it was.
        lm.PlaceAt(lm.lbehaviours.m_Son, Number, SonPoint);
    }

    /// <summary>
    /// Run calls this before it shows the instruction and activates the level root.
    /// </summary>
    private static void AfterArrow(LevelManager lm)
    {
        lm.lbehaviours.m_launch.OrNone()?.SetActive(true);
        lm.lbehaviours.m_Friend.OrNone()?.SetActive(false);
    }
}
