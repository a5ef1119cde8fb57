using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>
/// Marks an edge too tall for a vehicle's wheels (a kerb stone) as one that holds vehicles on one side only:
/// coming from the <see cref="openSide"/> (off the pavement or the verge) the vehicle rolls down over it,
/// so a rider who left the road somewhere is never trapped off it, while from the road it still holds.
/// </summary>
public sealed class OneWayEdge : Component
{
    /// <summary>The level direction, in the world, towards the side from which vehicles cross the edge.</summary>
    public Vector3 openSide;

    /// <summary>Whether a face facing <paramref name="face"/> (level, towards the vehicle) is the open side's face.</summary>
    public bool Lets(Vector3 face) => Vector3.Dot(face, openSide) > 0.5f;
}
