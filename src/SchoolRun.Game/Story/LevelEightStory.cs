using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Story;

/// <summary>Level eight: the lost tablet.</summary>
public sealed class LevelEightStory(LevelBehaviours b) : LevelStory(b)
{
    public override void PerformAnimationAction()
    {
        if (Step == 0)
        {
            // He turns to Thomas to talk; Thomas stays as he sits on his beanbag.
            Face(Player, B.m_Son);
            B.dialog = 2;
            B.StartDialog(Player, B.m_Son, true);
            Advance();
        }
        else if (Step == 1)
        {
            // He looks the desk over: he turns to it, as the desk zone's pose faces.
            if (Root(2)?.Transform is { ChildCount: > 0 } desk) Player.Transform.Rotation = desk.GetChild(0).Rotation;
            Talk(0.4f, "It is not here, It would probably somewhere in the launch. Try there", 4f);
            Advance();
        }
    }

    public override void GenericTrigger() => Talk(0.1f, "Leave Trolly and Put Items on Shelf", 3f);

    public override void PickUpAction(GameObject? item) => LevelUtility.TriggerSuccess();

    public override void ItemPlaceAction(GameObject? item) => LevelUtility.TriggerSuccess();
}
