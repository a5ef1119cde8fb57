using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Story;
using static SchoolRun.Game.Scenes.LevelRootContent;
using static SchoolRun.Game.Scenes.TownLayout;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The tutorial's own content in his bedroom, where level one starts: the bag's zone (opened by the bag
/// tip), a talk zone in front of Thomas in his room next door (opened by the talk tip) and the bedroom door
/// the last tip sends him to. The root is active only while the tutorial runs.
/// </summary>
public static class TutorialContent
{
    /// <summary>The bedroom's door to the lounge.</summary>
    public static readonly Vector3 Door = new(0.6f, 0f, -11f);

    /// <summary>What he and Thomas say when the talk tip sends him there.</summary>
    public static readonly DialogCollection Greeting = new("Morning, Thomas!", "Morning! Mom says hurry up, or you'll be late for school!");

    public const string TalkZoneName = "TutorialTalk";

    public static void Build(LevelManager lm, GameManagerMaster gm, GameObject bag, GameObject pickupButton, GameObject phoneButton)
    {
        var root = new GameObject("Tutorial", lm.Transform);
        var door = Point(root, "BedroomDoor", Door, 90f);
        door.AddComponent(new MinimapMarker { isActive = false });
        var zone = PlayerZone(root, "TutorialBag", BagChair + new Vector3(0.8f, 1f, 0.6f), new Vector3(2.2f, 2f, 2.2f),
            BagChair + new Vector3(1f, 0f, 0.6f), -120f, PickItem.JOBTYPE.PICKUP_ITEM, bag, pickupButton, active: false);
        zone.nextState = door;
        var (talk, thomas) = TalkToThomas(root, lm);
        gm.GameObject.AddComponent(new TutorialPlace
        {
            tutorials = gm.GetComponent<Tutorials>(), bagZone = zone.GameObject, door = door, phoneButton = phoneButton,
            talkZone = talk, talkTo = thomas, greeting = Greeting,
            bagStep = TutorialSteps.BagStep, phoneStep = TutorialSteps.PhoneStep, talkStep = TutorialSteps.TalkStep, doorStep = TutorialSteps.DoorStep,
        });
        root.SetActive(false);
        lm.m_TutorialSpecifics = root;
    }

    /// <summary>
    /// A talk zone all round Thomas (it lives on him, so the talk names him), off until the talk tip, and a
    /// point where he stands for the arrow and the minimap.
    /// </summary>
    private static (GameObject? Zone, GameObject? Spot) TalkToThomas(GameObject root, LevelManager lm)
    {
        if (lm.lbehaviours.m_Son is not { } thomas) return (null, null);
        var zone = AmbientTalk.Zone(thomas, [Greeting]);
        zone.GameObject.Name = TalkZoneName;
        zone.Transform.LocalPosition = new Vector3(0f, 1f, 0.3f);
        zone.GetComponent<BoxCollider>()!.Size = new Vector3(3f, 2f, 3f);
        zone.GameObject.SetActive(false);
        var spot = Point(root, "ThomasSpot", thomas.Transform.Position, 0f);
        spot.AddComponent(new MinimapMarker { isActive = false });
        return (zone.GameObject, spot);
    }
}
