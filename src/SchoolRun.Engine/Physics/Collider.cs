namespace SchoolRun.Engine;

/// <summary>Base of all colliders: a trigger volume or a solid shape on a scene object, with an enable switch.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports overlaps (enter/leave) instead of blocking.</summary>
    public bool IsTrigger { get; set; }
}
