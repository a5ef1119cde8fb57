/*
 * Runs the talk with the mother at step 0, while step 1 merely logs and counts; going to sleep or
 * placing an item ends the level whatever the step.
 */
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Story;

/// <summary>Level nine: Mom calls from the kitchen, then bed.</summary>
public sealed class LevelNineStory(LevelBehaviours b) : LevelStory(b)
{
    public override void PerformAnimationAction()
    {
        if (Step == 0)
        {
            FacePlayer(B.m_Mother);
            Face(Player, B.m_Mother);
            // Chosen before StartDialog, which takes the conversation at this index.
            B.dialog = 3;
            B.StartDialog(Player, B.m_Mother, true);
            Advance();
        }
        else if (Step == 1)
        {
            Log.Info("Player is Sleeping Now!");
            Advance();
        }
    }

    public override void GenericTrigger()
    {
        B.actions.Sleep(Player, 0);
        LevelUtility.TriggerSuccess();
    }

    public override void ItemPlaceAction(GameObject? item) => LevelUtility.TriggerSuccess();
}
