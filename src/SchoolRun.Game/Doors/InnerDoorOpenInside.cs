using System.Collections;
using SchoolRun.Engine;

namespace SchoolRun.Game.Doors;

/// <summary>
/// The inside trigger of a door between two rooms: passing it switches the room ahead on at once, arms the
/// check volumes that undo the switch if the player turns back, and switches the room behind off when the
/// door closes. Characters of <see cref="SimpleDoorTags"/> only open and close it.
/// </summary>
public sealed class InnerDoorOpenInside : RoomDoor
{
    public GameObject? previousRoomItems;
    public GameObject? nextRoomItems;
    public GameObject? DCheck;
    public GameObject? outterDCheck;
    public string[] Tags = [];
    public string[] SimpleDoorTags = [];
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
        var visitor = other.GameObject;
        for (var n = Matches(Tags, visitor); n > 0; n--)
        {
            SetBool(m_Animator, Inside, true);
            outsideObject.OrNone()?.SetActive(false);
            outterDCheck.OrNone()?.SetActive(true);
            var check = DCheck.OrNone()?.GetComponent<DoubleCheck>();
            if (check is not null)
            {
                check.Enabled = true;
                check.StartCountDown();
            }
            nextRoomItems.OrNone()?.SetActive(true);
            StartRoutine(Closing(visitor));
            Block(boxcollider, false);
        }
        if (SimpleDoorTags.Length == 0) return;
        for (var n = Matches(SimpleDoorTags, visitor); n > 0; n--)
        {
            SetBool(m_Animator, Inside, true);
            outsideObject.OrNone()?.SetActive(false);
            StartRoutine(SimpleClosing());
            Block(boxcollider, false);
        }
    }

    // Someone who stepped out and came straight back in is in the room behind: it stays on around him.
    private IEnumerator Closing(GameObject visitor)
    {
        yield return ShutOnto(outsideObject, m_Animator, boxcollider);
        if (!OnThisSide(visitor, outsideObject)) previousRoomItems.OrNone()?.SetActive(false);
    }

    // The collision box stays open for characters served this way.
    private IEnumerator SimpleClosing()
    {
        yield return new WaitSeconds(DoorOpenInside.CloseSeconds);
        outsideObject.OrNone()?.SetActive(true);
        SetBool(m_Animator, Inside, false);
    }
}
