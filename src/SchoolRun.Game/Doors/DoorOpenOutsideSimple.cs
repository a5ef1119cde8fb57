using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Doors;

/// <summary>The outside trigger of a door that opens once and stays open; its animator and collision box come with the scene.</summary>
public sealed class DoorOpenOutsideSimple : RoomDoor
{
    public GameObject? RoomItems;
    public bool DoorStatus;
    public string[] Tags = [];
    public Animator? m_Animator;
    public BoxCollider? boxcollider;
    public LevelManager? levelManager;

    protected override void Start() => levelManager = Manager();

    protected override void OnTriggerEnter(Collider other)
    {
        LogParent();
        for (var n = Matches(Tags, other.GameObject); n > 0; n--)
        {
            if (DoorStatus) continue;
            SetBool(m_Animator, OpenDoor, true);
            RoomItems.OrNone()?.SetActive(true);
            Block(boxcollider, false);
            DoorStatus = true;
        }
    }
}
