/*
 * Describes level seven as a plan: Cast places the mother and the bike and hides the friend, then,
 * once the arrow is aimed, AfterArrow puts the player in a phone pose and starts the delayed story
 * step.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Photos;

namespace SchoolRun.Game.LevelFlow;

/// <summary>Level seven: the mother's car broke down; the level starts with the phone call.</summary>
public static class LevelSevenSetup
{
    public const int Number = 7;
    /// <summary>
    /// These index the placement root, while BikeStand indexes the specifics root, so 2 and 3 are
    /// not neighbouring points.
    /// </summary>
    public const int MotherPoint = 1, BikePoint = 2;
    public const int BikeStand = 3;
    public const float CallDelay = 5f;
    public const string Instruction = "Mom's car got broken she need a ride to go home!";

    public static readonly LevelSetupPlan Plan = new(Number, Instruction, LevelSetupPlan.RootChild(Number, BikeStand), PlayerArrow: false) { Cast = Cast, AfterArrow = AfterArrow };

    private static void Cast(LevelManager lm)
    {
        lm.PlaceAt(lm.lbehaviours.m_Mother, Number, MotherPoint);
        lm.lbehaviours.m_Mother.OrNone()?.SetActive(true);
        lm.lbehaviours.m_Friend.OrNone()?.SetActive(false);
        lm.PlaceAt(lm.lbehaviours.m_Bike, Number, BikePoint);
    }

    private static void AfterArrow(LevelManager lm)
    {
        lm.m_Joystick.OrNone()?.SetActive(false);
        // OrNone reduces a dead player to null, so one null check is enough; without a player the
        // pose is skipped but the delayed step below still starts.
        var player = lm.m_Player.OrNone();
        if (player is not null)
        {
            var phone = player.GetComponent<TakeSelfie>()?.Mobile;
            if (phone.IsAlive()) phone.SetActive(true);
            else Log.Warning($"{player.Name} has no phone to hold.");
            var animator = player.GetComponent<Animator>();
            animator?.SetBool("phone", true);
            animator?.Play("Dial");
        }
        // The call itself is the next story step, once the dialling has played.
        lm.lbehaviours.PlayCoroutine(lm.lbehaviours.AddDelay(CallDelay));
    }
}
