using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>A room's air: the box between its walls' centre planes, from its floor to its ceiling.</summary>
public readonly record struct IndoorRoom(Vector3 Min, Vector3 Max)
{
    /// <summary>Whether <paramref name="p"/> lies in the box grown by <paramref name="margin"/> on every side (shrunk when negative).</summary>
    public bool Contains(Vector3 p, float margin) =>
        p.X >= Min.X - margin && p.X <= Max.X + margin
        && p.Y >= Min.Y - margin && p.Y <= Max.Y + margin
        && p.Z >= Min.Z - margin && p.Z <= Max.Z + margin;
}
