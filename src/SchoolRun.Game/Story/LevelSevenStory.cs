using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Photos;
using Pointer = SchoolRun.Game.LevelFlow.Pointer;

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
            ArrowOverTheBike();
            Advance();
        }
        else if (Step == 1)
        {
            SeatOnBike(B.m_Mother);
            ArrowOverTheBike();
            Advance();
        }
    }

    /// <summary>
    /// The next goal is a ride away (Market Street from the stand, home once Mom sits on the bike): on foot
    /// his arrow now leads to the bike, so that he is drawn to it rather than off down the street; the goal
    /// waits until he is on (<see cref="PlayerSitOnVehicle"/>).
    /// </summary>
    private void ArrowOverTheBike()
    {
        var bike = B.m_Bike;
        var pointer = Player.Transform.Find(CharacterUtil.ArrowName)?.GameObject.GetComponent<Pointer>();
        if (!bike.IsAlive() || pointer?.point is null) return;
        rideGoal = pointer.point;
        CharacterUtil.PlayerArrowToLook(bike.Transform, true);
        // Riding it took the parked bike off the map; it is the goal again, so it shows there again.
        LevelUtility.ShowOnMiniMap(bike);
    }

    private Transform? rideGoal;

    /// <summary>On the bike: its arrow leads to the goal the ride is for.</summary>
    public override void PlayerSitOnVehicle()
    {
        if (rideGoal is null || !B.m_Bike.IsAlive() || B.m_Bike.Transform.Find(CharacterUtil.ArrowName) is null) return;
        CharacterUtil.ArrowToLook(B.m_Bike, rideGoal, true);
        CharacterUtil.ArrowToLook(Player, rideGoal, false);
        rideGoal = null;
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
