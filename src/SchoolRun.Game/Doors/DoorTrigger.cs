using SchoolRun.Engine;

namespace SchoolRun.Game.Doors;

/// <summary>A trigger on one side of a door: it hands whoever enters with a served tag to the door above it.</summary>
public abstract class DoorTrigger : Behaviour
{
    public DoorManager? doorManager;

    protected override void Start()
    {
        doorManager = GetComponentInParent<DoorManager>(includeInactive: true);
        if (doorManager is null) Log.Error("Door's parent does not contains DoorManager.");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A character with two colliders reports twice in one step; the first pull has already shut this side.
        if (!doorManager.IsAlive() || !GameObject.ActiveInHierarchy) return;
        var visitor = other.GameObject;
        foreach (var entry in doorManager.Tags)
        {
            if (entry is null || entry.Tag != visitor.Tag) continue;
            if (entry.hasState) Pull(visitor);
            else PullNonState(visitor);
        }
    }

    protected abstract void Pull(GameObject visitor);
    protected abstract void PullNonState(GameObject visitor);
}

/// <summary>The trigger in front of the door: it pulls characters in.</summary>
public sealed class OutSide : DoorTrigger
{
    protected override void Pull(GameObject visitor) => doorManager!.PullOutSideTriggerEnter(visitor);
    protected override void PullNonState(GameObject visitor) => doorManager!.PullOutSideTriggerNonStateEnter(visitor);
}

/// <summary>The trigger behind the door: it pulls characters out.</summary>
public sealed class InSide : DoorTrigger
{
    protected override void Pull(GameObject visitor) => doorManager!.PullInSideTriggerEnter(visitor);
    protected override void PullNonState(GameObject visitor) => doorManager!.PullInSideTriggerNonStateEnter(visitor);
}
