/*
 * Supplies level three as a plan whose arrow points at the friend. Cast places the three
 * characters, switches the two teachers on before placing them and registers two names with
 * LevelObjectsController; AfterArrow reveals the friend's selfie marker. Each character may be
 * absent, and the other steps still run.
 */
using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>Level three: birthday selfies with Tina and Miss Rose.</summary>
public static class LevelThreeSetup
{
    public const int Number = 3;
    public const int FriendPoint = 1, PetterPoint = 2, RosePoint = 3;
    public const int FriendSelfieMarker = 3;
    public const string Instruction = "Today is your Birthday, Take Selfie with your friends and Teachers marked on map!";

    public static readonly LevelSetupPlan Plan = new(Number, Instruction, lm => lm.lbehaviours.m_Friend.OrNone()?.Transform, PlayerArrow: false) { Cast = Cast, AfterArrow = AfterArrow };

    private static void Cast(LevelManager lm)
    {
        lm.PlaceAt(lm.lbehaviours.m_Friend, Number, FriendPoint);
        if (lm.lbehaviours.m_Friend.IsAlive()) LevelUtility.ShowOnMiniMap(lm.lbehaviours.m_Friend);
        lm.lbehaviours.m_MrPetter.OrNone()?.SetActive(true);
        lm.PlaceAt(lm.lbehaviours.m_MrPetter, Number, PetterPoint);
        lm.lbehaviours.m_MissRose.OrNone()?.SetActive(true);
        lm.PlaceAt(lm.lbehaviours.m_MissRose, Number, RosePoint);
        LevelObjectsController.Names.Add("Tina");
        LevelObjectsController.Names.Add("Rose");
    }

    private static void AfterArrow(LevelManager lm)
    {
        var friend = lm.lbehaviours.m_Friend.OrNone();
        // Child indexes start at 0, so marker 3 needs at least four children; with three, 3 > 3
        // fails and the step is skipped.
        if (friend is not null && friend.Transform.ChildCount > FriendSelfieMarker) friend.Transform.GetChild(FriendSelfieMarker).GameObject.SetActive(true);
    }
}
