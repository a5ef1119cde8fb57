using System.Collections;
using SchoolRun.Engine;

namespace SchoolRun.Game.Doors;

/// <summary>
/// The outside trigger of a door between two rooms: passing it switches the room ahead and both check
/// volumes on, starts the room's countdown, and switches the room behind off when the door closes.
/// Characters of <see cref="SimpleDoorTags"/> only open and close it. Its partner is sibling 0.
/// </summary>
public sealed class InnerDoorOpenOutside : RoomDoor
{
    public GameObject? previousRoomItems;
    public GameObject? nextRoomItems;
    public GameObject? outterDCheck;
    public GameObject? innerDCheck;
    public GameObject? doubleCheck;
    public string[] Tags = [];
    public string[] SimpleDoorTags = [];
    public Animator? m_Animator;
    public BoxCollider? boxcollider;
    public GameObject? insideObject;

    protected override void Start()
    {
        m_Animator = DoorAnimator(this);
        boxcollider = CollisionBox(this);
        insideObject = FirstSibling();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var visitor = other.GameObject;
        for (var n = Matches(Tags, visitor); n > 0; n--)
        {
            SetBool(m_Animator, OpenDoor, true);
            insideObject.OrNone()?.SetActive(false);
            SetOwnBox(false);
            outterDCheck.OrNone()?.SetActive(true);
            innerDCheck.OrNone()?.SetActive(true);
            nextRoomItems.OrNone()?.SetActive(true);
            var check = doubleCheck.OrNone()?.GetComponent<DoubleCheck>();
            if (nextRoomItems.IsAlive() && check is not null)
            {
                check.Enabled = true;
                check.StartCountDown();
            }
            StartRoutine(Closing(visitor));
            Block(boxcollider, false);
        }
        if (SimpleDoorTags.Length == 0) return;
        for (var n = Matches(SimpleDoorTags, visitor); n > 0; n--)
        {
            SetBool(m_Animator, OpenDoor, true);
            StartRoutine(SimpleClosing());
            Block(boxcollider, false);
        }
    }

    private IEnumerator Closing(GameObject visitor)
    {
        yield return ShutBehind(visitor, insideObject, m_Animator, boxcollider);
        previousRoomItems.OrNone()?.SetActive(false);
    }

    private IEnumerator SimpleClosing()
    {
        yield return new WaitSeconds(DoorOpenInside.CloseSeconds);
        SetBool(m_Animator, OpenDoor, false);
    }
}
