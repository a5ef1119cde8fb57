using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.LevelFlow;
using static SchoolRun.Game.Scenes.LevelRootContent;
using static SchoolRun.Game.Scenes.TownLayout;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The tutorial's own content in his bedroom, where level one starts: the bag's zone (opened by the bag
/// tip) and the bedroom door the last tip sends him to. The root is active only while the tutorial runs.
/// </summary>
public static class TutorialContent
{
    /// <summary>The bedroom's door to the lounge.</summary>
    public static readonly Vector3 Door = new(0.6f, 0f, -11f);

    public static void Build(LevelManager lm, GameManagerMaster gm, GameObject bag, GameObject pickupButton, GameObject phoneButton)
    {
        var root = new GameObject("Tutorial", lm.Transform);
        var door = Point(root, "BedroomDoor", Door, 90f);
        door.AddComponent(new MinimapMarker { isActive = false });
        var zone = PlayerZone(root, "TutorialBag", BagChair + new Vector3(0.8f, 1f, 0.6f), new Vector3(2.2f, 2f, 2.2f),
            BagChair + new Vector3(1f, 0f, 0.6f), -120f, PickItem.JOBTYPE.PICKUP_ITEM, bag, pickupButton, active: false);
        zone.nextState = door;
        gm.GameObject.AddComponent(new TutorialPlace
        {
            tutorials = gm.GetComponent<Tutorials>(), bagZone = zone.GameObject, door = door, phoneButton = phoneButton,
            bagStep = TutorialSteps.BagStep, phoneStep = TutorialSteps.PhoneStep, doorStep = TutorialSteps.Count - 1,
        });
        root.SetActive(false);
        lm.m_TutorialSpecifics = root;
    }
}
