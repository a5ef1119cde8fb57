using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>A guidance arrow that keeps facing its target; a vehicle being driven takes over updated targets.</summary>
public sealed class Pointer : Behaviour
{
    public Transform? point;
    public bool isUpdated;

    public void setPointer(Transform? pointTo)
    {
        isUpdated = true;
        point = pointTo;
    }

    protected override void LateUpdate()
    {
        if (point.IsAlive()) Transform.LookAt(point.Position);
    }
}
