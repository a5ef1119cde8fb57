using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// Steers an arrow along a path of waypoints and finally to <see cref="FinalPoint"/>. The waypoints are
/// the scene's list, or else this object's children in order. <see cref="count"/> is the next waypoint
/// to aim at; every reached waypoint moves the arrow on to a later one and, once none is left, to the
/// final point. The cursor never reads past the list.
/// </summary>
public sealed class PathParticlePointer : Behaviour
{
    public List<Transform> pointers = new();
    public Transform? FinalPoint;
    public Pointer? Arrow;
    public int count;

    protected override void OnEnable() => AimAtNext();

    protected override void Start() => AimAtNext();

    protected override void OnDisable() => CharacterUtil.SetPlayerArrowToLook(FinalPoint, true);

    /// <summary>A waypoint zone of this path was reached.</summary>
    public void PullTrigger()
    {
        if (count >= pointers.Count)
        {
            PointerToFinalPoint();
            return;
        }
        if (Arrow.IsAlive()) Arrow.point = pointers[count];
        count++;
    }

    public void PointerToFinalPoint()
    {
        if (Arrow.IsAlive()) Arrow.point = FinalPoint;
        Enabled = false;
    }

    private void AimAtNext()
    {
        if (pointers.Count == 0)
            foreach (var child in Transform.Children) pointers.Add(child);
        if (!Arrow.IsAlive()) return;
        if (count >= pointers.Count)
        {
            Arrow.point = FinalPoint;
            return;
        }
        Arrow.point = pointers[count];
        count++;
    }
}
