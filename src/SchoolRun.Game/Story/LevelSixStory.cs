/*
 * Ends the level at once through Generic2Trigger, or through a placed bottle after a 2 s delay
 * that comes back as GeneralPurposeMethod. Mounting the bike seats the friend if she can ride.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Story;

/// <summary>Level six: a lift home for Tina (and the older baby-bottle chain).</summary>
public sealed class LevelSixStory(LevelBehaviours b) : LevelStory(b)
{
    public override void GenericTrigger() => Log.Info("granny");

    public override void Generic2Trigger() => LevelUtility.TriggerSuccess();

    public override void PerformAnimationAction()
    {
        if (Step != 0) return;
        Talk(3.3f, "Seems like nothing is missing. OK come with me, i am going to show you way to the kitchen!", 3f);
        Advance();
    }

    public override void PlayerSitOnVehicle()
    {
        if (FriendCanRide()) SeatOnBike(B.m_Friend);
    }

    public override void GeneralPurposeMethod() => LevelUtility.TriggerSuccess();

    public override void ItemPlaceAction(GameObject? item)
    {
        // A null item or another name is ignored.
        if (item?.Name != "bottle") return;
        var bottle = B.m_Baby?.GetComponent<AIController>()?.m_InHandItems[0];
        if (bottle.IsAlive())
        {
            bottle.SetActive(true);
            var ik = B.m_Baby!.GetComponent<UseIK>();
            if (ik is not null)
            {
                ik.Enabled = true;
                // The bottle's first two children serve as the left and right hand positions, so
                // both must exist.
                ik.m_LeftHPosition = bottle.Transform.GetChild(0);
                ik.m_RightHPosition = bottle.Transform.GetChild(1);
            }
        }
        // Runs even if there is no live bottle to show, so the level still ends.
        Delay(2f);
    }
}
