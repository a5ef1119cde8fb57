using System.Collections;
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Doors;

/// <summary>
/// The inside trigger of a room's door: whoever leaves with a served tag opens the door; five seconds later
/// it closes and the room left behind goes off. Its partner is the sibling named "Outside".
/// </summary>
public class DoorOpenInside : RoomDoor
{
    public const float CloseSeconds = 5f;

    public GameObject? RoomItems;
    public string[] Tags = [];
    public Animator? m_Animator;
    public BoxCollider? boxcollider;
    public GameObject? outsideObject;
    public bool doorOpened;
    public LevelManager? levelManager;

    protected override void Start()
    {
        m_Animator = DoorAnimator(this);
        boxcollider = CollisionBox(this);
        outsideObject = Sibling(PartnerName);
        levelManager = Manager();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var visitor = other.GameObject;
        for (var n = Matches(Tags, visitor); n > 0; n--)
        {
            SetBool(m_Animator, Inside, true);
            outsideObject.OrNone()?.SetActive(false);
            doorOpened = true;
            StartRoutine(Closing(visitor));
            Block(boxcollider, false);
        }
    }

    // Someone who stepped out and came straight back in is in the room: it stays on around him.
    private IEnumerator Closing(GameObject visitor)
    {
        yield return ShutOnto(outsideObject, m_Animator, boxcollider);
        if (RoomItems.IsAlive())
        {
            if (!OnThisSide(visitor, outsideObject)) RoomItems.SetActive(false);
            doorOpened = false;
        }
    }
}
