using System.Collections;
using SchoolRun.Engine;

namespace SchoolRun.Game.Doors;

/// <summary>The inside trigger of a plain room door, for the player only: the room left behind always goes off when it closes.</summary>
public sealed class DoorOpenInsideSimple : RoomDoor
{
    public GameObject? RoomItems;
    public Animator? m_Animator;
    public BoxCollider? boxcollider;
    public GameObject? outsideObject;

    protected override void Start()
    {
        m_Animator = DoorAnimator(this);
        boxcollider = CollisionBox(this);
        outsideObject = Sibling(PartnerName);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        SetBool(m_Animator, Inside, true);
        outsideObject.OrNone()?.SetActive(false);
        StartRoutine(Closing());
        Block(boxcollider, false);
    }

    private IEnumerator Closing()
    {
        yield return ShutOnto(outsideObject, m_Animator, boxcollider);
        RoomItems!.SetActive(false);
    }
}
