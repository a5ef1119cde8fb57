using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Photos;

namespace SchoolRun.Game.Story;

/// <summary>Level seven: Mom's car broke down; a phone call, then the ride to fetch her.</summary>
public sealed class LevelSevenStory(LevelBehaviours b) : LevelStory(b)
{
    public override void GeneralPurposeMethod()
    {
        B.dialog = 1;
        B.StartDialog(Player, B.m_Mother, true);
    }

    public override void DialogClosed()
    {
        Player.GetComponent<Animator>()?.SetBool("phone", false);
        Player.GetComponent<TakeSelfie>()?.Mobile.OrNone()?.SetActive(false);
        // The set-up takes the joystick away for the phone call; without it back the player could never
        // walk again after hanging up.
        B.lManager()?.m_Joystick.OrNone()?.SetActive(true);
    }

    public override void GenericTrigger()
    {
        if (Step == 0)
        {
            Talk(0.1f, "Take bike to Mom's place and pick her up!", 5f);
            Advance();
        }
        else if (Step == 1)
        {
            SeatOnBike(B.m_Mother);
            Advance();
        }
    }

    public override void Generic2Trigger()
    {
        B.lManager()?.m_Joystick.OrNone()?.SetActive(false);
        StopPlayerMovement();
        var point = Player.Transform.ChildCount > 6 ? Player.Transform.GetChild(6) : null;
        B.PlayCoroutine(B.CameraSwitch(0.2f, Player, point));
    }

    public override void PerformAnimationAction()
    {
        switch (Step)
        {
            case 0:
                Talk(0.3f, "Phone is not here I think it is up stairs!", 4f);
                Advance();
                break;
            case 1:
                Talk(0.3f, "Phone is still not here I think it is in launch down stairs!", 4f);
                Advance();
                break;
            case 2:
                var animator = Player.GetComponent<Animator>();
                animator?.SetBool("phone", true);
                animator?.Play("Dial");
                Talk(4.2f, "Hello Officer! I am Emma from Mr. Rufus's Home, someone is trying to break into house. Help Us!", 4f);
                Delay(8f);
                Advance();
                break;
        }
    }
}
