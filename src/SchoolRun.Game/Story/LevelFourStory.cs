/*
 * Seats the characters for lunch and ends the level when the player sits down or when a state
 * change is reported, for example after a cut scene. The call for food is spoken at step 0 and not
 * repeated.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Story;

/// <summary>Level four: lunch in the cafeteria.</summary>
public sealed class LevelFourStory(LevelBehaviours b) : LevelStory(b)
{
    public override void GenericTrigger()
    {
        B.actions.SitDown(Player, 0);
        LevelUtility.TriggerSuccess();
    }

    public override void Generic2Trigger() => Root(1)?.Transform.GetChild(0).GameObject.SetActive(true);

    public override void PerformAnimationAction()
    {
        if (Step != 0) return;
        Talk(0.2f, "Hey bring us the food, We are hungry and waiting for you.", 3f);
        Advance();
    }

    public override void ChangeObjectState() => LevelUtility.TriggerSuccess();

    public override void UncarryAction(GameObject? item) => Log.Info(Step.ToString());

    public override void AIPerformAnimationAction(GameObject callingAI, Vector3 position, Quaternion rotation)
    {
        // The character is moved into place first, so the sitting starts there.
        callingAI.Transform.SetPositionAndRotation(position, rotation);
        B.actions.SitDown(callingAI, 0);
    }
}
