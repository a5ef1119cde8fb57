using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>What the level triggers do to the object that entered them.</summary>
public static class TriggerVisitor
{
    /// <summary>Freezes the visitor's rigid body, or the first one among its parents.</summary>
    public static void FreezeOwnOrParent(GameObject visitor)
    {
        var body = visitor.GetComponentInParent<Rigidbody>(includeInactive: true);
        if (body is not null) body.Constraints = RigidbodyConstraints.FreezeAll;
    }

    /// <summary>Freezes the visitor's own rigid body, if it has one.</summary>
    public static void FreezeOwn(GameObject visitor)
    {
        var body = visitor.GetComponent<Rigidbody>();
        if (body is not null) body.Constraints = RigidbodyConstraints.FreezeAll;
    }

    /// <summary>Gives the visitor the world pose of the trigger's standing point (its child 0).</summary>
    public static void SnapToStandingPoint(GameObject visitor, Transform trigger)
    {
        var point = trigger.GetChild(0);
        visitor.Transform.SetPositionAndRotation(point.Position, point.Rotation);
    }

    public static void Retire(GameObject? particles) => particles.OrNone()?.SetActive(false);

    /// <summary>The stored level number (0 for the first story level).</summary>
    public static int StoredLevel => Prefs.GetInt("Level");
}
