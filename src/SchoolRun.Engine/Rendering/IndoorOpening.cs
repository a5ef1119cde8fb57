using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// A gap in a wall that the eye sees through (a doorway): the upright rectangle on the wall's centre plane
/// from the floor points <see cref="A"/> to <see cref="B"/> (its two sides), from <see cref="Bottom"/> to
/// <see cref="Top"/> metres above the world's zero.
/// </summary>
public readonly record struct IndoorOpening(Vector3 A, Vector3 B, float Bottom, float Top)
{
    public Vector3 Centre => new((A.X + B.X) / 2f, (Bottom + Top) / 2f, (A.Z + B.Z) / 2f);

    /// <summary>The rectangle's corners, in order round it.</summary>
    public void Corners(Span<Vector3> corners)
    {
        corners[0] = new Vector3(A.X, Bottom, A.Z);
        corners[1] = new Vector3(B.X, Bottom, B.Z);
        corners[2] = new Vector3(B.X, Top, B.Z);
        corners[3] = new Vector3(A.X, Top, A.Z);
    }
}
