using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using Pointer = SchoolRun.Game.LevelFlow.Pointer;

namespace SchoolRun.Game.Story;

/// <summary>Level one: the bag, the bike, and Tina hopping on at her gate.</summary>
public sealed class LevelOneStory(LevelBehaviours b) : LevelStory(b)
{
    public override void GenericTrigger()
    {
        Talk(0.2f, "Park Bike here, Go meet your friend, she is waiting for you.", 3f);
        var bikeArrow = B.m_Bike?.Transform.Find("Arrow")?.GameObject.GetComponent<Pointer>();
        if (bikeArrow is not null) bikeArrow.point = Root(5)?.Transform;
        Root(3)?.SetActive(true);
        Root(7)?.SetActive(false);
    }

    public override void PlayerSitOnVehicle()
    {
        if (!FriendCanRide() || !B.m_Bike.IsAlive()) return;
        // While Tina waits, the ridden bike stands in for the player at the triggers of her street.
        B.m_Bike.Tag = "Player";
        var box = B.m_Bike.GetComponent<BoxCollider>();
        if (box is not null) box.Enabled = true;
        if (Prefs.GetInt("sitfrind") != 1) return;
        Prefs.SetInt("sitfrind", 0);
        SeatOnBike(B.m_Friend);
    }

    public override void ChangeObjectState()
    {
        Root(10)?.SetActive(false);
        Root(3)?.SetActive(true);
    }

    public override void AIItemPlaceAction(GameObject? item)
    {
        base.AIItemPlaceAction(item);
        if (B.placingActions > 1 || !B.m_TrollyPlacer.IsAlive()) return;
        B.PlaceAndUpdateState(B.m_TrollyPlacer, B.next);
        B.placingActions++;
    }
}
