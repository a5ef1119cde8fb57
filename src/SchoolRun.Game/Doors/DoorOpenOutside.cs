using System.Collections;
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Doors;

/// <summary>
/// The outside trigger of a room's door: whoever enters with a served tag opens the door, switches the
/// room's item set on and starts the room's check countdown (the room goes off again if nobody comes in);
/// five seconds later the door closes. Its partner, the inside trigger, is sibling 0.
/// </summary>
public sealed class DoorOpenOutside : RoomDoor
{
    public GameObject? RoomItems;
    public string[] Tags = [];
    public Animator? m_Animator;
    public BoxCollider? boxcollider;
    public GameObject? insideObject;
    public LevelManager? levelManager;

    protected override void Start()
    {
        m_Animator = DoorAnimator(this);
        boxcollider = CollisionBox(this);
        insideObject = FirstSibling();
        levelManager = Manager();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        LogParent();
        var visitor = other.GameObject;
        for (var n = Matches(Tags, visitor); n > 0; n--)
        {
            SetBool(m_Animator, OpenDoor, true);
            insideObject.OrNone()?.SetActive(false);
            SetOwnBox(false);
            RoomItems.OrNone()?.SetActive(true);
            var check = RoomItems.OrNone()?.Transform.Find(DoubleCheck.ObjectName)?.GameObject.GetComponent<DoubleCheck>();
            if (check is not null)
            {
                check.Enabled = true;
                check.StartCountDown();
            }
            StartRoutine(Closing(visitor));
            Block(boxcollider, false);
        }
    }

    private IEnumerator Closing(GameObject visitor) => ShutBehind(visitor, insideObject, m_Animator, boxcollider);
}
