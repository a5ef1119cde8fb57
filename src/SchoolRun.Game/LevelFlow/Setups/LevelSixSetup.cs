/*
 * Supplies level six as a plan: Cast puts the friend and the bike on their points, and AfterArrow
 * hands out bags, marks the bike and makes the friend trail the player. The arrow target is a
 * lambda, so the bike is looked up on the level manager passed in, not when the class loads.
 */
using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>Level six: a lift home for Tina.</summary>
public static class LevelSixSetup
{
    public const int Number = 6;
    public const int FriendPoint = 1, BikePoint = 3;
    public const int Bag = 0;
    public const float FollowStop = 0f;
    public const string Instruction = "Your school time is over. You are free to go home, Tina need lift to her home!";

    public static readonly LevelSetupPlan Plan = new(Number, Instruction, lm => lm.lbehaviours.m_Bike.OrNone()?.Transform, PlayerArrow: false) { Cast = Cast, AfterArrow = AfterArrow };

    private static void Cast(LevelManager lm)
    {
        lm.PlaceAt(lm.lbehaviours.m_Friend, Number, FriendPoint);
        lm.PlaceAt(lm.lbehaviours.m_Bike, Number, BikePoint);
    }

    private static void AfterArrow(LevelManager lm)
    {
        SetupSteps.ShowInHand(lm.m_Player, Bag);
        SetupSteps.ShowInHand(lm.lbehaviours.m_Friend, Bag);
        // ShowOnMiniMap reads the item's components at once, so a missing bike must be filtered
        // out here; the SetupSteps calls check for themselves.
        if (lm.lbehaviours.m_Bike.IsAlive()) LevelUtility.ShowOnMiniMap(lm.lbehaviours.m_Bike);
        SetupSteps.Follow(lm.lbehaviours.m_Friend, lm.m_Player, SetupSteps.BehindOffset, FollowStop);
    }
}
