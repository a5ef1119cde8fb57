using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// The guidance arrow: after every frame's updates it turns its object to face <see cref="point"/>.
/// <see cref="isUpdated"/> tells a vehicle being driven that the player's arrow has a new target to copy.
/// </summary>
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
        if (point.IsAlive()) Transform.LookAt(point.Position, Vector3.UnitY);
    }
}
