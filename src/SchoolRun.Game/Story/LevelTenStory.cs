/*
 * Has the mother thank the player once, at step 0, then points the arrow to the next goal and
 * turns the touch joystick on. Generic2Trigger ends the level without looking at the step.
 */
using SchoolRun.Engine.Packages;
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Story;

/// <summary>Level ten: Mom's thanks, then off to school on the bike.</summary>
public sealed class LevelTenStory(LevelBehaviours b) : LevelStory(b)
{
    public override void PerformAnimationAction()
    {
        if (Step != 0) return;
        FacePlayer(B.m_Mother);
        Talk(0.1f, "Thank you for your help, I will give you a good reward for that. You can go now.", 3f);
        CharacterUtil.PlayerArrowToLook(Root(5)?.Transform, true);
        var stick = B.lManager()?.m_Joystick?.GetComponent<TouchJoystick>();
        if (stick is not null) stick.enable = true;
        Advance();
    }

    public override void Generic2Trigger()
    {
        Root(2)?.SetActive(false);
        B.lManager()?.Success();
    }
}
