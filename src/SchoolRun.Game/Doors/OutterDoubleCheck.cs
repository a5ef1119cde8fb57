/*
 * Hides a room six seconds after SwitchOffRoom is called, unless a collider with a listed tag
 * enters first, which stops the wait and shows the room if it is hidden; switchOff is non-null
 * only while a wait is pending.
 */
using System.Collections;
using SchoolRun.Engine;

namespace SchoolRun.Game.Doors;

/// <summary>A check volume outside a room: walking in brings the room back on and cancels a pending switch-off.</summary>
public sealed class OutterDoubleCheck : Behaviour
{
    public const float SwitchOffSeconds = 6f;

    public float time = 10f;
    public GameObject? RoomItems;
    public string[] Tags = [];

    private Routine? switchOff;

    public void SwitchOffRoom()
    {
        // Stopping the pending routine restarts the wait: a second call at 4 s moves the
        // switch-off from 6 s to 10 s.
        if (switchOff is not null) StopRoutine(switchOff);
        switchOff = StartRoutine(SwitchOff());
    }

    private IEnumerator SwitchOff()
    {
        yield return new WaitSeconds(SwitchOffSeconds);
        RoomItems.OrNone()?.SetActive(false);
        switchOff = null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        foreach (var tag in Tags)
        {
            if (tag != other.GameObject.Tag) continue;
            if (switchOff is not null)
            {
                StopRoutine(switchOff);
                switchOff = null;
            }
            if (RoomItems.IsAlive() && !RoomItems.ActiveInHierarchy) RoomItems.SetActive(true);
        }
    }
}
